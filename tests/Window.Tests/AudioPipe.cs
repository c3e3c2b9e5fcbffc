using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Window.Tests;

/// <summary>
/// A home folder for the game whose .asoundrc sends its ALSA output into a pipe, and a listener
/// that drains the pipe on a thread of its own at the pace a sound card plays, noting the moments
/// the output is loud. Times are read on one clock, <see cref="Now"/>, so a test can set a tap's
/// moment beside the moment its sound came out.
/// </summary>
public sealed class AudioPipe : IDisposable
{
    // The device writes 32-bit float stereo at 48 kHz.
    private const int BytesPerSecond = 48_000 * 2 * sizeof(float);

    // A pipe holds 64 KiB unless told otherwise: a third of a second of sound queued in it, all of
    // it read that much late once the listener keeps pace. One page holds a hundredth of a second.
    private const int PipeBytes = 4096;
    private const int SetPipeSize = 1031;

    private readonly DirectoryInfo home;
    private readonly string pipe;
    private readonly float loud;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly object gate = new();
    private readonly List<TimeSpan> loudReads = [];
    private TimeSpan? opened;
    private TimeSpan lastRead;
    private TimeSpan lastLoud;
    private float quietPeak;
    private bool ended;
    private Exception? fault;

    /// <param name="loud">A sample further from zero than this is sound; anything quieter counts as silence.</param>
    public AudioPipe(float loud)
    {
        this.loud = loud;
        home = Directory.CreateTempSubdirectory("police-station-audio-");
        pipe = Path.Combine(home.FullName, "out.raw");

        // A pipe, not a file: ALSA's null device does not pace, so a file would grow by hundreds of
        // megabytes a second. The pipe is paced by whoever reads it.
        using (var mkfifo = Process.Start("mkfifo", [pipe]))
        {
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }

        File.WriteAllText(Path.Combine(home.FullName, ".asoundrc"), $$"""
            pcm.!default {
              type file
              slave.pcm "null"
              file "{{pipe}}"
              format "raw"
            }
            """);
    }

    /// <summary>The game's environment: this home, and its saved layout and instance lock inside it.</summary>
    public IDictionary<string, string> Environment => new Dictionary<string, string>
    {
        ["HOME"] = home.FullName,
        ["XDG_CONFIG_HOME"] = Path.Combine(home.FullName, ".config"),
    };

    /// <summary>The listener's clock.</summary>
    public TimeSpan Now => clock.Elapsed;

    /// <summary>The loudest sample since the output was last loud: the floor under the sounds (the music).</summary>
    public float QuietPeak
    {
        get
        {
            lock (gate)
            {
                return quietPeak;
            }
        }
    }

    /// <summary>How long the output has been silent, up to the last sound read.</summary>
    public TimeSpan Quiet
    {
        get
        {
            lock (gate)
            {
                return opened == null ? TimeSpan.Zero : lastRead - lastLoud;
            }
        }
    }

    /// <summary>Starts listening. The pipe opens once the game opens its audio device; the listener stops when the game closes it.</summary>
    public void Listen() => new Thread(Drain) { IsBackground = true, Name = "audio pipe" }.Start();

    /// <summary>Waits until the game has opened its audio device; false if it did not within the limit.</summary>
    public bool WaitForOpen(TimeSpan limit) => WaitUntil(() => opened != null, limit);

    /// <summary>When the first loud read at or after <paramref name="after"/> came out; null if none within the limit.</summary>
    public TimeSpan? WaitForSoundAfter(TimeSpan after, TimeSpan limit)
    {
        TimeSpan? heard = null;
        WaitUntil(() => (heard = FirstLoudAfter(after)) != null, limit);
        return heard;
    }

    /// <summary>What the listener knows, for a failing test's message.</summary>
    public string Describe()
    {
        lock (gate)
        {
            return $"audio pipe: {(opened == null ? "never opened" : $"opened at {opened.Value.TotalSeconds:0.000} s, last read at {lastRead.TotalSeconds:0.000} s, last loud at {lastLoud.TotalSeconds:0.000} s, {loudReads.Count} loud reads, loudest quiet sample {quietPeak:0.0000}")}{(ended ? ", ended" : "")}{(fault != null ? $", failed: {fault.Message}" : "")}";
        }
    }

    public void Dispose() => home.Delete(recursive: true);

    private TimeSpan? FirstLoudAfter(TimeSpan after)
    {
        foreach (var read in loudReads)
        {
            if (read >= after)
            {
                return read;
            }
        }

        return null;
    }

    private bool WaitUntil(Func<bool> condition, TimeSpan limit)
    {
        var deadline = clock.Elapsed + limit;
        lock (gate)
        {
            while (!condition())
            {
                var left = deadline - clock.Elapsed;
                if (ended || left <= TimeSpan.Zero)
                {
                    return condition();
                }

                Monitor.Wait(gate, left);
            }

            return true;
        }
    }

    private void Drain()
    {
        try
        {
            using var stream = new FileStream(pipe, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            if (SetPipeCapacity(stream.SafeFileHandle, SetPipeSize, PipeBytes) < 0)
            {
                throw new IOException($"the pipe could not be made smaller (errno {Marshal.GetLastPInvokeError()})");
            }

            var start = clock.Elapsed;
            lock (gate)
            {
                opened = lastRead = lastLoud = start;
                Monitor.PulseAll(gate);
            }

            var buffer = new byte[PipeBytes];
            var kept = 0;
            var total = 0L;
            int read;
            while ((read = stream.Read(buffer, kept, buffer.Length - kept)) > 0)
            {
                var now = clock.Elapsed;
                total += read;
                var whole = (kept + read) / sizeof(float) * sizeof(float);
                var peak = Peak(MemoryMarshal.Cast<byte, float>(buffer.AsSpan(0, whole)));
                kept = kept + read - whole;
                buffer.AsSpan(whole, kept).CopyTo(buffer);
                lock (gate)
                {
                    lastRead = now;
                    if (peak > loud)
                    {
                        lastLoud = now;
                        loudReads.Add(now);
                        quietPeak = 0f;
                    }
                    else
                    {
                        quietPeak = Math.Max(quietPeak, peak);
                    }

                    Monitor.PulseAll(gate);
                }

                // As a sound card would: the game's sound is taken no faster than it plays.
                var ahead = TimeSpan.FromSeconds((double)total / BytesPerSecond) - (clock.Elapsed - start);
                if (ahead > TimeSpan.Zero)
                {
                    Thread.Sleep(ahead);
                }
            }
        }
        catch (IOException e)
        {
            fault = e;
        }
        finally
        {
            lock (gate)
            {
                ended = true;
                Monitor.PulseAll(gate);
            }
        }
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var sample in samples)
        {
            if (float.IsFinite(sample))
            {
                peak = Math.Max(peak, Math.Abs(sample));
            }
        }

        return peak;
    }

    [DllImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static extern int SetPipeCapacity(SafeFileHandle handle, int command, int bytes);
}
