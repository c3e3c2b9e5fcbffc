using System.Diagnostics;
using Raylib_cs;

namespace Engine.Desktop.Graphics;

/// <summary>
/// Sprite textures by (key, pixel width, pixel height). A key names an SVG under the art root without its
/// extension ("Interior/lamp-on" is ArtRoot/Interior/lamp-on.svg). Textures are made the first time they are
/// asked for; the start-up screen warms the ones a scene needs so no tap waits on rasterizing.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<(string Key, int Width, int Height), Texture2D> textures = [];
    private readonly Queue<(string Key, int Width, int Height)> pending = new();
    private readonly SvgRasterizer rasterizer;
    private readonly Action<string> log;

    public TextureCache(string artRoot, Action<string> log)
    {
        ArtRoot = artRoot;
        rasterizer = new SvgRasterizer(artRoot);
        this.log = log;
    }

    public string ArtRoot { get; }

    public int Count => textures.Count;

    /// <summary>Sprites queued by <see cref="QueueWarm"/> that <see cref="WarmSome"/> has not made yet.</summary>
    public int PendingCount => pending.Count;

    public string PathOf(string key) =>
        Path.Combine(ArtRoot, key.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) ? key : key + ".svg");

    public bool Contains(string key, int width, int height) => textures.ContainsKey((key, width, height));

    /// <summary>The texture for a sprite at this pixel size, rasterizing it now if it is not cached.</summary>
    public Texture2D Get(string key, int width, int height)
    {
        if (textures.TryGetValue((key, width, height), out var texture))
        {
            return texture;
        }

        var image = rasterizer.Rasterize(PathOf(key), width, height, out var error);
        if (error is not null)
        {
            // Cached like any other texture, so a broken file is logged once rather than every frame.
            log($"art: {error}");
        }

        texture = TextureUpload.ToTexture(image);
        textures[(key, width, height)] = texture;
        return texture;
    }

    /// <summary>
    /// Caches pixels made elsewhere (text, generated variants) under a key of the caller's choosing,
    /// replacing and unloading what was there.
    /// </summary>
    public Texture2D Put(string key, RgbaImage image)
    {
        var id = (key, image.Width, image.Height);
        if (textures.Remove(id, out var old))
        {
            Raylib.UnloadTexture(old);
        }

        var texture = TextureUpload.ToTexture(image);
        textures[id] = texture;
        return texture;
    }

    /// <summary>Makes every listed sprite now.</summary>
    public void Warm(IEnumerable<(string Key, int Width, int Height)> sprites)
    {
        foreach (var (key, width, height) in sprites)
        {
            Get(key, width, height);
        }
    }

    /// <summary>Queues sprites for <see cref="WarmSome"/>, so a start-up screen can make them a few per frame.</summary>
    public void QueueWarm(IEnumerable<(string Key, int Width, int Height)> sprites)
    {
        foreach (var sprite in sprites)
        {
            pending.Enqueue(sprite);
        }
    }

    /// <summary>
    /// Makes queued sprites until about <paramref name="budgetMs"/> milliseconds have gone (always at least
    /// one, so warming finishes even on a slow machine). Returns how many are still queued.
    /// </summary>
    public int WarmSome(double budgetMs)
    {
        var clock = Stopwatch.StartNew();
        while (pending.Count > 0)
        {
            var (key, width, height) = pending.Dequeue();
            Get(key, width, height);
            if (clock.Elapsed.TotalMilliseconds >= budgetMs)
            {
                break;
            }
        }

        return pending.Count;
    }

    /// <summary>Unloads every texture, e.g. when the window scale changes and all sizes change with it.</summary>
    public void Clear()
    {
        // Once the window is closed its GL context, and every texture with it, is already gone; unloading
        // then would touch freed driver state.
        if (Raylib.IsWindowReady())
        {
            foreach (var texture in textures.Values)
            {
                Raylib.UnloadTexture(texture);
            }
        }

        textures.Clear();
        pending.Clear();
    }

    public void Dispose() => Clear();
}
