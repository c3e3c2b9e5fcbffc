using System.Diagnostics;

namespace Engine.Desktop.Graphics;

/// <summary>
/// Rasterizes pictures on threads kept for it (<see cref="DrawingThreads"/>), for the window's thread to
/// collect or wait for a while. The SVG library cannot be interrupted, so a picture still drawing after
/// <see cref="AbandonAfter"/> is given up: it becomes the placeholder, at every size, and is never drawn
/// again (its thread is left to finish, and its pixels are dropped). A file is drawn at one size at a time, so a file that never
/// finishes holds one thread, not one per size. A file that cannot be drawn is told in one line, once.
/// All calls come from one thread (the window's).
/// </summary>
public sealed class PictureJobs
{
    /// <summary>
    /// Far longer than any picture the guard lets through takes (the game's own take milliseconds), short
    /// enough that one that would take minutes is given up soon.
    /// </summary>
    public static readonly TimeSpan DefaultAbandonAfter = TimeSpan.FromSeconds(4);

    // The stack the window's own thread has: the library recurses once per level of what it draws.
    private const int StackBytes = 8 * 1024 * 1024;

    private readonly Func<string, int, int, (RgbaImage Image, string? Error)> rasterize;
    private readonly Func<string, string> pathOf;
    private readonly Action<string> log;
    private readonly Dictionary<(string Key, int Width, int Height), Job> jobs = [];
    private readonly Dictionary<string, Job> drawingFile = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> failed = new(StringComparer.Ordinal);
    private readonly Finishes finishes = new();
    private readonly DrawingThreads threads = new(StackBytes);

    /// <param name="rasterize">Draws the file at a size; gives the placeholder and a one-line reason when it cannot.</param>
    /// <param name="pathOf">The file a key names, for the log.</param>
    public PictureJobs(Func<string, int, int, (RgbaImage Image, string? Error)> rasterize, Func<string, string> pathOf, Action<string> log, TimeSpan? abandonAfter = null)
    {
        this.rasterize = rasterize;
        this.pathOf = pathOf;
        this.log = log;
        AbandonAfter = abandonAfter ?? DefaultAbandonAfter;
    }

    public TimeSpan AbandonAfter { get; }

    /// <summary>Pictures started and not yet collected (drawing, drawn or given up).</summary>
    public int Count => jobs.Count;

    /// <summary>Pictures whose thread is still drawing and not given up.</summary>
    public int Drawing => drawingFile.Count;

    public bool Has((string Key, int Width, int Height) id) => jobs.ContainsKey(id);

    /// <summary>Why a file is shown as the placeholder, or null while it is not.</summary>
    public string? FailureOf(string key) => failed.GetValueOrDefault(key);

    /// <summary>
    /// Starts drawing the picture unless it is started. False when the same file is being drawn at another
    /// size: ask again later. A file that failed is the placeholder at once.
    /// </summary>
    public bool TryStart((string Key, int Width, int Height) id)
    {
        if (jobs.ContainsKey(id))
        {
            return true;
        }

        if (drawingFile.TryGetValue(id.Key, out var other) && !Settle(other))
        {
            return false;
        }

        if (failed.ContainsKey(id.Key))
        {
            jobs[id] = Job.Finished(id, PlaceholderImage.Create(id.Width, id.Height));
            return true;
        }

        var job = Job.Start(id, Stopwatch.GetTimestamp() + (long)(AbandonAfter.TotalSeconds * Stopwatch.Frequency), rasterize, pathOf(id.Key), threads, finishes);
        jobs[id] = job;
        drawingFile[id.Key] = job;
        return true;
    }

    /// <summary>
    /// The picture, starting it if need be and waiting at most <paramref name="wait"/> for it (a picture given
    /// up on meanwhile is the placeholder); null when it is still being drawn. Once returned, it is collected.
    /// </summary>
    public RgbaImage? Await((string Key, int Width, int Height) id, TimeSpan wait)
    {
        var until = Stopwatch.GetTimestamp() + (long)(Math.Max(0, wait.TotalSeconds) * Stopwatch.Frequency);
        while (!TryStart(id))
        {
            // The same file at another size first; this size is started once it is done.
            if (!WaitFor(drawingFile[id.Key], until))
            {
                return null;
            }
        }

        var job = jobs[id];
        if (!WaitFor(job, until))
        {
            return null;
        }

        jobs.Remove(id);
        return job.Image;
    }

    /// <summary>
    /// Waits until a picture is drawn that was not yet waited for, or at most <paramref name="most"/>: a
    /// room waiting for its art takes each picture the moment it is done, not at the next look.
    /// </summary>
    public void WaitForAny(TimeSpan most)
    {
        foreach (var job in jobs.Values)
        {
            if (job.Image == null && job.Done.IsCompleted)
            {
                return;
            }
        }

        finishes.Wait(most);
    }

