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
/// turn draws, even a frame like the one before (<see cref="BareLoop.EveryFrame"/>), or, as the game does,
/// only a frame that differs from the one on screen (<see cref="BareLoop.OnChange"/>), or only the part
/// of it that differs, into a kept picture copied to the window (<see cref="BareLoop.Partial"/>).
/// </summary>
public static class BareWindow
{
    /// <param name="screenshot">When set, the stage of the first replayed frame is saved there as a PNG, as the game's scenario screenshots are.</param>
    /// <param name="fullScreen">The window fills the monitor, as the game's full screen does.</param>
    public static int Run(string scene, double seconds, string? screenshot = null, BareLoop loop = BareLoop.EveryFrame, bool fullScreen = false)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(1440, 720, "bare raylib");
        Raylib.SetTargetFPS(loop == BareLoop.EveryFrame ? 60 : 0);
        if (fullScreen)
        {
            var monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
            Raylib.PollInputEvents();
        }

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
        // The bench measures from here: recording the frames above is no part of the loop.
        Console.WriteLine("bare raylib: replaying");
        var clock = Stopwatch.StartNew();
        var longest = 0.0;
        var last = 0.0;
        var turns = 0;
        var shown = -1;
        var drawn = 0;
        var kept = loop == BareLoop.Partial ? Raylib.LoadRenderTexture(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) : default;
        var firstShown = DateTime.Now;
        while (clock.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose() && !Volatile.Read(ref stop))
        {
            var index = Math.Min(turns, frames.FrameCount - 1);
            if (loop == BareLoop.EveryFrame || shown < 0 || !SameFrame(frames, shown, index))
            {
                Raylib.BeginDrawing();
                if (loop == BareLoop.Partial)
                {
                    DrawPart(frames, shown, index, kept);
                }
                else
                {
                    Raylib.ClearBackground(SpriteDrawer.BarColor);
                    Replay(frames, index);
                }

                if (turns == 0 && screenshot != null && !ScreenCapture.SaveStagePng(screenshot, letterbox, out var error))
                {
                    Console.Error.WriteLine($"bare raylib: no screenshot: {error}");
                }

                Raylib.EndDrawing();
                shown = index;
                drawn++;
            }

            if (loop != BareLoop.EveryFrame)
            {
                // No swap paces the loop: it sleeps to the next step, 1/60 s after the last.
                var due = (turns + 1) * (1000.0 / 60.0);
                var wait = due - clock.Elapsed.TotalMilliseconds;
                if (wait > 0)
                {
                    Thread.Sleep(TimeSpan.FromMilliseconds(wait));
                }
            }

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
        Console.WriteLine($"bare raylib ({loop}): {frames.FrameCount} frames, {busiest} draws in the busiest, {drawn} of {turns} turns drawn; longest frame {longest:0} ms");
        if (loop == BareLoop.Partial)
        {
            Raylib.UnloadRenderTexture(kept);
        }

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

    // The recorder keeps a frame like the one before it once: the two are the same slice.
    private static bool SameFrame(DrawRecorder frames, int a, int b)
    {
        var first = frames.Frame(a);
        var second = frames.Frame(b);
        return first.Length == second.Length && System.Runtime.CompilerServices.Unsafe.AreSame(
            ref System.Runtime.InteropServices.MemoryMarshal.GetReference(first), ref System.Runtime.InteropServices.MemoryMarshal.GetReference(second));
    }

    /// <summary>
    /// Redraws into the kept picture only the window area where frame <paramref name="index"/> differs from
    /// frame <paramref name="shown"/> (every draw that changed, where it was and where it is), all of it when
    /// the frames differ in their number of draws, and copies the picture to the window.
    /// </summary>
    private static void DrawPart(DrawRecorder frames, int shown, int index, RenderTexture2D kept)
    {
        var now = frames.Frame(index);
        var before = shown >= 0 ? frames.Frame(shown) : [];
        Rectangle? part = null;
        if (before.Length == now.Length)
        {
            for (var i = 0; i < now.Length; i++)
            {
                if (now[i] with { FirstVertex = 0 } != before[i] with { FirstVertex = 0 } || !frames.VerticesOf(now[i]).SequenceEqual(frames.VerticesOf(before[i])))
                {
                    part = Union(Union(part, Bounds(frames, now[i])), Bounds(frames, before[i]));
                }
            }
        }

        Raylib.BeginTextureMode(kept);
        if (part is { } area && before.Length == now.Length)
        {
            Raylib.BeginScissorMode((int)area.X - 2, (int)area.Y - 2, (int)area.Width + 4, (int)area.Height + 4);
        }

        Raylib.ClearBackground(SpriteDrawer.BarColor);
        Replay(frames, index);
        if (part != null && before.Length == now.Length)
        {
            Raylib.EndScissorMode();
        }

        Raylib.EndTextureMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTextureRec(kept.Texture, new Rectangle(0, 0, kept.Texture.Width, -kept.Texture.Height), System.Numerics.Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private static Rectangle Bounds(DrawRecorder frames, Engine.Desktop.Graphics.DrawCall call)
    {
        if (call.Bar is { } bar)
        {
            return new Rectangle(bar.X, bar.Y, bar.Width, bar.Height);
        }

        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var vertex in frames.VerticesOf(call))
        {
            (left, top) = (MathF.Min(left, vertex.Position.X), MathF.Min(top, vertex.Position.Y));
            (right, bottom) = (MathF.Max(right, vertex.Position.X), MathF.Max(bottom, vertex.Position.Y));
        }

        return right < left ? default : new Rectangle(left, top, right - left, bottom - top);
    }

    private static Rectangle Union(Rectangle? a, Rectangle b)
    {
        if (a is not { } r)
        {
            return b;
        }

        var left = MathF.Min(r.X, b.X);
        var top = MathF.Min(r.Y, b.Y);
        return new Rectangle(left, top, MathF.Max(r.X + r.Width, b.X + b.Width) - left, MathF.Max(r.Y + r.Height, b.Y + b.Height) - top);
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

/// <summary>How the bare loop decides what to draw each turn.</summary>
public enum BareLoop
{
    /// <summary>Every turn draws the whole frame.</summary>
    EveryFrame,

    /// <summary>A turn whose frame is like the one on screen draws nothing.</summary>
    OnChange,

    /// <summary>As <see cref="OnChange"/>, and a frame that differs redraws only its changed part.</summary>
    Partial,
}
