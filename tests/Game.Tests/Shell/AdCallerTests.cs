/*
 * Drives AdCaller and the app-open advert on a headless host whose scene, Pause, holds a single
 * caller object. Tests move time on with RunSeconds, then read the list of interstitial requests,
 * the count of app-open adverts shown and the InterstitialPresent flag. That flag ties the two
 * kinds together: an interstitial raises it, and an app-open advert that falls due while it is up
 * is not shown.
 */
using Engine;
using Engine.Content;
using Engine.Hosting;
using Game.Shell;

namespace Game.Tests.Shell;

/// <summary>
/// The advert caller on a tiny scene of its own (no scene of the game carries one yet), and the
/// app-open advert's rules on the recording service that scenarios and tests use.
/// </summary>
public sealed class AdCallerTests
{
    private static HeadlessHost Pause(bool reachable, bool startActive = true) => new(runtime =>
    {
        runtime.App.IsReachable = reachable;
        runtime.Scenes.Register("Pause", r =>
        {
            var caller = r.Root("AdCaller").Controller(new AdCaller());
            if (!startActive)
            {
                // An inactive caller makes no request by itself, so a test can call ShowAd
                // directly or watch the app-open advert alone.
                caller.Inactive();
            }
        });
    });

    /// <summary>
    /// The rows sit on both sides of the one-second wait: nothing at 0.9 s, a request at 1.0 s, and
    /// none even after 2 s without a connection.
    /// </summary>
    [Theory]
    [InlineData(true, 0.9f, false)]
    [InlineData(true, 1.0f, true)]
    [InlineData(false, 2.0f, false)]
    public void A_second_after_it_appears_with_a_connection_it_raises_the_flag_and_asks_for_an_interstitial(bool reachable, float seconds, bool asks)
    {
        var host = Pause(reachable);

        host.RunSeconds(seconds);

        Assert.Equal(asks ? ["interstitial"] : Array.Empty<string>(), host.AdvertCalls);
        Assert.Equal(asks, host.Adverts.InterstitialPresent);
    }

    [Fact]
    public void Switched_off_within_the_second_it_asks_nothing_and_each_appearance_asks_again()
    {
        var host = Pause(reachable: true);
        var caller = host.Runtime.Find("AdCaller")!;
        host.RunSeconds(0.5f);
        caller.SetActive(false);
        host.RunSeconds(1f);
        Assert.Empty(host.AdvertCalls);

        // One full second after this gives the first request; switching off and on again starts
        // another wait, which gives the second.
        caller.SetActive(true);
        host.RunSeconds(1f);
        caller.SetActive(false);
        caller.SetActive(true);
        host.RunSeconds(1f);

        Assert.Equal(["interstitial", "interstitial"], host.AdvertCalls);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ShowAd_asks_only_with_a_connection(bool reachable, bool asks)
    {
        var host = Pause(reachable, startActive: false);
        host.Frame();

        // The caller is still inactive here, so the request can come only from this call, not from
        // the timed one.
        host.Runtime.AllObjects().Single(o => o.Name == "AdCaller").GetComponent<AdCaller>()!.ShowAd();

        Assert.Equal(asks ? ["interstitial"] : Array.Empty<string>(), host.AdvertCalls);
        Assert.Equal(asks, host.Adverts.InterstitialPresent);
    }

    [Fact]
    public void The_app_open_advert_comes_after_two_and_a_half_seconds_and_stands_back_for_an_interstitial()
    {
        var host = Pause(reachable: true, startActive: false);
        // The two runs bracket the due time: 2.4 s is too early, and 2.4 + 0.2 = 2.6 s is just
        // past 2.5 s.
        host.RunSeconds(2.4f);
        Assert.Equal(0, host.Adverts.AppOpenShown);
        host.RunSeconds(0.2f);
        Assert.Equal(1, host.Adverts.AppOpenShown);

        // The caller's interstitial raises the flag: the next return skips its advert and lowers it.
        host.Runtime.AllObjects().Single(o => o.Name == "AdCaller").SetActive(true);
        host.RunSeconds(1f);
        host.Runtime.SetFocus(false);
        host.Runtime.SetFocus(true);
        Assert.Equal(1, host.Adverts.AppOpenShown);
        Assert.False(host.Adverts.InterstitialPresent);

        host.Runtime.SetFocus(false);
        host.Runtime.SetFocus(true);
        Assert.Equal(2, host.Adverts.AppOpenShown);

        // With the flag already down, only the lost connection is left to hold the advert back, so
        // the count stays at 2 after the resume.
        host.Runtime.App.IsReachable = false;
        host.Runtime.SetPaused(true);
        host.Runtime.SetPaused(false);
        Assert.Equal(2, host.Adverts.AppOpenShown);
    }

    [Fact]
    public void No_app_open_advert_starts_while_the_flag_is_up()
    {
        // The active caller raises the flag at about 1 s, before the app-open advert is due at 2.5
        // s; running to 3 s passes that moment.
        var host = Pause(reachable: true);

        host.RunSeconds(3f);

        Assert.True(host.Adverts.InterstitialPresent);
        Assert.Equal(0, host.Adverts.AppOpenShown);
    }
}
