/*
 * Plays whole range games by pressing "Fire" and running the clock, then checks the counters, the
 * closing card, the adverts and the callbacks left waiting. A shot counts as a hit in count1 when
 * it is fired while the glow tst is active, and as a miss in count2 when it is not; the third miss
 * brings up the card. Tests therefore wait for the glow to come or go before firing when they need
 * a certain result. Buttons and ThreeMisses are the shared ways in.
 */
using Engine.Audio;
using Engine.Rendering;
using Engine.UI;
using Game.Behaviours.Shooting;
using Game.Scenes.Shooting;

namespace Game.Tests.Shooting;

/// <summary>The end of a range game, its advert and a fire button hammered, through the real content.</summary>
public sealed class RangeGameTests
{
    /// <summary>
    /// Two objects carry an Aim with counters of its own; the one on "Range" is the one the fire
    /// button drives, so counts are read from there.
    /// </summary>
    private static Aim Buttons(GameHost game) => game.Object("Range").Require<Aim>();

    /// <summary>
    /// Fires straight after the start without waiting, which relies on the mark not yet being on
    /// the target. The closing assertion catches a shot that hit after all.
    /// </summary>
    private static void ThreeMisses(GameHost game)
    {
        for (var i = 0; i < 3; i++)
        {
            game.Click("Fire");
        }

        Assert.True(Buttons(game).gameover.ActiveInHierarchy);
    }

    /// <summary>
    /// The rows sit on either side of the one-second delay: nothing after 0.9 s, one advert after
    /// 1.05 s, and none offline even after 3 s.
    /// </summary>
    [Theory]
    [InlineData(true, 0.9f, 0)]
    [InlineData(true, 1.05f, 1)]
    [InlineData(false, 3f, 0)]
    public void The_card_asks_for_an_interstitial_a_second_after_it_shows_and_only_online(bool online, float seconds, int interstitials)
    {
        using var game = new GameHost("Shooting");
        game.Runtime.App.IsReachable = online;
        ThreeMisses(game);

        game.Host.RunSeconds(seconds);

        Assert.Equal(interstitials, game.Host.AdvertCalls.Count(c => c == "interstitial"));
        Assert.Equal(0, game.Runtime.HandlerExceptions);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(8)]
    public void The_card_shows_the_stars_won_large_over_a_shade_that_covers_the_navigation_bar(int hits)
    {
        using var game = new GameHost("Shooting");
        var range = Buttons(game);
        for (var i = 0; i < hits; i++)
        {
            // The mark drifts by itself, so the test waits for the glow before each hit. The loop
            // below waits for it to go out before each miss.
            game.Host.RunUntil(() => range.tst.ActiveInHierarchy);
            game.Click("Fire");
        }

        for (var i = 0; i < 3; i++)
        {
            game.Host.RunUntil(() => !range.tst.ActiveInHierarchy);
            game.Click("Fire");
        }

        game.Host.RunSeconds(0.6f);
        Assert.Equal((hits, 3), (range.count1, range.count2));
        var shown = game.Runtime.AllObjects().Where(o => o.Name.StartsWith("won", StringComparison.Ordinal) && o.ActiveInHierarchy).ToList();
        // One large star per hit, so a game without hits shows none and the size checks below do
        // not run.
        Assert.Equal(hits, shown.Count);
        foreach (var star in shown)
        {
            var (min, max) = Layers.ScreenBounds(star)!.Value;
            Assert.True(max.X - min.X >= 100, $"{star.Name} is only {max.X - min.X} wide");
            // The range is 320 to either side of the middle of the 1440 wide stage, at 720.
            Assert.InRange(min.X, 400f, 1040f);
        }

        // What a finger finds on the bar and the range's buttons is the shade; play again is on the card.
        foreach (var covered in new[] { "Training", "Reload", "LeaveHome", "Fire" })
        {
            var at = GameHost.CentreOf(game.Runtime.AllObjects().First(o => o.Name == covered && o.ActiveInHierarchy));
            Assert.Equal("Shade", game.Runtime.Layers.HitTest(at)?.Name);
        }

        game.Click("PlayAgain");
        // The Aim is looked up again, so the check reads whichever one is in place after the
        // press.
        Assert.Equal(0, Buttons(game).count2);
        Assert.Equal(0, game.Runtime.HandlerExceptions);
    }

    [Fact]
    public void Every_star_of_the_bar_stays_inside_the_bar()
    {
        using var game = new GameHost("Shooting");
        var bar = game.Runtime.AllObjects().Single(o => o.Name == "Bar" && o.Parent?.Name == "Hud");
        var (barMin, barMax) = Layers.ScreenBounds(bar)!.Value;
        foreach (var star in Buttons(game).star)
        {
            // Stars start hidden, so each is switched on as if it had been won, up to a full bar
            // of eight.
            star.SetActive(true);
            var (min, max) = Layers.ScreenBounds(star)!.Value;
            Assert.True(min.X >= barMin.X && max.X <= barMax.X, $"{star.Name} spans {min.X}..{max.X}, the bar {barMin.X}..{barMax.X}");
        }
    }

