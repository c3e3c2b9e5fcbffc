/*
 * Plays the game through a GameHost started on a chosen scene, presses buttons by object name and
 * then reads the current scene, the recorded advert calls and the recorded sounds. The bar is
 * pressed directly, while a panel button can only be pressed after "SettingBtn" has been clicked
 * and half a second has run. Each test builds and disposes its own host, so no state passes
 * between them.
 */
using Engine.Rendering;
using Game.Content;
using Game.Content.Shell;

namespace Game.Tests.Shell;

/// <summary>The navigation bar and the settings panel, pressed where they are drawn.</summary>
public sealed class NavigationTests
{
    private static readonly string[] PanelButtons =
        ["SettingBtn1", "HomeBtn", "VolumeOnBtn", "VolumeOffBtn", "InteriorBtn", "JailBtn", "TrainingBtn", "HelicopterBtn", "ShootingBtn", "GarageBtn", "MenuBtn"];

    /// <summary>
    /// Pairs each scene except Main with each bar scene. A scene is also paired with itself, so
    /// pressing the button of the scene already on show must pass the same checks.
    /// </summary>
    public static TheoryData<string, string> SceneAndBarButton()
    {
        var data = new TheoryData<string, string>();
        foreach (var from in SceneNames.All.Where(s => s != SceneNames.Main))
        {
            foreach (var to in NavigationBar.Scenes)
            {
                data.Add(from, to);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(SceneAndBarButton))]
    public void A_bar_button_loads_its_scene_at_once_and_only_the_way_outside_asks_for_an_advert(string from, string to)
    {
        using var game = new GameHost(from);
        game.Host.Frame();
        // Sounds recorded during loading and the first frame are dropped, so the click sound
        // asserted below can only come from the press.
        game.Host.Audio.Plays.Clear();

        game.Click(to);

        Assert.Equal(to, game.Runtime.Scenes.Current);
        // The whole list is compared, so going to OutDoor must make exactly one call and any other
        // target none.
        Assert.Equal(to == SceneNames.OutDoor ? ["interstitial"] : Array.Empty<string>(), game.Host.AdvertCalls);
        Assert.Contains(("SoundManager", "play", true), game.Host.Audio.Plays);
        Assert.Equal(0, game.Runtime.HandlerExceptions);
    }

    [Theory]
    [InlineData("HomeBtn", SceneNames.OutDoor, true)]
    [InlineData("InteriorBtn", SceneNames.Interior, true)]
    [InlineData("JailBtn", SceneNames.JailInterior, true)]
    [InlineData("TrainingBtn", SceneNames.Training, true)]
    [InlineData("HelicopterBtn", SceneNames.Helicopter, true)]
    [InlineData("ShootingBtn", SceneNames.Shooting, true)]
    [InlineData("GarageBtn", SceneNames.CarGarage, true)]
    [InlineData("MenuBtn", SceneNames.Main, false)]
    public void A_panel_shortcut_loads_its_scene(string button, string scene, bool asksForAdvert)
    {
        using var game = new GameHost(SceneNames.SportScene);
        game.Click("SettingBtn");
        // The panel's buttons are inactive while it is shut; the half second lets it open before
        // one is pressed.
        game.Host.RunSeconds(0.5f);

        game.Click(button);

        Assert.Equal(scene, game.Runtime.Scenes.Current);
        // Only interstitial calls are compared, so another kind of advert call made while the
        // panel is open does not fail the row.
        Assert.Equal(asksForAdvert ? ["interstitial"] : Array.Empty<string>(), game.Host.AdvertCalls.Where(c => c == "interstitial"));
        Assert.Equal(0, game.Runtime.HandlerExceptions);
    }

    [Fact]
    public void The_shut_panel_offers_nothing_to_press_and_the_open_one_shows_every_button_on_stage()
    {
        using var game = new GameHost(SceneNames.Interior);
        game.Host.Frame();
        Assert.All(PanelButtons, name => Assert.DoesNotContain(game.Runtime.AllObjects(), o => o.Name == name && o.ActiveInHierarchy));

        game.Click("SettingBtn");
        game.Host.RunSeconds(0.5f);
        foreach (var name in PanelButtons)
        {
            var (min, max) = Layers.ScreenBounds(game.Object(name))!.Value;
            Assert.True(min.X >= 0 && max.X <= 1440 && min.Y >= 0 && max.Y <= 720, $"{name} lies at {min}..{max}");
            // Hit-testing the centre must return the button itself, so one that is on stage but
            // covered by another object fails.
            Assert.Same(game.Object(name), game.Runtime.Layers.HitTest(GameHost.CentreOf(game.Object(name))));
        }

        game.Click("SettingBtn1");
        game.Host.RunSeconds(0.5f);
        Assert.All(PanelButtons, name => Assert.DoesNotContain(game.Runtime.AllObjects(), o => o.Name == name && o.ActiveInHierarchy));
        Assert.Equal(SceneNames.Interior, game.Runtime.Scenes.Current);
    }

    [Fact]
    public void Only_the_current_scene_is_marked_on_the_bar()
    {
        using var game = new GameHost(SceneNames.Helicopter);
        var marker = game.Object("Here");
        Assert.Equal(game.Object(SceneNames.Helicopter).LocalPosition, marker.LocalPosition);
        Assert.Single(game.Runtime.AllObjects(), o => o.Name == "Here");
    }
}
