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
/// frame the game draws on a scene once it has settled. The game's renderer draws that frame once,
/// with <see cref="SpriteDrawer.Recorder"/> on; the loop then replays the recorded draws with bare
/// rlgl calls, and nothing of the game (renderer, runtime, texture cache) runs while it is timed.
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
        for (var i = 0; i < 300; i++)
        {
            runtime.Frame(1f / 60f);
        }

        var cache = new TextureCache(ArtCatalog.Default.Root, _ => { });
        var renderer = new StageRenderer(runtime, cache);
        var frame = Record(renderer, letterbox);
        runtime.Layers.Collect();
        var clipped = runtime.Layers.Items.Count(item => item.Clip != null);
        if (clipped > 0)
        {
            // The renderer cuts a scroll view's items with raylib's scissor, which the recorder does not see.
            Console.Error.WriteLine($"bare raylib: {clipped} clipped items are replayed without their clip");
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
        var frames = 0;
        while (clock.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose() && !Volatile.Read(ref stop))
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(SpriteDrawer.BarColor);
            Replay(frame);
            if (frames == 0 && screenshot != null && !ScreenCapture.SaveStagePng(screenshot, letterbox, out var error))
            {
                Console.Error.WriteLine($"bare raylib: no screenshot: {error}");
            }

            Raylib.EndDrawing();
            var now = clock.Elapsed.TotalMilliseconds;
            if (frames++ > 1)
            {
                longest = Math.Max(longest, now - last);
            }

            last = now;
        }

        Console.WriteLine($"bare raylib: {frame.Calls.Count} draws; longest frame {longest:0} ms");
        // The labels' and the cache's textures go while their GL context is still there.
        renderer.Dispose();
        cache.Clear();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>The game's frame, drawn once by its renderer as the game's window draws it, and written down.</summary>
    private static DrawRecorder Record(StageRenderer renderer, Letterbox letterbox)
    {
        var recorder = new DrawRecorder();
        SpriteDrawer.Recorder = recorder;
        try
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(SpriteDrawer.BarColor);
            renderer.Draw(letterbox);
            Raylib.EndDrawing();
        }
        finally
        {
            SpriteDrawer.Recorder = null;
        }

        return recorder;
    }

    /// <summary>The recorded draws with rlgl alone, as <see cref="SpriteDrawer"/> issues them.</summary>
    private static void Replay(DrawRecorder frame)
    {
        foreach (var call in frame.Calls)
        {
            if (call.Bar is { } bar)
            {
                Raylib.DrawRectangleRec(new Rectangle(bar.X, bar.Y, bar.Width, bar.Height), call.Tint);
                continue;
            }

            Rlgl.SetTexture(call.Texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(call.Tint.R, call.Tint.G, call.Tint.B, call.Tint.A);
            foreach (var vertex in frame.VerticesOf(call))
            {
                Rlgl.TexCoord2f(vertex.Uv.X, vertex.Uv.Y);
                Rlgl.Vertex2f(vertex.Position.X, vertex.Position.Y);
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }
}
