/*
 * Runs the publisher's own adverts in a whole game: the banner, the card between scenes and the
 * card that comes by itself after start-up. The helper builds a game and then gives its runtime an
 * advert service made from the same settings. Tests raise InterstitialPresent to hold back the
 * card that comes by itself, then change scene or ask for a card directly. Time moves only as the
 * host runs it, so waits are exact and the outcome is read from active objects, screen bounds and
 * opened links.
 */
using Engine.Adverts;
using Engine.Rendering;
using Game.Content;
using Game.Shell.Adverts;
using Game.Shell.Settings;

namespace Game.Tests.Shell;

/// <summary>The publisher's own adverts as the desktop build runs them, drawn on their overlay.</summary>
public sealed class HouseAdvertTests
{
    // Tests that are not about the cap between cards turn it off.
    private static GameHost WithHouseAdverts(string? scene = null, bool gate = true, double minutes = 0)
    {
        // Zero minutes means no wait between cards, so a test that shows two in a row needs no
        // pause.
        var settings = GameSettings.Default with { ParentalGate = gate, AdvertMinutes = minutes };
        var game = new GameHost(scene, settings);
        // The service needs the runtime, so it can be made only after the game; set it before any
        // time runs.
        game.Runtime.Adverts = ShellAdverts.Create(game.Runtime, settings);
        return game;
    }

    // Tests that are not about the app-open advert raise the flag, so it does not come by itself.
    private static bool Shows(GameHost game, string name) => game.Runtime.AllObjects().Any(o => o.Name == name && o.ActiveInHierarchy);

    [Fact]
    public void The_banner_fills_the_bottom_strip_once_the_menu_shows_and_hides_with_the_start_up_panel()
    {
        using var game = WithHouseAdverts();
        game.Runtime.Adverts.InterstitialPresent = true;
        game.PastStartup();

        var (min, max) = Layers.ScreenBounds(game.Object("AdBanner"))!.Value;
        // The strip spans the stage's full width of 1440 and rises from its bottom edge at 0.
        Assert.Equal((0f, 0f, 1440f, SceneChrome.BannerStrip), (min.X, min.Y, max.X, max.Y));

        game.Runtime.LoadScene(SceneNames.OutDoor);
        game.Host.Frame();
        Assert.True(Shows(game, "AdBanner"));
        // Going back to the menu brings the start-up panel up again, and the banner must give way
        // to it.
        game.Runtime.LoadScene(SceneNames.Main);
        game.Host.Frame();
        Assert.False(Shows(game, "AdBanner"));
    }

    // A window keeps its band in window pixels; divided back by its scale it can miss the strip by a
    // hair (a 1440 x 720 window reports 59.999966 stage pixels), and that is still room for the banner.
    [Theory]
    [InlineData(0f, false)]
    [InlineData(40f, false)]
    [InlineData(59.999966f, true)]
    [InlineData(60f, true)]
    [InlineData(120f, true)]
    public void The_banner_sits_in_the_band_under_the_stage_when_the_window_keeps_one(float band, bool underTheStage)
    {
        using var game = WithHouseAdverts();
        game.Runtime.Adverts.InterstitialPresent = true;
        game.PastStartup();
        game.Runtime.LoadScene(SceneNames.OutDoor);
        // The band is set after the scene has loaded, and the next frame must move the banner to
        // match.
        game.Runtime.BandBelowStage = band;
        game.Host.Frame();

        var (min, max) = Layers.ScreenBounds(game.Object("AdBanner"))!.Value;
        var strip = SceneChrome.BannerStrip;
        // Heights grow upwards from the stage's bottom edge at 0, so a banner in the band runs
        // from minus the strip's height to 0. A band of 40 is too low for it, and the banner stays
        // on the stage.
        Assert.Equal(underTheStage ? (-strip, 0f) : (0f, strip), (min.Y, max.Y));
    }

