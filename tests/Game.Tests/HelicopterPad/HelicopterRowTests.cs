/*
 * Plays the pad's switches as scripts: strings of steps separated by " / ", which ScriptSteps.Play
 * runs in the Helicopter scene. The rows cover one switch at a time, and the other tests cover
 * what depends on order and time: a flight needs both wings on, locks their switches while it
 * lasts, and lands 18 s after take-off. The shared fragments BothWings and Landed are joined into
 * longer scripts, so a change to the landing's end state is made in one place. Waits add up from
 * the press on the flight's switch, which is how the times on either side of 18 s are chosen.
 */
using Game.Tests.Station;

namespace Game.Tests.HelicopterPad;

/// <summary>Each switch of the pad, pressed where a child sees it, with its sounds, states and the landing 18 s after take-off.</summary>
public sealed class HelicopterRowTests
{
    private const string Scene = "Helicopter";

    /// <summary>
    /// Has no separator at either end, so whoever joins it to other steps must add " / ".
    /// </summary>
    private const string BothWings = "click \"back wing btn\" / click \"wing btn\"";

    // Both wings stopped, their switches and the flight's back to red and pressable again.
    private const string Landed =
        "expect active @Helicopter.wing1 / expect inactive @Helicopter.wing2 / expect active @Helicopter.backwing1 / expect inactive @Helicopter.backwing2"
        + " / expect active \"back wing btn\" / expect inactive \"back wing btn1\" / expect active \"wing btn\" / expect inactive \"wing btn1\""
        + " / expect active \"Helicopter btn\" / expect inactive Flying / expect enabled \"back wing btn\" / expect enabled \"wing btn\""
        + " / expect silent @Helicopter.wing2 / expect silent @Helicopter.backwing2";

