using Game.Content;

namespace Game.Tests.AllScenes;

/// <summary>
/// A frame of play allocates nothing once a scene has settled: the game's steps and the draw list the
/// window collects each frame, a few hundred frames of every scene, its loops playing and at rest.
/// </summary>
public sealed class FrameAllocationTests
{
    private const int Frames = 300;

    public static TheoryData<string> Scenes() => new(SceneNames.All);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_settled_scene_s_frames_allocate_nothing(string scene)
    {
        using var game = new GameHost(scene);

        // Past the start-up panel and the first advert; the first frames fill the lists kept from frame to frame.
        game.Host.RunSeconds(6f);
        var playing = Allocated(game);

        game.Host.RunSeconds(Engine.Timing.Idle.DefaultRestAfterSeconds);
        var resting = Allocated(game);

        Assert.True(playing == 0 && resting == 0, $"{scene}: {playing} B over {Frames} frames with its loops playing, {resting} B at rest");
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
