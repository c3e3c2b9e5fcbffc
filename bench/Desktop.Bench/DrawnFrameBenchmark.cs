/*
 * Times three ways of drawing a grid of sprites to one open window. Setup builds the scene, the
 * renderer and a parallel list of textures and rectangles, so the bare loop draws without asking
 * the engine anything. Both sides take their textures from the same cache, and no benchmark steps
 * the runtime, so only drawing is measured. The window must open before any texture is loaded and
 * close after they are released.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Content;
using Engine.Desktop.Display;
using Engine.Desktop.Graphics;
using Engine.Desktop.Rendering;
using Game.Content;
using Raylib_cs;

namespace Desktop.Bench;

/// <summary>
/// One drawn frame of 300 sprites through the game's renderer, against a bare raylib loop drawing
/// the same 300 textures at the same places; and the game's frame in which one sprite moved, as in
/// play (only the area it left and entered is drawn again). Needs a display (xvfb-run under CI
/// machines).
/// </summary>
[MemoryDiagnoser]
[System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA1001", Justification = "BenchmarkDotNet owns the lifetime: the renderer and the texture cache are released in [GlobalCleanup], before the window closes.")]
public class DrawnFrameBenchmark
{
    private const int Sprites = 300;
    private static readonly string[] Keys = ["shell/nav_outdoor", "shell/nav_jail", "shell/ad1", "shell/btn_play", "shell/btn_gear", "shell/ad4"];

    private Runtime runtime = null!;
    private TextureCache cache = null!;
    private StageRenderer renderer = null!;
    private readonly List<(Texture2D Texture, Rectangle Destination)> bare = new();
    private Letterbox letterbox;
    private Engine.Core.GameObject mover = null!;
    /// <summary>
    /// Distance of the mover's next shift; its sign flips on each call.
    /// </summary>
    private float step = 1f;

    [GlobalSetup]
    public void Setup()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(1440, 720, "Police Station bench");
        letterbox = new Letterbox(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        runtime = new Runtime(new RuntimeOptions { SpriteSize = ArtCatalog.Default.SizeOf });
        runtime.Scenes.Register("Sprites", r =>
        {
            var canvas = r.CameraCanvas("Canvas");
            for (var i = 0; i < Sprites; i++)
            {
                // Twenty columns 70 apart and fifteen rows 45 apart: sprite 25 is column 5, row 1,
                // at (-330, -275), with Keys[1].
                canvas.Add($"s{i}").At(-680 + ((i % 20) * 70), -320 + ((i / 20) * 45)).Sprite(Keys[i % Keys.Length], 64, 64);
            }
        });
        runtime.Start();
        // The lookup needs the started scene; First throws if no object is named s0.
        mover = runtime.AllObjects().First(o => o.Name == "s0");
        cache = new TextureCache(ArtCatalog.Default.Root, _ => { });
        renderer = new StageRenderer(runtime, cache);
        for (var i = 0; i < Sprites; i++)
        {
            var texture = cache.Get(Keys[i % Keys.Length], 64, 64);
            // 720 and 360 are half the 1440 by 720 window and move the scene's centred coordinates
            // to a top-left origin: sprite 25 lands at stage point (390, 85). The 64-pixel size
            // below is not scaled by the letterbox.
            var centre = letterbox.StageToWindow(new Vector2(720 - 680 + ((i % 20) * 70), 360 - 320 + ((i / 20) * 45)));
            bare.Add((texture, new Rectangle(centre.X - 32, centre.Y - 32, 64, 64)));
        }

        // Warm both paths once so neither pays for first-time rasterizing.
        EngineFrame();
        BareRaylibFrame();
    }

    [Benchmark(Baseline = true)]
    public void BareRaylibFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        foreach (var (texture, destination) in bare)
        {
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), destination, Vector2.Zero, 0f, Color.White);
        }

        Raylib.EndDrawing();
    }

    [Benchmark]
    public void EngineFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        renderer.Draw(letterbox);
        Raylib.EndDrawing();
    }

    [Benchmark]
    public void EngineFrameOneSpriteMoved()
    {
        // The sprite swings between x = -680 and -681, so it changes on every call yet never
        // drifts away, however many iterations run.
        step = -step;
        mover.LocalPosition += new Vector3(step, 0, 0);
        Raylib.BeginDrawing();
        // Asked before drawing and its answer ignored, so the frame is drawn regardless. The
        // background is not cleared here, unlike in the other two.
        renderer.HasNewPicture(letterbox);
        renderer.Draw(letterbox);
        Raylib.EndDrawing();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Textures are GL objects, so they must go while the window's context still exists.
        renderer.Dispose();
        cache.Clear();
        Raylib.CloseWindow();
    }
}
