using System.Numerics;
using Engine.UI;
using Game.Content;

namespace Game.Tests;

/// <summary>
/// A child let loose: more than ten thousand seeded random taps and drags over every scene. Nothing
/// may throw, and nothing may pile up: each time the game comes back to the scene, the objects,
/// pending callbacks and running sequences are the same in number as the first time it came back.
/// </summary>
public sealed class SoakTests
{
    private const int EventsPerScene = 10_000;
    private const int GesturesBetweenReturns = 250;

    public static TheoryData<string> Scenes() => new(SceneNames.All);

    /// <summary>What the game holds one frame after a scene was loaded.</summary>
    private readonly record struct Counts(int Objects, int Callbacks, int Sequences)
    {
        public static Counts Of(Engine.Runtime runtime) =>
            new(runtime.AllObjects().Count(), runtime.Scheduler.PendingCount, runtime.Sequences.Count);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Random_taps_and_drags_break_nothing_and_leave_nothing_behind(string scene)
    {
        using var game = new GameHost(scene);
        var random = new Random(scene.Sum(c => c) * 7919);
        var first = ReturnTo(game, scene);
        var events = 0;
        var peakObjects = 0;
        var peakPending = 0;
        for (var visit = 1; events < EventsPerScene; visit++)
        {
            // Wandering off to the menu or elsewhere is part of the game; it comes back now and then.
            for (var gesture = 0; gesture < GesturesBetweenReturns; gesture++)
            {
                events += Gesture(game, random);
                peakObjects = Math.Max(peakObjects, game.Runtime.AllObjects().Count());
                peakPending = Math.Max(peakPending, game.Runtime.Scheduler.PendingCount + game.Runtime.Sequences.Count);
            }

            var again = ReturnTo(game, scene);
            Assert.True(again == first, $"back in \"{scene}\" after {events} events (visit {visit}): {again}, the first time {first}");
        }

        Assert.Equal(0, game.Runtime.HandlerExceptions);
        Assert.True(peakObjects < 3000, $"{peakObjects} objects at the peak");
        Assert.True(peakPending < 500, $"{peakPending} callbacks and sequences waiting at the peak");
    }

    private static Counts ReturnTo(GameHost game, string scene)
    {
        game.Runtime.LoadScene(scene);
        game.Host.Frame();
        return Counts.Of(game.Runtime);
    }

    /// <summary>A tap, or a drag in six steps, somewhere on the stage, then a moment's pause; returns the events sent.</summary>
    private static int Gesture(GameHost game, Random random)
    {
        var runtime = game.Runtime;
        var sent = 0;
        var start = RandomPoint(random);
        runtime.EnqueuePointer(new PointerInput(PointerEventKind.Down, start));
        sent++;
        game.Host.Frame();
        if (random.Next(3) == 0)
        {
            var end = RandomPoint(random);
            for (var step = 1; step <= 6; step++)
            {
                runtime.EnqueuePointer(new PointerInput(PointerEventKind.Move, Vector2.Lerp(start, end, step / 6f)));
                sent++;
                game.Host.Frame();
            }

            start = end;
        }

        runtime.EnqueuePointer(new PointerInput(PointerEventKind.Up, start));
        sent++;
        game.Host.RunFrames(random.Next(1, 20));
        return sent;
    }

    private static Vector2 RandomPoint(Random random) => new(random.Next(0, 1440), random.Next(0, 720));
}
