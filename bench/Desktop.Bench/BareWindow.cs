using System.Diagnostics;
using Engine;
using Engine.Desktop.Display;
using Engine.Desktop.Graphics;
using Engine.Desktop.Rendering;
using Game;
using Game.Content;
using Game.Shell.Adverts;
using Game.Shell.Settings;
using Raylib_cs;

namespace Desktop.Bench;

/// <summary>
/// The yardstick for the window benchmark: a bare raylib loop at 60 frames a second drawing the very
/// frames the game draws on a scene, in step with the game's clock: the start-up panel, the menu, the
/// advert card, whatever the scene shows over the run. Before the loop is timed, the game's runtime is
/// stepped one fixed step at a time for the whole run and each step's frame is drawn by the game's
/// renderer with <see cref="SpriteDrawer.Recorder"/> on (recorded only, no GL drawing); the loop then
/// replays frame i on its i-th turn with bare rlgl calls, the last one held if the run outlasts the
/// recording, and nothing of the game (renderer, runtime, texture cache) runs while it is timed. Every
/// turn draws, even a frame like the one before: the game skips those, the yardstick does not.
/// </summary>
public static class BareWindow
{
    /// <param name="screenshot">When set, the stage of the first replayed frame is saved there as a PNG, as the game's scenario screenshots are.</param>
    public static int Run(string scene, double seconds, string? screenshot = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(1440, 720, "bare raylib");
        Raylib.SetTargetFPS(60);

        // The game's own window: with the house adverts on, the stage is scaled down and raised to
        // leave the banner its band below.
        var settings = GameSettings.Default;
        var letterbox = new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), settings.Adverts == AdvertMode.House ? SceneChrome.BannerStrip : 0f);
        var runtime = new Runtime(new RuntimeOptions { SpriteSize = GameContent.SpriteSizes });
        runtime.Adverts = ShellAdverts.Create(runtime, settings);
        GameContent.Install(runtime, settings);
        runtime.Start(scene);
        runtime.BandBelowStage = letterbox.BandBelowHeight / letterbox.Scale;

        // The recorded frames name their textures by GL id, so none may be released before the replay
        // ends: the budget is unbounded here (the game's is kept by releasing what it drew longest ago,
        // which would leave an early frame, the start-up panel's, drawing freed textures).
        var cache = new TextureCache(ArtCatalog.Default.Root, _ => { }, budgetBytes: long.MaxValue);
        var renderer = new StageRenderer(runtime, cache);
        var steps = (int)Math.Ceiling(seconds * 60.0);
        var frames = Record(runtime, renderer, cache, letterbox, steps, out var clipped);
        if (clipped > 0)
        {
            // The renderer cuts a scroll view's items with raylib's scissor, which the recorder does not see.
            Console.Error.WriteLine($"bare raylib: up to {clipped} clipped items a frame are replayed without their clip");
        }

        var busiest = 0;
        for (var i = 0; i < frames.FrameCount; i++)
        {
            busiest = Math.Max(busiest, frames.Frame(i).Length);
        }

        var stop = false;
        using var terminate = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, context =>
        {
            context.Cancel = true;
            stop = true;
        });
        var clock = Stopwatch.StartNew();
        var longest = 0.0;
        var last = 0.0;
        var turns = 0;
        var firstShown = DateTime.Now;
        while (clock.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose() && !Volatile.Read(ref stop))
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(SpriteDrawer.BarColor);
            Replay(frames, Math.Min(turns, frames.FrameCount - 1));
            if (turns == 0 && screenshot != null && !ScreenCapture.SaveStagePng(screenshot, letterbox, out var error))
            {
                Console.Error.WriteLine($"bare raylib: no screenshot: {error}");
            }

            Raylib.EndDrawing();
            var now = clock.Elapsed.TotalMilliseconds;
            if (turns == 0)
            {
                firstShown = DateTime.Now;
            }

            if (turns++ > 1)
            {
                longest = Math.Max(longest, now - last);
            }

            last = now;
        }

        // To set beside the game's own "first frame on screen" line: frame i of both is the game's step i.
        Console.WriteLine($"bare raylib: first frame on screen {(firstShown - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after launch");
        Console.WriteLine($"bare raylib: {frames.FrameCount} frames, {busiest} draws in the busiest; longest frame {longest:0} ms");
        // The labels' and the cache's textures go while their GL context is still there.
        renderer.Dispose();
        cache.Clear();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// The game's frames from its start, one a fixed step of 1/60 s, each drawn by its renderer as the
    /// game's window draws it and written down (frame 0 before any step, as the game's first frame);
    /// <paramref name="clipped"/> is the most items a frame cut by a scroll view.
    /// </summary>
    private static DrawRecorder Record(Runtime runtime, StageRenderer renderer, TextureCache cache, Letterbox letterbox, int steps, out int clipped)
    {
        var recorder = new DrawRecorder { Draws = false };
        clipped = 0;
        SpriteDrawer.Recorder = recorder;
        try
        {
            for (var i = 0; i <= steps; i++)
            {
                if (i > 0)
                {
                    runtime.Frame(1f / 60f);
                }

                renderer.Draw(letterbox);
                recorder.EndFrame();
                cache.EndFrame();
                clipped = Math.Max(clipped, runtime.Layers.Items.Count(item => item.Clip != null));
            }
        }
        finally
        {
            SpriteDrawer.Recorder = null;
        }

        return recorder;
    }

    /// <summary>A recorded frame with rlgl alone, as <see cref="SpriteDrawer"/> issues it.</summary>
    private static void Replay(DrawRecorder frames, int index)
    {
        foreach (var call in frames.Frame(index))
        {
            if (call.Bar is { } bar)
            {
                Raylib.DrawRectangleRec(new Rectangle(bar.X, bar.Y, bar.Width, bar.Height), call.Tint);
                continue;
            }

            Rlgl.SetTexture(call.Texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(call.Tint.R, call.Tint.G, call.Tint.B, call.Tint.A);
            foreach (var vertex in frames.VerticesOf(call))
            {
                Rlgl.TexCoord2f(vertex.Uv.X, vertex.Uv.Y);
                Rlgl.Vertex2f(vertex.Position.X, vertex.Position.Y);
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }
}
