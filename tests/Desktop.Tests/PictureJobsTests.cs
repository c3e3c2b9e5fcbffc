/*
 * Tests PictureJobs, which draws pictures on other threads and hands them back by key and size.
 * Await starts a drawing if needed and waits up to a limit, while TryStart and TryTakeFinished do
 * the same without waiting. Some tests use the real rasterizer on hostile SVG files, others pass
 * in a drawing function that blocks or throws at will. A failure belongs to the key and not to the
 * size, so one bad file gives one log line and a placeholder at each size asked for.
 */
using Engine.Desktop.Graphics;
using static Desktop.Tests.HostileSvg;

namespace Desktop.Tests;

/// <summary>
/// Pictures drawn on threads of their own: a refused or stuck picture is the placeholder, told once, and
/// never holds up or stops the pictures after it.
/// </summary>
public sealed class PictureJobsTests : IDisposable
{
    /// <summary>
    /// A limit that keeps a broken test from hanging, not a time the drawings are expected to take.
    /// </summary>
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(30);

    private readonly string folder = Directory.CreateTempSubdirectory("picture-jobs-tests").FullName;
    private readonly List<string> log = [];
    /// <summary>
    /// Set only in Dispose, so a drawing that waits on it stays stuck for the whole test.
    /// </summary>
    private readonly ManualResetEventSlim never = new();

