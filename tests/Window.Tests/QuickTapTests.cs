using System.Globalization;

namespace Window.Tests;

/// <summary>
/// A quick tap (xdotool's click: press and release sent together, with no hold, so both arrive between
/// two of the game's frames) on a button of the navigation bar presses it, in every scene that has the bar.
/// </summary>
public sealed class QuickTapTests
{
    // The scenes in the bar's order, the game's own list (its scene table): all but the menu carry the bar.
    private static readonly Lazy<string[]> BarScenes = new(() =>
    {
        var (exit, output) = GameProcess.Run(["--list-scenes"], TimeSpan.FromMinutes(1));
        Assert.True(exit == 0, output);
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Where(s => s != "Main").ToArray();
    });

    // Only a run gone wrong comes near this: the script waits for the tap's scene however long a busy
    // machine takes to send it, and ends as soon as it is there.
    private static readonly TimeSpan SafetyLimit = TimeSpan.FromMinutes(5);

    public static TheoryData<string> Scenes() => new(BarScenes.Value);

    [WindowTheory]
    [MemberData(nameof(Scenes))]
    public void A_tap_quicker_than_a_frame_on_the_bar_opens_the_scene_it_shows(string scene)
    {
        var scenes = BarScenes.Value;
        var target = scenes[(Array.IndexOf(scenes, scene) + 1) % scenes.Length];
        var centre = StagePlace.CentreOf(scene, $"NavBar/Next/{target}");
        var folder = Directory.CreateTempSubdirectory("police-station-tap-");
        try
        {
            // The game's own signal: the script ends as the tap's scene is loaded.
            var script = $"scene \"{scene}\"\nwait until scene \"{target}\"\n";
            var file = Path.Combine(folder.FullName, "tap.scn");
            File.WriteAllText(file, script);
            using var game = GameProcess.Start(["--windowed", "--script", file]);
            var window = GameProcess.Xdotool("search", "--sync", "--onlyvisible", "--name", "^Police Station$").Split('\n')[0];
            GameProcess.WaitForWindowSize(window, 1440, 720, SafetyLimit);
            Assert.True(game.WaitForOutput("first frame on screen", SafetyLimit), game.Output);

            GameProcess.Xdotool("mousemove", "--sync", "--window", window, ((int)centre.X).ToString(CultureInfo.InvariantCulture), ((int)centre.Y).ToString(CultureInfo.InvariantCulture));
            GameProcess.Xdotool("click", "1");

            var exit = game.WaitForExit(SafetyLimit);
            Assert.True(exit == 0, game.Output);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
