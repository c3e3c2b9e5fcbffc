/*
 * Drags the toy axe about the jail and follows the wall through its stages: crack, CrackWider 2 s
 * after the touch, CrackHole after 4 s. While the wall breaks the draggable axe is hidden and
 * AxeAtCrack chops in its place. Most tests are scripts for ScriptSteps.Play; those that rename
 * the axe or drag it again in mid-break drive a GameHost directly through JailGame. Scripts take
 * stage points from the top left but check world places measured from the stage's middle, 80 stage
 * units to one: 950 560 becomes (950 - 720) / 80 = 2.875 and (360 - 560) / 80 = -2.5.
 */
using System.Numerics;
using Engine.Core;
using Game.Content;
using Game.Tests.Station;

namespace Game.Tests.Jail;

/// <summary>The toy axe: dragged by a finger, it breaks the wall in two timed stages and comes back beside the hole.</summary>
public sealed class AxeTests
{
    private const string Scene = "Jail Interior";

    [Fact]
    public void The_axe_on_the_crack_breaks_the_wall_at_2_and_4_seconds_and_comes_back_beside_the_hole()
    {
        // The waits look on both sides of each change: 1.95 and 2.05 s for the first stage, 3.95
        // and 4.05 s for the second. The finger stays down throughout, so the release at the end
        // must not pull the returned axe away from its place beside the hole.
        ScriptSteps.Play(
            Scene,
            "expect active crack / expect inactive AxeAtCrack / press axe / move crack"
            + " / expect inactive axe / expect active AxeAtCrack / expect state AxeAtCrack chop / expect emitting @JailInterior.particle / expect played AxeAtCrack 1"
            + " / wait 1.95 / expect active crack / expect inactive CrackWider / wait 0.1 / expect inactive crack / expect active CrackWider / expect played CrackWider 1"
            + " / wait 1.9 / expect active CrackWider / expect inactive CrackHole / expect inactive axe"
            + " / wait 0.1 / expect inactive CrackWider / expect active CrackHole / expect played CrackHole 1 / expect inactive AxeAtCrack"
            + " / expect not-emitting @JailInterior.particle / expect active axe / expect local axe -155 32"
            + " / release / expect local axe -155 32 / drag axe to 950 560 / expect world axe 2.875 -2.5 / expect active CrackHole / expect inactive AxeAtCrack");
    }

    [Fact]
    public void The_axe_let_go_away_from_the_crack_stays_there_and_can_be_dragged_again()
    {
        ScriptSteps.Play(
            Scene,
            "drag axe to 450 560 / wait 0.5 / expect world axe -3.375 -2.5 / expect active crack / expect inactive AxeAtCrack"
            + " / drag axe to 300 400 / wait 0.5 / expect world axe -5.25 -0.5 / expect active axe");
    }

    /// <summary>
    /// Let-go point on the stage, then the world place where the axe comes to rest. Only the
    /// coordinate out of reach changes: 300 40 would be -5.25 4 and ends at -5.25 1.875, and 1435
    /// 400 would be 8.9375 -0.5 and ends at 8.125 -0.5.
    /// </summary>
    public static TheoryData<float, float, float, float> OutOfReach() => new()
    {
        // Under the navigation bar, on the banner's strip, off the stage's side.
        { 300f, 40f, -5.25f, 1.875f },
        { 400f, 710f, -4f, -2.75f },
        { 1435f, 400f, 8.125f, -0.5f },
    };

    [Theory]
    [MemberData(nameof(OutOfReach))]
    public void The_axe_let_go_out_of_reach_glides_back_where_a_finger_can_fetch_it(float left, float top, float x, float y)
    {
        // Invariant formatting keeps the decimal point whatever the computer's language. The
        // second drag proves that the axe can be fetched from where it came to rest.
        ScriptSteps.Play(Scene, FormattableString.Invariant($"drag axe to {left} {top} / wait 0.4 / expect world axe {x} {y} / drag axe to 300 560 / expect world axe -5.25 -2.5"));
    }

