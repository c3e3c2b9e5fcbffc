using Engine.Adverts;
using Engine.UI;
using Game.Shell.Adverts;
using Game.Shell.Settings;

namespace Game.Tests.Shell;

/// <summary>The house app-open card, due 2.5 s after the menu appears, and a child's finger going for play.</summary>
public sealed class AppOpenCardTests
{
    private static bool CardShows(GameHost game) => game.Runtime.AllObjects().Any(o => o.Name == "AdCard" && o.ActiveInHierarchy);

    // Rows: when the finger goes down on play and when it lifts, in seconds after the menu appeared.
    [Theory]
    [InlineData(2.25f, 2.7f)]
    [InlineData(2.45f, 2.55f)]
    [InlineData(2.2f, 4f)]
    [InlineData(2.3f, 2.4f)]
    public void A_press_on_play_around_the_cards_time_presses_play_and_the_card_waits_for_the_finger(float down, float up)
    {
        var settings = GameSettings.Default with { AdvertMinutes = 0 };
        using var game = new GameHost(settings: settings);
        game.Runtime.Adverts = ShellAdverts.Create(game.Runtime, settings);
        game.Runtime.App.IsReachable = true;
        game.Host.RunUntil(() => game.Runtime.AllObjects().Any(o => o.Name == "AdBanner" && o.ActiveInHierarchy));
        var menuAt = game.Runtime.Clock.Time;
        var play = GameHost.CentreOf(game.Object("play"));

        game.Host.RunUntil(() => game.Runtime.Clock.Time - menuAt >= down - 0.001);
        game.PressAt(play);
        while (game.Runtime.Clock.Time - menuAt < up - 0.001)
        {
            Assert.False(CardShows(game) && game.Runtime.Pointer.IsPressed, $"the card came up under the finger at {game.Runtime.Clock.Time - menuAt:0.00} s");
            game.Host.Frame();
        }

        game.Release();

        // The press went to play, and the card comes when it is due, or at once after a later lift.
        Assert.True(game.Object("loading").ActiveInHierarchy, "play was not pressed");
        game.Host.RunUntil(() => CardShows(game), 1f);
        Assert.True(CardShows(game), "the card did not come");
        Assert.InRange(game.Runtime.Clock.Time - menuAt, Math.Max(2.5, up) - 0.02, Math.Max(2.5, up) + 0.05);
        Assert.Equal(1, ((AdvertServiceBase)game.Runtime.Adverts).AppOpenShown);
        Assert.Equal(0, game.Runtime.HandlerExceptions);
    }

    [Fact]
    public void With_no_finger_down_the_card_comes_when_it_is_due()
    {
        var settings = GameSettings.Default with { AdvertMinutes = 0 };
        using var game = new GameHost(settings: settings);
        game.Runtime.Adverts = ShellAdverts.Create(game.Runtime, settings);
        game.Host.RunUntil(() => game.Runtime.AllObjects().Any(o => o.Name == "AdBanner" && o.ActiveInHierarchy));
        var menuAt = game.Runtime.Clock.Time;

        game.Host.RunUntil(() => CardShows(game));

        Assert.InRange(game.Runtime.Clock.Time - menuAt, 2.45, 2.55);
    }
}
