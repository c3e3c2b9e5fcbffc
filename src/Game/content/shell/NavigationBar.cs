using Engine;
using Engine.Content;
using Game.Shell;
using Game.Shell.Settings;

namespace Game.Content.Shell;

/// <summary>
/// The bar along the top edge of every scene but the menu: one round picture per scene, the
/// current one ringed, each loading its scene at once.
/// </summary>
public static class NavigationBar
{
    // Above every scene's own layers, overlays included (the first floor's locker wall is one).
    public const int SortOrder = 50;

    /// <summary>The bar's buttons, left to right, named after the scenes they open: the table's rows on the bar.</summary>
    public static readonly IReadOnlyList<string> Scenes = [.. SceneTable.Rows.Where(row => row.OnBar).Select(row => row.Name)];

    public const float Y = 304f;
    private const float FirstX = -640f;
    private const float Spacing = 116f;

    public static void Add(Runtime runtime, string scene)
    {
        var canvas = runtime.StageOverlay("NavBar", SortOrder);
        canvas.Add("Bar").At(0, Y).Sprite("shell/nav_bar").NoHit();
        var bar = canvas.Add("Next").Controller(new Next());
        var next = bar.Get<Next>();
        next.scene = scene;
        next.firstX = FirstX;
        next.spacing = Spacing;
        for (var i = 0; i < Scenes.Count; i++)
        {
            var x = FirstX + (i * Spacing);
            if (Scenes[i] == scene)
            {
                next.here = bar.Add("Here").At(x, Y).Sprite("shell/nav_marker").NoHit();
            }

            next.buttons[Scenes[i]] = bar.Add(Scenes[i]).At(x, Y).Sprite(SceneNames.Icon(Scenes[i])).Button(next.OnBtnCLick, Taps.PlayClickSound);
        }

        // A grown-up may keep the child to a few scenes: the bar shows only those.
        next.Offer(UserSettings.Of(runtime).OfferedScenes);
    }
}
