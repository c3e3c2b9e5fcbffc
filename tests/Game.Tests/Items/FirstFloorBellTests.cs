/*
 * Plays the first floor's bell and its stop button as scripts in the FirstFLoor scene, where the
 * steps of a row run in order and are separated by " / ".
 */
using Game.Tests.Station;

namespace Game.Tests.Items;

/// <summary>The first floor's bell: its rows, and a ring that always comes back after being stopped.</summary>
public sealed class FirstFloorBellTests
{
    /// <summary>
    /// A name may have several rows. Play counts run on through a stop: ring, stop and ring again
    /// gives BellSound 2, while a stop without a ring still counts one BellTap.
    /// </summary>
    public static TheoryData<string, string> Rows() => new()
    {
        { "bell", "click bell / expect active BellRinging / expect state BellRinging bell / expect played BellSound 1 / expect emitting Notes / expect state bell swing" },
        { "Button", "click bell / click Button / expect inactive BellRinging / expect not-emitting @Particles.particle / expect played BellSound 1 / expect played BellTap 1" },
        { "bell", "click bell / click Button / click bell / expect active BellRinging / expect state BellRinging bell / expect played BellSound 2 / expect emitting Notes" },
        { "Button", "click Button / expect inactive BellRinging / expect played BellTap 1 / click bell / expect active BellRinging" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_bell_and_its_stop_button_do_what_their_rows_say(string button, string steps)
    {
        // The name is only a label, so this keeps it in line with the script that is played.
        Assert.Contains(button, steps, StringComparison.Ordinal);
        ScriptSteps.Play("FirstFLoor", steps);
    }
}