    /// <summary>
    /// Each row is a switch's name and its script. Timed rows look just before and just after the
    /// change: the flight is still up after 17.9 s and landed 0.1 s later, and "btn" is still in
    /// Helicopter at 0.95 s and in Interior at 1.05 s.
    /// </summary>
    public static TheoryData<string, string> Rows() => new()
    {
        {
            "back wing btn",
            "click \"back wing btn\" / expect inactive @Helicopter.backwing1 / expect active @Helicopter.backwing2 / expect inactive \"back wing btn\""
            + " / expect active \"back wing btn1\" / expect playing @Helicopter.backwing2 / expect state @Helicopter.backwing2 spin / expect played \"switch on sound\" 1"
        },
        {
            "wing btn",
            "click \"wing btn\" / expect inactive @Helicopter.wing1 / expect active @Helicopter.wing2 / expect inactive \"wing btn\""
            + " / expect active \"wing btn1\" / expect playing @Helicopter.wing2 / expect state @Helicopter.wing2 whirl / expect played \"switch on sound\" 1"
        },
        {
            "Helicopter btn",
            BothWings + " / click \"Helicopter btn\" / expect state @Helicopter.helicopter helicopter / expect inactive \"Helicopter btn\" / expect active Flying"
            + " / expect disabled \"back wing btn1\" / expect disabled \"wing btn1\" / frames 3 / expect playing LiftOff"
            + " / wait 17.9 / expect active Flying / expect active @Helicopter.wing2 / wait 0.1 / " + Landed
        },
        { "light btn", "click \"light btn\" / expect active @Helicopter.lights / expect state @Helicopter.lights blink / expect inactive \"light btn\" / expect active \"light btn1\"" },
        {
            "back wing btn1",
            "click \"back wing btn\" / click \"back wing btn1\" / expect active @Helicopter.backwing1 / expect inactive @Helicopter.backwing2 / expect silent @Helicopter.backwing2"
            + " / expect active \"back wing btn\" / expect inactive \"back wing btn1\" / expect played \"switch off sound\" 1"
        },
        {
            "wing btn1",
            "click \"wing btn\" / click \"wing btn1\" / expect active @Helicopter.wing1 / expect inactive @Helicopter.wing2 / expect silent @Helicopter.wing2"
            + " / expect active \"wing btn\" / expect inactive \"wing btn1\" / expect played \"switch off sound\" 1"
        },
        { "light btn1", "click \"light btn\" / click \"light btn1\" / expect inactive @Helicopter.lights / expect active \"light btn\" / expect inactive \"light btn1\"" },
        { "btn", "click btn / expect active loading / wait 0.95 / expect scene Helicopter / wait 0.1 / expect scene Interior" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_switch_of_the_pad_does_what_its_row_says(string button, string steps)
    {
        // Only the steps are played, so the name is a label; this stops a row whose label and
        // script have drifted apart.
        Assert.Contains(button, steps, StringComparison.Ordinal);
        ScriptSteps.Play(Scene, steps);
    }

    /// <summary>
    /// Steps to play before the flight's switch: no wing, only the back one, only the main one, and
    /// both with one stopped again. The last shows that what counts is the wings' state at the
    /// press, not that they once ran.
    /// </summary>
    public static TheoryData<string> TooEarly() => new()
    {
        "",
        "click \"back wing btn\"",
        "click \"wing btn\"",
        "click \"back wing btn\" / click \"wing btn\" / click \"wing btn1\"",
    };

    [Theory]
    [MemberData(nameof(TooEarly))]
    public void The_flight_switch_without_both_wings_gives_only_the_locked_answer(string before)
    {
        // An empty prefix must not leave a leading separator. The switch is seen turned away from
        // rotation 0 right after the press and back at 0 a second later; the waits then total 18.5
        // s, longer than a flight lasts, and the helicopter is still parked.
        var steps = (before.Length > 0 ? before + " / " : "")
            + "click \"Helicopter btn\" / expect active \"Helicopter btn\" / expect inactive Flying / expect state @Helicopter.helicopter parked"
            + " / expect not rotation \"Helicopter btn\" 0 / expect active \"Helicopter btn/LockMark\" / expect played \"Helicopter btn/Locked\" 1"
            + " / wait 1 / expect rotation \"Helicopter btn\" 0 / expect inactive \"Helicopter btn/LockMark\" / wait 17.5 / expect state @Helicopter.helicopter parked";
        ScriptSteps.Play(Scene, steps);
    }

    /// <summary>
    /// The prefix carries its own trailing separator, because it is put straight in front of
    /// BothWings.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("click \"light btn\" / ")]
    public void The_landing_leaves_the_lights_as_they_were(string lights)
    {
        // The prefix alone decides the expectation: a non-empty one has switched the lights on,
        // and the landing must not alter that.
        var on = lights.Length > 0;
        var expectLights = on ? "expect active @Helicopter.lights / expect active \"light btn1\"" : "expect inactive @Helicopter.lights / expect active \"light btn\"";
        ScriptSteps.Play(Scene, lights + BothWings + " / click \"Helicopter btn\" / wait 18.05 / " + Landed + " / " + expectLights);
    }

    [Fact]
    public void The_lights_switch_on_and_off_during_a_flight()
    {
        // The waits make 5 + 3 + 10.2 = 18.2 s, so the landing has passed. The lights go on, off
        // and on again in flight, and the last setting must outlive the landing.
        ScriptSteps.Play(
            Scene,
            BothWings + " / click \"Helicopter btn\" / wait 5 / click \"light btn\" / expect active @Helicopter.lights / wait 3 / click \"light btn1\""
            + " / expect inactive @Helicopter.lights / click \"light btn\" / wait 10.2 / " + Landed + " / expect active @Helicopter.lights");
    }

    [Fact]
    public void During_a_flight_the_wings_switches_and_the_flight_are_locked_but_answer_a_press()
    {
        // The locked switches are pressed at 6 s, and 6 + 12.1 = 18.1 s takes the script past the
        // landing. The final click on "wing btn" shows that the lock is really lifted, not only
        // that the switch looks ready.
        ScriptSteps.Play(
            Scene,
            BothWings + " / click \"Helicopter btn\" / wait 6 / click \"wing btn1\" / click \"back wing btn1\" / click Flying / click Hull"
            + " / expect active @Helicopter.wing2 / expect active @Helicopter.backwing2 / expect state @Helicopter.helicopter helicopter"
            + " / expect not rotation \"wing btn1\" 0 / expect active \"wing btn1/LockMark\" / expect played \"wing btn1/Locked\" 1 / expect played \"back wing btn1/Locked\" 1 / expect state Flying wiggle / expect state Hull wiggle / expect played \"beep sound\" 1"
            + " / wait 12.1 / " + Landed + " / click \"wing btn\" / expect active @Helicopter.wing2");
    }

    [Fact]
    public void Leaving_in_the_middle_of_a_flight_drops_the_landing()
    {
        // The scene is left 4 s into the flight, and 4 + 1.1 + 15 = 20.1 s runs past the landing's
        // time, so a landing that outlived its scene would come due while Interior is showing.
        ScriptSteps.Play(Scene, BothWings + " / click \"Helicopter btn\" / wait 4 / click btn / wait 1.1 / expect scene Interior / wait 15 / expect scene Interior");
    }
}
