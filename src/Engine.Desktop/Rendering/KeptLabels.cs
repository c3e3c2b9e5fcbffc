using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The textures of drawn texts, made once and drawn again while they are on screen. A text is rendered at
/// the window's scale, so a window resized forty times made forty sets of every label, and a counter or a
/// name that changes made a texture for each of its values: all kept until the game closed. Now a new
/// window scale lets go of every label (each is rendered again at the new scale as it is drawn), and a
/// label no frame drew for <see cref="DefaultKeepFrames"/> drawn frames (a room left, an old value) goes too.
/// </summary>
public sealed class KeptLabels<TKey, TTexture> : IDisposable
    where TKey : notnull
{
    /// <summary>Drawn frames a label is kept without being drawn: ten seconds of moving screen.</summary>
    public const int DefaultKeepFrames = 600;

    // The labels are looked over only now and then: a room holds a few dozen, and most frames change none.
    private const int SweepEveryFrames = 60;

    private readonly Dictionary<TKey, Entry> kept = new();
    private readonly List<TKey> unused = [];
    private readonly Action<TTexture> release;
    private readonly int keepFrames;
    private long frame;
    private float scale = float.NaN;

    /// <param name="release">Frees a texture let go.</param>
    /// <param name="keepFrames">Drawn frames a label not drawn in them is still kept.</param>
    public KeptLabels(Action<TTexture> release, int keepFrames = DefaultKeepFrames)
    {
        this.release = release;
        this.keepFrames = keepFrames;
    }

    public int Count => kept.Count;

    /// <summary>Begins a frame drawn at this window scale; a new scale lets go of every label of the old one.</summary>
    public void BeginFrame(float windowScale)
    {
        frame++;
        if (windowScale != scale)
        {
            scale = windowScale;
            Clear();
        }
        else if (frame % SweepEveryFrames == 0)
        {
            ReleaseDrawnBefore(frame - keepFrames);
        }
    }

    /// <summary>The label's texture when it is kept; it is then counted as drawn this frame.</summary>
    public bool TryGetValue(TKey key, out TTexture texture)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(kept, key);
        if (Unsafe.IsNullRef(ref entry))
        {
            texture = default!;
            return false;
        }

        entry.LastDrawn = frame;
        texture = entry.Texture;
        return true;
    }

    /// <summary>Keeps a label just rendered, drawn this frame.</summary>
    public void Add(TKey key, TTexture texture)
    {
        if (kept.TryGetValue(key, out var old))
        {
            release(old.Texture);
        }

        kept[key] = new Entry { Texture = texture, LastDrawn = frame };
    }

    /// <summary>Lets go of every label.</summary>
    public void Clear()
    {
        foreach (var entry in kept.Values)
        {
            release(entry.Texture);
        }

        kept.Clear();
    }

    public void Dispose() => Clear();

    private void ReleaseDrawnBefore(long oldestKept)
    {
        foreach (var (key, entry) in kept)
        {
            if (entry.LastDrawn < oldestKept)
            {
                unused.Add(key);
            }
        }

        foreach (var key in unused)
        {
            release(kept[key].Texture);
            kept.Remove(key);
        }

        unused.Clear();
    }

    private struct Entry
    {
        public TTexture Texture;
        public long LastDrawn;
    }
}
