/*
 * Sends the back key to a game with house adverts and checks which single thing each press closes.
 * WithHouseAdverts builds the game, Escape sends one press and Shows tells whether an object is on
 * screen. Outside the menu a press closes the open overlay first, and with nothing open it loads
 * the menu. On the menu itself, a press over nothing brings up the quit question, the object named
 * "layer", and no press requests a quit.
 */
using Game.Content;
using Game.Shell;
using Game.Shell.Adverts;
using Game.Shell.Settings;

namespace Game.Tests.Shell;

/// <summary>Escape leads back one step at a time, from whatever is open, and never quits the game.</summary>
public sealed class BackKeyTests
{
    /// <summary>
    /// The service is swapped in after the host is built, because ShellAdverts needs the running
    /// runtime; both are given the same settings.
    /// </summary>
    private static GameHost WithHouseAdverts(string? scene = null)
    {
        var settings = GameSettings.Default with { AdvertMinutes = 0 };
        var game = new GameHost(scene, settings);
        game.Runtime.Adverts = ShellAdverts.Create(game.Runtime, settings);

        // No card comes by itself: the rows that want one open it.
        game.Runtime.Adverts.InterstitialPresent = true;
        return game;
    }

    /// <summary>
    /// The key is only queued, so the frame has to run before its effect can be asserted.
    /// </summary>
    private static void Escape(GameHost game)
    {
        game.Runtime.EnqueueKey(BackKey.Key);
        game.Host.Frame();
    }

    /// <summary>
    /// Gives false both for an object that does not exist and for one that is inactive, so it can
    /// be asked before an overlay has ever been opened.
    /// </summary>
    private static bool Shows(GameHost game, string name) => game.Runtime.AllObjects().Any(o => o.Name == name && o.ActiveInHierarchy);

    /// <summary>
    /// Rows come from SceneTable, so a scene added there is put through both theories without a
    /// change here.
    /// </summary>
    public static TheoryData<string> ScenesButTheMenu() => [.. SceneTable.Rows.Select(row => row.Name).Where(name => name != SceneNames.Main)];

    [Theory]
    [MemberData(nameof(ScenesButTheMenu))]
    public void With_nothing_open_a_scene_goes_back_to_the_menu(string scene)
    {
        using var game = WithHouseAdverts(scene);
        game.Host.Frame();

        Escape(game);

        Assert.Equal(SceneNames.Main, game.Runtime.Scenes.Current);
        Assert.False(game.Runtime.App.QuitRequested);
        Assert.Equal(0, game.Runtime.HandlerExceptions);
    }

    [Theory]
    [MemberData(nameof(ScenesButTheMenu))]
    public void The_open_settings_panel_closes_first_then_the_scene_goes_home(string scene)
    {
        using var game = WithHouseAdverts(scene);
        game.Host.Frame();
        game.Click("SettingBtn");
        game.Host.RunSeconds(0.5f);
        Assert.True(Shows(game, "Shade"));

        Escape(game);
        game.Host.RunSeconds(0.5f);
        Assert.Equal(scene, game.Runtime.Scenes.Current);
        Assert.False(Shows(game, "Shade"));
        // The panel's own button must be gone as well as the shade, while the scene stays current:
        // the first press was spent on the panel alone.
        Assert.False(Shows(game, "SettingBtn1"));

        Escape(game);
        Assert.Equal(SceneNames.Main, game.Runtime.Scenes.Current);
    }

    // On the menu: what is open, the press that opens it, and what must be on screen once Escape has closed it.
    public static TheoryData<string, string> MenuOverlays() => new()
    {
        { "quit question", "layer" },
        { "no-connection popup", "popup" },
        { "gate before a store page", "GatePanel" },
        { "advert card", "AdCard" },
        { "grown-ups' corner", "CornerPanel" },
    };

    [Theory]
    [MemberData(nameof(MenuOverlays))]
    public void On_the_menu_Escape_closes_what_is_open_and_asks_the_quit_question_only_over_nothing(string what, string shown)
    {
        using var game = WithHouseAdverts();
        game.PastStartup();
        switch (what)
        {
            case "quit question":
                // The question is itself opened by the back key, so in this row the presses open
                // it, close it and open it again.
                Escape(game);
                break;
            case "no-connection popup":
                game.Runtime.App.IsReachable = false;
                game.Click("play");
                break;
            case "gate before a store page":
                game.Click("rate");
                break;
            case "advert card":
                // A direct call brings the card up although the flag is already raised.
                game.Runtime.Adverts.ShowInterstitial();
                game.Host.Frame();
                break;
            case "grown-ups' corner":
                game.Click("grownups");
                // The corner opens only once the gate in front of it has been answered.
                game.AnswerGate();
                break;
        }

        // Guards the row: had the overlay never opened, the check that Escape closed it would pass
        // without proving anything.
        Assert.True(Shows(game, shown), what);

        Escape(game);
        Assert.False(Shows(game, shown), what);
        Assert.False(Shows(game, "layer"), "one press closes one thing: the quit question waits for the next");
        Assert.Empty(game.Host.Links.Opened);

        // With the overlay gone nothing is open, so this second press is the one that raises the
        // quit question.
        Escape(game);
        Assert.True(Shows(game, "layer"));
        Assert.False(game.Runtime.App.QuitRequested);
        Assert.Equal(SceneNames.Main, game.Runtime.Scenes.Current);
    }

    [Fact]
    public void The_gate_over_the_advert_card_closes_before_the_card()
    {
        using var game = WithHouseAdverts(SceneNames.Training);
        game.Host.Frame();
        game.Runtime.Adverts.ShowInterstitial();
        game.Host.Frame();
        // Pressing an app on the card puts the gate on top of it, so two overlays are open and
        // must close from the top down, one per press.
        game.Click("AdApp3");
        Assert.True(Shows(game, "GatePanel"));

        Escape(game);
        Assert.False(Shows(game, "GatePanel"));
        Assert.True(Shows(game, "AdCard"));

        Escape(game);
        Assert.False(Shows(game, "AdCard"));
        Assert.Equal(SceneNames.Training, game.Runtime.Scenes.Current);
        Assert.Empty(game.Host.Links.Opened);
    }

    [Fact]
    public void Escape_makes_the_tap_sound_as_a_button_does()
    {
        using var game = WithHouseAdverts(SceneNames.Helicopter);
        game.Host.Frame();
        // Sounds may have played while the scene started, so the test compares with this count
        // instead of expecting a fixed number.
        var before = game.Host.Audio.Plays.Count;

        Escape(game);

        Assert.True(game.Host.Audio.Plays.Count > before);
    }
}
