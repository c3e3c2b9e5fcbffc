/*
 * Plays scripted finger gestures against the real sports, training and briefing scenes and checks
 * what each drop does to the character, its place and its props. A test hands CharacterHost.Play a
 * scene name and one string of steps split by " / ", run in order, with waits where a dropped
 * character needs time to fall into place. Expectations placed before a "release" check what
 * happens while the finger is still down. The five-second training test drives the host itself,
 * because it has to stop on the very frame a character returns. The name and tag tests alter one
 * character first, then replay similar drops.
 */
namespace Game.Tests.People;

/// <summary>
/// The seats, stands, sports spots and training of <c>Characters</c>, through the real content:
/// a finger drags a character by its body and lets go over the place; it falls into it.
/// </summary>
public sealed class CharactersRowTests
{
    private const string Sports = "SportScene";
    private const string Training = "Training";

    public static TheoryData<int> Digits() => new() { 1, 2, 3, 4, 5, 6, 7 };

    /// <summary>
    /// The ball starts disabled and is enabled once the batter has settled, so the click that
    /// swings the bat works only after the drop. The bat moves under a grip numbered like the
    /// character: for n = 3 it must end up under grip3 at local 0 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Digits))]
    public void Each_character_bats_baseball_with_the_bat_in_its_hand(int n) => CharacterHost.Play(
        Sports,
        $"expect disabled ball1 / drag character{n}/Touch to 790 450 / wait 1.5 / expect parent character{n} baseball / expect local character{n} 0 100"
        + $" / expect scale character{n} 0.1 / expect parent \"baseball bat\" grip{n} / expect local \"baseball bat\" 0 0 / expect enabled ball1 / expect collider-off @Characters.baseball"
        + " / click ball1 / expect state \"baseball bat\" swing / expect played crack 1");

    /// <summary>
    /// The bat must be back under parent1, at its resting position, while the finger is still down:
    /// leaving takes effect as the drag moves, not at the release.
    /// </summary>
    [Theory]
    [MemberData(nameof(Digits))]
    public void Each_character_bats_cricket_and_leaving_puts_the_bat_back(int n) => CharacterHost.Play(
        Sports,
        $"drag character{n}/Touch to 960 450 / wait 1.5 / expect parent character{n} bat / expect parent \"cricket bat\" grip{n} / expect local \"cricket bat\" -280 -373"
        + $" / expect enabled ball2 / press character{n}/Touch / move 700 300 / move 650 300 / expect parent \"cricket bat\" parent1 / expect local \"cricket bat\" 1945 -61"
        + " / expect collider-on bat / expect disabled ball2 / release");

    /// <summary>
    /// character1 keeps its parent and the place stays closed, so a disabled ball does not mean
    /// that the batter has gone.
    /// </summary>
    [Fact]
    public void Any_drag_switches_both_balls_off_even_with_a_batter_still_there() => CharacterHost.Play(
        Sports,
        "drag character1/Touch to 790 450 / wait 1.5 / expect enabled ball1 / press character2/Touch / move 1000 250 / move 1010 250"
        + " / expect disabled ball1 / expect parent character1 baseball / expect collider-off @Characters.baseball / release");

    /// <summary>
    /// The first player brings out only its own racket and item; mainball waits for the second
    /// side. When character1 is dragged off, the ball stops at once and Side1 gets its loose racket
    /// and its collider back, before the release.
    /// </summary>
    [Fact]
    public void Both_sides_taken_start_the_rally_and_one_leaving_stops_it() => CharacterHost.Play(
        Sports,
        "expect active \"loose racket1\" / drag character1/Touch to 1110 450 / wait 1.5 / expect parent character1 Side1 / expect local character1 0 100"
        + " / expect active racket / expect active item / expect inactive mainball / expect collider-off Side1"
        + " / drag character2/Touch to 1350 450 / wait 1.5 / expect active mainball / expect inactive \"loose racket7\" / expect active item1"
        + " / press character1/Touch / move 900 250 / move 890 250 / expect inactive mainball / expect inactive item / expect inactive racket"
        + " / expect active \"loose racket1\" / expect collider-on Side1 / release");

    /// <summary>
    /// The two far corners must give exactly 9 -2.5 and -9 2.5: the position is limited on both
    /// axes, and world y rises as the script's y falls.
    /// </summary>
    [Fact]
    public void The_drag_box_holds_however_far_the_finger_goes() => CharacterHost.Play(
        Sports,
        "press character1/Touch / move 1430 700 / move 1440 720 / expect world character1 9 -2.5 / move 5 140 / move 0 130 / expect world character1 -9 2.5 / expect rotation character1 0 / release");

