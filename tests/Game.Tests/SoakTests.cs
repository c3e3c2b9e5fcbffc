using System.Numerics;
using Engine.UI;
using Game.Content;

namespace Game.Tests;

/// <summary>
/// A child let loose: thousands of seeded random taps and drags over every scene. Nothing may throw,
/// and nothing may pile up (objects, pending callbacks, sequences) however long it goes on.
/// </summary>
public sealed class SoakTests
{
    public static TheoryData<string> Scenes() => new(SceneNames.All);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Random_taps_and_drags_break_nothing(string scene)
    {
        using var game = new GameHost(scene);
        var random = new Random(scene.Sum(c => c) * 7919);
        var peakObjects = 0;
        var peakPending = 0;
        for (var gesture = 0; gesture < 1500; gesture++)
        {
            var runtime = game.Runtime;
            var start = RandomPoint(random);
            runtime.EnqueuePointer(new PointerInput(PointerEventKind.Down, start));
            game.Host.Frame();
            if (random.Next(3) == 0)
            {
                var end = RandomPoint(random);
                for (var step = 1; step <= 6; step++)
                {
                    runtime.EnqueuePointer(new PointerInput(PointerEventKind.Move, Vector2.Lerp(start, end, step / 6f)));
                    game.Host.Frame();
                }

                start = end;
            }

            runtime.EnqueuePointer(new PointerInput(PointerEventKind.Up, start));
            game.Host.RunFrames(random.Next(1, 20));

            // Wandering off to the menu or elsewhere is part of the game; come back now and then.
            if (gesture % 300 == 299 && runtime.Scenes.Current != scene)
            {
                runtime.LoadScene(scene);
            }

            peakObjects = Math.Max(peakObjects, runtime.AllObjects().Count());
            peakPending = Math.Max(peakPending, runtime.Scheduler.PendingCount + runtime.Sequences.Count);
        }

        Assert.Equal(0, game.Runtime.HandlerExceptions);
        Assert.True(peakObjects < 3000, $"{peakObjects} objects at the peak");
        Assert.True(peakPending < 500, $"{peakPending} callbacks and sequences waiting at the peak");
    }

    private static Vector2 RandomPoint(Random random) => new(random.Next(0, 1440), random.Next(0, 720));
}
