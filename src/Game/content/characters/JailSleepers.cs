using Engine.Content;
using Engine.Core;

namespace Game.Content.Characters;

/// <summary>
/// The jail's sleepers: "Sleepcharacter1" to "Sleepcharacter7" stand along the cell's back floor; one
/// dragged onto the bunk's mattress ("Back1") is at once asleep there, tucked in. A tap on a
/// sleeper wakes it and it is back on its feet where it stood.
/// </summary>
public static class JailSleepers
{
    private const float SleeperScale = 0.6f;

    // The seven wait in a row on the floor behind the rug, from just right of the axe to the basin:
    // the rug, the basin, the tap and the axe stay in sight and under a finger. Shown a little
    // smaller than elsewhere so the row fits the cell (stage pixels; the hips' height).
    private const float StandScale = 0.085f;
    private const float StandLeft = 640f;
    private const float StandSpacing = 72f;
    private const float StandHips = 500f;

    /// <summary>Adds the seven and their sleeping figures; <paramref name="bed"/> is the bunk (with a collider and a button) that holds "Back1".</summary>
    public static GameObject[] Add(ObjectBuilder canvas, GameObject bed)
    {
        var bunk = new ObjectBuilder(bed);
        var sleepers = Cast.All.Select(look =>
            Figures.Figure(bunk, look, Pose.Sleep, $"sleeper{look.Number}", shownAt: SleeperScale)
                .At(-150f + ((look.Number - 1) * 48f), 34f + (look.Number % 2 * 6f)).Inactive().Object).ToArray();
        foreach (var sleeper in sleepers)
        {
            sleeper.LocalScale *= SleeperScale;
        }

        // Shown while the bunk is free; a sleeper tucked in puts them away.
        var blanket = bunk.Add("folded blanket").At(150f, 16f).Sprite("characters/blanket", 110, 30).NoHit();
        var pillow = bunk.Add("spare pillow").At(-150f, 20f).Sprite("characters/rack", 70, 20).NoHit();
        var layer = canvas.Add("Sleepers");
        var cast = PlaceCharacters.Add(
            layer,
            SceneSounds.Group(canvas, "Sleeper sounds"),
            look => $"Sleepcharacter{look.Number}",
            look => StandingPlace(look.Number),
            StandScale,
            sleepers,
            blanket,
            pillow,
            bed,
            onePlace: true);

        // The bunk folded up with someone asleep in it: they are up and back on their feet, and the
        // bunk, let down again, is made and empty.
        bunk.Button(() =>
        {
            for (var i = 0; i < sleepers.Length; i++)
            {
                if (sleepers[i].ActiveSelf)
                {
                    sleepers[i].SetActive(false);
                    cast[i].SetActive(true);
                }
            }

            blanket.Object.SetActive(true);
            pillow.Object.SetActive(true);
        });
        return cast;
    }

    /// <summary>Where sleeper <paramref name="number"/> (1 to 7) stands awake, on the canvas from its middle, in stage pixels, y up.</summary>
    public static (float X, float Y) StandingPlace(int number) =>
        (StandLeft - 720f + ((number - 1) * StandSpacing), 360f - StandHips);
}
