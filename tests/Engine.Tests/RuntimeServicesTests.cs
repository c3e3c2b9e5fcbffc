/*
 * Checks how long a registered service lives and which game counts as current. GameWithAPlayer
 * starts a game whose first scene creates a Player, which registers itself in Awake. The tests
 * then change scene, run two games in turn, or look from another thread.
 */
using Engine.Core;

namespace Engine.Tests;

public class RuntimeServicesTests
{
    private sealed class Player : Controller
    {
        protected internal override void Awake() => Runtime.Services.Set(this);
    }

    private static Runtime GameWithAPlayer(out Player player)
    {
        var runtime = new Runtime();
        // A lambda cannot capture an out parameter, so the scene builder fills this local, which
        // is read after Start has built scene A.
        Player? made = null;
        runtime.Scenes.Register("A", r => made = r.CreateObject("player").AddComponent<Player>());
        runtime.Scenes.Register("B", r => r.CreateObject("empty"));
        runtime.Start();
        player = made!;
        return runtime;
    }

    [Fact]
    public void A_part_is_forgotten_once_its_scene_ends()
    {
        var runtime = GameWithAPlayer(out var player);
        Assert.Same(player, runtime.Services.Get<Player>());

        runtime.LoadScene("B");

        Assert.Null(runtime.Services.Get<Player>());
    }

    [Fact]
    public void The_current_game_is_the_one_that_ran_last_on_this_thread()
    {
        var first = GameWithAPlayer(out var firstPlayer);
        var second = GameWithAPlayer(out var secondPlayer);
        Assert.Same(second, Runtime.Current);

        first.Frame(Fixture.FrameTime);
        Assert.Same(firstPlayer, Runtime.Current!.Services.Get<Player>());

        second.Dispatch((GameObject?)null, "tap", () => Assert.Same(secondPlayer, Runtime.Current!.Services.Get<Player>()));
        // An assertion that fails inside the handler may be counted here instead of reaching the
        // test, so the count must be zero.
        Assert.Equal(0, second.HandlerExceptions);
    }

    [Fact]
    public void Games_on_other_threads_do_not_see_this_one()
    {
        var here = GameWithAPlayer(out _);
        // Starts as non-null, so a null at the end can come only from the other thread's read.
        var seenThere = here;
        var thread = new Thread(() => seenThere = Runtime.Current);
        thread.Start();
        thread.Join();

        Assert.Null(seenThere);
        Assert.Same(here, Runtime.Current);
    }
}
