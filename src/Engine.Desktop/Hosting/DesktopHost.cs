using System.Diagnostics;
using Engine.Audio;
using Engine.Desktop.Audio;
using Engine.Desktop.Display;
using Engine.Desktop.Graphics;
using Engine.Desktop.Icons;
using Engine.Desktop.Input;
using Engine.Desktop.Rendering;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Services;
using Engine.Timing;
using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop.Hosting;

/// <summary>
/// The game in a real window: a letterboxed 1440 x 720 stage, mouse and touch, sound, and the
/// game stepped in fixed frames of 1/60 s. It also plays scenarios, frame by frame, in the window.
/// </summary>
public sealed class DesktopHost : HostCore, IDisposable
{
    private readonly DesktopOptions options;
    private readonly PointerQueue pointer = new();
    private readonly RaylibAudio audio;
    private DesktopAudioOutput? speakers;
    private readonly TextureCache textures;
    private readonly ArtWarmer warmer;
    private readonly WindowWait windowWait;
    private bool maybeUncovered;
    private StageRenderer renderer = null!;
    private bool resolutionHonoured;
    private bool pointerHidden;
    private bool debugOverlay;
    private bool wasFocused = true;
    private bool wasMinimized;
    private double frameMilliseconds;
    private readonly Stopwatch sinceDrawn = new();
    private readonly Stopwatch sinceSceneLoaded = new();
    private readonly Stopwatch sinceArtChanged = new();
    private readonly Stopwatch sinceScaleChanged = Stopwatch.StartNew();
    private readonly Stopwatch sinceStart = Stopwatch.StartNew();
    private readonly SettledChange settledChange = new();
    private float shownScale;
    private int shownLoads = -1;
    private int toldLoads;
    private long inputAt;
    private long loadInputAt;
    private double loadStepMs;
    private double longestFrameMs;
    private double drawMilliseconds;
    private double lastArtWaitMs;
    private volatile bool stopAsked;
    private readonly HashSet<string> drawFaults = new();
    private string? screenshotError;

