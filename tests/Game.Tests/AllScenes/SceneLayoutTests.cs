using System.Numerics;
using System.Reflection;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Content;

namespace Game.Tests.AllScenes;

/// <summary>
/// Every scene that exists, laid out for a child: each button wholly on the stage, clear of the bar
/// and the banner's band and not covered by anything drawn over it; and each thing a row shows at
/// least half in sight when shown, and covering no button. Big props that only wobble when tapped
/// may lie under what stands on them. A scene with no toys yet passes.
/// </summary>
public sealed class SceneLayoutTests
{
    public static TheoryData<string> Scenes() => new(SceneNames.All);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_button_lies_wholly_on_the_stage_clear_of_the_bar_and_the_banner(string scene)
    {
        using var game = new GameHost(scene);
        var top = SceneView.HasBar(game.Runtime) ? ScenePieces.StageHeight - SceneChrome.TopBand : ScenePieces.StageHeight;
        var problems = new List<string>();
        foreach (var button in SceneView.Controls(game.Runtime))
        {
            var (min, max) = Layers.ScreenBounds(button)!.Value;
            if (min.X < -0.5f || max.X > ScenePieces.StageWidth + 0.5f || min.Y < SceneChrome.BannerStrip - 0.5f || max.Y > top + 0.5f)
            {
                problems.Add($"{button.Path} lies at ({min.X:0}, {min.Y:0})-({max.X:0}, {max.Y:0})");
            }
        }

        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_button_shown_or_hidden_is_big_enough_for_a_finger(string scene)
    {
        using var game = new GameHost(scene);
        var problems = new List<string>();
        foreach (var button in SceneView.SceneButtons(game.Runtime))
        {
            if (PressArea(button) is var (min, max) && (max.X - min.X < SceneChrome.PressSize - 0.5f || max.Y - min.Y < SceneChrome.PressSize - 0.5f))
            {
                problems.Add($"{button.Path} is only {max.X - min.X:0} x {max.Y - min.Y:0}");
            }
        }

        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    // Where a finger presses a button: its own picture, or, for a button drawn only by its children
    // (a standing jack), the pictures under it.
    private static (Vector2 Min, Vector2 Max)? PressArea(GameObject button)
    {
        var pictures = SceneView.Subtree(button).Where(o => o.GetComponent<Image>() is { HitTarget: true }).ToList();
        if (button.GetComponent<Image>() != null || pictures.Count == 0)
        {
            return Layers.ScreenBounds(button);
        }

        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var picture in pictures)
        {
            var (low, high) = Layers.ScreenBounds(picture)!.Value;
            (min, max) = (Vector2.Min(min, low), Vector2.Max(max, high));
        }

        return (min, max);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_thing_a_row_shows_is_half_in_sight_and_covers_no_button(string scene)
    {
        using var game = new GameHost(scene);
        var problems = new List<string>();
        problems.AddRange(CoveredButtons(game, "at the start", by: null));
        var rowObjects = RowObjects(game).ToList();
        var effects = rowObjects.SelectMany(r => SceneView.Subtree(r.Shown)).Where(o => o.GetComponent<Image>() is { HitTarget: false }).ToHashSet();
        foreach (var (owner, shown) in rowObjects)
        {
            // A lock mark pops up over its control only: where the control lies out of sight (a
            // thing further along the locker wall's tray), the mark cannot show either.
            if (shown.Name == Locked.MarkName && VisibleShare(game, shown.Parent!.Parent!, effects) is not > 0f)
            {
                continue;
            }

            var undo = Show(shown);
            game.Host.Frame();
            var share = VisibleShare(game, shown, effects);
            if (share is { } s && s < 0.5f)
            {
                problems.Add($"{owner}: {shown.Path} is only {s:P0} in sight when shown");
            }

            if (!IsFullStage(shown))
            {
                problems.AddRange(CoveredButtons(game, $"with {shown.Path} shown", by: shown));
            }

            undo();
        }

        Assert.True(problems.Count == 0, string.Join('\n', problems.Distinct()));
    }

    /// <summary>
    /// Active buttons whose own picture is not on top at their centre: at the start, under anything
    /// (a press would land elsewhere, or the child sees something else there); once a row has shown
    /// <paramref name="by"/>, under the pictures of it that take no presses (a light, a glow, a
    /// spray), which should fall beside the buttons rather than wash over them. A thing's own
    /// parts (a basin's stream over the basin) may lie over it.
    /// </summary>
    private static IEnumerable<string> CoveredButtons(GameHost game, string when, GameObject? by)
    {
        foreach (var button in SceneView.Controls(game.Runtime).Where(b => b.ActiveInHierarchy).ToList())
        {
            var centre = GameHost.CentreOf(button);
            var hit = game.Runtime.Layers.HitTest(centre);
            var topPicture = SceneView.TopPictureAt(game.Runtime, centre, seeThrough: button);
            if (by == null && (hit == null || !Related(hit, button)))
            {
                yield return $"{button.Path} is pressed through to {hit?.Path ?? "nothing"} {when}";
            }
            else if (topPicture != null && !Related(topPicture, button) && (by == null || (SceneView.Within(topPicture, by) && !topPicture.Require<Image>().HitTarget)))
            {
                yield return $"{button.Path} is drawn under {topPicture.Path} {when}";
            }
        }
    }

    // The same thing: one inside the other, or both parts of one prop on the scene's canvas.
    private static bool Related(GameObject a, GameObject b) =>
        SceneView.Within(a, b) || SceneView.Within(b, a) || TopHolder(a) == TopHolder(b);

    private static GameObject TopHolder(GameObject obj)
    {
        while (obj.Parent is { Parent: not null } parent)
        {
            obj = parent;
        }

        return obj;
    }

    /// <summary>The objects the scene's controllers and their helper behaviours switch, by their fields.</summary>
    private static IEnumerable<(string Owner, GameObject Shown)> RowObjects(GameHost game)
    {
        foreach (var controller in game.Runtime.Controllers.Where(c => IsTheGames(c.GetType())).ToList())
        {
            foreach (var field in controller.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                var objects = field.GetValue(controller) switch
                {
                    GameObject one => [one],
                    GameObject[] many => many,
                    _ => [],
                };
                foreach (var obj in objects.Where(o => o != null && SceneView.IsSceneOwn(o)))
                {
                    yield return ($"{controller.GetType().Name}.{field.Name}", obj);
                }
            }
        }
    }

    private static bool IsTheGames(Type type) =>
        type.Namespace is { } name && (name.StartsWith("Game.Scenes", StringComparison.Ordinal) || name.StartsWith("Game.Behaviours", StringComparison.Ordinal));

    private static Action Show(GameObject obj)
    {
        var wasActive = obj.ActiveSelf;
        var hidden = SceneView.Subtree(obj).Select(o => o.GetComponent<Image>()).OfType<Image>().Where(i => !i.Shown && i.GameObject == obj).ToList();
        obj.SetActive(true);
        hidden.ForEach(i => i.Shown = true);
        return () =>
        {
            hidden.ForEach(i => i.Shown = false);
            obj.SetActive(wasActive);
        };
    }

    private static bool InScrollView(GameObject obj)
    {
        for (var o = obj.Parent; o != null; o = o.Parent)
        {
            if (o.GetComponent<ScrollView>() != null)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsFullStage(GameObject obj) =>
        SceneView.Pictures(obj).Any(p => p.Max.X - p.Min.X >= ScenePieces.StageWidth - 1 && p.Max.Y - p.Min.Y >= ScenePieces.StageHeight - 1);

    /// <summary>
    /// The share of the object's pictures that is on the stage and not drawn over, or null when it
    /// has none to measure. Another row's light, glow or spray drawn over it (a picture that takes
    /// no presses) lets it show through.
    /// </summary>
    private static float? VisibleShare(GameHost game, GameObject obj, HashSet<GameObject> effects)
    {
        // A scroll view's content shows a part at a time by design.
        if (!obj.ActiveInHierarchy || InScrollView(obj))
        {
            return null;
        }

        var pictures = SceneView.Pictures(obj).Where(p => p.Picture.Require<Image>().Shown).ToList();
        if (pictures.Count == 0)
        {
            return null;
        }

        const int steps = 10;
        int seen = 0, all = 0;
        foreach (var (_, min, max) in pictures)
        {
            for (var i = 0; i < steps; i++)
            {
                for (var j = 0; j < steps; j++)
                {
                    var point = min + ((max - min) * new Vector2((i + 0.5f) / steps, (j + 0.5f) / steps));
                    all++;
                    var onStage = point.X >= 0 && point.X <= ScenePieces.StageWidth && point.Y >= 0 && point.Y <= ScenePieces.StageHeight;
                    if (onStage && SceneView.TopPictureAt(game.Runtime, point, seeThrough: obj, passThrough: effects, self: obj) is { } top && SceneView.Within(top, obj))
                    {
                        seen++;
                    }
                }
            }
        }

        return (float)seen / all;
    }
}
