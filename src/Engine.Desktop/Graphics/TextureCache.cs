using System.Diagnostics;
using Raylib_cs;

namespace Engine.Desktop.Graphics;

/// <summary>
/// Sprite textures by (key, pixel width, pixel height). A key names an SVG under the art root without its
/// extension ("Interior/lamp-on" is ArtRoot/Interior/lamp-on.svg).
/// <para>
/// Every picture is rasterized on a thread of its own (<see cref="PictureJobs"/>) and uploaded on the main
/// thread. Warming uploads a slice a frame, so no frame waits on a whole picture. A texture asked for
/// before it is warm is waited for, but a frame waits no longer in all than it was given
/// (<see cref="BeginFrame"/>): a picture that takes longer is drawn as nothing meanwhile, and the frame after
/// it arrives is drawn whole again.
/// </para>
/// <para>
/// The pixels held stay within a budget: past it, the textures used longest ago (and not this frame) are
/// released; they come back from the pictures kept on disk (or their SVG) when a scene shows them again.
/// A few released textures are kept within the budget for the next picture of their size
/// (<see cref="SpareTextures"/>). After the window's scale changes, the old scale's textures are released.
/// </para>
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>
    /// The pixels the cache keeps at most in a window of <see cref="BudgetWindowPixels"/>, once the frame's
    /// own textures are counted out. Every scene's art at a 1440 x 720 window is about 80 MB, twice that in
    /// full screen; on a software-GL laptop each byte of it is the game's own memory, so the cache holds the
    /// scene on screen, the art rooms share (the bar, the cast) and a room or two more, not the whole game.
    /// A room let go comes back from the pictures kept on disk in milliseconds; and with every room one tap
    /// of the bar away, no budget short of all the art would keep the next one a child picks.
    /// </summary>
    public const long DefaultBudgetBytes = 24L * 1024 * 1024;

    /// <summary>The window the budget is set for: larger windows draw every picture larger and get more.</summary>
    public const long BudgetWindowPixels = 1440L * 720;

    /// <summary>
    /// How long a frame of play waits, in all, for pictures it has no texture for: the frame of a scene
    /// loading, a picture first drawn at a size. The game's pictures take milliseconds; a frame waits this
    /// long only for one that is hostile or on a machine far too busy.
    /// </summary>
    public static readonly TimeSpan PlayArtWait = TimeSpan.FromMilliseconds(250);

    private readonly Dictionary<(string Key, int Width, int Height), Entry> textures = [];
    private readonly Queue<(string Key, int Width, int Height)> pending = new();
    private readonly Queue<(string Key, int Width, int Height)> urgent = new();
    private readonly HashSet<(string Key, int Width, int Height)> queued = [];
    private readonly List<(string Key, int Width, int Height)> releasing = [];
    private readonly List<((string Key, int Width, int Height) Id, long LastUsed)> byAge = [];
    private readonly List<(string Key, int Width, int Height)> busyFile = [];
    // Pictures a frame stopped waiting for: later frames do not wait for them again.
    private readonly HashSet<(string Key, int Width, int Height)> late = [];
    // Two at a time: enough to warm a scene within a second, few enough that a weak laptop's other
    // core stays free for the game and that few full-screen pictures are in memory at once.
    private readonly int workers = Math.Clamp(Environment.ProcessorCount / 2, 1, 2);

    // A frame waiting for its pictures (a room just opened) may use all but one core: the child sees the
    // last picture meanwhile and the game has little else to do, and a room of seventy pictures kept on
    // disk, a fraction of a millisecond each, was otherwise waiting on the workers' turns, not on the work.
    private readonly int urgentWorkers = Math.Clamp(Environment.ProcessorCount - 1, 2, 6);
    private readonly PictureJobs jobs;
    private readonly SpareTextures spares = new();
    private readonly long baseBudgetBytes;
    private long frame;
    private long releasedSinceTrim;
    private TimeSpan artWaitLeft = PlayArtWait;
    private Texture2D? nothing;
    private bool lateArrived;

    /// <param name="budgetBytes">The budget in a window of <see cref="BudgetWindowPixels"/> (see <see cref="FitWindow"/>).</param>
    /// <param name="disk">Pictures kept on disk between runs (see <see cref="PictureDiskCache"/>); null: every picture is drawn from its SVG.</param>
    public TextureCache(string artRoot, Action<string> log, long budgetBytes = DefaultBudgetBytes, PictureDiskCache? disk = null)
    {
        ArtRoot = artRoot;
        baseBudgetBytes = budgetBytes;
        BudgetBytes = budgetBytes;

        // One rasterizer per picture: Skia's objects are not shared between threads.
        jobs = new PictureJobs(
            (path, width, height) => (new SvgRasterizer(artRoot, disk).Rasterize(path, width, height, out var error), error),
            PathOf,
            log);
    }

    public string ArtRoot { get; }

    public long BudgetBytes { get; private set; }

    /// <summary>
    /// The budget for a window of that size: it grows with the square root of the window's pixels, never
    /// below the budget itself. A picture there takes as many more bytes as the window has pixels, so a
    /// larger window holds fewer rooms' art at once; with the pixels' own growth, full screen kept as much
    /// as a window and took twice its memory for rooms that come back from the disk in milliseconds.
    /// </summary>
    public static long BudgetFor(long budgetBytes, int windowWidth, int windowHeight)
    {
        var growth = Math.Sqrt((double)Math.Max(0, windowWidth) * Math.Max(0, windowHeight) / BudgetWindowPixels);
        return Math.Max(budgetBytes, (long)Math.Min(long.MaxValue, budgetBytes * growth));
    }

    /// <summary>Sets the budget for the window's size now; the next frame lets go of what is past it.</summary>
    public void FitWindow(int windowWidth, int windowHeight) => BudgetBytes = BudgetFor(baseBudgetBytes, windowWidth, windowHeight);

    /// <summary>The pixels of every texture held now.</summary>
    public long Bytes { get; private set; }

    public int Count => textures.Count;

    /// <summary>Sprites queued by <see cref="QueueWarm"/> that are not on the GPU yet (waiting, drawing or drawn).</summary>
    public int PendingCount => pending.Count + urgent.Count + jobs.Count;

    public string PathOf(string key) =>
        Path.Combine(ArtRoot, key.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) ? key : key + ".svg");

    public bool Contains(string key, int width, int height) => textures.ContainsKey((key, width, height));

    /// <summary>
    /// The texture for a sprite at this pixel size. One not cached is rasterized now and waited for while the
    /// frame's wait lasts; past it, a transparent texture stands in until it arrives.
    /// </summary>
    public Texture2D Get(string key, int width, int height)
    {
        var id = (key, width, height);
        if (textures.TryGetValue(id, out var entry))
        {
            entry.LastUsed = frame;
            return entry.Texture;
        }

        var started = Stopwatch.GetTimestamp();
        var image = jobs.Await(id, late.Contains(id) ? TimeSpan.Zero : artWaitLeft);
        var waited = Stopwatch.GetElapsedTime(started);
        artWaitLeft -= waited;
        ArtWaited += waited;
        if (image == null)
        {
            late.Add(id);
            return nothing ??= TextureUpload.ToTexture(new RgbaImage(1, 1, [0, 0, 0, 0]));
        }

        queued.Remove(id);
        return Store(id, image, pinned: false).Texture;
    }

    /// <summary>Starts a frame that waits at most this long, in all, for pictures it has no texture for.</summary>
    public void BeginFrame(TimeSpan artWait)
    {
        artWaitLeft = artWait;
        ArtWaited = TimeSpan.Zero;
    }

    /// <summary>How long the frame begun last has waited for its pictures so far.</summary>
    public TimeSpan ArtWaited { get; private set; }

    /// <summary>
    /// Whether a picture a frame drew as nothing (it was not ready in time) has arrived since last asked: the
    /// picture on screen lacks it, and must be drawn again.
    /// </summary>
    public bool TakeLateArrivals()
    {
        var arrived = lateArrived;
        lateArrived = false;
        return arrived;
    }

    /// <summary>
    /// Caches pixels made elsewhere (text, generated variants) under a key of the caller's choosing,
    /// replacing and unloading what was there. These are never released for the budget: nothing could
    /// make them again. The image is the cache's from then on (disposed once uploaded).
    /// </summary>
    public Texture2D Put(string key, RgbaImage image)
    {
        var id = (key, image.Width, image.Height);
        Release(id);
        return Store(id, image, pinned: true).Texture;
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
            if (textures.ContainsKey(sprite))
            {
                continue;
            }

            // One being drawn already is only marked as wanted: it is kept when it comes.
            queued.Add(sprite);
            if (!jobs.Has(sprite))
            {
                urgent.Enqueue(sprite);
            }
        }
    }

    /// <summary>
    /// The window's scale changed and every size with it: the textures held now are released at once, and
    /// so is what was queued at the old sizes. The picture on screen stays as it is while the new sizes are
    /// drawn (the window waits for them), so keeping the old set until then only doubled the memory of a
    /// switch to full screen; a picture still drawing at an old size is dropped when it comes.
    /// </summary>
    public void BeginNewScale()
    {
        ReleaseWhere(_ => true);
        releasedSinceTrim += spares.Clear();
        pending.Clear();
        urgent.Clear();
        queued.Clear();
        TrimFreedMemory();
    }

    /// <summary>Waits until a picture being drawn is done, or at most <paramref name="most"/> (at once if one is done and not yet taken).</summary>
    public void WaitForDrawn(TimeSpan most) => jobs.WaitForAny(most);

    /// <summary>
    /// Uploads sprites the workers have drawn, for about <paramref name="budgetMs"/> milliseconds (at least
    /// one), and hands the workers more. Returns how many are still on their way.
    /// </summary>
    public int WarmSome(double budgetMs)
    {
        // A time stamp, not a stopwatch object: this runs every frame while art is on its way.
        var started = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(started).TotalMilliseconds < budgetMs && jobs.TryTakeFinished(out var drawn, out var image))
        {
            // One no longer wanted (drawn at a scale the window has left) is dropped.
            if (queued.Remove(drawn) && !textures.ContainsKey(drawn))
            {
                Store(drawn, image, pinned: false);
            }
            else
            {
                image.Dispose();
            }
        }

        busyFile.Clear();
        while ((jobs.Drawing < workers || (urgent.Count > 0 && jobs.Drawing < urgentWorkers)) && (urgent.TryDequeue(out var sprite) || pending.TryDequeue(out sprite)))
        {
            if (textures.ContainsKey(sprite))
            {
                queued.Remove(sprite);
                continue;
            }

            // A sprite queued both first and in turn is drawn once; one whose file is being drawn at
            // another size waits its turn.
            if (!jobs.Has(sprite) && !jobs.TryStart(sprite))
            {
                busyFile.Add(sprite);
            }
        }

        foreach (var sprite in busyFile)
        {
            urgent.Enqueue(sprite);
        }

        // A still screen draws no frames, so the budget is kept here too; what the picture on screen
        // shows (the last drawn frame) and what was just warmed stay.
        KeepWithinBudget(keepFrom: frame - 1);

        // Once a few megabytes are free, and not while a room waits for its pictures: the trim walks the whole heap.
        if (PendingCount == 0)
        {
            TextureUpload.ReleaseScratch();
            if (releasedSinceTrim >= TrimAfterBytes)
            {
                TrimFreedMemory();
            }
        }

        return PendingCount;
    }

    /// <summary>
    /// Hands the pages of released textures back to the system (a software driver keeps textures in the
    /// process's own heap, where freed ones otherwise stay resident between the pictures still held).
    /// Called between frames, never inside one.
    /// </summary>
    private void TrimFreedMemory()
    {
        if (releasedSinceTrim > 0)
        {
            releasedSinceTrim = 0;
            HeapTrim.ReleaseFreedMemory();
        }
    }

    private const long TrimAfterBytes = 8L * 1024 * 1024;

    /// <summary>
    /// Ends a drawn frame: past the budget, releases the textures used longest ago, never one this frame drew.
    /// </summary>
    public void EndFrame()
    {
        KeepWithinBudget(keepFrom: frame);
        frame++;
        artWaitLeft = PlayArtWait;
    }

    private void KeepWithinBudget(long keepFrom)
    {
        // A quarter of the budget may be textures let go and kept for a picture of the same size: two
        // full-screen backgrounds, the largest pictures and the same size in every room.
        spares.CapBytes = BudgetBytes / 4;
        if (Bytes + spares.Bytes <= BudgetBytes)
        {
            return;
        }

        // Past the budget every frame while a room larger than it is on screen: the list is kept, not made anew.
        byAge.Clear();
        foreach (var (id, entry) in textures)
        {
            if (!entry.Pinned && entry.LastUsed < keepFrom)
            {
                byAge.Add((id, entry.LastUsed));
            }
        }

        byAge.Sort(static (a, b) => a.LastUsed.CompareTo(b.LastUsed));
        foreach (var (id, _) in byAge)
        {
            if (Bytes + spares.Bytes <= BudgetBytes)
            {
                break;
            }

            Release(id, spare: true);
        }

        if (Bytes + spares.Bytes > BudgetBytes)
        {
            releasedSinceTrim += spares.Clear();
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

        if (nothing is { } standIn && Raylib.IsWindowReady())
        {
            Raylib.UnloadTexture(standIn);
        }

        nothing = null;
        spares.Clear();
        TextureUpload.ReleaseScratch();
        textures.Clear();
        pending.Clear();
        urgent.Clear();
        queued.Clear();
        late.Clear();
        jobs.Clear();
        Bytes = 0;
    }

    public void Dispose() => Clear();

    // The pixels are let go once on the GPU: a picture of the art lives outside the managed heap until then.
    private Entry Store((string Key, int Width, int Height) id, RgbaImage image, bool pinned)
    {
        lateArrived |= late.Remove(id);
        var texture = spares.TryTake(image.Width, image.Height, out var spare) ? TextureUpload.Into(spare, image) : TextureUpload.ToTexture(image);
        var entry = new Entry(texture, (long)image.Width * image.Height * 4, pinned) { LastUsed = frame };
        image.Dispose();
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

    /// <param name="spare">Whether the texture may be kept for a picture of its size (<see cref="SpareTextures"/>).</param>
    private void Release((string Key, int Width, int Height) id, bool spare = false)
    {
        if (textures.Remove(id, out var entry))
        {
            Bytes -= entry.Bytes;
            if (spare)
            {
                releasedSinceTrim += spares.Keep(entry.Texture);
                return;
            }

            if (Raylib.IsWindowReady())
            {
                Raylib.UnloadTexture(entry.Texture);
            }

            releasedSinceTrim += entry.Bytes;
        }
    }

    private sealed class Entry(Texture2D texture, long bytes, bool pinned)
    {
        public Texture2D Texture { get; } = texture;
        public long Bytes { get; } = bytes;
        public bool Pinned { get; } = pinned;
        public long LastUsed { get; set; }
    }
}
