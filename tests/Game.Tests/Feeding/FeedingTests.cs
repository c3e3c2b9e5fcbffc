/*
 * Checks feeding in the sports room by dragging food onto the dog's Face or onto Button, the
 * bowl's target. Snacks vanish at the dog and return after six seconds, bones vanish in the bowl
 * for good, and food let go elsewhere stays put. The first three tests are written as ScriptSteps
 * scripts with steps parted by slashes; the last two drive a GameHost directly because they look
 * in the middle of a drag or compare positions.
 */
using System.Numerics;
using Engine.Physics;
using Engine.UI;
using Game.Tests.Station;

namespace Game.Tests.Feeding;

/// <summary>The snack corner of the sports room: the dog eats snacks from a child's hand, the bowl keeps its bones.</summary>
public sealed class FeedingTests
{
    [Theory]
    [InlineData("doughnut")]
    [InlineData("apple")]
    [InlineData("sandwich")]
    [InlineData("biscuit")]
    public void A_snack_fed_to_the_dog_is_eaten_and_back_six_seconds_later_where_it_was(string food)
    {
        // The two waits bracket the return: still hidden after 5.9 seconds, shown again after
        // 6.02. The expected position is the same for all four snacks because each comes back
        // where it was fed, not where it was picked up.
        ScriptSteps.Play(
            "SportScene",
            $"drag {food} to Face / frames 1 / expect hidden {food} / expect played @Eat.eating 1"
            + $" / wait 5.9 / expect hidden {food} / wait 0.12 / expect shown {food} / expect world {food} -5.875 -2.65");
    }

    [Theory]
    [InlineData("bone")]
    [InlineData("bone2")]
    public void A_bone_put_in_the_bowl_is_gone_for_good(string food)
    {
        // Twenty seconds is well past the six after which a snack returns, so a bone treated as a
        // snack would show up here.
        ScriptSteps.Play("SportScene", $"drag {food} to Button / frames 1 / expect hidden {food} / expect played @Eat.eating 1 / wait 20 / expect hidden {food}");
    }

    /// <summary>
    /// The first two cases swap the targets: a snack on the bowl and a bone on the dog are both
    /// left uneaten.
    /// </summary>
    [Theory]
    [InlineData("doughnut", "Button")]
    [InlineData("bone", "Face")]
    [InlineData("apple", "nextgame")]
    public void Food_let_go_anywhere_else_stays_there_uneaten(string food, string target)
    {
        ScriptSteps.Play("SportScene", $"drag {food} to {target} / frames 2 / expect shown {food} / expect played @Eat.eating 0 / expect collider-on {food}");
    }

    [Fact]
    public void A_snack_being_eaten_cannot_be_picked_up_until_it_is_back()
    {
        using var game = new GameHost("SportScene");
        var apple = game.Object("apple");
        var face = GameHost.CentreOf(game.Object("Face"));
        game.Drag(GameHost.CentreOf(apple), face, steps: 6);
        game.Host.Frame();
        Assert.False(apple.Require<Image>().Shown);
        var eatenAt = apple.WorldPosition;

        // Drags from the spot where the apple vanished. The same drag is repeated after its
        // return, so the only difference is whether the apple is back.
        game.Drag(face, new Vector2(600, 150), steps: 6);
        Assert.Equal(eatenAt, apple.WorldPosition);

        game.Host.RunSeconds(6f);
        Assert.True(apple.Require<Image>().Shown);
        game.Drag(face, new Vector2(600, 150), steps: 6);
        Assert.NotEqual(eatenAt, apple.WorldPosition);
        Assert.Equal(0, game.Runtime.HandlerExceptions);
    }

    [Fact]
    public void Carried_food_rests_its_collider_and_takes_it_up_again_when_let_go()
    {
        using var game = new GameHost("SportScene");
        var apple = game.Object("apple");
        game.Press("apple");
        game.Runtime.EnqueuePointer(new PointerInput(PointerEventKind.Move, new Vector2(600, 150)));
        game.Host.Frame();
        // Checked before the release, while the apple is still held; the collider comes back on
        // once it is let go.
        Assert.False(apple.Require<BoxCollider>().Enabled);
        game.Release();
        Assert.True(apple.Require<BoxCollider>().Enabled);
        Assert.True(apple.Require<Image>().Shown);
    }
}
