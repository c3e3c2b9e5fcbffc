using System.Globalization;

namespace Window.Tests;

/// <summary>A real mouse click, sent by xdotool at a button's place in a window of any size, reaches that button.</summary>
public sealed class LetterboxClickTests
{
    private const string Scene = "Interior";
    private const string Button = "Car garage";

    // Only a run gone wrong comes near this: the script waits for the click however long a busy
    // machine takes to send it, and ends as soon as the button has taken the game to its scene.
    private static readonly TimeSpan SafetyLimit = TimeSpan.FromMinutes(5);

    [WindowTheory]
    [InlineData(1440, 720)]
    [InlineData(1000, 700)]
    public void A_click_at_a_button_in_the_window_presses_it(int width, int height)
    {
        var centre = StagePlace.CentreOf(Scene, Button);
        var folder = Directory.CreateTempSubdirectory("police-station-click-");
        try
        {
            var script = Path.Combine(folder.FullName, "click.scn");
            File.WriteAllText(script, $"scene \"{Scene}\"\nwait until scene \"{Button}\"\n");
            using var game = GameProcess.Start(["--windowed", "--script", script]);
            var window = GameProcess.Xdotool("search", "--sync", "--onlyvisible", "--name", "^Police Station$").Split('\n')[0];
            GameProcess.Xdotool("windowsize", window, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));
            GameProcess.WaitForWindowSize(window, width, height, SafetyLimit);

            // The script's first line loads the scene and draws it: from then on the game reads the
            // pointer every frame, and the button is there to be pressed.
            Assert.True(game.WaitForOutput("first frame on screen", SafetyLimit), game.Output);

            // The stage is letterboxed: scaled to fit and centred, with bars on the other sides.
            var scale = Math.Min(width / 1440f, height / 720f);
            var x = ((width - (1440 * scale)) / 2f) + (centre.X * scale);
            var y = ((height - (720 * scale)) / 2f) + (centre.Y * scale);
            GameProcess.Xdotool("mousemove", "--sync", "--window", window, ((int)x).ToString(CultureInfo.InvariantCulture), ((int)y).ToString(CultureInfo.InvariantCulture));

            // A tap held for a few frames, as a child's finger: the game takes it as a click however the
            // press and the release fall between its frames.
            GameProcess.Xdotool("mousedown", "1");
            Thread.Sleep(150);
            GameProcess.Xdotool("mouseup", "1");

            var exit = game.WaitForExit(SafetyLimit);
            Assert.True(exit == 0, game.Output);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
