using Engine.Scenarios;
using Game.Content;

namespace Game.Tests.Shell;

/// <summary>
/// The navigation bar and the settings panel stay on top of every scene's own layers, so no toy can
/// cover the way out (the first floor's locker wall is an overlay of its own).
/// </summary>
public sealed class ChromeOnTopTests
{
    public static TheoryData<string> ScenesWithChrome() => new(SceneNames.All.Where(s => s != SceneNames.Main));

    [Theory]
    [MemberData(nameof(ScenesWithChrome))]
    public void The_settings_panel_opens_and_closes_over_every_scene(string scene)
    {
        using var game = new GameHost(scene);
        // A press on a covered button fails the run, so each click proves the button is on top.
        Scenario.Play(game.Host, """
            click "SettingBtn"
            wait 1
            expect state "SettingPanel" "setting"
            click "SettingBtn1"
            wait 1
            expect state "SettingPanel" "setting2"
            click "Helicopter"
            expect scene "Helicopter"
            """);
    }
}