    /// <summary>A picture drawn or given up since last asked, for the caller to keep.</summary>
    public bool TryTakeFinished(out (string Key, int Width, int Height) id, out RgbaImage image)
    {
        foreach (var (key, job) in jobs)
        {
            if (Settle(job))
            {
                jobs.Remove(key);
                (id, image) = (key, job.Image!);
                return true;
            }
        }

        (id, image) = (default, null!);
        return false;
    }

    /// <summary>Forgets every picture started (the window is closing); threads still drawing finish unheard.</summary>
    public void Clear()
    {
        // Pictures drawn and not collected are let go now; one still drawing is let go by its finalizer.
        foreach (var job in jobs.Values)
        {
            (job.Image ?? (job.Done.IsCompletedSuccessfully ? job.Done.Result.Image : null))?.Dispose();
        }

        jobs.Clear();
        drawingFile.Clear();
    }

    private bool WaitFor(Job job, long until)
    {
        var end = Math.Min(until, job.GiveUpAt);
        while (!Settle(job))
        {
            // A wait can end a little early (it counts whole milliseconds).
            var left = end - Stopwatch.GetTimestamp();
            if (left <= 0)
            {
                return false;
            }

            job.Done.Wait(TimeSpan.FromSeconds(Math.Max(0.001, (double)left / Stopwatch.Frequency)));
        }

        return true;
    }

    /// <summary>Whether the job is over: drawn (its failure told), or past its time and given up now.</summary>
    private bool Settle(Job job)
    {
        if (job.Image != null)
        {
            return true;
        }

        if (job.Done.IsCompleted)
        {
            var (image, error) = job.Done.Result;
            job.Image = image;
            if (error != null)
            {
                Fail(job.Id.Key, error);
            }
        }
        else if (Stopwatch.GetTimestamp() >= job.GiveUpAt)
        {
            job.Image = PlaceholderImage.Create(job.Id.Width, job.Id.Height);
            Fail(job.Id.Key, $"{pathOf(job.Id.Key)}: given up: still drawing after {AbandonAfter.TotalSeconds:0.#} s");
        }
        else
        {
            return false;
        }

        if (drawingFile.TryGetValue(job.Id.Key, out var drawing) && drawing == job)
        {
            drawingFile.Remove(job.Id.Key);
        }

        return true;
    }

    private void Fail(string key, string reason)
    {
        if (failed.TryAdd(key, reason))
        {
            log($"art: {reason}");
        }
    }

    private sealed class Job
    {
        private Job((string Key, int Width, int Height) id, Task<(RgbaImage, string?)> done, long giveUpAt)
        {
            Id = id;
            Done = done;
            GiveUpAt = giveUpAt;
        }

        public (string Key, int Width, int Height) Id { get; }

        public Task<(RgbaImage Image, string? Error)> Done { get; }

        public long GiveUpAt { get; }

        /// <summary>Set on the window's thread once the job is over.</summary>
        public RgbaImage? Image { get; set; }

        public static Job Finished((string Key, int Width, int Height) id, RgbaImage image) =>
            new(id, Task.FromResult<(RgbaImage, string?)>((image, null)), long.MaxValue) { Image = image };

        public static Job Start((string Key, int Width, int Height) id, long giveUpAt, Func<string, int, int, (RgbaImage, string?)> rasterize, string path, DrawingThreads threads, Finishes finishes)
        {
            var done = new TaskCompletionSource<(RgbaImage, string?)>(TaskCreationOptions.RunContinuationsAsynchronously);
            threads.Run(
                () =>
                {
                    try
                    {
                        done.SetResult(rasterize(path, id.Width, id.Height));
                    }
                    catch (Exception e)
                    {
                        // Even running out of memory ends only this picture, on its own thread.
                        done.SetResult((PlaceholderImage.Create(id.Width, id.Height), $"{path}: {e.GetType().Name}: {e.Message}"));
                    }

                    finishes.Tell();
                });
            return new Job(id, done.Task, giveUpAt);
        }
    }

    /// <summary>Pictures finished since the window's thread last waited, told from the drawing threads.</summary>
    private sealed class Finishes
    {
        private readonly object gate = new();
        private int unseen;

        public void Tell()
        {
            lock (gate)
            {
                unseen++;
                Monitor.PulseAll(gate);
            }
        }

        public void Wait(TimeSpan most)
        {
            lock (gate)
            {
                if (unseen == 0)
                {
                    Monitor.Wait(gate, most);
                }

                unseen = 0;
            }
        }
    }
}
