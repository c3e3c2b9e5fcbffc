/*
 * Plays the cell's buttons in two ways. The row theory runs scripted steps through
 * ScriptSteps.Play, with clicks on the scene, while the other tests use JailGame.Press to select
 * an object by name and dispatch the room's handler directly. The direct way reaches the handler
 * whether or not the object is showing, which is what lets a test repeat a press or use a name
 * that has no row.
 */
using Game.Tests.Station;

namespace Game.Tests.Jail;

/// <summary>Each row of the cell's buttons, pressed where a child sees it, with its sounds, states and delays.</summary>
public sealed class JailRowTests
{
    private const string Scene = "Jail Interior";

    /// <summary>
    /// Each entry pairs a button with a script whose steps are split by " / ". Every script starts
    /// in a fresh scene, so a button that first has to appear is preceded by the click that brings
    /// it, and the played counts include that click: "close bed" expects the fold sound twice. For
    /// btn and btn2 the two waits bracket the change of scene: not yet after 0.95 seconds, done
    /// after about 1.05.
    /// </summary>
    public static TheoryData<string, string> Rows() => new()
    {
        { "close bed", "click \"open bed\" / click \"close bed\" / expect inactive @JailInterior.closebed / expect active \"open bed\" / expect active Back1 / expect played \"fold sound\" 2" },
        { "open bed", "click \"open bed\" / expect active \"close bed\" / expect inactive @JailInterior.openbed / expect inactive Back1 / expect played \"fold sound\" 1" },
        { "bulb off", "click \"bulb off\" / expect active @JailInterior.bulb / expect active \"bulb on\" / expect played \"lamp sound\" 1" },
        { "bulb on", "click \"bulb off\" / click \"bulb on\" / expect inactive @JailInterior.bulb / expect active \"bulb off\" / expect played \"lamp sound\" 2" },
        { "carpet close", "click \"carpet open\" / click \"carpet close\" / expect inactive @JailInterior.closecarpet / expect active \"carpet open\" / expect played \"swish sound\" 2" },
        { "carpet open", "click \"carpet open\" / expect active \"carpet close\" / expect inactive @JailInterior.opencarpet / expect played \"swish sound\" 1" },
        { "btn", "click btn / expect active loading / wait 0.95 / expect scene \"Jail Interior\" / wait 0.1 / expect scene OutDoor" },
        { "btn2", "click btn2 / expect active loading / wait 0.95 / expect scene \"Jail Interior\" / wait 0.1 / expect scene Interior" },
        {
            "combod",
            "click combod / expect playing @JailInterior.cammode / expect played @JailInterior.cammode 1 / expect state combod bob / expect active Notes"
            + " / wait 2.7 / expect inactive Notes / click combod / expect played @JailInterior.cammode 2 / expect active Notes"
        },
        { "Button", "click Button / expect active @JailInterior.btn / expect emitting @JailInterior.water / expect playing Running / expect active Button1 / expect state Button wiggle" },
        {
            "Button1",
            "click Button / click Button1 / expect inactive @JailInterior.btn / expect not-emitting @JailInterior.water / expect silent @JailInterior.btn"
            + " / click Button / expect emitting @JailInterior.water / expect playing Running / expect played \"squeak sound\" 3"
        },
        { "Basin", "click Basin / expect state Basin wiggle / expect played \"tap sound\" 1 / expect inactive @JailInterior.btn" },
        { "axe", "click axe / expect state axe wiggle / expect played \"clink sound\" 1 / expect active axe / expect active crack / expect inactive AxeAtCrack" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_button_of_the_cell_does_what_its_row_says(string button, string steps)
    {
        // Catches a row whose script was copied from another button and never mentions the one it
        // is filed under.
        Assert.Contains(button, steps, StringComparison.Ordinal);
        ScriptSteps.Play(Scene, steps);
    }

    [Fact]
    public void Rows_set_states_and_never_toggle()
    {
        using var game = new GameHost(Scene);
        var room = JailGame.Room(game);

        // Pressing twice tells setting from toggling: a toggle would be back where it began after
        // the second press, and the checks that follow would find the water and the bulb off.
        JailGame.Press(game, room, "Button");
        JailGame.Press(game, room, "Button");
        JailGame.Press(game, room, "bulb off");
        JailGame.Press(game, room, "bulb off");

        Assert.True(room.btn.ActiveInHierarchy);
        Assert.True(room.water.IsEmitting);
        Assert.True(room.bulb.ActiveInHierarchy);

        // The same pair of presses the other way: a toggle would have turned the water on again.
        JailGame.Press(game, room, "Button1");
        JailGame.Press(game, room, "Button1");
        Assert.False(room.btn.ActiveInHierarchy);
        Assert.False(room.water.IsEmitting);
        Assert.Equal(0, game.Runtime.HandlerExceptions);
    }

    /// <summary>
    /// These are names of real objects in the scene, so the selection succeeds and it is the
    /// handler that has to ignore them. The Basin's wiggle and sound in the rows above do not come
    /// from this handler.
    /// </summary>
    [Theory]
    [InlineData("Basin")]
    [InlineData("Shelf")]
    [InlineData("crack")]
    public void A_name_that_is_no_row_changes_nothing(string name)
    {
        using var game = new GameHost(Scene);
        var room = JailGame.Room(game);
        // The snapshot holds each object's path with its own flag, so one object switched on or
        // off anywhere makes the strings differ.
        var before = JailGame.ActiveFlags(game);

        JailGame.Press(game, room, name);

        Assert.Equal(before, JailGame.ActiveFlags(game));
        // Emission is not an active flag and would slip past the comparison of snapshots, so it is
        // checked separately.
        Assert.False(room.water.IsEmitting);
        Assert.False(room.loading.ActiveInHierarchy);
        Assert.Equal(0, game.Runtime.HandlerExceptions);
    }
}
