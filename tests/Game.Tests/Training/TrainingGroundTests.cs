/*
 * Checks the Training scene in two ways. The trees are played with short scenario scripts through
 * ScriptSteps, which presses them and reads animation, leaves and sound. The other tests open a
 * GameHost and inspect the loaded scene at once: the references of each Guns instance, the parts
 * of pieces and slots, and which pictures stand in the left of the ground.
 */
using System.Reflection;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Behaviours.Training;
using Game.Scenes.Training;
using Game.Tests.Station;

namespace Game.Tests.Training;

/// <summary>The training ground's trees and what its content must carry for <see cref="Guns"/>.</summary>
public sealed class TrainingGroundTests
{
    /// <summary>
    /// Each script is joined from two strings, and the second begins with " / " because the steps
    /// would otherwise run together. The first row presses again after 0.3 seconds and expects the
    /// sound count to go from 1 to 2; the second waits until the leaves have stopped and expects a
    /// press to start them again.
    /// </summary>
    public static TheoryData<string, string> Trees() => new()
    {
        {
            "tree1",
            "click tree1 / expect state @Guns.tree1 tree / expect emitting @Guns.leaf1 / expect not-emitting @Guns.leaf2 / expect played \"leaves sound\" 1"
            + " / wait 0.3 / click tree1 / expect state @Guns.tree1 tree / expect emitting @Guns.leaf1 / expect played \"leaves sound\" 2"
        },
        {
            "tree2",
            "click tree2 / expect state @Guns.tree2 tree2 / expect emitting @Guns.leaf2 / expect not-emitting @Guns.leaf1 / expect played \"leaves sound\" 1"
            + " / wait 2 / expect not-emitting @Guns.leaf2 / click tree2 / expect emitting @Guns.leaf2"
        },
    };

    [Theory]
    [MemberData(nameof(Trees))]
    public void A_tree_sways_and_drops_leaves_each_time_it_is_pressed(string tree, string steps)
    {
        // The tree's name is not used to play the steps, so this keeps a row's label in line with
        // its script.
        Assert.Contains(tree, steps, StringComparison.Ordinal);
        ScriptSteps.Play("Training", steps);
    }

    [Fact]
    public void Every_instance_has_its_references_and_every_piece_and_slot_the_parts_they_need()
    {
        using var game = new GameHost("Training");
        var instances = game.Runtime.Controllers.OfType<Guns>().ToList();
        Assert.Equal(9, instances.Count);
        foreach (var guns in instances)
        {
            // Value fields are not filtered out here; they never read as null and simply pass.
            foreach (var field in typeof(Guns).GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                var value = field.GetValue(guns);
                Assert.True(value != null, $"Guns.{field.Name} is not set on {guns.GameObject.Name}");
                if (value is Array array)
                {
                    Assert.All(array.Cast<object?>(), Assert.NotNull);
                }
            }

            // The sequence is compared in order, because other tests find a slot's holder by its
            // index.
            Assert.Equal(["COll", "COll1", "COll2", "COll3", "COll4", "COll5", "COll6"], guns.parent.Select(p => p.Name));
            Assert.True(guns.tree1.Require<Animator>().HasState("tree"));
            Assert.True(guns.tree2.Require<Animator>().HasState("tree2"));
        }

        // A sensor reports contact without pushing, so a piece can be carried into a slot instead
        // of being stopped by it.
        Assert.All(instances[0].parent, slot => Assert.True(slot.Require<BoxCollider>().IsSensor));
        // The instance on the object named Armoury is not a piece, so it is not asked for a body,
        // a collider or a size.
        foreach (var piece in instances.Where(g => g.GameObject.Name != "Armoury"))
        {
            Assert.NotNull(piece.GameObject.GetComponent<BoxCollider>());
            Assert.NotNull(piece.GameObject.GetComponent<RigidBody>());
            Assert.Same(piece.RealParent, piece.GameObject.Parent);
            var (min, max) = Layers.ScreenBounds(piece.GameObject)!.Value;
            // Both width and height must reach PressSize, so a long thin piece fails even when its
            // area is large.
            Assert.True(max.X - min.X >= Content.SceneChrome.PressSize && max.Y - min.Y >= Content.SceneChrome.PressSize, $"{piece.GameObject.Name} is only {max - min}");
        }
    }

    [Theory]
    [InlineData("tree1")]
    [InlineData("tree2")]
    public void Each_tree_is_its_own_button(string name)
    {
        using var game = new GameHost("Training");
        // Single fails on no match as well as on two, and hands back the one it found.
        var tree = Assert.Single(game.Runtime.AllObjects(), o => o.Name == name);
        Assert.NotNull(tree.GetComponent<Button>());
    }

    [Fact]
    public void The_left_of_the_ground_holds_only_the_training_figures_things()
    {
        using var game = new GameHost("Training");
        var canvas = game.Runtime.AllObjects().First(o => o.Name == "Canvas");
        var spot = canvas.FindChild(Content.Training.TrainingSpot.HolderName)!;
        // The set includes the holder itself and makes the lookup for each picture cheap.
        var ofTheFigures = spot.SelfAndDescendants().ToHashSet();
        var inLeft = new List<GameObject>();
        foreach (var obj in canvas.SelfAndDescendants().Where(o => o.Name != "Background" && o.GetComponent<Image>() is { Shown: true }))
        {
            var (min, max) = Layers.ScreenBounds(obj)!.Value;
            // The box's highest y becomes the smaller distance from the top: on a stage 720 high,
            // y from 500 to 600 gives top 120 and bottom 220. That picture counts as in the band,
            // since any part between 130 and 660 is enough.
            var top = MainCamera.StageHeight - max.Y;
            var bottom = MainCamera.StageHeight - min.Y;
            var inBand = bottom > 130f && top < 660f;
            // Only the left edge is compared, so a wide picture that merely reaches past x 520
            // from the right counts too.
            if (inBand && min.X < 520f)
            {
                Assert.True(ofTheFigures.Contains(obj), $"{obj.Path} reaches x {min.X} in the figures' part of the ground");
                inLeft.Add(obj);
            }
        }

        // The hoop and the seven waiting are what is there.
        Assert.Contains(inLeft, o => o.Name == "Hoop");
        for (var n = 1; n <= 7; n++)
        {
            // The middle of the touch area decides here, so a figure may reach over x 520 with its
            // edge.
            var (min, max) = Layers.ScreenBounds(game.Object($"character{n}").FindChild("Touch")!)!.Value;
            Assert.True((min.X + max.X) / 2f < 520f, $"character{n} waits at x {(min.X + max.X) / 2f}");
        }
    }
}
