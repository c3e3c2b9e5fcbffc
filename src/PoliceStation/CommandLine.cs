/*
 * Declares the options, turns a sound command line into a LaunchOptions and hands that to the
 * start callback, whose result becomes the exit code. Run parses first and stops at a parse error;
 * otherwise Invoke runs the action set on the root command. That action deals with the options
 * that print or install and then exit, and only after them builds the LaunchOptions and has Check
 * judge it. The action returns nothing, so its outcome travels through the captured exitCode,
 * which is read once Invoke is back.
 */
using System.CommandLine;
using Engine.Services;
using Game.Content;

namespace PoliceStation;

/// <summary>
/// The command line. Anything wrong with it (an unknown option, a missing file, a scene that does
/// not exist) is told in one line, and the program exits with 2.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// MenuEntry returns this too, for a launch it cannot serve; DesktopGame keeps to 1 and 3 for
    /// its own refusals, so a caller can tell them apart.
    /// </summary>
    public const int BadUsage = 2;

    public static int Run(string[] args, Func<LaunchOptions, int> start, TextWriter output, TextWriter error)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window (with --script, for tests)." };
        var script = new Option<string?>("--script") { Description = "Play a scenario file and check what it expects.", HelpName = "FILE" };
        var scene = new Option<string?>("--scene") { Description = "Start in this scene instead of the first.", HelpName = "NAME" };
        var settings = new Option<string?>("--settings") { Description = "Read settings from this file instead of settings.json beside the game.", HelpName = "FILE" };
        var windowed = new Option<bool>("--windowed") { Description = "Open in a window instead of full screen." };
        var wholeFrames = new Option<bool>("--whole-frames") { Description = "Draw every frame whole instead of only what changed (to compare the two)." };
        var listScenes = new Option<bool>("--list-scenes") { Description = "Print the names of the scenes, one a line, and exit." };
        var install = new Option<bool>("--install-desktop-entry") { Description = "Put the game into this user's application menu (Linux), then exit." };
        var uninstall = new Option<bool>("--uninstall-desktop-entry") { Description = "Take the game out of this user's application menu (Linux), then exit." };
        var root = new RootCommand("Police Station: a pretend-play police station for children.") { headless, script, scene, settings, windowed, wholeFrames, listScenes, install, uninstall };

        var exitCode = 0;
        // This only stores the action: nothing in it runs before Invoke below.
        root.SetAction(result =>
        {
            if (result.GetValue(listScenes))
            {
                foreach (var name in SceneNames.All)
                {
                    output.WriteLine(name);
                }

                return;
            }

            if (result.GetValue(install) || result.GetValue(uninstall))
            {
                // With both options given, install is true and the entry is installed, not
                // removed.
                exitCode = MenuEntry.Run(install: result.GetValue(install), output, error);
                return;
            }

            var options = new LaunchOptions(
                result.GetValue(headless),
                result.GetValue(script),
                result.GetValue(scene),
                result.GetValue(settings),
                result.GetValue(windowed),
                result.GetValue(wholeFrames));
            // Judged before start, so a bad option is told before any window, lock or temporary
            // folder exists.
            var problem = Check(options);
            if (problem != null)
            {
                error.WriteLine($"police-station: {problem}");
                exitCode = BadUsage;
                return;
            }

            exitCode = start(options);
        });

        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            // Only the first error is told, which keeps the answer to one line.
            error.WriteLine($"police-station: {parsed.Errors[0].Message} (try --help)");
            return BadUsage;
        }

        var invoked = parsed.Invoke();
        // A non-zero result of Invoke itself goes first. Otherwise the action's code counts: for a
        // missing script Invoke gives 0 and exitCode is 2, so 2 is returned. With --help the
        // action does not run and exitCode is still 0.
        return invoked != 0 ? invoked : exitCode;
    }

    /// <summary>
    /// Returns the first problem found, or null when the game may start. An option that was not
    /// given is null and passes.
    /// </summary>
    private static string? Check(LaunchOptions options)
    {
        if (FileProblem(options.Script, "the script") is { } script)
        {
            return script;
        }

        if (FileProblem(options.Settings, "the settings file") is { } settings)
        {
            return settings;
        }

        // HeadlessGame.Run throws when it has no script, so this must be caught here.
        if (options.Headless && options.Script == null)
        {
            return "--headless plays a scenario and needs --script FILE (without one there is nothing to play and no window to end it)";
        }

        if (options.Scene != null && !SceneNames.All.Contains(options.Scene))
        {
            return $"there is no scene '{options.Scene}' (scenes: {string.Join(", ", SceneNames.All.Select(s => $"\"{s}\""))})";
        }

        return null;
    }

    /// <summary>
    /// A file the game is told to read must be a regular file: a named pipe would hold the start
    /// until someone writes into it, a device such as /dev/zero never ends.
    /// </summary>
    private static string? FileProblem(string? path, string what) =>
        path == null ? null
        : Directory.Exists(path) ? $"{what} '{path}' is a folder, not a file"
        : SafeFile.WhyNotAFile(path) is { } reason ? $"{what} '{path}' {reason}"
        : null;
}
