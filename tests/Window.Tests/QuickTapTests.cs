using System.Globalization;
using System.Text;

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

    // How long the game keeps looking for the scene to change, in game time. The tap comes as soon as
    // the scene is on screen; this only bounds a run gone wrong, and the test waits on the game's answer.
    private const int WatchQuarterSeconds = 4 * 60 * 4;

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
            // The game's own signal: every quarter second it checks that the scene is still the one it
            // opened, and the first check after the tap fails, naming the scene the tap loaded.
            var script = new StringBuilder().AppendLine(CultureInfo.InvariantCulture, $"scene \"{scene}\"");
            for (var i = 0; i < WatchQuarterSeconds; i++)
            {
                script.AppendLine("wait 0.25").AppendLine(CultureInfo.InvariantCulture, $"expect scene \"{scene}\"");
            }

            var file = Path.Combine(folder.FullName, "tap.scn");
            File.WriteAllText(file, script.ToString());
            using var game = GameProcess.Start(["--windowed", "--script", file]);
            var window = GameProcess.Xdotool("search", "--sync", "--onlyvisible", "--name", "^Police Station$").Split('\n')[0];
            GameProcess.WaitForWindowSize(window, 1440, 720, TimeSpan.FromSeconds(30));
            Assert.True(game.WaitForOutput("first frame on screen", TimeSpan.FromSeconds(60)), game.Output);

            GameProcess.Xdotool("mousemove", "--sync", "--window", window, ((int)centre.X).ToString(CultureInfo.InvariantCulture), ((int)centre.Y).ToString(CultureInfo.InvariantCulture));
            GameProcess.Xdotool("click", "1");

            game.WaitForExit(TimeSpan.FromMinutes(6));
            Assert.Contains($"scene is \"{target}\"", game.Output, StringComparison.Ordinal);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
