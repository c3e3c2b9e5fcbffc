/*
 * Scripts that put characters to bed and get them up again, checking the blanket and pillow after
 * each change. ToBed supplies the opening steps of a drag, and CharacterHost.Play runs the joined
 * script in the cell.
 */
using Game.Content;
using Game.Tests.People;

namespace Game.Tests.Jail;

/// <summary>The bunk's folded blanket and spare pillow show it free: only when no one sleeps in it.</summary>
public sealed class SleeperBedTests
{
    /// <summary>
    /// Ends with the finger still down, so callers add " / release" before they check anything or
    /// start the next drag.
    /// </summary>
    private static string ToBed(int n) => $"press Sleepcharacter{n}/Touch / move 300 400 / move 360 540 / frames 2";

    [Fact]
    public void Waking_one_of_two_sleepers_leaves_the_blanket_and_pillow_away_until_the_last_is_up()
    {
        // Two sleepers are needed: with one, a blanket that came back at any waking would look the
        // same as one that waits for the last.
        CharacterHost.Play(
            SceneNames.JailInterior,
            ToBed(1) + " / release / " + ToBed(5) + " / release"
            + " / expect active sleeper1 / expect active sleeper5 / expect inactive \"folded blanket\" / expect inactive \"spare pillow\""
            + " / click sleeper1/Touch / expect active Sleepcharacter1 / expect inactive \"folded blanket\" / expect inactive \"spare pillow\""
            + " / click sleeper5/Touch / expect active Sleepcharacter5 / expect active \"folded blanket\" / expect active \"spare pillow\"");
    }

    [Fact]
    public void Folding_the_bunk_up_with_a_sleeper_in_it_gets_the_sleeper_up_and_leaves_the_bunk_made()
    {
        // The click at 420 520 lands on the bunk itself, not on sleeper3, as the bunk closing
        // shows. The blanket and pillow are looked at only once the bunk is open again.
        CharacterHost.Play(
            SceneNames.JailInterior,
            ToBed(3) + " / release / expect active sleeper3"
            + " / click 420 520 / expect inactive \"open bed\" / expect active Sleepcharacter3"
            + " / click \"close bed\" / expect inactive sleeper3 / expect active \"folded blanket\" / expect active \"spare pillow\"");
    }
}
