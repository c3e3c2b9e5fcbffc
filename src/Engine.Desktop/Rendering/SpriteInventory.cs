using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Emitters;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The pictures a scene shows and the sizes it shows them at. The scene on screen is read from its live
/// objects; another scene is built once, when first asked for, in a scratch runtime whose controllers
/// never wake, so nothing in it runs, and no scene is built before the first frame.
/// </summary>
public sealed class SpriteInventory
{
    private readonly Action<Runtime> install;
    private readonly RuntimeOptions options;
    private readonly Dictionary<string, List<(string Key, float Width, float Height)>> built = new(StringComparer.Ordinal);
    private Runtime? scratch;

    public SpriteInventory(Action<Runtime> install, RuntimeOptions options)
    {
        this.install = install;
        this.options = options;
    }

    /// <summary>The game's scenes; asked on the main thread before any scene is listed, so the scratch runtime is made there.</summary>
    public IReadOnlyList<string> SceneNames() => Scratch().Scenes.Names.ToList();

    /// <summary>The pictures of a scene that is not on screen, building it the first time.</summary>
    public IReadOnlyList<(string Key, float Width, float Height)> Of(string scene)
    {
        if (built.TryGetValue(scene, out var known))
        {
            return known;
        }

        var runtime = Scratch();
        foreach (var root in runtime.Roots.ToArray())
        {
            root.Destroy();
        }

        var found = new List<(string, float, float)>();
        try
        {
            runtime.Scenes.BuilderOf(scene)?.Invoke(runtime);
            Add(runtime.AllObjects(), found);
        }
        catch (Exception)
        {
            // A scene that cannot be built shows up when it is loaded for real; warming just skips it.
        }

        built[scene] = found;
        return found;
    }

    /// <summary>The pictures of the scene on screen now, from its own objects.</summary>
    public static List<(string Key, float Width, float Height)> Live(Runtime runtime)
    {
        var found = new List<(string, float, float)>();
        Add(runtime.AllObjects(), found);
        return found;
    }

    private Runtime Scratch()
    {
        if (scratch == null)
        {
            scratch = new Runtime(options with { Log = new Services.DevLog() });
            install(scratch);
        }

        return scratch;
    }

    private static void Add(IEnumerable<GameObject> objects, List<(string, float, float)> found)
    {
        var seen = new HashSet<(string, float, float)>(found);
        foreach (var obj in objects)
        {
            var image = obj.GetComponent<Image>();
            if (image != null)
            {
                var size = image.Rect.Size * StageScale(obj);
                if (image.Sprite != null && seen.Add((image.Sprite, size.X, size.Y)))
                {
                    found.Add((image.Sprite, size.X, size.Y));
                }

                foreach (var sprite in AnimatedSprites(obj.GetComponent<Animator>()))
                {
                    if (seen.Add((sprite, size.X, size.Y)))
                    {
                        found.Add((sprite, size.X, size.Y));
                    }
                }
            }

            if (obj.GetComponent<ParticleEmitter>() is { Sprite: { } particle } emitter)
            {
                var size = emitter.StartSize * StageScale(obj).X;
                if (seen.Add((particle, size, size)))
                {
                    found.Add((particle, size, size));
                }
            }
        }
    }

    /// <summary>
    /// Stage pixels per local unit along each axis, as the object is placed now: a picture is drawn, and so
    /// rasterized, at its rectangle times its own and its parents' scale (a figure drawn large and shown
    /// small must not be warmed at its drawing size).
    /// </summary>
    private static Vector2 StageScale(GameObject obj)
    {
        var m = Layers.LocalToScreen(obj);
        return new Vector2(StageRenderer.ScaleX(m), StageRenderer.ScaleY(m));
    }

    private static IEnumerable<string> AnimatedSprites(Animator? animator)
    {
        if (animator == null)
        {
            yield break;
        }

        // Only sprite tracks on the animator's own picture are sized here; others warm on first use.
        foreach (var state in animator.States)
        {
            foreach (var track in state.Tracks)
            {
                if (track.Property == TrackProperty.Sprite && track.Path.Length == 0)
                {
                    foreach (var key in track.Keys)
                    {
                        if (key.Sprite != null)
                        {
                            yield return key.Sprite;
                        }
                    }
                }
            }
        }
    }
}
