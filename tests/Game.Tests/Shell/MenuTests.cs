/*
 * Drives the start-up panel and the main menu by clicking real buttons and running time in small
 * steps. Links are checked against settings made for the purpose, with the gate off so that a
 * click reaches the host's list of opened links directly. The timing tests rely on the panel's
 * four seconds and on play's delayed load.
 */
using Engine.UI;
using Game.Content;
using Game.Shell.Settings;

namespace Game.Tests.Shell;

/// <summary>The start-up panel and the main menu, from the real content.</summary>
public sealed class MenuTests
{
    /// <summary>
    /// Values chosen to show how addresses are built. The path after the host is dropped, and the
    /// name's spaces and ampersand must come out encoded. The sister app takes the third tile, so
    /// the third of the other apps moves to the fourth tile and the fifth to the sixth.
    /// </summary>
    private static readonly GameSettings Publisher = GameSettings.Default with
    {
        StoreAddress = "https://play.example.org/ignored/path",
        AppId = "org.example.police",
        SisterAppId = "org.example.fire",
        OtherAppIds = ["org.example.one", "org.example.two", "org.example.three", "org.example.four", "org.example.five"],
        PublisherName = "Happy Kids & Co Games",
        ParentalGate = false,
    };

    [Theory]
    [InlineData("rate", "https://play.example.org/store/apps/details?id=org.example.police")]
    [InlineData("more", "https://play.example.org/store/apps/developer?id=Happy+Kids+%26+Co+Games")]
    [InlineData("ad1", "https://play.example.org/store/apps/details?id=org.example.one")]
    [InlineData("ad2", "https://play.example.org/store/apps/details?id=org.example.two")]
    [InlineData("ad3", "https://play.example.org/store/apps/details?id=org.example.fire")]
    [InlineData("ad4", "https://play.example.org/store/apps/details?id=org.example.three")]
    [InlineData("ad5", "https://play.example.org/store/apps/details?id=org.example.four")]
    [InlineData("ad6", "https://play.example.org/store/apps/details?id=org.example.five")]
    public void Without_the_gate_a_store_link_opens_its_page_at_once(string button, string url)
    {
        using var game = new GameHost(settings: Publisher);
        game.PastStartup();

        game.Click(button);

        // The whole list is compared, so a second opening would fail too.
        Assert.Equal([url], game.Host.Links.Opened);
        Assert.False(game.Object("ParentalGate").FindChild("GatePanel")!.ActiveSelf);
        Assert.Equal(SceneNames.Main, game.Runtime.Scenes.Current);
    }

    [Fact]
    public void The_progress_bar_fills_over_the_four_seconds()
    {
        using var game = new GameHost();
        var fill = game.Object("ProgressFill").GetComponent<Image>()!;
        var seen = new List<float>();
        for (var second = 0; second < 4; second++)
        {
            // Samples at 0.95, 1.95, 2.95 and 3.95 seconds. An even fill over four seconds stands
            // near 0.99 at the last one, inside the range checked below.
            game.Host.RunSeconds(0.95f);
            seen.Add(fill.FillAmount);
            game.Host.RunSeconds(0.05f);
        }

        // A sorted copy equal to the samples means that the bar never went back.
        Assert.Equal(seen.Order(), seen);
        Assert.True(seen[0] > 0f && seen[^1] > 0.95f && seen[^1] < 1f, string.Join(", ", seen));
        // The steps add up to four seconds, and one more frame makes sure the panel's time has
        // passed.
        game.Host.Frame();
        Assert.DoesNotContain(game.Runtime.AllObjects(), o => o.Name == "LoadingPenal" && o.ActiveInHierarchy);
    }

    [Fact]
    public void Pressing_play_twice_within_a_second_loads_outside_once()
    {
        using var game = new GameHost();
        game.PastStartup();
        game.Click("play");
        game.Host.RunSeconds(0.3f);
        game.Click("play");
        // Read after both presses but before the delayed load. Two seconds leave room for a second
        // load, started 0.3 later, to show itself in the count.
        var loads = game.Runtime.Scenes.LoadCount;

        game.Host.RunSeconds(2f);

        Assert.Equal(SceneNames.OutDoor, game.Runtime.Scenes.Current);
        Assert.Equal(loads + 1, game.Runtime.Scenes.LoadCount);
    }

    [Theory]
    [InlineData("play")]
    [InlineData("rate")]
    [InlineData("more")]
    [InlineData("ad1")]
    [InlineData("ad6")]
    [InlineData("exit")]
    public void A_menu_button_sounds_when_tapped(string button)
    {
        using var game = new GameHost();
        game.PastStartup();
        // Forgets what start-up played, so the sound found below comes from the tap.
        game.Host.Audio.Plays.Clear();

        game.Click(button);

        Assert.Contains(("SoundManager", "play", true), game.Host.Audio.Plays);
        Assert.Equal(0, game.Runtime.HandlerExceptions);
    }
}
