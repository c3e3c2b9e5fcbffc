/*
 * Plays one step script per small appliance in the Interior scene, checking its animator,
 * particles, sound and visibility. Rows for ac and basin also check that the other's particles
 * stay off, so a press can't set off a neighbour unnoticed.
 */
namespace Game.Tests.Station;

/// <summary>The small toys of the inside, each pressed on screen: its own effect and sound, nobody else's.</summary>
public sealed class ApplianceRowTests
{
    /// <summary>
    /// A stopping button needs its appliance started first, so those rows press twice. Button ends
    /// the wind and cold air but leaves the ac sound playing, still counted once. The balloon is
    /// hidden at 4.95 seconds and back at 5.
    /// </summary>
    public static TheoryData<string, string> Rows() => new()
    {
        { "printer", "expect animator-off Printer / click printer / expect animator-on Printer / expect state Printer print" },
        { "combod", "click combod / expect played combod 1 / expect playing combod" },
        { "ac", "click ac / expect active Wind / expect emitting ColdAir / expect playing ac / expect not-emitting Drops" },
        { "basin", "click basin / expect emitting Drops / expect playing Basin / expect active Stream / expect not-emitting ColdAir" },
        { "Buttonbasin", "click basin / click Buttonbasin / expect not-emitting Drops / expect silent Basin / expect inactive Stream" },
        { "Button", "click ac / click Button / expect inactive Wind / expect not-emitting ColdAir / expect playing ac / expect played ac 1" },
        { "off", "click off / expect inactive off / expect active on / expect played LightSwitch 1" },
        { "on", "click off / click on / expect inactive on / expect active off / expect played LightSwitch 2" },
        { "plant", "click plant / expect emitting Sparkle / expect played plant 1 / wait 1 / expect not-emitting Sparkle" },
        { "balloon", "click balloon / expect hidden balloon / expect played balloon 1 / wait 4.95 / expect hidden balloon / wait 0.05 / expect shown balloon / click balloon / expect played balloon 2" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void An_appliance_button_does_what_its_row_says(string button, string steps)
    {
        // Fails a row whose script doesn't mention its label before the scene is loaded; the
        // presses themselves come from the script.
        Assert.Contains(button, steps, StringComparison.Ordinal);
        ScriptSteps.Play("Interior", steps);
    }
}
