/*
 * Drops characters onto the seats of the briefing corner and checks how each place holds them and
 * lets them go. A character that lands becomes a child of its place, takes the pose, scale and
 * offset belonging to it, and the place's collider goes off; dragging the character away undoes
 * this while the finger is still down. The scripts aim at fixed stage positions, so moving or
 * rescaling the corner means changing their numbers too.
 */
namespace Game.Tests.People;

/// <summary>Chairs, the perch, the stands and the bunk of the briefing corner, through the real content.</summary>
public sealed class SeatRowTests
{
    private const string Corner = CharacterHost.Briefing;

    // On the first floor the corner is laid out from stage x 18 at the scale that shows the seated
    // at the cast's size (about 0.83): chair2 to chair5 at 285, 356, 427, 498, chair6 at 586, its
    // foot end ("chair1") at 206, chair2's perch at 260. A character let go at height 469 drops
    // onto the seat below.
    public static TheoryData<float, float, float, string> Seats() => new()
    {
        { 300, 0, 0, "chair2" },
        { 356, 0, 0, "chair3" },
        { 427, 0, 0, "chair4" },
        { 498, 0, 0, "chair5" },
        { 586, 0, 28, "chair6" },
        { 206, 65, -12, "open bed" }, // "chair1", the bunk's foot end, by the feet of one lying there
    };

    /// <summary>
    /// Seated characters have local scale 0.09586925, against 0.1 when standing free. The offset
    /// depends on the seat: chair6 holds its sitter 28 higher, and the bunk's foot end makes the
    /// character a child of "open bed" at 65 -12, still sitting. Slot names are quoted because
    /// "open bed" contains a space.
    /// </summary>
    [Theory]
    [MemberData(nameof(Seats))]
    public void A_dropped_character_sits_at_seat_scale_and_closes_the_seat(float x, float localX, float localY, string slot) => CharacterHost.Play(
        Corner,
        $"drag character7/Touch to {x} 469 / wait 1.5 / expect parent character7 \"{slot}\" / expect local character7 {localX} {localY} / expect scale character7 0.09586925"
        + $" / expect active character7/Sitting / expect inactive character7/Standing / expect collider-off \"{slot}\" / expect collider-off character7 / expect played sit 1");

    [Fact]
    public void The_sixth_chair_spins_while_taken_and_stops_when_left() => CharacterHost.Play(
        Corner,
        "expect animator-off circle / drag character7/Touch to 586 469 / wait 1.5 / expect animator-on circle"
        + " / press character7/Touch / move 290 293 / move 282 293 / expect animator-off circle / expect collider-on chair6 / release");

    /// <summary>
    /// Parent, offset and scale match those of a sitter on chair2, so only the pose tells the two
    /// apart: a drop at 300 469 sits, one at 260 373 stands.
    /// </summary>
    [Fact]
    public void On_the_perch_the_character_stands_on_chair2() => CharacterHost.Play(
        Corner,
        "drag character7/Touch to 260 373 / wait 1.5 / expect parent character7 chair2 / expect local character7 0 0 / expect active character7/Standing / expect scale character7 0.09586925");

    /// <summary>
    /// Dropped at x 82 the character lies turned by 90 with a yawn, unlike the foot end at 206,
    /// where it sits. The first drag must restore rotation, scale and pose together, and reopen the
    /// bunk, before the release.
    /// </summary>
    [Fact]
    public void The_bunk_lays_a_character_down_and_the_first_drag_stands_it_up() => CharacterHost.Play(
        Corner,
        "expect enabled \"open bed\" / drag character7/Touch to 82 469 / wait 1.5 / expect parent character7 \"open bed\" / expect rotation character7 90"
        + " / expect disabled \"open bed\" / expect collider-off \"open bed\" / expect played yawn 1"
        + " / press character7/Touch / move 290 293 / move 282 293 / expect rotation character7 0 / expect enabled \"open bed\" / expect collider-on \"open bed\""
        + " / expect scale character7 0.1 / expect active character7/Standing / release");

    /// <summary>
    /// These stands are taken at the start, so each must first be emptied. The 90 frames after the
    /// release give the first character time to settle before character7 is dropped on the same
    /// stand.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    public void A_character_taken_off_its_stand_reopens_it_and_another_takes_it(int n)
    {
        // Turns the stand's own x into a stage x: a StandX of 100 would give 18 + 80 = 98.
        var x = 18 + (0.8f * Game.Content.FirstFloor.BriefingCorner.StandX(n));
        CharacterHost.Play(
            Corner,
            $"expect parent character{n} stand{n} / expect collider-off stand{n} / press character{n}/Touch / move 290 333 / move 450 333 / expect collider-on stand{n} / release"
            + $" / frames 90 / drag character7/Touch to {x} 293 / wait 1.5 / expect parent character7 stand{n} / expect local character7 0 117 / expect collider-off stand{n}");
    }

    /// <summary>
    /// character1 gets in although the collider is already off, so a closed bunk can still take a
    /// sitter beside the one lying down. Reopening therefore depends on the bunk being empty, not
    /// on any one character leaving.
    /// </summary>
    [Fact]
    public void The_bunk_holding_two_reopens_only_when_the_last_one_leaves() => CharacterHost.Play(
        Corner,
        "drag character7/Touch to 82 469 / wait 1.5 / expect collider-off \"open bed\" / drag character1/Touch to 198 373 / wait 1.5"
        + " / expect children \"open bed\" 2 / expect parent character1 \"open bed\" / expect rotation character1 0 / expect active character1/Sitting"
        + " / press character1/Touch / move 450 333 / move 600 333 / expect collider-off \"open bed\" / release / frames 60"
        + " / press character7/Touch / move 450 333 / move 608 333 / expect collider-on \"open bed\" / expect enabled \"open bed\" / release");

    /// <summary>
    /// The screen object is really named "gird", so the script has to spell it that way.
    /// </summary>
    [Fact]
    public void The_grid_knobs_play_the_screen_and_show_the_map() => CharacterHost.Play(
        Corner,
        "click \"grid on\" / expect state gird grid1 / expect active btn / click \"grid off\" / expect state gird grid2 / expect inactive btn");
}
