/*
 * Checks the scrolling tray through a fixture scene with one panel and two things whose homes lie
 * in it. Each thing has a holder inside the tray's content, so scrolling moves the homes, and the
 * tray's ScrollView is switched off while a thing is held or gliding. Tests call Settle before
 * acting, to let the tray take shape. The lock is released in a frame after the movement ends, so
 * the tests run one more frame before expecting the tray to be free.
 */
using System.Numerics;
using Engine.UI;
using Game.DragDrop;

namespace Game.Tests.DragDrop;

/// <summary>The scrolling tray: homes that follow its content, and the scroll lock while things move.</summary>
public sealed class TrayTests
{
    private static readonly Vector2 Home = new(200, 60);

    /// <summary>
    /// A glides back after a miss, which gives the lock test a stretch of time with nothing held
    /// but something still moving.
    /// </summary>
    private static FixtureScene Scene() =>
        new FixtureScene { Tray = true, AISpeed = 2f }
            .Panel("P", 800, 400)
            .Thing("A", Home.X, Home.Y, o => (o.ReturnSmoothly, o.ReturnSpeed) = (true, 2f))
            .Thing("B", 400, 60);

    /// <summary>
    /// Fails unless the scene holds exactly one ScrollView.
    /// </summary>
    private static ScrollView Tray(DragFixture game) => game.Runtime.FindAll<ScrollView>().Single();

    private static void Settle(DragFixture game) => game.Host.RunFrames(20);

    [Fact]
    public void Each_thing_gets_a_holder_in_the_tray_content_at_its_home()
    {
        using var game = new DragFixture(Scene());
        Settle(game);

        var helper = game.Runtime.Find("DDM")!.Require<DDHelper>();
        Assert.Equal(["A Holder", "B Holder"], helper.posHolders.Select(h => h.Name));
        Assert.All(helper.posHolders, h => Assert.Equal("Content", h.Parent!.Name));
        Assert.Equal(Home, DragFixture.Position(helper.posHolders[0]));
    }

    [Fact]
    public void Scrolling_the_tray_carries_the_homes_along()
    {
        using var game = new DragFixture(Scene());
        Settle(game);

        // The press lands clear of both things, so it scrolls. The two moves add up to 100 to the
        // left, which takes A's home from x 200 to 100.
        game.Press(new Vector2(700, 60));
        game.MoveTo(new Vector2(690, 60));
        game.MoveTo(new Vector2(600, 60));
        game.Release();

        Assert.Equal(Home.X - 100, game.Thing("A").FirstPos.X, 3);
    }

    [Fact]
    public void The_tray_is_locked_while_a_thing_is_dragged_or_gliding_and_free_once_all_rest()
    {
        using var game = new DragFixture(Scene());
        Settle(game);

        game.Press(Home);
        Assert.False(Tray(game).Enabled);
        game.MoveTo(new Vector2(500, 650));
        game.Release();
        Assert.False(Tray(game).Enabled);
        game.Host.RunUntil(() => !game.Thing("A").OnReturning);
        // The glide is over, but the tray stays locked until the next frame has run.
        Assert.False(Tray(game).Enabled);
        game.Host.Frame();
        Assert.True(Tray(game).Enabled);

        AIManager.AIDragDrop("B", "P");
        game.Host.Frame();
        Assert.False(Tray(game).Enabled);
        game.Host.RunUntil(() => !game.Thing("B").OnReturning);
        game.Host.Frame();
        Assert.True(Tray(game).Enabled);
    }

    [Fact]
    public void A_scripted_move_that_lands_within_its_pick_up_does_not_leave_the_tray_locked()
    {
        using var game = new DragFixture(Scene());
        Settle(game);
        game.DragTo("B", "P");
        game.Host.Frame();

        // B already rests on P, so this move has no distance to cover and ends as soon as it
        // begins. The lock must still be lifted.
        AIManager.AIDragDrop("B", "P");
        game.Host.Frame();

        Assert.True(Tray(game).Enabled);
    }

    [Fact]
    public void After_a_restart_a_thing_restored_onto_a_panel_keeps_its_tray_home()
    {
        using var game = new DragFixture(Scene());
        Settle(game);
        game.DragTo("B", "P");

        game.Restart();
        Settle(game);

        Assert.Equal(game.PanelAt("P"), game.At("B"));
        // B sits on the panel after the restart, but its home must be the tray place and not the
        // restored position, because Reset sends it there.
        Assert.Equal(new Vector2(400, 60), game.Thing("B").FirstPos.AsVector2());
        DragDropManager.Reset();
        Assert.Equal(new Vector2(400, 60), game.At("B"));
    }
}