    [Fact]
    public void After_the_third_miss_the_card_covers_the_fire_button_and_nothing_more_is_counted()
    {
        using var game = new GameHost("Shooting");
        ThreeMisses(game);
        var range = Buttons(game);
        // The shot sound is counted along with the misses, so a press that got through without
        // changing count2 would still be noticed.
        var shots = range.shot.PlayCount;

        game.PressAt(GameHost.CentreOf(game.Object("Fire")));
        game.Release();

        Assert.Equal(3, range.count2);
        Assert.Equal(shots, range.shot.PlayCount);
    }

    [Fact]
    public void A_fourth_miss_only_pops_the_burst_and_plays_the_shot()
    {
        using var game = new GameHost("Shooting");
        ThreeMisses(game);
        game.Host.RunSeconds(1f);
        var range = Buttons(game);

        // The drifting mark lit meanwhile: the fourth shot waits until the glow is out again.
        game.Host.RunUntil(() => !range.tst.ActiveInHierarchy);
        var lives = range.life.PlayCount;

        // The card covers the button, so the handler is dispatched directly. The miss counter goes
        // from 3 to 4 and the burst and shot follow, while the life sound stays at its earlier
        // count because there is no heart left to lose.
        game.Runtime.Dispatch(range, nameof(Aim.OnBtnBullet), range.OnBtnBullet);

        Assert.Equal(4, range.count2);
        Assert.True(range.brust.ActiveInHierarchy);
        Assert.Equal(4, range.shot.PlayCount);
        Assert.Equal(lives, range.life.PlayCount);
        Assert.True(range.gameover.ActiveInHierarchy);
        Assert.Equal(0, game.Runtime.HandlerExceptions);
    }

    [Fact]
    public void The_fire_button_hammered_sixty_times_a_second_for_ten_seconds_piles_up_no_callbacks()
    {
        using var game = new GameHost("Shooting");
        game.Host.RunFrames(2);
        // Taken after two frames, so callbacks that wait even when nobody is playing are not
        // blamed on the hammering.
        var baseline = game.Runtime.Scheduler.PendingCount;
        var fire = GameHost.CentreOf(game.Object("Fire"));
        var peak = 0;

        // The mark is put on the target first, so the hammering starts with a run of hits.
        game.Press("Aim");
        // The point is the middle of the 1440 by 720 stage, where the target is.
        game.Runtime.EnqueuePointer(new PointerInput(PointerEventKind.Move, new(720, 360)));
        game.Host.Frame();
        game.Release();

        // A press and a release every frame: the game sees sixty presses a second.
        for (var frame = 0; frame < 600; frame++)
        {
            game.Runtime.EnqueuePointer(new PointerInput(PointerEventKind.Down, fire));
            game.Runtime.EnqueuePointer(new PointerInput(PointerEventKind.Up, fire));
            game.Host.Frame();
            peak = Math.Max(peak, game.Runtime.Scheduler.PendingCount);
        }

        // Each press keeps at most the burst's 0.2 s, and a hit the board's 0.7 s and the marker's second, waiting.
        Assert.InRange(peak, 1, baseline + 140);
        // Once it stops, only the drifting mark's own second on the target may still be waiting.
        game.Host.RunSeconds(2f);
        Assert.InRange(game.Runtime.Scheduler.PendingCount, baseline, baseline + 2);
        Assert.Equal(0, game.Runtime.HandlerExceptions);
        // The drifting mark leaves the target in the end, and three misses finish the game, so
        // further presses no longer count. The ten hits asked for next show that the run did
        // include hits.
        Assert.Equal(3, Buttons(game).count2);
        Assert.True(Buttons(game).count1 >= 10, $"only {Buttons(game).count1} hits");
    }

    [Fact]
    public void Left_alone_the_mark_drifts_across_the_target_so_pressing_only_fire_hits_now_and_then()
    {
        using var game = new GameHost("Shooting");
        var range = Buttons(game);
        var lit = 0;
        for (var second = 0; second < 30; second++)
        {
            game.Host.RunSeconds(1f);
            lit += range.tst.ActiveInHierarchy ? 1 : 0;
        }

        // Thirty looks, one a second: fewer than 3 lit would make pressing only "Fire" hopeless,
        // and more than 25 would leave nothing to aim for.
        Assert.InRange(lit, 3, 25);
        var mark = Engine.Core.MainCamera.WorldToScreen(game.Object("Aim").WorldPosition);
        // After the half minute the mark must still be within 420 across and 150 up or down of the
        // stage's middle at 720, 360.
        Assert.InRange(mark.X, 300f, 1140f);
        Assert.InRange(mark.Y, 210f, 510f);
    }
}
