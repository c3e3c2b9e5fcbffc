using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.People;

/// <summary>
/// The scenes the characters share with other toys, as a child finds them at the start: every
/// button of the scene and every character can be pressed over at least half of its picture, so
/// none stands over another's button or hides behind a toy; a big prop that only wobbles, with
/// toys mounted on it, over at least a quarter.
/// </summary>
public sealed class SharedSceneTests
{
    public static TheoryData<string> Scenes() => new() { "Jail Interior", "SportScene", "Training", "OutDoor" };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_button_and_every_character_is_at_least_half_under_a_finger(string scene)
    {
        using var game = new GameHost(scene);
        game.Host.RunSeconds(1f);
        var runtime = game.Runtime;
        var pressable = runtime.AllObjects().Where(o => o.ActiveInHierarchy && o.GetComponent<Button>() != null && OnTheCanvas(o))
            .Select(o => o.Name == "Touch" ? o.Parent! : o)
            .Where(o => o.Name != "Touch")
            .Concat(runtime.AllObjects().Where(o => o.ActiveInHierarchy && o.FindChild("Touch") != null && o.FindChild("Standing") != null))
            .Distinct()
            .ToList();
        Assert.NotEmpty(pressable);
        foreach (var obj in pressable)
        {
            var part = obj.FindChild("Touch") ?? obj;
            if (Layers.ScreenBounds(part) is not { } bounds)
            {
                continue;
            }

            var hits = 0;
            const int grid = 10;
            for (var i = 0; i < grid; i++)
            {
                for (var j = 0; j < grid; j++)
                {
                    var point = bounds.Min + ((bounds.Max - bounds.Min) * new System.Numerics.Vector2((i + 0.5f) / grid, (j + 0.5f) / grid));
                    if (runtime.Layers.HitTest(point) is { } hit && IsWithin(hit, obj))
                    {
                        hits++;
                    }
                }
            }

            // A big prop that only wobbles (the station's front) carries the toys mounted on it, its
            // lamps, switches, stars and doors' button, so most of it lies under them by design: a
            // child still finds a quarter of it bare to tap.
            var needed = Game.Tests.AllScenes.SceneView.IsProp(obj) ? 4 : 2;
            Assert.True(hits * needed >= grid * grid, $"{scene}: only {hits}% of \"{obj.Path}\" can be pressed");
        }
    }

    private static bool OnTheCanvas(GameObject obj) => obj.GetComponentInParents<Canvas>() is { } canvas && canvas.GameObject.Name == "Canvas";

    private static bool IsWithin(GameObject hit, GameObject obj)
    {
        for (var o = hit; o != null; o = o.Parent)
        {
            if (o == obj)
            {
                return true;
            }
        }

        return false;
    }
}
