using Engine.Content;
using Engine.Core;
using Engine.UI;
using Game.Content.People;

namespace Game.Content.Jail;

/// <summary>
/// The jail's sleepers: "Sleepcharacter1" to "Sleepcharacter7" stand along the cell's back floor; one
/// dragged onto the bunk's mattress ("Back1") is at once asleep there, tucked in. A tap on a
/// sleeper wakes it and it is back on its feet where it stood; so does folding the bunk up, for
/// everyone in it.
/// </summary>
public static class JailSleepers
{
    // The seven wait on the floor: four behind the rug, from just right of the axe, and three in
    // front to the right of the rug, before the basin; the rug, the basin, the tap and the axe stay
    // in sight and under a finger.
    private static readonly CastGroup.Spot[] Group =
    [
        new(750f, 575f), new(1010f, 645f), new(860f, 575f), new(640f, 575f), new(1130f, 645f), new(970f, 575f), new(1250f, 645f),
    ];

    // In the bunk, tucked in with their heads to the pillow's end, at two levels (the bunk's own
    // units, from its middle): the odd ones along the back of the mattress, the even ones along its
    // front, each row spread over the whole mattress. A sleeper is longer than a third of the
    // mattress, so neighbours in a row, and one just in front of another, still overlap; but every
    // face stays in sight, and two of a row who are not neighbours show whole.
    private static readonly (float X, float Y)[] InBed = [(-82f, 54f), (-80f, 12f), (-14f, 54f), (15f, 12f), (54f, 54f), (110f, 12f), (123f, 54f)];

    /// <summary>Adds the seven and their sleeping figures; <paramref name="bed"/> is the bunk (with a collider and a button) that holds "Back1".</summary>
    public static GameObject[] Add(ObjectBuilder canvas, GameObject bed)
    {
        var bunk = new ObjectBuilder(bed);
        var sleepers = Cast.All.Select(look =>
            Figures.Figure(bunk, look, Pose.Sleep, $"sleeper{look.Number}", shownAt: Cast.LayerScale)
                .At(InBed[look.Number - 1].X, InBed[look.Number - 1].Y).StandsApart().Inactive().Object).ToArray();
        foreach (var sleeper in sleepers)
        {
            sleeper.LocalScale *= Cast.LayerScale;
        }

        // The ones further up the mattress are drawn first, and each over the feet of the one on its left.
        foreach (var sleeper in sleepers.OrderByDescending(s => s.LocalPosition.Y).ThenBy(s => s.LocalPosition.X))
        {
            sleeper.SetAsLastSibling();
        }

        // Shown while the bunk is free; a sleeper tucked in puts them away.
        var blanket = bunk.Add("folded blanket").At(150f, 16f).Sprite("characters/blanket", 110, 30).NoHit();
        var pillow = bunk.Add("spare pillow").At(-140f, 38f).Sprite("characters/pillow", 90, 44).NoHit();
        var layer = canvas.Add("Sleepers");
        var cast = OnePlaceCast.Add(
            layer,
            SceneSounds.Group(canvas, "Sleeper sounds"),
            look => $"Sleepcharacter{look.Number}",
            look => StandingPlace(look.Number),
            Cast.Scale,
            sleepers,
            blanket,
            pillow,
            bed,
            onePlace: true);
        CastGroup.Settle(cast, Group);

        // The bunk folded up with someone asleep in it: they are up and back on their feet, and the
        // bunk, let down again, is made and empty.
        bunk.Button(layer.Get<Game.Behaviours.People.GetOut>().Everyone);
        return cast;
    }

    /// <summary>Where sleeper <paramref name="number"/> (1 to 7) stands awake, on the canvas from its middle, in stage pixels, y up.</summary>
    public static (float X, float Y) StandingPlace(int number) => CastGroup.Hips(Group[number - 1]);
}