    [Theory]
    [MemberData(nameof(Digits))]
    public void Training_hides_the_character_for_five_seconds_and_brings_it_back_in_line(int n)
    {
        // Expected local x by character, read at n - 1: character1 gives 0, character2 gives 100
        // and character6 gives 300, while character7 stands at 50, between the first two.
        var x = new[] { 0, 100, 150, 200, 250, 300, 50 }[n - 1];
        // Each row gets its own new directory, so nothing stored by one row reaches the next; the
        // finally block deletes it even when an expectation fails.
        var store = Directory.CreateTempSubdirectory("characters-test-");
        try
        {
            var host = CharacterHost.Start(Training, store);
            host.Frame();
            // At 60 frames a second, 30 frames and 4.4 seconds come to about 4.9 seconds, so the
            // last check finds the character still hidden just before its return.
            Scenario.Play(host, $"drag character{n}/Touch to 460 300 / frames 30 / expect inactive character{n} / expect active trainingcharacter{n} / wait 4.4 / expect inactive character{n}");

            // It shows again at its training place, looked at on the frame it does: where another
            // stands there, the play area then moves it beside that one.
            var character = host.Runtime.AllObjects().Single(o => o.Name == $"character{n}");
            // Steps one frame at a time to catch the first one that shows the character. The limit
            // of 42 frames, about 0.7 seconds, lets a character that never returns fail the next
            // expectation instead of looping for ever.
            for (var frame = 0; frame < 42 && !character.ActiveSelf; frame++)
            {
                host.Frame();
            }

            Scenario.Play(host, $"expect active character{n} / expect inactive trainingcharacter{n} / expect local character{n} {x} -111");
        }
        finally
        {
            store.Delete(recursive: true);
        }
    }
}

/// <summary>What a character may do is told by its name (batting, training) and its tag (sides, seats, stands).</summary>
public sealed class NameAndTagTests
{
    /// <summary>
    /// A null argument leaves that property as it was. Single throws when the old name is missing
    /// or shared, so a wrong name fails in the setup. Scripts must use the new name from their
    /// first step.
    /// </summary>
    private static void Rename(Engine.Runtime runtime, string name, string? newName = null, string? tag = null)
    {
        var obj = runtime.AllObjects().Single(o => o.Name == name);
        obj.Name = newName ?? obj.Name;
        obj.Tag = tag ?? obj.Tag;
    }

    /// <summary>
    /// The tag is kept, so the second drop succeeds and shows that the renamed character can still
    /// be dragged and placed; only batting depends on the name.
    /// </summary>
    [Fact]
    public void A_player_not_named_characterN_takes_a_side_but_never_bats() => CharacterHost.Play(
        "SportScene",
        "drag visitor/Touch to 790 450 / wait 1.5 / expect not parent visitor baseball / expect collider-on @Characters.baseball"
        + " / drag visitor/Touch to 1110 450 / wait 1.5 / expect parent visitor Side1",
        r => Rename(r, "character1", newName: "visitor"));

    [Fact]
    public void A_player_not_named_characterN_never_trains() => CharacterHost.Play(
        "Training",
        "drag visitor/Touch to 460 300 / frames 30 / expect active visitor / expect inactive trainingcharacter1",
        r => Rename(r, "character1", newName: "visitor"));

    /// <summary>
    /// The reverse case: the name is kept and the tag lost, so Side2 refuses the character and
    /// stays open, while baseball accepts it.
    /// </summary>
    [Fact]
    public void A_characterN_without_the_tag_bats_but_takes_no_side() => CharacterHost.Play(
        "SportScene",
        "drag character2/Touch to 1350 450 / wait 1.5 / expect not parent character2 Side2 / expect collider-on Side2"
        + " / drag character2/Touch to 790 450 / wait 1.5 / expect parent character2 baseball",
        r => Rename(r, "character2", tag: "Untagged"));

    [Fact]
    public void A_characterN_without_the_tag_trains() => CharacterHost.Play(
        "Training",
        "drag character3/Touch to 460 300 / frames 30 / expect inactive character3 / expect active trainingcharacter3",
        r => Rename(r, "character3", tag: "Untagged"));

    /// <summary>
    /// The open collider shows that chair3 was not used up by the refused drop.
    /// </summary>
    [Fact]
    public void A_characterN_without_the_tag_takes_no_seat() => CharacterHost.Play(
        CharacterHost.Briefing,
        "drag character7/Touch to 342 469 / wait 1.5 / expect not parent character7 chair3 / expect collider-on chair3",
        r => Rename(r, "character7", tag: "Untagged"));
}