    [Fact]
    public void The_axe_over_the_bed_the_tap_and_the_rug_changes_nothing()
    {
        // One unbroken drag, so the things on the way meet the axe without a press of their own.
        ScriptSteps.Play(
            Scene,
            "press axe / move 275 521 / move Button / move \"carpet open\" / move 1000 450 / release"
            + " / expect active axe / expect inactive AxeAtCrack / expect active crack / expect not-emitting @JailInterior.particle / expect inactive @JailInterior.btn");
    }

    [Fact]
    public void Something_else_than_the_axe_touching_the_crack_changes_nothing()
    {
        using var game = new GameHost(Scene);
        var axe = game.Object("axe");
        // The same object on the same kind of path, with only its name changed, so the name alone
        // makes the difference.
        axe.Name = "pickaxe";

        JailGame.DragThrough(game, axe, StagePlacement.ScreenPoint(700, 330), StagePlacement.ScreenPoint(730, 330));
        // Longer than the 4 s the wall takes, so neither stage can still be pending when the crack
        // is checked.
        game.Host.RunSeconds(4.5f);

        Assert.True(axe.ActiveInHierarchy);
        Assert.True(game.Object("crack").ActiveInHierarchy);
        Assert.False(JailGame.Room(game).crack2.ActiveInHierarchy);
    }

    [Fact]
    public void Dragging_on_over_the_crack_while_it_breaks_strikes_once_and_the_broken_wall_stays_broken()
    {
        using var game = new GameHost(Scene);
        var room = JailGame.Room(game);
        // Kept in a variable because the axe is hidden during the breaking, and GameHost.Object
        // finds active objects only.
        var axe = game.Object("axe");

        JailGame.DragThrough(game, axe, StagePlacement.ScreenPoint(730, 330));
        game.Host.RunSeconds(1f);
        // Comes 1 s after the first touch, before either stage. The 3.1 s that follow reach 4.1 s,
        // so the hole must appear on the first touch's schedule.
        JailGame.DragThrough(game, axe, StagePlacement.ScreenPoint(600, 300), StagePlacement.ScreenPoint(730, 330));
        game.Host.RunSeconds(3.1f);
        // Now the wall is already broken, and the axe is taken onto the hole, away and back.
        JailGame.DragThrough(game, axe, StagePlacement.ScreenPoint(730, 330), StagePlacement.ScreenPoint(600, 300), StagePlacement.ScreenPoint(730, 330));
        game.Release();
        game.Host.RunSeconds(4.5f);

        Assert.True(room.crack2.ActiveInHierarchy);
        Assert.False(room.crack1.ActiveInHierarchy);
        Assert.False(room.crack.ActiveInHierarchy);
        Assert.False(room.axe.ActiveInHierarchy);
        Assert.True(axe.ActiveInHierarchy);
        // Another strike would have had 4.5 s to run both stages again, so a play count of one for
        // each shows there was none.
        Assert.Equal(1, room.crack1.Require<Engine.Audio.AudioSource>().PlayCount);
        Assert.Equal(1, room.crack2.Require<Engine.Audio.AudioSource>().PlayCount);
        Assert.Equal(0, game.Runtime.HandlerExceptions);
    }

    [Fact]
    public void Everything_tapped_while_the_wall_breaks_still_works_and_leaving_drops_the_rest()
    {
        // The scene is left after the first stage, and Interior is reached about 3.1 s after the
        // touch. Waiting 3 s more passes the 4 s mark, when the second stage would have come.
        ScriptSteps.Play(
            Scene,
            "drag axe to crack / click \"bulb off\" / click \"open bed\" / click \"carpet open\" / click Button / click combod"
            + " / expect active @JailInterior.bulb / expect active \"close bed\" / expect active \"carpet close\" / expect emitting @JailInterior.water"
            + " / wait 2 / expect active CrackWider / click Button1 / click \"bulb on\" / expect inactive @JailInterior.bulb / expect not-emitting @JailInterior.water"
            + " / click btn2 / wait 1.1 / expect scene Interior / wait 3 / expect scene Interior");
    }
}
