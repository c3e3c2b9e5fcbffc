namespace Game.Tests.Station;

/// <summary>Each row of the front's buttons, pressed where a child sees it, with its sounds, states and delays.</summary>
public sealed class OutDoorRowTests
{
    /// <summary>
    /// Lights work in pairs: Button1 puts out lights[0] and lights up lights[1], Button2 does the
    /// reverse, and Button3 and Button4 do the same with 2 and 3. A door's other button appears 2
    /// seconds after the press, not yet at 1.95. The van takes 3 seconds to offer its way back, but
    /// only 1 second on the return. LAYER disables the van's buttons, so a press on the van icon
    /// leaves it at vanopen with no sound; after LAYER1 the same press drives it off. Each star
    /// changes state without disturbing the other.
    /// </summary>
    public static TheoryData<string, string> Rows() => new()
    {
        { "light1", "click Button1 / click light1 / expect active @OutDoot.lights[0] / expect active Button1 / expect played @OutDoot.lightsound 2" },
        { "Police1", "expect inactive Police2 / click Police1 / expect active Police2" },
        { "Police2", "click Police1 / click Police2 / expect inactive Police2 / expect active Police1" },
        { "light2", "click Button2 / click light2 / expect active @OutDoot.lights[1] / expect active Button2 / expect played @OutDoot.lightsound 2" },
        { "light3", "click Button3 / click light3 / expect active @OutDoot.lights[2] / expect active Button3 / expect played @OutDoot.lightsound 2" },
        { "light4", "click Button4 / click light4 / expect active @OutDoot.lights[3] / expect active Button4 / expect played @OutDoot.lightsound 2" },
        { "Button1", "click Button1 / expect inactive @OutDoot.lights[0] / expect inactive Button1 / expect active @OutDoot.lights[1] / expect played @OutDoot.lightsound 1" },
        { "Button2", "click Button2 / expect inactive @OutDoot.lights[1] / expect inactive Button2 / expect active @OutDoot.lights[0] / expect played @OutDoot.lightsound 1" },
        { "Button3", "click Button3 / expect inactive @OutDoot.lights[2] / expect inactive Button3 / expect active @OutDoot.lights[3] / expect played @OutDoot.lightsound 1" },
        { "Button4", "click Button4 / expect inactive @OutDoot.lights[3] / expect inactive Button4 / expect active @OutDoot.lights[2] / expect played @OutDoot.lightsound 1" },
        {
            "Buttondoor1",
            "click Buttondoor1 / expect active @OutDoot.door1 / expect state @OutDoot.door1 open / expect inactive @OutDoot.door2 / expect inactive Buttondoor1 / expect played @OutDoot.slide 1"
            + " / wait 1.95 / expect inactive Buttondoor2 / wait 0.05 / expect active Buttondoor2 / expect inactive Buttondoor1"
        },
        {
            "Buttondoor2",
            "click Buttondoor1 / wait 2 / click Buttondoor2 / expect active @OutDoot.door2 / expect state @OutDoot.door2 shut / expect inactive @OutDoot.door1 / expect inactive Buttondoor2 / expect played @OutDoot.slide 2"
            + " / wait 1.95 / expect inactive Buttondoor1 / wait 0.05 / expect active Buttondoor1 / expect inactive Buttondoor2"
        },
        { "Gate close", "click \"Gate Open\" / click \"Gate close\" / expect active @OutDoot.gate2 / expect inactive @OutDoot.gate1 / expect played @OutDoot.gate 2" },
        { "Gate Open", "click \"Gate Open\" / expect active @OutDoot.gate1 / expect inactive @OutDoot.gate2 / expect played @OutDoot.gate 1" },
        {
            "van icon",
            "click \"van icon\" / expect state @OutDoot.van van / expect played @OutDoot.vansound 1 / expect played @OutDoot.van2 1"
            + " / wait 2.95 / expect active \"van icon\" / expect inactive \"van icon1\" / wait 0.05 / expect active \"van icon1\" / expect inactive \"van icon\""
        },
        {
            "van icon1",
            "click \"van icon\" / wait 3 / click \"van icon1\" / expect state @OutDoot.van vanback / expect played @OutDoot.vansound 2 / expect played @OutDoot.van2 2"
            + " / wait 0.95 / expect active \"van icon1\" / wait 0.05 / expect active \"van icon\" / expect inactive \"van icon1\""
        },
        {
            "LAYER",
            "click LAYER / expect state @OutDoot.van vanopen / expect active layerbtn1 / expect disabled \"van icon\" / expect disabled @OutDoot.vanbtn2"
            + " / click \"van icon\" / expect state @OutDoot.van vanopen / expect played @OutDoot.vansound 0"
        },
        {
            "LAYER1",
            "click LAYER / click LAYER1 / expect state @OutDoot.van vanclose / expect inactive @OutDoot.layerbtn1 / expect enabled \"van icon\" / expect enabled @OutDoot.vanbtn2"
            + " / click \"van icon\" / expect state @OutDoot.van van / expect played @OutDoot.vansound 1"
        },
        { "Star1", "expect state Star1 twinkle / click Star1 / expect state Star1 staranim / expect state Star2 twinkle" },
        { "Star2", "click Star2 / expect state Star2 staranim2 / expect state Star1 twinkle / expect played \"twinkle sound\" 1" },
    };

    /// <summary>
    /// The scene is loaded anew for each row, so the lights, doors and van begin in their starting
    /// state. Waits are placed just before and right at a change, so altering a delay in the
    /// controller means altering the matching pair of waits here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void A_button_of_the_front_does_what_its_row_says(string button, string steps)
    {
        // The label is only compared with the script's text, never pressed by itself, so renaming
        // a button means changing both columns.
        Assert.Contains(button, steps, StringComparison.Ordinal);
        ScriptSteps.Play("OutDoor", steps);
    }
}
