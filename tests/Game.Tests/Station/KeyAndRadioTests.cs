/*
 * Drags the two loose things of the Interior scene by script and checks where they end up and what
 * they set off. Script positions count down from the top, 80 pixels to a world unit around (720,
 * 360): 700 250 becomes -0.25 1.375.
 */
namespace Game.Tests.Station;

/// <summary>The key and the walkie-talkie, dragged by a finger through the event system.</summary>
public sealed class KeyAndRadioTests
{
    /// <summary>
    /// The unlocking happens while the finger is still down, and the key is already home before the
    /// release, which then only makes it visible again.
    /// </summary>
    [Fact]
    public void The_key_dropped_on_close_unlocks_the_gate_and_goes_home()
    {
        ScriptSteps.Play(
            "Interior",
            "expect disabled open / expect world Keys -3.125 -1.475"
            + " / press Keys / move 300 400 / expect active KeyLifted / expect hidden Keys / move 60 440"
            + " / frames 2 / expect enabled open / expect active Unlocked / expect inactive KeyLifted / expect world Keys -3.125 -1.475"
            + " / release / expect shown Keys / expect inactive KeyLifted / expect world Keys -3.125 -1.475"
            + " / click close / click open / expect active GateOpen / expect played @MainIterior.gate 1");
    }

    [Fact]
    public void The_key_let_go_elsewhere_stays_there_shown()
    {
        ScriptSteps.Play(
            "Interior",
            "drag Keys to 700 250 / expect shown Keys / expect inactive KeyLifted / expect world Keys -0.25 1.375 / expect disabled open");
    }

    /// <summary>
    /// The same conversion puts 300 420 at -5.25 -0.75.
    /// </summary>
    [Fact]
    public void The_walkie_talkie_crackles_once_when_lifted_and_rides_under_the_finger()
    {
        ScriptSteps.Play(
            "Interior",
            "drag wireless to 300 420 / expect played \"wireless sound\" 1 / expect world wireless -5.25 -0.75");
    }
}
