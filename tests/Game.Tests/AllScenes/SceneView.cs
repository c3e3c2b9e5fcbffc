using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.AllScenes;

/// <summary>
/// What a scene shows and plays, read through its drawing order: the scene's own objects (not the
/// chrome every scene carries), what is drawn on top at a point, a fingerprint of the whole picture,
/// and how many sounds have started.
/// </summary>
public static class SceneView
{
    // The roots the shell adds to every scene; their buttons are the shell's tests' concern.
    private static readonly HashSet<string> ChromeRoots = ["SoundManager", "NavBar", "Settings", "PlayArea", "Adverts", "Gate", "Corner", "LinkCard", "Break"];

    public static bool IsSceneOwn(GameObject obj) => !obj.KeptAcrossLoads && !ChromeRoots.Contains(Root(obj).Name) && !Root(obj).KeptAcrossLoads;

    public static bool HasBar(Engine.Runtime runtime) => runtime.Roots.Any(r => r.Name == "NavBar");

    public static IEnumerable<GameObject> SceneButtons(Engine.Runtime runtime) =>
        runtime.AllObjects().Where(o => o.GetComponent<Button>() != null && IsSceneOwn(o));

    /// <summary>The scene's buttons that work something, leaving out the big props that only wobble and sound when tapped.</summary>
    public static IEnumerable<GameObject> Controls(Engine.Runtime runtime) => SceneButtons(runtime).Where(b => !IsProp(b));

    /// <summary>A picture that only answers a tap (the station, the van's body, the desk): every handler wobbles or plays a sound.</summary>
    public static bool IsProp(GameObject obj) =>
        obj.GetComponent<Button>() is { } button && button.Handlers.All(h =>
            h.Handler.Target is AudioSource || h.Handler.Method.DeclaringType?.FullName?.StartsWith(typeof(Game.Content.Wiggle).FullName!, StringComparison.Ordinal) == true);

    public static GameObject Root(GameObject obj)
    {
        while (obj.Parent != null)
        {
            obj = obj.Parent;
        }

        return obj;
    }

    public static bool Within(GameObject? obj, GameObject root)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            if (o == root)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The topmost picture drawn at a stage point (a transparent one does not count), or null.</summary>
    public static GameObject? TopPictureAt(Engine.Runtime runtime, Vector2 point, GameObject? seeThrough = null, HashSet<GameObject>? passThrough = null, GameObject? self = null)
    {
        runtime.Layers.Collect();
        var items = runtime.Layers.Items;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.Kind != DrawKind.Image || !Layers.Contains(item.UnitToScreen, point) || (item.Clip is { } clip && !clip.Contains(point)))
            {
                continue;
            }

            if (item.Image!.Color.A <= 0.01f && (seeThrough == null || !Within(item.Object, seeThrough)))
            {
                continue;
            }

            if (passThrough != null && passThrough.Contains(item.Object) && (self == null || !Within(item.Object, self)))
            {
                continue;
            }

            return item.Object;
        }

        return null;
    }

    /// <summary>The pictures under <paramref name="root"/> (itself included) with their on-screen rectangles.</summary>
    public static IEnumerable<(GameObject Picture, Vector2 Min, Vector2 Max)> Pictures(GameObject root) =>
        Subtree(root).Where(o => o.GetComponent<Image>() != null && o.ActiveInHierarchy)
            .Select(o => (o, Layers.ScreenBounds(o)!.Value))
            .Select(p => (p.o, p.Value.Min, p.Value.Max));

    public static IEnumerable<GameObject> Subtree(GameObject root) => new[] { root }.Concat(root.Children.SelectMany(Subtree));

    /// <summary>Everything drawn, in order, as text: which picture, where, how big, how opaque, which particles.</summary>
    public static string Fingerprint(Engine.Runtime runtime)
    {
        runtime.Layers.Collect();
        return string.Join('\n', runtime.Layers.Items.Select(item => item.Kind switch
        {
            DrawKind.Image => $"{item.Object.Path} {item.Image!.Sprite} {Round(item.UnitToScreen)} {item.Image.Color.A:0.00} {item.Image.FillAmount:0.00}",
            DrawKind.Particles => $"{item.Object.Path} particles {item.Emitter!.AliveCount}",
            _ => $"{item.Object.Path} {item.Kind} {Round(item.UnitToScreen)}",
        }));
    }

    public static int SoundsStarted(Engine.Runtime runtime) =>
        runtime.AllObjects().SelectMany(o => o.GetComponents<AudioSource>()).Sum(a => a.PlayCount);

    private static string Round(Matrix3x2 m) => $"{m.M11:0.0},{m.M12:0.0},{m.M21:0.0},{m.M22:0.0},{m.M31:0},{m.M32:0}";
}
