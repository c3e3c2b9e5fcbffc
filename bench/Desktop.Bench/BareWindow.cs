using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Desktop.Display;
using Engine.Desktop.Graphics;
using Engine.Desktop.Rendering;
using Engine.Rendering;
using Game;
using Game.Content;
using Game.Shell.Settings;
using Raylib_cs;

namespace Desktop.Bench;

/// <summary>
/// The yardstick for the window benchmark: a bare raylib loop at 60 frames a second drawing the same
/// textures at the same places as a scene's first settled frame, and nothing else.
/// </summary>
public static class BareWindow
{
    public static int Run(string scene, double seconds)
    {
        var runtime = new Runtime(new RuntimeOptions { SpriteSize = ArtCatalog.Default.SizeOf });
        GameContent.Install(runtime, GameSettings.Default);
        runtime.Start(scene);
        for (var i = 0; i < 300; i++)
        {
            runtime.Frame(1f / 60f);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(1440, 720, "bare raylib");
        Raylib.SetTargetFPS(60);
        var letterbox = new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var cache = new TextureCache(ArtCatalog.Default.Root, _ => { });
        var quads = new List<(Texture2D Texture, Rectangle Destination)>();
        runtime.Layers.Collect();
        foreach (var item in runtime.Layers.Items)
        {
            if (item.Kind != DrawKind.Image || item.Image?.Sprite is not { } sprite)
            {
                continue;
            }

            var min = letterbox.StageToWindow(Vector2.Transform(new Vector2(0, 1), item.UnitToScreen));
            var max = letterbox.StageToWindow(Vector2.Transform(new Vector2(1, 0), item.UnitToScreen));
            var width = Math.Abs(max.X - min.X);
            var height = Math.Abs(max.Y - min.Y);
            var texture = cache.Get(sprite, StageRenderer.PixelSize(width, 1f), StageRenderer.PixelSize(height, 1f));
            quads.Add((texture, new Rectangle(Math.Min(min.X, max.X), Math.Min(min.Y, max.Y), width, height)));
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
            Raylib.ClearBackground(Color.Black);
            foreach (var (texture, destination) in quads)
            {
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), destination, Vector2.Zero, 0f, Color.White);
            }

            Raylib.EndDrawing();
            var now = clock.Elapsed.TotalMilliseconds;
            if (frames++ > 1)
            {
                longest = Math.Max(longest, now - last);
            }

            last = now;
        }

        Console.WriteLine($"bare raylib: {quads.Count} textures; longest frame {longest:0} ms");
        cache.Clear();
        Raylib.CloseWindow();
        return 0;
    }
}