    [Fact]
    public void An_interstitial_covers_the_new_scene_closes_at_once_and_the_next_one_is_ready()
    {
        using var game = WithHouseAdverts(SceneNames.Interior);
        game.Runtime.Adverts.InterstitialPresent = true;
        game.Host.Frame();

        game.Click(SceneNames.OutDoor);
        Assert.Equal(SceneNames.OutDoor, game.Runtime.Scenes.Current);
        Assert.True(Shows(game, "AdCard"));
        // The scene button still exists under the card, but a press at its centre must not reach
        // it.
        Assert.NotEqual("Interior", game.Runtime.Layers.HitTest(GameHost.CentreOf(game.Object("Interior")))?.Name);

        game.Click("AdClose");
        Assert.False(Shows(game, "AdCard"));

        // With no minutes between cards, a second click shows the card again, which proves that
        // closing the first one left another ready.
        game.Click(SceneNames.OutDoor);
        Assert.True(Shows(game, "AdCard"));
        Assert.Equal(0, game.Runtime.HandlerExceptions);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_app_on_the_card_opens_its_store_page_through_the_gate(bool gate)
    {
        using var game = WithHouseAdverts(SceneNames.Training, gate);
        game.Runtime.Adverts.InterstitialPresent = true;
        game.Host.Frame();
        game.Runtime.Adverts.ShowInterstitial();
        game.Host.Frame();

        game.Click("AdApp3");
        if (gate)
        {
            // With the gate on, the tap alone opens nothing; the page comes after the answer.
            Assert.Empty(game.Host.Links.Opened);
            game.AnswerGate();
        }

        Assert.Equal(["https://store.example.com/store/apps/details?id=com.example.app3"], game.Host.Links.Opened);
    }

    [Fact]
    public void The_app_open_advert_shows_the_card_by_itself_once_the_menu_is_up_never_over_the_start_up_panel()
    {
        using var game = WithHouseAdverts();

        // The start-up panel stays for four seconds, so at 3.9 it is still up.
        game.Host.RunSeconds(3.9f);
        Assert.False(Shows(game, "AdCard"));
        Assert.True(Shows(game, "LoadingPenal"));

        // Brings the total to 6.4 seconds: the panel is gone, the card not yet there. The next 0.3
        // take it to 6.7, so the card must come about two and a half seconds after the panel goes.
        game.Host.RunSeconds(0.2f + 2.3f);
        Assert.False(Shows(game, "AdCard"));
        game.Host.RunSeconds(0.3f);
        Assert.True(Shows(game, "AdCard"));
        Assert.False(Shows(game, "LoadingPenal"));
    }

    /// <summary>
    /// Minutes of the setting, seconds waited and whether the card may come. Three minutes are 180
    /// seconds, so 179 is too soon and 181 is enough; half a minute is 30, so 31 is enough.
    /// </summary>
    public static TheoryData<double, float, bool> Gaps() => new()
    {
        { 3, 60f, false },
        { 3, 179f, false },
        { 3, 181f, true },
        { 0.5, 31f, true },
        { 0, 1f, true },
    };

    [Theory]
    [MemberData(nameof(Gaps))]
    public void A_second_card_waits_for_the_settings_minutes_after_the_first(double minutes, float later, bool shown)
    {
        using var game = WithHouseAdverts(SceneNames.Training, minutes: minutes);
        // With the flag raised, the first card is the one asked for below, and the wait is
        // measured from it.
        game.Runtime.Adverts.InterstitialPresent = true;
        game.Host.Frame();
        game.Runtime.Adverts.ShowInterstitial();
        game.Host.Frame();
        Assert.True(Shows(game, "AdCard"));
        game.Click("AdClose");

        game.Host.RunSeconds(later);
        game.Runtime.Adverts.ShowInterstitial();
        game.Host.Frame();

        // Asking too early is no error: the card stays away and no handler throws.
        Assert.Equal(shown, Shows(game, "AdCard"));
        Assert.Equal(0, game.Runtime.HandlerExceptions);
    }

    [Fact]
    public void The_app_open_card_counts_towards_the_cap_and_a_trip_outside_soon_after_shows_none()
    {
        using var game = WithHouseAdverts(minutes: 3);
        // These 6.7 seconds reach past the moment when the card comes by itself; the flag is left
        // down here for that reason.
        game.Host.RunSeconds(4.1f + 2.6f);
        Assert.True(Shows(game, "AdCard"));
        game.Click("AdClose");

        game.Click("play");
        game.Host.RunSeconds(1.1f);
        // Going in and out again takes about a second, far less than the three minutes since the
        // first card, so the trip that would otherwise bring a card brings none.
        game.Click(SceneNames.Interior);
        game.Click(SceneNames.OutDoor);

        Assert.Equal(SceneNames.OutDoor, game.Runtime.Scenes.Current);
        Assert.False(Shows(game, "AdCard"));
    }

    [Fact]
    public void The_banner_shows_one_of_the_publishers_apps_by_its_tile_and_name_and_moves_on_every_30_seconds()
    {
        // Without the gate a tap opens its page at once, so the link tells which app the banner is
        // showing.
        using var game = WithHouseAdverts(gate: false);
        game.Runtime.Adverts.InterstitialPresent = true;
        game.PastStartup();

        var icon = game.Object("AdBannerIcon").Require<Engine.UI.Image>();
        var name = game.Object("AdBannerName").Require<Engine.UI.Label>();
        Assert.Equal(("shell/ad1", "Fire Trucks"), (icon.Sprite, name.Text));
        game.Click("AdBanner");
        Assert.Equal("https://store.example.com/store/apps/details?id=com.example.app1", game.Host.Links.Opened.Last());

        // Each 30 seconds move the banner one app on: the second after 30, the third after 60, the
        // fourth after 90. Icon and link must move together.
        game.Host.RunSeconds(30f);
        Assert.Equal("shell/ad2", icon.Sprite);
        game.Host.RunSeconds(30f);
        Assert.Equal("shell/ad3", icon.Sprite);
        // The third place belongs to the sister app, so the fourth leads to the third of the other
        // apps.
        game.Click("AdBanner");
        Assert.Equal("https://store.example.com/store/apps/details?id=com.example.firestation", game.Host.Links.Opened.Last());
        game.Host.RunSeconds(30f);
        game.Click("AdBanner");
        Assert.Equal("https://store.example.com/store/apps/details?id=com.example.app3", game.Host.Links.Opened.Last());
    }

    [Fact]
    public void The_banners_tap_goes_through_the_grown_ups_gate()
    {
        using var game = WithHouseAdverts();
        game.Runtime.Adverts.InterstitialPresent = true;
        game.PastStartup();

        game.Click("AdBanner");
        Assert.Empty(game.Host.Links.Opened);
        Assert.True(Shows(game, "GatePanel"));
    }

    [Fact]
    public void Turned_off_adverts_draw_nothing()
    {
        using var game = new GameHost();
        var off = ShellAdverts.Create(game.Runtime, GameSettings.Default with { Adverts = AdvertMode.Off });
        game.Runtime.Adverts = off;

        // Both are called directly, so the service must accept them and do nothing.
        off.ShowBanner();
        off.ShowInterstitial();
        game.Host.RunSeconds(5f);

        Assert.IsType<NoAdvertService>(off);
        // The overlay itself must be missing, not just hidden.
        Assert.DoesNotContain(game.Runtime.Roots, r => r.Name == "Adverts");
    }
}
