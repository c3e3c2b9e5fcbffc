/*
 * Plays the shooting range through step scripts, each a string of actions and expectations
 * separated by slashes that ScriptSteps.Play runs against the Shooting scene. Hits builds one
 * script for each count of hits from one to nine, while Rows lists hand-written scripts for
 * misses, timing, reloading and leaving. Each theory takes its scripts from one of these two
 * sources. Scripts that need a hit begin with OnTarget, because the marker is lit only for a
 * limited time after the mark reaches the board.
 */
using Game.Tests.Station;

namespace Game.Tests.Shooting;

/// <summary>
/// The range's rows, played as a child would: the mark dragged onto the target lights the marker
/// for a second, and the fire button, pressed where it is drawn, hits or misses.
/// </summary>
public sealed class RangeRowTests
{
    // The mark jumps onto the target in one move, so it touches the board afresh.
    private const string OnTarget = "drag Aim to 720 360 0.02 / expect active @Aim.tst";

    /// <summary>
    /// Builds each script by appending to one string: reach the target, fire the given number of
    /// times, then check counters, bar, stars and sounds. No wait stands between the clicks, so the
    /// shots follow closely on the mark's arrival.
    /// </summary>
    public static TheoryData<int, string> Hits()
    {
        // Indexed by hits minus one, so three hits expect 0.33. The last two entries are both 1:
        // the bar is full at eight hits and a ninth leaves it there.
        float[] fills = [0.1f, 0.2f, 0.33f, 0.45f, 0.57f, 0.7f, 0.83f, 1f, 1f];
        var data = new TheoryData<int, string>();
        for (var hits = 1; hits <= 9; hits++)
        {
            // Checking count2 as well as count1 proves that none of the shots was counted as a
            // miss.
            var steps = OnTarget + string.Concat(Enumerable.Repeat(" / click Fire", hits))
                + $" / expect field Range count1 {hits} / expect field Range count2 0 / expect fill @Aim.fill {fills[hits - 1]}";
            // Stars light from index 0 upwards: with three hits, 0 to 2 are active and 3 to 7
            // inactive. Nine hits light the same eight stars as eight.
            for (var star = 0; star < 8; star++)
            {
                steps += star < hits ? $" / expect active @Aim.star[{star}]" : $" / expect inactive @Aim.star[{star}]";
            }

            // One shot sound is expected per click, and no life sound, since a hit costs no heart.
            data.Add(hits, steps + $" / expect played @Aim.shot {hits} / expect played @Aim.life 0");
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Hits))]
    public void Each_hit_lights_the_next_star_and_fills_the_bar_as_far_as_its_row_says(int hits, string steps)
    {
        // The count is already written into the steps; here it serves to tell the cases apart and
        // is only checked for range.
        Assert.InRange(hits, 1, 9);
        ScriptSteps.Play("Shooting", steps);
    }

    /// <summary>
    /// Each row pairs a sentence for the test's name with its script. Timings are pinned by looking
    /// just before and just after the moment: the waits after a hit add up to 0.56 s with the board
    /// still shown, 0.61 s with it hidden and 0.71 s with it back. Leaving is bracketed the same
    /// way, at 0.95 s and 1.05 s. Where a script needs a second lit spell, it first drags the mark
    /// away, so that the next OnTarget touches the board afresh.
    /// </summary>
    public static TheoryData<string, string> Rows() => new()
    {
        {
            "a hit wobbles the board, blinks the blaster and pops the burst on their times",
            OnTarget + " / click Fire / expect state @Aim.board board2 / expect inactive @Aim.gun / expect active @Aim.brust"
            + " / frames 1 / expect active @Aim.gun / wait 0.16 / expect active @Aim.brust / wait 0.05 / expect inactive @Aim.brust"
            + " / wait 0.35 / expect active @Aim.board / wait 0.05 / expect inactive @Aim.board / wait 0.1 / expect active @Aim.board"
        },
        {
            "two quick hits each hide the board 0.6 s after them and show it 0.1 s later",
            OnTarget + " / click Fire / frames 10 / click Fire / wait 0.38 / expect active @Aim.board / wait 0.05 / expect inactive @Aim.board"
            + " / wait 0.1 / expect active @Aim.board / wait 0.1 / expect inactive @Aim.board / wait 0.1 / expect active @Aim.board"
            + " / expect rotation @Aim.board 0 / expect scale @Aim.board 1"
        },
        {
            "the first miss costs the first heart, with its sound",
            "click Fire / expect animator-on @Aim.heart[0] / expect animator-off @Aim.heart[1] / expect played @Aim.life 1"
            + " / expect field Range count2 1 / expect active @Aim.brust / expect played @Aim.shot 1 / expect inactive @Aim.gameover"
        },
        {
            "the third miss costs the last heart and shows the card",
            "click Fire / click Fire / expect inactive @Aim.gameover / click Fire / expect animator-on @Aim.heart[2] / expect played @Aim.life 3"
            + " / expect active @Aim.gameover / expect playing @Aim.gameover / expect fill @Aim.fill 0"
        },
        {
            "a shot more than a second after the mark reached the board misses",
            OnTarget + " / wait 1.05 / expect inactive @Aim.tst / click Fire / expect field Range count2 1 / expect field Range count1 0 / expect fill @Aim.fill 0"
        },
        {
            "misses among hits: stars and hearts count on their own",
            OnTarget + " / click Fire / wait 1.05 / click Fire / drag Aim to 400 450 0.02 / " + OnTarget + " / click Fire"
            + " / expect field Range count1 2 / expect field Range count2 1 / expect active @Aim.star[1] / expect fill @Aim.fill 0.2 / expect animator-on @Aim.heart[0]"
        },
        {
            "reload starts a new game at once, without the overlay",
            "click Fire / click Reload / expect scene Shooting / expect inactive loading / expect field Range count2 0 / expect animator-off @Aim.heart[0]"
            + " / expect played \"reload sound\" 1"
        },
        {
            "the card's own play-again button reloads the range",
            "click Fire / click Fire / click Fire / expect active @Aim.gameover / click PlayAgain / expect scene Shooting / expect inactive @Aim.gameover"
        },
        {
            "the blaster tapped by itself kicks and clacks, and fires nothing",
            "click Blaster/Body / expect state Blaster pumped / expect played \"pump sound\" 1 / expect played @Aim.shot 0 / expect field Range count2 0"
        },
        {
            "an arrow beside the card points at the reload button",
            "expect inactive Hint / click Fire / click Fire / click Fire / expect active Hint / expect state Hint nudge"
        },
        {
            "Leave shows the overlay and goes to the training ground a second later",
            "click Leave / expect active loading / wait 0.95 / expect scene Shooting / wait 0.1 / expect scene Training"
        },
        {
            "LeaveHome shows the overlay and goes to the training ground a second later",
            "click LeaveHome / expect active loading / wait 0.95 / expect scene Shooting / wait 0.1 / expect scene Training"
        },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_of_the_range_does_what_it_says(string row, string steps)
    {
        // The sentence only labels the case; the steps alone decide what is played.
        Assert.NotEmpty(row);
        ScriptSteps.Play("Shooting", steps);
    }
}
