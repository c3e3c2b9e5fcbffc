using System.Collections.Concurrent;
using System.Diagnostics;
using Raylib_cs;

namespace Engine.Desktop.Graphics;

/// <summary>
/// Sprite textures by (key, pixel width, pixel height). A key names an SVG under the art root without its
/// extension ("Interior/lamp-on" is ArtRoot/Interior/lamp-on.svg).
/// <para>
/// Warming rasterizes on worker threads and uploads on the main thread a slice at a time, so no frame waits
/// on a whole picture. A texture asked for before it is warm is made on the spot, as before.
/// </para>
/// <para>
/// The pixels held stay within a budget: past it, the textures used longest ago (and not this frame) are
/// released; they come back from their SVG when a scene shows them again. After the window's scale
/// changes, the textures of the old scale are released as soon as the new ones are warm.
/// </para>
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>
    /// The pixels the cache keeps at most, once the frame's own textures are counted out. Every scene's art
    /// at a 1440 x 720 window is about 80 MB, twice that in full screen; on a software-GL laptop each byte
    /// of it is the game's own memory, so the cache holds the scene on screen, those a tap away and the
    /// latest visited, not the whole game.
    /// </summary>
    public const long DefaultBudgetBytes = 64L * 1024 * 1024;

    private readonly Dictionary<(string Key, int Width, int Height), Entry> textures = [];
    private readonly Queue<(string Key, int Width, int Height)> pending = new();
    private readonly Queue<(string Key, int Width, int Height)> urgent = new();
    private readonly HashSet<(string Key, int Width, int Height)> drawing = [];
    private readonly HashSet<(string Key, int Width, int Height)> queued = [];
    private readonly ConcurrentQueue<Rasterized> ready = new();
    private readonly List<(string Key, int Width, int Height)> releasing = [];
    // Two at a time: enough to warm a scene within a second, few enough that a weak laptop's other
    // core stays free for the game and that few full-screen pictures are in memory at once.
    private readonly int workers = Math.Clamp(Environment.ProcessorCount / 2, 1, 2);
    private readonly Action<string> log;
    private readonly SvgRasterizer rasterizer;
    private int inFlight;
    private long frame;
    private long? oldScaleBefore;

    public TextureCache(string artRoot, Action<string> log, long budgetBytes = DefaultBudgetBytes)
    {
        ArtRoot = artRoot;
        this.log = log;
        BudgetBytes = budgetBytes;
        rasterizer = new SvgRasterizer(artRoot);
    }

    public string ArtRoot { get; }

    public long BudgetBytes { get; }

    /// <summary>The pixels of every texture held now.</summary>
    public long Bytes { get; private set; }

    public int Count => textures.Count;

    /// <summary>Sprites queued by <see cref="QueueWarm"/> that are not on the GPU yet (waiting, drawing or drawn).</summary>
    public int PendingCount => pending.Count + urgent.Count + Volatile.Read(ref inFlight) + ready.Count;

    public string PathOf(string key) =>
        Path.Combine(ArtRoot, key.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) ? key : key + ".svg");

    public bool Contains(string key, int width, int height) => textures.ContainsKey((key, width, height));

    /// <summary>The texture for a sprite at this pixel size, rasterizing it now if it is not cached.</summary>
    public Texture2D Get(string key, int width, int height)
    {
        if (textures.TryGetValue((key, width, height), out var entry))
        {
            entry.LastUsed = frame;
            return entry.Texture;
        }

        var image = rasterizer.Rasterize(PathOf(key), width, height, out var error);
        return Store((key, width, height), image, error, pinned: false).Texture;
    }

    /// <summary>
    /// Caches pixels made elsewhere (text, generated variants) under a key of the caller's choosing,
    /// replacing and unloading what was there. These are never released for the budget: nothing could
    /// make them again.
    /// </summary>
    public Texture2D Put(string key, RgbaImage image)
    {
        var id = (key, image.Width, image.Height);
        Release(id);
        return Store(id, image, error: null, pinned: true).Texture;
    }

    /// <summary>Makes every listed sprite now.</summary>
    public void Warm(IEnumerable<(string Key, int Width, int Height)> sprites)
    {
        foreach (var (key, width, height) in sprites)
        {
            Get(key, width, height);
        }
    }

    /// <summary>Queues sprites for <see cref="WarmSome"/>, in the order given (what is needed first, first).</summary>
    public void QueueWarm(IEnumerable<(string Key, int Width, int Height)> sprites)
    {
        foreach (var sprite in sprites)
        {
            if (!textures.ContainsKey(sprite) && queued.Add(sprite))
            {
                pending.Enqueue(sprite);
            }
        }
    }

    /// <summary>Queues sprites a frame is waiting for ahead of everything else queued.</summary>
    public void QueueFirst(List<(string Key, int Width, int Height)> sprites)
    {
        foreach (var sprite in sprites)
        {
            if (!textures.ContainsKey(sprite) && !drawing.Contains(sprite))
            {
                queued.Add(sprite);
                urgent.Enqueue(sprite);
            }
        }
    }

    /// <summary>
    /// The window's scale changed and every size with it: what is warmed from now on replaces the textures
    /// held now, which are released once nothing is left to warm.
    /// </summary>
    public void BeginNewScale() => oldScaleBefore = frame;

    /// <summary>
    /// Uploads sprites the workers have drawn, for about <paramref name="budgetMs"/> milliseconds (at least
    /// one), and hands the workers more. Returns how many are still on their way.
    /// </summary>
    public int WarmSome(double budgetMs)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalMilliseconds < budgetMs && ready.TryDequeue(out var drawn))
        {
            Interlocked.Decrement(ref inFlight);
            queued.Remove(drawn.Id);
            drawing.Remove(drawn.Id);
            if (!textures.ContainsKey(drawn.Id))
            {
                Store(drawn.Id, drawn.Image, drawn.Error, pinned: false);
            }
        }

        while (Volatile.Read(ref inFlight) < workers && (urgent.TryDequeue(out var sprite) || pending.TryDequeue(out sprite)))
        {
            // A sprite queued both first and in turn is drawn once.
            if (drawing.Contains(sprite))
            {
                continue;
            }

            if (textures.ContainsKey(sprite))
            {
                queued.Remove(sprite);
                continue;
            }

            drawing.Add(sprite);
            Interlocked.Increment(ref inFlight);
            var path = PathOf(sprite.Key);
            _ = Task.Run(() =>
            {
                // One rasterizer per picture: Skia's objects are not shared between threads.
                var image = new SvgRasterizer(ArtRoot).Rasterize(path, sprite.Width, sprite.Height, out var error);
                ready.Enqueue(new Rasterized(sprite, image, error));
            });
        }

        if (PendingCount == 0 && oldScaleBefore is { } before)
        {
            oldScaleBefore = null;
            ReleaseWhere(entry => entry.LastUsed < before);
            HeapTrim.ReleaseFreedMemory();
        }

        // A still screen draws no frames, so the budget is kept here too; what the picture on screen
        // shows (the last drawn frame) and what was just warmed stay.
        KeepWithinBudget(keepFrom: frame - 1);
        return PendingCount;
    }

    /// <summary>
    /// Ends a drawn frame: past the budget, releases the textures used longest ago, never one this frame drew.
    /// </summary>
    public void EndFrame()
    {
        KeepWithinBudget(keepFrom: frame);
        frame++;
    }

    private void KeepWithinBudget(long keepFrom)
    {
        if (Bytes <= BudgetBytes)
        {
            return;
        }

        var byAge = textures.Where(t => !t.Value.Pinned && t.Value.LastUsed < keepFrom).OrderBy(t => t.Value.LastUsed).ToList();
        foreach (var (id, _) in byAge)
        {
            if (Bytes <= BudgetBytes)
            {
                break;
            }

            Release(id);
        }
    }

    /// <summary>Unloads every texture, e.g. when the window closes.</summary>
    public void Clear()
    {
        // Once the window is closed its GL context, and every texture with it, is already gone; unloading
        // then would touch freed driver state.
        if (Raylib.IsWindowReady())
        {
            foreach (var entry in textures.Values)
            {
                Raylib.UnloadTexture(entry.Texture);
            }
        }

        textures.Clear();
        pending.Clear();
        urgent.Clear();
        drawing.Clear();
        queued.Clear();
        Bytes = 0;
    }

    public void Dispose() => Clear();

    private Entry Store((string Key, int Width, int Height) id, RgbaImage image, string? error, bool pinned)
    {
        if (error is not null)
        {
            // Cached like any other texture, so a broken file is logged once rather than every frame.
            log($"art: {error}");
        }

        var entry = new Entry(TextureUpload.ToTexture(image), (long)image.Width * image.Height * 4, pinned) { LastUsed = frame };
        textures[id] = entry;
        Bytes += entry.Bytes;
        return entry;
    }

    private void ReleaseWhere(Func<Entry, bool> stale)
    {
        releasing.Clear();
        releasing.AddRange(textures.Where(t => !t.Value.Pinned && stale(t.Value)).Select(t => t.Key));
        foreach (var id in releasing)
        {
            Release(id);
        }
    }

    private void Release((string Key, int Width, int Height) id)
    {
        if (textures.Remove(id, out var entry))
        {
            if (Raylib.IsWindowReady())
            {
                Raylib.UnloadTexture(entry.Texture);
            }

            Bytes -= entry.Bytes;
        }
    }

    private sealed class Entry(Texture2D texture, long bytes, bool pinned)
    {
        public Texture2D Texture { get; } = texture;
        public long Bytes { get; } = bytes;
        public bool Pinned { get; } = pinned;
        public long LastUsed { get; set; }
    }

    private readonly record struct Rasterized((string Key, int Width, int Height) Id, RgbaImage Image, string? Error);
}
