/*
 * Checks when app-open adverts are shown: once, shortly after the start, and again on a return to
 * the foreground. Some tests drive a RecordingAdvertService by hand through Tick and OnForeground;
 * the others run a Fixture game and check that the runtime passes time and returns on to its
 * service. InterstitialPresent is the flag that holds an app-open advert back.
 */
using Engine.Adverts;

namespace Engine.Tests;

public class AdvertTests
{
    [Fact]
    public void The_first_app_open_advert_comes_2_5_seconds_after_the_service_starts_and_only_once()
    {
        var adverts = new RecordingAdvertService();

        // The first Tick sets the starting time, so the wait is counted from 10.0: 12.4 is 2.4
        // seconds in and too early, 12.5 is due.
        adverts.Tick(10.0);
        adverts.Tick(12.4);
        Assert.Equal(0, adverts.AppOpenShown);

        adverts.Tick(12.5);
        adverts.Tick(30.0);
        Assert.Equal(1, adverts.AppOpenShown);
    }

    [Fact]
    public void In_a_running_game_the_first_app_open_advert_waits_2_5_seconds_of_game_time()
    {
        var game = new Fixture();

        game.Seconds(2.4f);
        Assert.Equal(0, game.Adverts.AppOpenShown);

        // This makes 2.6 seconds in all, so the two checks stand on either side of 2.5 and do not
        // depend on the exact frame.
        game.Seconds(0.2f);
        Assert.Equal(1, game.Adverts.AppOpenShown);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_return_to_the_foreground_shows_one_only_with_a_connection(bool reachable, int shown)
    {
        var adverts = new RecordingAdvertService();

        adverts.OnForeground(reachable);

        Assert.Equal(shown, adverts.AppOpenShown);
    }

    [Theory]
    [InlineData("focus")]
    [InlineData("pause")]
    public void The_game_tells_the_service_when_it_comes_back(string how)
    {
        var game = new Fixture();
        game.Frames();

        if (how == "focus")
        {
            game.Runtime.SetFocus(false);
            game.Runtime.SetFocus(true);
        }
        else
        {
            game.Runtime.SetPaused(true);
            game.Runtime.SetPaused(false);
        }

        Assert.Equal(1, game.Adverts.AppOpenShown);

        // Without a connection the same return adds nothing, so the count stays at 1.
        game.Runtime.App.IsReachable = false;
        game.Runtime.SetFocus(false);
        game.Runtime.SetFocus(true);
        Assert.Equal(1, game.Adverts.AppOpenShown);
    }

    [Fact]
    public void A_return_while_an_interstitial_is_up_skips_its_advert_and_lowers_the_flag()
    {
        var adverts = new RecordingAdvertService { InterstitialPresent = true };

        adverts.OnForeground(true);
        // The first return uses up the flag instead of showing an advert; with the flag down, the
        // second one shows it.
        Assert.Equal(0, adverts.AppOpenShown);
        Assert.False(adverts.InterstitialPresent);

        adverts.OnForeground(true);
        Assert.Equal(1, adverts.AppOpenShown);
    }

    [Fact]
    public void No_app_open_advert_starts_while_the_flag_is_up()
    {
        var adverts = new RecordingAdvertService();
        // Starts the clock at 0, so both later ticks are past 2.5 seconds and only the flag can
        // hold the advert back.
        adverts.Tick(0);
        adverts.InterstitialPresent = true;

        adverts.Tick(3);
        adverts.Tick(10);

        Assert.Equal(0, adverts.AppOpenShown);
        // A tick leaves the flag up, whereas a return to the foreground lowers it.
        Assert.True(adverts.InterstitialPresent);
    }
}
