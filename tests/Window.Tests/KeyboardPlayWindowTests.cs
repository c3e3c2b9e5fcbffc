using System.Globalization;

namespace Window.Tests;

/// <summary>Real keys, sent by xdotool to the window, move the ring and press what it is on.</summary>
public sealed class KeyboardPlayWindowTests
{
    // Only a run gone wrong comes near this: the script ends as soon as the keys have pressed the button.
    private static readonly TimeSpan SafetyLimit = TimeSpan.FromMinutes(5);

    [WindowFact]
    public void Shift_Tab_goes_back_from_the_gear_to_the_bar_and_Space_presses_it()
    {
        var folder = Directory.CreateTempSubdirectory("police-station-keys-");
        try
        {
            var script = Path.Combine(folder.FullName, "keys.scn");
            File.WriteAllText(script, "scene \"OutDoor\"\nwait until scene \"FirstFLoor\"\n");
            using var game = GameProcess.Start(["--windowed", "--script", script]);
            var window = GameProcess.Xdotool("search", "--sync", "--onlyvisible", "--name", "^Police Station$").Split('\n')[0];
            Assert.True(game.WaitForOutput("first frame on screen", SafetyLimit), game.Output);
            GameProcess.Xdotool("windowfocus", "--sync", window);

            // Back from nothing is the last thing, the gear; once more is the bar's last scene. Shift is
            // held down across frames, as a hand holds it, so the game reads it with each Tab.
            GameProcess.Xdotool("keydown", "--window", window, "shift");
            GameProcess.Xdotool("key", "--window", window, "--delay", Delay, "Tab", "Tab");
            GameProcess.Xdotool("keyup", "--window", window, "shift");
            GameProcess.Xdotool("key", "--window", window, "--delay", Delay, "space");

            var exit = game.WaitForExit(SafetyLimit);
            Assert.True(exit == 0, game.Output);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static readonly string Delay = 150.ToString(CultureInfo.InvariantCulture);
}
