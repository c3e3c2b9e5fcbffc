namespace Game.Tests.Station;

/// <summary>Each row of the inside's buttons, pressed where a child sees it, with its sounds, states and delays.</summary>
public sealed class InteriorRowTests
{
    /// <summary>
    /// Curtains go round in threes and carpets in fives, the last bringing back the first. The gate
    /// starts shut and locked: pressing open changes nothing and plays no sound until Keys has been
    /// dragged to close. Buttons that leave the room show loading first and change scene between
    /// 0.95 and 1.05 seconds after the press. The siren is pressed at 0 and again at 2 seconds; it
    /// is still on at 4.9 and off by 5.05, so the second press doesn't give it five more seconds.
    /// </summary>
    public static TheoryData<string, string> Rows() => new()
    {
        { "lamp1on", "click lamp1on / expect active @MainIterior.lamp1 / expect state @MainIterior.ani1 lamp1 / expect played @MainIterior.lightsound 1" },
        { "bell", "click bell / expect animator-on @MainIterior.bell / expect playing @MainIterior.bel / expect active Bellbtn" },
        { "Bellbtn", "click bell / click Bellbtn / expect animator-off @MainIterior.bell / expect inactive @MainIterior.bellbtn / expect silent @MainIterior.bel / expect played @MainIterior.bel 1" },
        { "Camera", "click Camera / expect state @MainIterior.splash splash / expect played @MainIterior.Camera 1" },
        { "lamp2on", "click lamp2on / expect active @MainIterior.lamp2 / expect state @MainIterior.ani2 lamp2 / expect played @MainIterior.lightsound 1" },
        { "lamp3on", "click lamp3on / expect active @MainIterior.lamp3 / expect state @MainIterior.ani3 lamp3 / expect played @MainIterior.lightsound 1" },
        { "lamp1off", "click lamp1on / wait 1 / click lamp1off / expect inactive @MainIterior.lamp1 / expect state @MainIterior.ani1 lamp1 / expect played @MainIterior.lightsound 2" },
        { "lamp2off", "click lamp2on / wait 1 / click lamp2off / expect inactive @MainIterior.lamp2 / expect state @MainIterior.ani2 lamp2 / expect played @MainIterior.lightsound 2" },
        { "lamp3off", "click lamp3on / wait 1 / click lamp3off / expect inactive @MainIterior.lamp3 / expect state @MainIterior.ani3 lamp3 / expect played @MainIterior.lightsound 2" },
        { "close", "expect hidden @MainIterior.key2 / click close / expect inactive @MainIterior.gate1 / expect active @MainIterior.gate2 / expect shown @MainIterior.key2 / expect played @MainIterior.gate 0" },
        {
            "open",
            "expect active @MainIterior.gate2 / expect inactive @MainIterior.gate1 / expect disabled open / click open / expect active @MainIterior.gate2 / expect inactive @MainIterior.gate1"
            + " / expect played @MainIterior.gate 0 / drag Keys to close / click open / expect active @MainIterior.gate1 / expect inactive @MainIterior.gate2 / expect played @MainIterior.gate 1"
        },
        { "Ac", "click Ac / expect emitting @MainIterior.snow / expect emitting @MainIterior.snow1 / expect playing @MainIterior.ac / expect active ButtonAC" },
        { "ButtonAC", "click Ac / click ButtonAC / expect not-emitting @MainIterior.snow / expect not-emitting @MainIterior.snow1 / expect silent @MainIterior.ac / expect inactive @MainIterior.acbtn" },
        { "DoorBtn1", "click DoorBtn1 / expect state @MainIterior.door door / expect inactive @MainIterior.btn1 / expect active DoorBtn2 / expect played @MainIterior.doorsound 1" },
        { "DoorBtn2", "click DoorBtn1 / click DoorBtn2 / expect state @MainIterior.door DoorBack / expect inactive @MainIterior.btn2 / expect active DoorBtn1 / expect played @MainIterior.doorsound 2" },
        { "curtain1", "click curtain1 / expect inactive @MainIterior.curtain1 / expect active curtain2 / expect inactive @MainIterior.curtain3 / expect played \"swish sound\" 1" },
        { "curtain2", "click curtain1 / click curtain2 / expect inactive @MainIterior.curtain1 / expect inactive @MainIterior.curtain2 / expect active curtain3" },
        { "curtain3", "click curtain1 / click curtain2 / click curtain3 / expect active curtain1 / expect inactive @MainIterior.curtain2 / expect inactive @MainIterior.curtain3" },
        { "carpet1", "click carpet1 / expect active carpet2 / expect inactive @MainIterior.carpet[0] / expect inactive @MainIterior.carpet[2]" },
        { "carpet2", "click carpet1 / click carpet2 / expect active carpet3 / expect inactive @MainIterior.carpet[1]" },
        { "carpet3", "click carpet1 / click carpet2 / click carpet3 / expect active carpet4 / expect inactive @MainIterior.carpet[2]" },
        { "carpet4", "click carpet1 / click carpet2 / click carpet3 / click carpet4 / expect active carpet5 / expect inactive @MainIterior.carpet[3]" },
        { "carpet5", "click carpet1 / click carpet2 / click carpet3 / click carpet4 / click carpet5 / expect active carpet1 / expect inactive @MainIterior.carpet[4]" },
        { "btn", "click btn / expect active loading / expect scene Interior / wait 0.95 / expect scene Interior / wait 0.1 / expect scene \"Jail Interior\"" },
        { "btn1", "click btn1 / expect active loading / wait 0.95 / expect scene Interior / wait 0.1 / expect scene \"Car garage\"" },
        { "btn2", "click btn2 / expect active loading / wait 0.95 / expect scene Interior / wait 0.1 / expect scene Helicopter" },
        {
            "siren",
            "click siren / expect active @MainIterior.siren / expect playing @MainIterior.siren / wait 2 / click siren / wait 2.9 / expect active @MainIterior.siren"
            + " / wait 0.15 / expect inactive @MainIterior.siren / expect silent @MainIterior.siren"
        },
    };

    /// <summary>
    /// Each row is a separate test case with its own run of the scene, so rows can't lean on each
    /// other's lamps, doors or sounds. A new row has to bring about whatever state it needs within
    /// its own steps.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void A_button_of_the_inside_does_what_its_row_says(string button, string steps)
    {
        // A case-sensitive substring check that ties the label to its script, which matters here
        // because Camera, Ac and ButtonAC are spelled with their own capitals.
        Assert.Contains(button, steps, StringComparison.Ordinal);
        ScriptSteps.Play("Interior", steps);
    }
}
