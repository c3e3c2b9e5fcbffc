using Engine.Animation;
using Engine.Particles;
using Engine.UI;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Every picture the game's scenes show and the size they show it at, found by building each scene
/// once in a scratch runtime whose controllers never wake, so nothing in it runs.
/// </summary>
public static class SpriteInventory
{
    public static List<(string Key, float Width, float Height)> Collect(Action<Runtime> install, RuntimeOptions options)
    {
        var found = new HashSet<(string, float, float)>();
        var scratch = new Runtime(options with { Log = new Services.DevLog() });
        install(scratch);
        foreach (var scene in scratch.Scenes.Names)
        {
            foreach (var root in scratch.Roots.ToArray())
            {
                root.Destroy();
            }

            try
            {
                scratch.Scenes.BuilderOf(scene)!(scratch);
            }
            catch (Exception)
            {
                // A scene that cannot be built shows up when it is loaded for real; warming just skips it.
                continue;
            }

            foreach (var obj in scratch.AllObjects())
            {
                var image = obj.GetComponent<Image>();
                if (image != null)
                {
                    var size = image.Rect.Size;
                    if (image.Sprite != null)
                    {
                        found.Add((image.Sprite, size.X, size.Y));
                    }

                    foreach (var sprite in AnimatedSprites(obj.GetComponent<Animator>()))
                    {
                        found.Add((sprite, size.X, size.Y));
                    }
                }

                if (obj.GetComponent<ParticleEmitter>() is { Sprite: { } particle } emitter)
                {
                    found.Add((particle, emitter.StartSize, emitter.StartSize));
                }
            }
        }

        return found.ToList();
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
