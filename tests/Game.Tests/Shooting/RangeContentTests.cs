/*
 * Loads the Shooting scene and inspects it before any play, checking that its objects carry what
 * the Aim behaviour needs. Two objects hold an Aim, "Aim" and "Range", and both must be fully
 * wired. A missing reference is thus reported here by field and object name, before it can surface
 * as an error in the middle of a game.
 */
using System.Reflection;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Behaviours.Shooting;
using Game.Scenes.Shooting;
using Game.Shell;

namespace Game.Tests.Shooting;

/// <summary>What the range must carry for <see cref="Aim"/>: names, components, states and sizes.</summary>
public sealed class RangeContentTests
{
    [Theory]
    [InlineData("Fire")]
    [InlineData("Reload")]
    [InlineData("Leave")]
    [InlineData("LeaveHome")]
    public void Each_button_exists_once_between_the_bar_and_the_banner(string name)
    {
        using var game = new GameHost("Shooting");
        var button = Assert.Single(game.Runtime.AllObjects(), o => o.Name == name);
        Assert.NotNull(button.GetComponent<Button>());
        var (min, max) = Layers.ScreenBounds(button)!.Value;
        // Y grows upwards, so subtracting from the stage height gives the distance from the top.
        // Both edges must lie from 130 to 660 down.
        Assert.InRange(MainCamera.StageHeight - max.Y, 130f, 660f);
        Assert.InRange(MainCamera.StageHeight - min.Y, 130f, 660f);
    }

    [Fact]
    public void Both_instances_have_every_reference_set_and_the_parts_their_steps_address()
    {
        using var game = new GameHost("Shooting");
        var instances = game.Runtime.Controllers.OfType<Aim>().ToList();
        Assert.Equal(["Aim", "Range"], instances.Select(a => a.GameObject.Name).Order());
        foreach (var aim in instances)
        {
            // Reflection takes in public reference fields added to Aim later, with no change here.
            // Value types are left out because they have no unset state to detect; for arrays each
            // element is checked too.
            foreach (var field in typeof(Aim).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => !f.FieldType.IsValueType))
            {
                var value = field.GetValue(aim);
                Assert.True(value != null, $"Aim.{field.Name} is not set on {aim.GameObject.Name}");
                if (value is Array array)
                {
                    Assert.All(array.Cast<object?>(), Assert.NotNull);
                }
            }

            Assert.Equal(3, aim.heart.Length);
            Assert.Equal(8, aim.star.Length);
            // These are the states a game starts from: heart animators switched off, stars hidden,
            // the fill empty and both counters at zero.
            Assert.All(aim.heart, h => Assert.False(h.Require<Animator>().Enabled));
            Assert.All(aim.star, s => Assert.False(s.ActiveSelf));
            Assert.True(aim.board.Require<Animator>().HasState("board2"));
            Assert.Equal(0f, aim.fill.Require<Image>().FillAmount);
            Assert.False(aim.tst.ActiveSelf || aim.brust.ActiveSelf || aim.gameover.ActiveSelf || aim.loading.ActiveSelf);
            Assert.Equal((0, 0), (aim.count1, aim.count2));
        }

        // Index 0 relies on the order in which the runtime lists its controllers, unlike the name
        // check above, which sorts first.
        Assert.Equal("aim board", instances[0].board.Name);
        Assert.NotNull(instances[0].gameover.GetComponent<AdCaller>());
        var mark = game.Object("Aim");
        Assert.NotNull(mark.GetComponent<BoxCollider>());
        Assert.Equal(BodyType.Kinematic, mark.Require<RigidBody>().BodyType);
        Assert.NotNull(game.Object("aim board").GetComponent<BoxCollider>());
    }
}
