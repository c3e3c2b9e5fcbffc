using System.Diagnostics;
using System.Globalization;
using Engine.Desktop.Display;
using Xunit.Abstractions;

namespace Window.Tests;

/// <summary>
/// On a still screen the window draws nothing and its loop sleeps between steps; a child's tap
/// after a long still moment must still sound at once.
/// </summary>
public sealed class StillTapSoundTests(ITestOutputHelper output)
{
    // The helicopter pad at rest: nothing moves until a child taps.
    private const string Scene = "Helicopter";

    // The settings gear: like every button of the bar it clicks as it is let go, on every scene.
    private const string Button = "SettingBtn";

    private const int Width = 1200;
    private const int Height = 700;

    // With the house adverts of the default settings the stage keeps 60 stage pixels free under it for the banner.
    private const float BannerBand = 60f;

    // The music plays on all along: mastered to peak at a fifth of full scale and played at a fifth
    // of that, it stays under 0.05, while a tap's sound peaks at half of full scale. Anything above
    // 0.1 is a sound a tap made; the music alone counts as silence.
    private const float Loud = 0.1f;

    private static readonly TimeSpan StillMoment = TimeSpan.FromSeconds(3);

    // The tap's sound must start within 250 ms of the finger's lifting (a button answers as it is
    // let go). What that takes when the loop wakes as it should: at most one frame (17 ms) of sleep
    // before the step that reads the release, the X server's delivery of the event, and the audio
    // device's buffer, which holds the next periods of sound ahead of the one playing (here some
    // 60 to 70 ms, with the pipe's hundredth of a second). The bound is there to catch a loop that
    // sleeps on until its next due time (seconds on a still screen), not to measure speed: it
    // leaves room for a busy machine (80 to 115 ms were seen here, the game's own part 20 to 25).
    private static readonly TimeSpan Bound = TimeSpan.FromMilliseconds(250);

    // A loop that draws its frames takes more than a core under the software rasterizer, and so
    // does the start-up's warming of the pictures; a still one takes a twentieth of a core.
    private const double StillCores = 0.5;

    // How often the game's processor time is read while waiting for the still moment.
    private static readonly TimeSpan Sample = TimeSpan.FromMilliseconds(500);

    [WindowFact]
    public void A_tap_after_a_long_still_moment_sounds_at_once()
    {
        var button = StagePlace.CentreOf(Scene, Button);
        using var audio = new AudioPipe(Loud);
        using var game = GameProcess.Start(["--windowed", "--scene", Scene], audio.Environment);
        audio.Listen();
        var window = GameProcess.Xdotool("search", "--sync", "--onlyvisible", "--name", "^Police Station$").Split('\n')[0];
        GameProcess.Xdotool("windowsize", window, Text(Width), Text(Height));
        GameProcess.WaitForWindowSize(window, Width, Height, TimeSpan.FromSeconds(10));
        Assert.True(game.WaitForOutput("first frame on screen", TimeSpan.FromSeconds(30)), game.Output);
        Assert.True(audio.WaitForOpen(TimeSpan.FromSeconds(30)), "the game did not open its audio device\n" + audio.Describe() + "\n" + game.Output);

        // The pointer waits over the gear, so the press is the first thing the still loop hears.
        var at = new Letterbox(Width, Height, BannerBand).StageTopDownToWindow(button);
        GameProcess.Xdotool("mousemove", "--sync", "--window", window, Text((int)at.X), Text((int)at.Y));

        var cores = WaitForStillMoment(game, audio);
        var floor = audio.QuietPeak;

        var pressed = audio.Now;
        GameProcess.Xdotool("mousedown", "1");

        // A child's tap, held for six frames. raylib loses a press and release that reach it in the
        // same burst of events, so a loop still asleep when the finger lifts drops the tap and the
        // test hears nothing; one that wakes within a frame reads the press on its own.
        Thread.Sleep(100);
        var released = audio.Now;
        GameProcess.Xdotool("mouseup", "1");

        var heard = audio.WaitForSoundAfter(pressed, TimeSpan.FromSeconds(10));
        Assert.True(heard != null, "the tap made no sound: a loop that slept through both the press and the release reads them in one burst, and raylib drops such a tap\n" + audio.Describe() + "\n" + game.Output);
        var latency = heard.Value - released;
        Assert.True(
            latency <= Bound,
            $"the tap's sound started {latency.TotalMilliseconds:0} ms after the release ({(heard.Value - pressed).TotalMilliseconds:0} ms after the press), over the {Bound.TotalMilliseconds:0} ms a waking loop needs: the loop slept through the tap\n{audio.Describe()}");
        output.WriteLine($"still tap: sound {latency.TotalMilliseconds:0} ms after the release, game used {cores:0.00} of a core while still, music floor {floor:0.000}");
    }

    /// <summary>
    /// Waits for the still moment: the start-up over (the pictures warmed), nothing drawn and nothing
    /// sounding for <see cref="StillMoment"/>, so the loop has been sleeping between its steps all that
    /// time. Returns the cores the game used over it.
    /// </summary>
    private static double WaitForStillMoment(GameProcess game, AudioPipe audio)
    {
        var limit = audio.Now + TimeSpan.FromSeconds(60);
        (TimeSpan Clock, TimeSpan Cpu)? still = null;
        var cores = double.NaN;
        while (!game.HasExited && audio.Now < limit)
        {
            var (clock, cpu) = (audio.Now, ProcessorTime(game));
            Thread.Sleep(Sample);
            cores = (ProcessorTime(game) - cpu) / (audio.Now - clock);
            still = cores >= StillCores ? null : still ?? (clock, cpu);
            if (still is var (since, used) && audio.Now - since >= StillMoment && audio.Quiet >= StillMoment)
            {
                return (ProcessorTime(game) - used) / (audio.Now - since);
            }
        }

        Assert.Fail($"the game was never still for {StillMoment.TotalSeconds:0} s: {cores:0.00} of a core used over the last {Sample.TotalMilliseconds:0} ms (a loop that draws every frame uses more than {StillCores}), the output silent for {audio.Quiet.TotalSeconds:0.0} s\n{audio.Describe()}\n{game.Output}");
        return cores;
    }

    private static TimeSpan ProcessorTime(GameProcess game)
    {
        using var process = Process.GetProcessById(game.Id);
        return process.TotalProcessorTime;
    }

    private static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);
}
