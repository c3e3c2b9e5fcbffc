/*
 * Measures one fixed step of a runtime that has no window or renderer. Setup builds the scene and
 * runs it until the bodies have come to rest, and the benchmark then keeps stepping that same
 * runtime, so state carries over from one iteration to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.Physics;

namespace Engine.Bench;

/// <summary>
/// One headless frame of a busy scene: 2,000 objects, 200 colliders, 20 falling bodies resting on
/// shelves and 50 looping animators. The frame should cost well under a quarter of a millisecond
/// and allocate nothing once the scene has settled.
/// </summary>
[MemoryDiagnoser]
public class HeadlessFrameBenchmark
{
    private Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime();
        runtime.Scenes.Register("Busy", Build);
        runtime.Start();
        // Lets the boxes land and first-use work finish before timing starts.
        for (var i = 0; i < 600; i++)
        {
            runtime.Frame(Engine.Timing.Clock.FrameStep);
        }
    }

    [Benchmark]
    public void Frame() => runtime.Frame(Engine.Timing.Clock.FrameStep);

    private static void Build(Runtime runtime)
    {
        var canvas = runtime.CameraCanvas("Canvas");
        // The first and last keyframes are equal, so the loop wraps without a jump.
        var bob = new AnimationClip("bob", true, new Track("", TrackProperty.Scale, new Keyframe(0f, new Vector4(1, 1, 0, 0)), new Keyframe(0.5f, new Vector4(1.1f, 0.9f, 0, 0)), new Keyframe(1f, new Vector4(1, 1, 0, 0))));
        // Starts at 1 to count the canvas itself.
        var objects = 1;
        for (var shelf = 0; shelf < 20; shelf++)
        {
            var x = -640f + (shelf * 64f);
            canvas.Add($"shelf{shelf}").At(x, -300).Sprite(null, 60, 20).Collider(60, 20);
            // Each box starts 10 higher than the one before, so they land at different moments.
            canvas.Add($"box{shelf}").At(x, 100 + (shelf * 10)).Sprite(null, 40, 40).Collider(40, 40).Body(BodyType.Dynamic);
            objects += 2;
        }

        for (var i = 0; i < 160; i++)
        {
            // Four rows of forty; with 20 shelves and 20 boxes these make 200 colliders.
            canvas.Add($"target{i}").At(-700 + ((i % 40) * 35), 300 - ((i / 40) * 35)).Sprite(null, 30, 30).Collider(30, 30, sensor: true);
            objects++;
        }

        for (var i = 0; i < 50; i++)
        {
            canvas.Add($"dancer{i}").At(-700 + (i * 28), 0).Sprite(null, 24, 24).Animator(bob);
            objects++;
        }

        var filler = canvas.Add("props");
        objects++;
        // Tops the scene up to 2,000: 252 objects exist by now, so 1,748 props follow. Changing a
        // count above changes this number, not the total.
        for (var i = 0; objects < 2000; i++)
        {
            filler.Add($"prop{i}").At(i % 1400, i % 700).Sprite(null, 10, 10);
            objects++;
        }
    }
}
