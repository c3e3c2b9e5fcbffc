using Game.Content;

namespace Game.Tests.AllScenes;

/// <summary>
/// A frame of play allocates nothing once a scene has settled: the game's steps and the draw list the
/// window collects each frame, a few hundred frames of every scene, its loops playing and at rest.
/// </summary>
public sealed class FrameAllocationTests
{
    private const int Frames = 300;

    /// <summary>
    /// A stretch that allocated is played again on the frames after it, as often as the scenario line
    /// "frames N allocating nothing" does, and the scene passes when one stretch is clean: the thread's
    /// count is not exact while other tests run beside this one (see <see cref="Engine.Scenarios.ScenarioRunner.AllocationStretches"/>).
    /// </summary>
    private const int Stretches = Engine.Scenarios.ScenarioRunner.AllocationStretches;

    public static TheoryData<string> Scenes() => new(SceneNames.All);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_settled_scene_s_frames_allocate_nothing(string scene)
    {
        using var game = new GameHost(scene);

        // Past the start-up panel and the first advert; the first frames fill the lists kept from frame to frame.
        game.Host.RunSeconds(6f);
        var playing = CleanestStretch(game);

        game.Host.RunSeconds(Engine.Timing.Idle.DefaultRestAfterSeconds);
        var resting = CleanestStretch(game);

        Assert.True(
            playing.Min() == 0 && resting.Min() == 0,
            $"{scene}: stretches of {Frames} frames allocated [{string.Join(", ", playing)}] B with its loops playing, [{string.Join(", ", resting)}] B at rest");
    }

    /// <summary>The bytes each stretch of frames allocated, up to the first that allocated none.</summary>
    private static List<long> CleanestStretch(GameHost game)
    {
        var stretches = new List<long>();
        do
        {
            stretches.Add(Allocated(game));
        }
        while (stretches[^1] != 0 && stretches.Count < Stretches);

        return stretches;
    }

    private static long Allocated(GameHost game)
    {
        game.Host.Frame();
        game.Runtime.Layers.Collect();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            game.Host.Frame();
            game.Runtime.Layers.Collect();
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