    public void Dispose()
    {
        // Lets the threads of pictures given up end.
        never.Set();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The fan of 9 levels by 10 stands for 10 to the power of 9, a billion rectangles, from a file
    /// of about a hundred elements.
    /// </summary>
    public static TheoryData<string, string> Hostile() => new()
    {
        { "uses chained 2,000 deep", UseChain(2_000) },
        { "uses fanned out 9 levels by 10", UseFan(9, 10) },
        { "an image outside the art folder", Drawing("<image href='file:///etc/hostname' width='4' height='4'/>") },
        { "a width of 1e30", Sized("width='1e30' height='10'") },
        { "not XML", "<svg <<<" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_refused_picture_is_the_placeholder_told_once_and_the_next_picture_still_draws(string what, string hostile)
    {
        File.WriteAllText(Path.Combine(folder, "bad.svg"), hostile);
        File.WriteAllText(Path.Combine(folder, "good.svg"), Drawing("<rect width='4' height='4' fill='#00FF00'/>"));
        var jobs = RealJobs();

        var first = jobs.Await(("bad", 16, 16), Long);
        var again = jobs.Await(("bad", 16, 16), Long);
        var otherSize = jobs.Await(("bad", 40, 20), Long);
        var good = jobs.Await(("good", 16, 16), Long);

        // The placeholder shows magenta at this point, a colour the good picture does not have.
        Assert.All([first, again, otherSize], image => Assert.Equal((255, 0, 255, 255), image!.GetPixel(8, 1)));
        Assert.Equal((40, 20), (otherSize!.Width, otherSize.Height));
        // Three requests at two sizes must leave a single line, and it has to name the file.
        Assert.True(log.Count == 1 && log[0].Contains(Path.Combine(folder, "bad.svg"), StringComparison.Ordinal), $"{what}: {string.Join(" | ", log)}");
        Assert.Equal(log[0], "art: " + jobs.FailureOf("bad"));
        Assert.Equal((0, 255, 0, 255), good!.GetPixel(8, 8));
        Assert.Null(jobs.FailureOf("good"));
    }

    [Fact]
    public void A_picture_still_drawing_past_its_time_is_given_up_once_at_every_size_and_never_drawn_again()
    {
        var calls = 0;
        var jobs = new PictureJobs(
            (path, w, h) =>
            {
                // The function runs on several threads, so a plain increment could lose a count.
                Interlocked.Increment(ref calls);
                if (path.EndsWith("stuck", StringComparison.Ordinal))
                {
                    never.Wait();
                }

                return (new RgbaImage(w, h, new byte[w * h * 4]), null);
            },
            key => "art/" + key,
            log.Add,
            abandonAfter: TimeSpan.FromMilliseconds(200));

        // Comes back after about 200 milliseconds, when the drawing is given up, and not after the
        // 30 seconds allowed for the wait.
        var given = jobs.Await(("stuck", 8, 8), Long);
        var otherSize = jobs.Await(("stuck", 30, 30), Long);
        // Accepted even though the key is already given up. The request is settled with the
        // placeholder, without a call to the drawing function, and is then taken as finished
        // below.
        Assert.True(jobs.TryStart(("stuck", 50, 50)));
        var fine = jobs.Await(("fine", 8, 8), Long);

        Assert.Equal((255, 0, 255, 255), given!.GetPixel(4, 0));
        Assert.Equal((255, 0, 255, 255), otherSize!.GetPixel(15, 0));
        Assert.True(jobs.TryTakeFinished(out var settled, out _) && settled == ("stuck", 50, 50));
        var line = Assert.Single(log);
        Assert.Contains("art/stuck", line, StringComparison.Ordinal);
        Assert.Contains("given up", line, StringComparison.Ordinal);
        Assert.Equal(2, calls); // the stuck picture once, the fine one once
        // The stuck thread is still blocked at this point, but a picture given up no longer counts
        // as being drawn.
        Assert.Equal(0, jobs.Drawing);
        Assert.Equal((0, 0, 0, 0), fine!.GetPixel(0, 0));
    }

    [Fact]
    public void A_frame_that_stops_waiting_gets_the_picture_later_and_a_file_is_drawn_at_one_size_at_a_time()
    {
        using var gate = new ManualResetEventSlim();
        var jobs = new PictureJobs(
            (_, w, h) =>
            {
                gate.Wait();
                return (new RgbaImage(w, h, new byte[w * h * 4]), null);
            },
            key => key,
            log.Add);

        // With no time to wait and the gate shut this starts the drawing and returns null, as a
        // frame would that cannot wait.
        var meanwhile = jobs.Await(("slow", 8, 8), TimeSpan.Zero);
        // Refused because the same key is still being drawn at 8 by 8.
        var secondSizeStarts = jobs.TryStart(("slow", 16, 16));
        var drawing = jobs.Drawing;
        gate.Set();
        // Collects the drawing begun by the first call. Only then is the key free, so that the
        // next line can draw the second size.
        var later = jobs.Await(("slow", 8, 8), Long);
        var secondSize = jobs.Await(("slow", 16, 16), Long);

        Assert.Null(meanwhile);
        Assert.False(secondSizeStarts);
        Assert.Equal(1, drawing);
        Assert.Equal((8, 8), (later!.Width, later.Height));
        Assert.Equal((16, 16), (secondSize!.Width, secondSize.Height));
        Assert.Empty(log);
    }

    [Fact]
    public void A_picture_whose_drawing_throws_is_the_placeholder_told_once()
    {
        // The exception is thrown on the drawing thread, where it would end the process if it were
        // not caught and turned into a failure. Its message must reach the log.
        var jobs = new PictureJobs((_, _, _) => throw new InsufficientExecutionStackException("too deep"), key => key, log.Add);

        var image = jobs.Await(("deep", 12, 12), Long);
        jobs.Await(("deep", 24, 24), Long);

        Assert.Equal((255, 0, 255, 255), image!.GetPixel(6, 0));
        Assert.Contains("too deep", Assert.Single(log), StringComparison.Ordinal);
    }

    /// <summary>
    /// Uses the real rasterizer without a disk cache, so no picture can come from an earlier
    /// drawing on disk. A new one is made for each drawing, so threads share none.
    /// </summary>
    private PictureJobs RealJobs() =>
        new((path, w, h) => (new SvgRasterizer(folder).Rasterize(path, w, h, out var error), error), key => Path.Combine(folder, key + ".svg"), log.Add);
}