    public DesktopHost(DesktopOptions options)
        : base(options.Install, options.Log, options.StorePath, options.FirstScene, options.SpriteSize)
    {
        this.options = options;
        HeapTrim.LimitThreadHeaps();
        HeapTrim.MapLargeBlocks();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, options.Title);
        ButtonEdges.Hook(options.Log.Error);
        WindowIcon.Apply(options.IconPath, options.Log.Error);
        Raylib.SetWindowMinSize(360, 180);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);

        // Once the window is open: on X11 the wait is on the window's own connection.
        windowWait = WindowWait.Create();
        audio = new RaylibAudio(options.Log.Info, openDevice: !options.RecordAudio);
        var disk = options.PictureCacheFolder is { } folder ? new PictureDiskCache(folder) : null;
        textures = new TextureCache(options.ArtRoot, options.Log.Error, disk: disk);
        if (disk != null)
        {
            Task.Run(disk.Trim);
        }

        warmer = new ArtWarmer(textures, new SpriteInventory(options.Install, new RuntimeOptions { SpriteSize = options.SpriteSize }), options.OneTapFrom);
        if (!windowWait.HearsEvents)
        {
            options.Log.Info("the window's events cannot be waited for here: a still screen is looked at every frame");
        }

        StartGame();
    }

    /// <summary>Milliseconds from the process's start to the first frame on screen.</summary>
    public double? FirstFrameAfterMs { get; private set; }

    private Letterbox Letterbox => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), options.BannerBand);

    /// <summary>Plays until the window closes or the game quits.</summary>
    public void Run()
    {
        var clock = Stopwatch.StartNew();
        var debt = 0.0;
        var last = clock.Elapsed.TotalSeconds;
        var frames = 0L;
        var sleptStill = false;

        // Asked to stop by the system (a log-out, a kill, Ctrl+C in a terminal): the loop ends as a closed
        // window does, so the last save lands.
        using var terminate = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, AskToStop);
        using var interrupt = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGINT, AskToStop);
        while (!Raylib.WindowShouldClose() && !Runtime.App.QuitRequested && !stopAsked)
        {
            var now = clock.Elapsed.TotalSeconds;
            var elapsed = now - last;
            last = now;
            if (frames++ > 1 && !sleptStill && elapsed * 1000.0 > longestFrameMs)
            {
                // The longest time between two turns of the loop, the first frame and still sleeps not counted: a hitch a child sees.
                longestFrameMs = elapsed * 1000.0;
                TellLongFrame();
            }

            if (sleptStill)
            {
                // Nothing could change while the loop slept (it slept no longer than the game's next change):
                // the game's clock passes over that time at once, all but the step this turn takes.
                var passed = Math.Max(0.0, debt + elapsed - Clock.FrameStep);
                Runtime.PassStillTime(passed);
                debt += elapsed - passed;
            }
            else
            {
                // A long stall (a dragged window, a sleeping laptop) is not caught up frame by frame.
                debt = Math.Min(debt + elapsed, 0.5);
            }

            var started = Stopwatch.GetTimestamp();
            for (var steps = 0; debt >= Clock.FrameStep * 0.999 && steps < 30; steps++)
            {
                debt -= Clock.FrameStep;

                // Fed step by step: a tap that came in within one poll is pressed in one step, released in the next.
                FeedInput();
                Runtime.Frame(Clock.FrameStep);
            }

            // A tap quicker than a frame came in one poll, and its release waits for the step after its
            // press: that step is taken now, borrowed from the next turn, or what the tap opens would come
            // a frame late (a finger lifted in a later poll is taken in the very next step).
            if (pointer.HoldsRelease && debt > -Clock.FrameStep * 0.5)
            {
                debt -= Clock.FrameStep;
                FeedInput();
                Runtime.Frame(Clock.FrameStep);
            }

            frameMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            var waitsForArt = false;
            drawMilliseconds = 0;
            if (HasNewPicture() && !(waitsForArt = WaitsForNewSceneArt()))
            {
                var drawStarted = Stopwatch.GetTimestamp();
                DrawFrame(screenshot: null, TextureCache.PlayArtWait);
                drawMilliseconds = Stopwatch.GetElapsedTime(drawStarted).TotalMilliseconds;
                lastArtWaitMs = textures.ArtWaited.TotalMilliseconds;
                TellSceneShown();
                sleptStill = false;
            }
            else
            {
                sleptStill = KeepStill(Clock.FrameStep - debt, waitsForArt);
            }

            // A room or a window scale just left: what it let go of is handed back once the change has held.
            if (!waitsForArt && settledChange.Due(Letterbox.Scale, Runtime.Scenes.LoadCount, sinceStart.Elapsed.TotalSeconds, !warmer.HasWork(Runtime, Letterbox)))
            {
                HeapTrim.ReleaseAfterLettingGo();
            }
        }
    }

    /// <summary>
    /// A turn of the loop longer than any before it (and than a hitch a child would notice) is told with
    /// what took the time, so a long frame found by the benchmark can be traced to its cause.
    /// </summary>
    private void TellLongFrame()
    {
        if (longestFrameMs >= LongFrameMs)
        {
            options.Log.Info($"longest frame so far {longestFrameMs:0} ms in {Runtime.Scenes.Current}: the steps {frameMilliseconds:0} ms, drawing {drawMilliseconds:0} ms "
                + $"(its art waited for {lastArtWaitMs:0} ms), {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}");
        }
    }

    private const double LongFrameMs = 50;

    private void AskToStop(System.Runtime.InteropServices.PosixSignalContext context)
    {
        context.Cancel = true;
        stopAsked = true;
        windowWait.Wake();
    }

    /// <summary>
    /// Whether this frame must be drawn: the picture changed, the F3 overlay runs (its numbers change), or
    /// the window may have been uncovered (the kept picture is shown again, nothing redrawn): after a still
    /// sleep that a window event ended with no input, or, where the loop cannot wait for the window's
    /// events, once a second.
    /// </summary>
    private bool HasNewPicture()
    {
        var uncovered = maybeUncovered && Runtime.Idle.SecondsSinceInput > 0;
        maybeUncovered = false;
        return renderer.HasNewPicture(Letterbox) || debugOverlay || uncovered
            || (!windowWait.HearsEvents && sinceDrawn.Elapsed.TotalSeconds >= StillRedrawSeconds);
    }

    /// <summary>
    /// A scene just loaded keeps the last picture on screen (the loading picture, as a rule) while the
    /// workers draw the art it still lacks, for at most <see cref="NewSceneWaitSeconds"/>: rasterizing a
    /// scene's pictures on the spot would stall its first frame for a tenth of a second and more. A new
    /// window scale in one jump (full screen and back, a maximised window) waits the same way, since every
    /// picture is drawn again at the new scale; the steps of a dragged corner do not, or a window being
    /// resized would show nothing new until the drag ended. The game's steps, sound and input go on
    /// meanwhile; the very first frame never waits.
    /// </summary>
    private bool WaitsForNewSceneArt()
    {
        var scale = Letterbox.Scale;
        if (scale != shownScale)
        {
            var jump = sinceScaleChanged.Elapsed.TotalSeconds >= NewSceneWaitSeconds;
            shownScale = scale;
            sinceScaleChanged.Restart();
            if (jump)
            {
                sinceArtChanged.Restart();
            }
        }

        if (Runtime.Scenes.LoadCount != shownLoads)
        {
            shownLoads = Runtime.Scenes.LoadCount;
            sinceSceneLoaded.Restart();
            sinceArtChanged.Restart();
            loadStepMs = frameMilliseconds;
            // A load within a second of an input is that input's doing (the tap's release, a transition).
            loadInputAt = inputAt != 0 && Stopwatch.GetElapsedTime(inputAt).TotalSeconds < 1.0 ? inputAt : 0;
        }

        if (FirstFrameAfterMs == null || sinceArtChanged.Elapsed.TotalSeconds >= NewSceneWaitSeconds || renderer.QueueMissingArt(Letterbox) == 0)
        {
            return false;
        }

        // The frame was judged new and is not drawn: the next turn must judge it new again.
        renderer.ForgetPicture();
        return true;
    }

    private const double NewSceneWaitSeconds = 0.5;

    /// <summary>Where the loop cannot wait for the window's events, a still frame is shown again this often.</summary>
    private const double StillRedrawSeconds = 1.0;

    /// <summary>
    /// A frame that would look like the one on screen is not drawn again: the sound and the warming go on,
    /// and the loop sleeps until the next step is due, so a tap wakes it within a frame. When nothing moves
    /// and nothing is due (<see cref="StillSleep"/>), it sleeps until the window's next event instead, or
    /// the game's next timer, or the music's next refill: a still screen costs next to nothing.
    /// Returns whether it slept so.
    /// </summary>
    private bool KeepStill(double secondsToNextStep, bool waitsForArt)
    {
        if (waitsForArt)
        {
            secondsToNextStep = FeedWorkers(secondsToNextStep);
        }

        warmer.Warm(Runtime, Letterbox);
        speakers?.Update();
        audio.Update();

        // The wait comes right after the last poll of the window's events (nothing reads them in between),
        // so any event it has not seen is still on its way and ends the wait.
        var still = StillSleep(secondsToNextStep);
        if (still is { } timeout)
        {
            maybeUncovered = windowWait.Wait(timeout);
        }
        else
        {
            Thread.Sleep((int)Math.Clamp(secondsToNextStep * 1000.0, 1.0, Clock.FrameStep * 1000.0));
        }

        Raylib.PollInputEvents();
        var size = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        PollPointer();
        maybeUncovered &= pointer.Count == 0 && size == (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        return still != null;
    }

    /// <summary>
    /// A scene waiting for its art is waiting on the workers: each picture they finish is taken (and the
    /// next one handed out) the moment it is done, not at the next frame, until the next step is due. A
    /// worker handed one picture a frame drew a room of fifty pictures in half a second even when every
    /// picture came from the disk in a millisecond or two.
    /// </summary>
    /// <returns>The seconds left until the next step is due.</returns>
    private double FeedWorkers(double secondsToNextStep)
    {
        var started = Stopwatch.GetTimestamp();
        var until = started + (long)((secondsToNextStep - 0.002) * Stopwatch.Frequency);
        while (Stopwatch.GetTimestamp() < until)
        {
            if (renderer.QueueMissingArt(Letterbox) == 0)
            {
                // All there: the loop turns at once and draws it, without waiting for the next step.
                return 0.0;
            }

            warmer.Warm(Runtime, Letterbox);
            textures.WaitForDrawn(TimeSpan.FromSeconds(Math.Clamp((double)(until - Stopwatch.GetTimestamp()) / Stopwatch.Frequency, 0.0, 0.004)));
        }

        return Math.Max(0.0, secondsToNextStep - Stopwatch.GetElapsedTime(started).TotalSeconds);
    }

    /// <summary>
    /// How long the loop may sleep on a still screen, or null when it must go on a frame at a time: while
    /// anything moves or is due within two frames, the art is warming, a sound waits for its samples, a
    /// scene has just loaded or the F3 overlay runs. The music, when it plays, is refilled in time.
    /// </summary>
    private TimeSpan? StillSleep(double secondsToNextStep)
    {
        if (!windowWait.HearsEvents || debugOverlay || FirstFrameAfterMs == null || sinceArtChanged.Elapsed.TotalSeconds < NewSceneWaitSeconds
            || warmer.HasWork(Runtime, Letterbox) || speakers?.IsWaiting == true)
        {
            return null;
        }

        var next = Runtime.SecondsToNextChange() - (Clock.FrameStep - secondsToNextStep);
        if (next < 2 * Clock.FrameStep)
        {
            return null;
        }

        if (audio.StreamsMusic)
        {
            next = Math.Min(next, RaylibAudio.MusicRefillSeconds);
        }

        // A room that went still before its change settled still hands its memory back on time.
        next = Math.Max(Math.Min(next, settledChange.SecondsUntilDue(sinceStart.Elapsed.TotalSeconds)), 2 * Clock.FrameStep);
        return double.IsPositiveInfinity(next) ? Timeout.InfiniteTimeSpan : TimeSpan.FromSeconds(next);
    }

    /// <summary>
    /// A scenario's frame: stepped, then drawn as play draws it (only what changed, onto the kept picture).
    /// It waits for every picture it shows until the picture is drawn or given up, so what a scenario
    /// photographs does not depend on how busy the machine is.
    /// </summary>
    public override void Frame()
    {
        FeedInput();
        Runtime.Frame(Clock.FrameStep);
        renderer.HasNewPicture(Letterbox);
        DrawFrame(screenshot: null, PictureJobs.DefaultAbandonAfter);
    }

    /// <summary>Draws a frame and writes it; a file that cannot be written throws, for the scenario to tell.</summary>
    public override bool Screenshot(string path)
    {
        screenshotError = null;
        renderer.HasNewPicture(Letterbox);
        DrawFrame(screenshot: path, PictureJobs.DefaultAbandonAfter);
        if (screenshotError != null)
        {
            throw new IOException(screenshotError);
        }

        return true;
    }

    protected override IAudioOutput CreateAudio() =>
        options.RecordAudio ? new RecordingAudioOutput() : speakers = new DesktopAudioOutput(audio);

    protected override IUrlOpener CreateUrlOpener() => options.UrlOpener?.Invoke() ?? new PlatformUrlOpener(options.Log);

    protected override void Prepare(Runtime runtime)
    {
        // A drop's save must not hold up the frame that shows it: the window saves on a writer thread
        // (it waits for the last save when it closes).
        runtime.Store.SavesInBackground = true;
        if (options.Adverts != null)
        {
            runtime.Adverts = options.Adverts(runtime);
        }

        runtime.App.IsReachable = options.Online;
        runtime.App.ResolutionRequested += OnResolutionRequested;
        runtime.App.FullScreenAsked += OnFullScreenAsked;
        runtime.Keyboard.Pressed += OnKey;
    }

    protected override void OnRuntimeStarted() => renderer = new StageRenderer(Runtime, textures, partialFrames: !options.WholeFrames);

    protected override void OnRuntimeEnding()
    {
        renderer.Dispose();
        pointer.Clear();
    }

    private void OnResolutionRequested(int width, int height, bool fullScreen)
    {
        // Honoured once: a later scene asking again must not undo the player's own choice.
        if (resolutionHonoured)
        {
            return;
        }

        resolutionHonoured = true;
        if (fullScreen && options.FullScreen && !Raylib.IsWindowFullscreen())
        {
            ToggleFullScreen();
        }
    }

    private void OnFullScreenAsked(bool fullScreen)
    {
        // Asked outright: the start-up request no longer decides.
        resolutionHonoured = true;
        if (!options.FixedWindow && fullScreen != Raylib.IsWindowFullscreen())
        {
            ToggleFullScreen();
        }
    }

    /// <summary>The pointer hides over the game while the game asks (a touch screen), and shows again when it stops asking.</summary>
    private void FollowPointerHiding()
    {
        if (Runtime.App.PointerHidden == pointerHidden)
        {
            return;
        }

        pointerHidden = Runtime.App.PointerHidden;
        if (pointerHidden)
        {
            Raylib.HideCursor();
        }
        else
        {
            Raylib.ShowCursor();
        }
    }

    private void OnKey(string key)
    {
        switch (key)
        {
            case "F11":
                ToggleFullScreen();
                break;
            case "F3":
                debugOverlay = !debugOverlay;
                break;
        }
    }

    private void ToggleFullScreen()
    {
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(options.WindowWidth, options.WindowHeight);
            return;
        }

        var monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.ToggleFullscreen();
    }

    private void FeedInput()
    {
        FollowPointerHiding();
        pointer.NextFrame();
        while (pointer.TryDequeue(out var e))
        {
            Runtime.EnqueuePointer(e);
        }

        Runtime.Pointer.SetTouches(pointer.TouchPoints);
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            var name = ((KeyboardKey)key).ToString();
            var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
            if (alt && name == "Enter")
            {
                ToggleFullScreen();
                continue;
            }

            // Shift+Tab goes back through the things a child can touch; the game names it as one key.
            var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
            Runtime.EnqueueKey(shift && name == "Tab" ? "Shift+Tab" : name);
        }

        var focused = Raylib.IsWindowFocused();
        if (focused != wasFocused)
        {
            wasFocused = focused;
            Runtime.SetFocus(focused);
            renderer.ForgetPicture();
        }

        var minimized = Raylib.IsWindowMinimized();
        if (minimized != wasMinimized)
        {
            wasMinimized = minimized;
            Runtime.SetPaused(minimized);
        }
    }

    /// <param name="artWait">How long the frame may wait, in all, for pictures not rasterized yet.</param>
    private void DrawFrame(string? screenshot, TimeSpan artWait)
    {
        var letterbox = Letterbox;
        Runtime.BandBelowStage = letterbox.BandBelowHeight / Math.Max(letterbox.Scale, 0.0001f);
        warmer.Warm(Runtime, letterbox);
        speakers?.Update();
        audio.Update();
        textures.BeginFrame(artWait);

        // No clearing: the renderer covers the whole window, the bars included.
        Raylib.BeginDrawing();
        try
        {
            renderer.Draw(letterbox);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A drawing fault must not end a child's game: tell it once, and keep the frames coming.
            if (drawFaults.Add(e.GetType().Name + e.Message))
            {
                options.Log.Error($"drawing failed: {e}");
            }
        }
        if (debugOverlay)
        {
            DebugOverlay.Draw(Runtime, letterbox, frameMilliseconds, renderer.DrawnItems, textures);
        }

        if (screenshot != null && !ScreenCapture.SaveStagePng(screenshot, letterbox, out var error))
        {
            screenshotError = error ?? "it could not be written";
        }

        Raylib.EndDrawing();
        textures.EndFrame();
        sinceDrawn.Restart();

        // EndDrawing polled the window's events: a resize among them already applies to the presses
        // that came with it, so the pointer is mapped through the window's size as it is now.
        PollPointer();
        if (FirstFrameAfterMs == null)
        {
            FirstFrameAfterMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            options.Log.Info($"first frame on screen {FirstFrameAfterMs:0} ms after launch");
        }
    }

    private void PollPointer()
    {
        var before = pointer.Count;
        pointer.Poll(Letterbox);
        if (pointer.Count > before)
        {
            inputAt = Stopwatch.GetTimestamp();
        }
    }

    /// <summary>
    /// The first frame of a scene a tap or a key opened tells how long after that input it reached the
    /// screen (the room-to-room time the window benchmark reads).
    /// </summary>
    private void TellSceneShown()
    {
        if (Runtime.Scenes.LoadCount == toldLoads || FirstFrameAfterMs == null)
        {
            toldLoads = Runtime.Scenes.LoadCount;
            return;
        }

        toldLoads = Runtime.Scenes.LoadCount;
        if (loadInputAt != 0)
        {
            options.Log.Info($"scene {Runtime.Scenes.Current} on screen {Stopwatch.GetElapsedTime(loadInputAt).TotalMilliseconds:0} ms after the input that opened it "
                + $"(the steps that loaded it {loadStepMs:0} ms, its art and first frame {sinceSceneLoaded.Elapsed.TotalMilliseconds:0} ms, of which drawing {drawMilliseconds:0} ms)");
        }
    }

    public void Dispose()
    {
        options.Log.Info($"longest frame {longestFrameMs:0} ms; textures at exit {textures.Count}, {textures.Bytes / (1024 * 1024)} MB of pixels; "
            + $"managed heap {GC.GetGCMemoryInfo().HeapSizeBytes / (1024 * 1024)} MB, {GC.CollectionCount(2)} full collections");
        Runtime.Store.Flush();
        renderer.Dispose();
        textures.Clear();
        audio.Dispose();
        windowWait.Dispose();
        Raylib.CloseWindow();
    }
}
