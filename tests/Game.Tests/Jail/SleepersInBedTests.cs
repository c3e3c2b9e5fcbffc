/*
 * Puts each pair of characters to bed in a fresh cell and measures how much of one the other
 * hides. Covered asks, for a stage point, whether an opaque pixel of the other sleeper lies over
 * this one's picture; it is used once for the face and then over a grid of points for the whole
 * figure.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Content;
using Game.Content.People;
using Game.Tests.AllScenes;
using Game.Tests.People;

namespace Game.Tests.Jail;

/// <summary>Two put to bed in the bunk both show: each face in sight and most of each sleeper.</summary>
public sealed class SleepersInBedTests
{
    private const int Grid = 10;

    /// <summary>
    /// Starting b at a + 1 gives each pair once, 6 + 5 + 4 + 3 + 2 + 1 = 21 in all, with the lower
    /// number always put to bed first.
    /// </summary>
    public static TheoryData<int, int> Pairs()
    {
        var data = new TheoryData<int, int>();
        for (var a = 1; a <= 7; a++)
        {
            for (var b = a + 1; b <= 7; b++)
            {
                data.Add(a, b);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Both_of_two_sleepers_show_their_face_and_most_of_themselves(int first, int second)
    {
        using var game = new GameHost(SceneNames.JailInterior);
        game.Host.Frame();
        Scenario.Play(
            game.Host,
            $"press Sleepcharacter{first}/Touch / move 300 400 / move 300 540 / release"
            + $" / press Sleepcharacter{second}/Touch / move 300 400 / move 300 540 / release"
            + $" / expect active sleeper{first} / expect active sleeper{second} / wait 0.5");

        // Whichever of the two is drawn on top hides part of the other, so both are measured, each
        // against its partner.
        foreach (var (n, other) in new[] { (first, second), (second, first) })
        {
            var sleeper = game.Object($"sleeper{n}");
            var picture = sleeper.FindChild("Picture")!;
            var by = game.Object($"sleeper{other}");
            // Only the partner's pixels count; a blanket or any other object over the sleeper is
            // not held against it.
            bool Covered(Vector2 p) => PaintedPixels.OpaqueOver(game.Runtime, picture, p).Any(o => SceneView.Within(o, by));

            // Lying down, the head is at the figure's left, as far from the hips as it is above them standing.
            var hips = MainCamera.WorldToScreen(sleeper.WorldPosition);
            // The standing head's height becomes a distance to the left: a head 50 above the hips
            // at a scale of 2 is looked for 100 pixels left of them, at the same y.
            var face = hips - new Vector2(PoseFrame.Head(Cast.Number(n)).Y * Cast.Scale, 0f);
            Assert.False(Covered(face), $"sleeper{n}'s face is hidden by sleeper{other}");

            var (min, max) = Layers.ScreenBounds(sleeper.FindChild(Figures.TouchName)!)!.Value;
            // Samples the centre of each cell of a 10 by 10 grid over the touch area: i = 37 is
            // column 7, row 3, so 0.75 of the width and 0.35 of the height.
            var points = Enumerable.Range(0, Grid * Grid).Select(i => min + ((max - min) * new Vector2(((i % Grid) + 0.5f) / Grid, ((i / Grid) + 0.5f) / Grid)));
            var seen = points.Count(p => !Covered(p)) / (float)(Grid * Grid);
            // At least 45 of the 100 points must be free of the other sleeper.
            Assert.True(seen >= 0.45f, $"only {seen:P0} of sleeper{n} shows beside sleeper{other}");
        }
    }
}
