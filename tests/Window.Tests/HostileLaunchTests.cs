/*
 * Starts the built game, or its menu entry install, in a temporary home where a test has first
 * planted pipes, links or oversized files, then checks the exit code, the printed lines and what
 * is left on disk. Planting has to come before the start. Tests that end by themselves go through
 * GameProcess.Run or the local Run, which can also take variables out of the environment; tests
 * that need a drawn frame keep a GameProcess alive and inspect the home while the game runs.
 */
using System.Diagnostics;
using System.Text;

namespace Window.Tests;

/// <summary>
/// The real game started with hostile things around it: named pipes, devices and links where its
/// files belong, huge or endless files, no display. Each gives one line and the game either plays
/// on or exits with its documented code; none hangs, crashes or writes where it must not.
/// </summary>
public sealed class HostileLaunchTests : IDisposable
{
    /// <summary>
    /// Bounds a single wait on the game: past it GameProcess.Run kills the game and throws, while
    /// WaitForOutput returns false and fails the assertion around it.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(1);

    /// <summary>
    /// xUnit builds a new instance for each case, so nothing planted for one case is seen by
    /// another.
    /// </summary>
    private readonly DirectoryInfo home = Directory.CreateTempSubdirectory("police-station-hostile-");

    public void Dispose() => home.Delete(recursive: true);

    private string In(string name) => Path.Combine(home.FullName, name);

    /// <summary>
    /// Reading this creates the folder, so a test can plant something in it before the game has
    /// ever run.
    /// </summary>
    private string DataFolder => Directory.CreateDirectory(Path.Combine(home.FullName, ".config", "PoliceStation")).FullName;

    /// <summary>
    /// Each read builds a new dictionary over the same paths. All three variables point inside the
    /// temporary home, which keeps the user's own layout, lock and menu entries out of the test.
    /// </summary>
    private Dictionary<string, string> OwnHome => new()
    {
        ["HOME"] = home.FullName,
        ["XDG_CONFIG_HOME"] = Path.Combine(home.FullName, ".config"),
        ["XDG_DATA_HOME"] = Path.Combine(home.FullName, ".local", "share"),
    };

    /// <summary>
    /// A scenario that ends after a tenth of a second, for runs where only the start matters. The
    /// file is written again at each read.
    /// </summary>
    private string ShortScript => Write("short.scn", "wait 0.1\n");

    private string Write(string name, string text)
    {
        File.WriteAllText(In(name), text);
        return In(name);
    }

    /// <summary>
    /// The first column names the case and also selects the planted thing and the arguments. {file}
    /// stands for the path handed to the game. The texts are compared as beginnings, so the link
    /// case can stop at the opening quote, before the target's path.
    /// </summary>
    public static TheoryData<string, int, string> RefusedAtTheStart => new()
    {
        { "--settings a named pipe", 2, "police-station: the settings file '{file}' is a named pipe, not a regular file" },
        { "--settings /dev/zero", 2, "police-station: the settings file '{file}' is a device, not a regular file" },
        { "--settings a link to nothing", 2, "police-station: the settings file '{file}' is a link to '" },
        { "--script a named pipe", 2, "police-station: the script '{file}' is a named pipe, not a regular file" },
        { "--script /dev/zero", 2, "police-station: the script '{file}' is a device, not a regular file" },
        { "--headless alone", 2, "police-station: --headless plays a scenario and needs --script FILE" },
    };

    [Theory]
    [MemberData(nameof(RefusedAtTheStart))]
    public void A_file_that_cannot_be_read_or_a_run_with_nothing_to_play_is_refused_in_one_line(string what, int code, string line)
    {
        // The last branch also takes "--headless alone": a link is planted there too, but its path
        // is not passed to the game.
        var file = what.EndsWith("a named pipe", StringComparison.Ordinal) ? Planted.Pipe(In("planted"))
            : what.EndsWith("/dev/zero", StringComparison.Ordinal) ? "/dev/zero"
            : Planted.Link(In("planted"), In("gone.json"));
        string[] arguments = what switch
        {
            "--headless alone" => ["--headless"],
            _ when what.StartsWith("--settings", StringComparison.Ordinal) => ["--windowed", "--settings", file],
            _ => ["--headless", "--script", file],
        };

        var (exit, output) = GameProcess.Run(arguments, Limit, OwnHome);

        Assert.True(exit == code, $"{what}: exit {exit}\n{output}");
        // Assert.Single fails on a second line, so a stack trace or a repeated message after the
        // right one is caught too.
        Assert.StartsWith(line.Replace("{file}", file, StringComparison.Ordinal), Assert.Single(Lines(output)), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("a file over a megabyte")]
    [InlineData("a hundred unknown keys")]
    public void Settings_that_cannot_be_used_are_told_in_at_most_21_lines_and_the_game_plays(string what)
    {
        // The million-odd letters alone fill 1024 KB exactly (1024 * 1024 bytes); the JSON around
        // them takes the file over.
        var settings = what == "a file over a megabyte"
            ? Write("settings.json", "{ \"publisherName\": \"" + new string('a', 1024 * 1024) + "\" }")
            : Write("settings.json", "{\n" + string.Concat(Enumerable.Range(0, 100).Select(k => $"  \"key{k}\": 1,\n")) + "}");

        // Headless, so this needs no display and can be a plain theory.
        var (exit, output) = GameProcess.Run(["--headless", "--settings", settings, "--script", ShortScript], Limit, OwnHome);

        Assert.True(exit == 0, $"{what}: exit {exit}\n{output}");
        var told = Lines(output).Where(l => l.StartsWith("police-station: ", StringComparison.Ordinal)).ToList();
        if (what == "a file over a megabyte")
        {
            Assert.StartsWith($"police-station: {settings}: cannot be read (it holds more than 1024 KB)", Assert.Single(told), StringComparison.Ordinal);
        }
        else
        {
            Assert.Equal(21, told.Count);
            Assert.StartsWith($"police-station: {settings} line 21: \"key19\"", told[19], StringComparison.Ordinal);
            Assert.Equal($"police-station: and 80 more problems in {settings}", told[20]);
        }
    }

    [Theory]
    [InlineData("unset", "--windowed")]
    [InlineData("unset", "--script")]
    [InlineData("a display no server answers", "--windowed")]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_with_1(string display, string mode)
    {
        // A script without --headless still opens a window, so it has to fail in the same way.
        string[] arguments = mode == "--script" ? ["--script", ShortScript] : ["--windowed"];
        var (exit, output) = RunWithDisplay(arguments, display == "unset" ? null : UnusedDisplay());

        Assert.True(exit == 1, $"exit {exit}\n{output}");
        // The whole output is compared, so one extra line from the game or a library fails the
        // test.
        Assert.Equal("cannot open a window: no display", output.Trim());
    }

    [WindowTheory]
    [InlineData("a named pipe")]
    [InlineData("a link to /dev/zero")]
    [InlineData("a link to a layout outside the data folder")]
    public void A_saved_layout_that_is_no_file_of_the_game_s_own_is_set_aside_and_the_game_draws(string what)
    {
        var layout = Path.Combine(DataFolder, "prefs.json");
        // The link case points here. The text is checked again at the end, to show that setting
        // the layout aside did not move or rewrite the file behind the link.
        var outside = Write("outside.json", "{\"floats\":{\"Gun1X\":4}}");
        _ = what switch
        {
            "a named pipe" => Planted.Pipe(layout),
            "a link to /dev/zero" => Planted.Link(layout, "/dev/zero"),
            _ => Planted.Link(layout, outside),
        };

        using var game = GameProcess.Start(["--windowed"], OwnHome);
        Assert.True(game.WaitForOutput("first frame on screen", Limit), $"{what}:\n{game.Output}");

        Assert.Single(Lines(game.Output), l => l.Contains($"the saved layout '{layout}' could not be read", StringComparison.Ordinal));
        // LinkTarget reads the link itself, so a link left in place is noticed whatever it points
        // at.
        Assert.False(File.Exists(layout) || new FileInfo(layout).LinkTarget != null, "the planted thing was not moved aside");
        Assert.Equal("{\"floats\":{\"Gun1X\":4}}", File.ReadAllText(outside));
    }

    [WindowTheory]
    [InlineData("a file")]
    [InlineData("nothing")]
    public void A_link_planted_as_the_lock_is_replaced_and_what_it_points_at_is_untouched(string target)
    {
        // For "nothing" this file is not made, and the link dangles: opening the lock through it
        // could then create the file.
        var victim = In("victim.txt");
        if (target == "a file")
        {
            File.WriteAllText(victim, "keep me");
        }

        var lockFile = Planted.Link(Path.Combine(DataFolder, "instance.lock"), victim);

        using var game = GameProcess.Start(["--windowed"], OwnHome);
        Assert.True(game.WaitForOutput("first frame on screen", Limit), game.Output);

        // Null is expected where there was no file, so a victim created through the link fails
        // here.
        Assert.Equal(target == "a file" ? "keep me" : null, Planted.Contents(victim));
        Assert.Null(new FileInfo(lockFile).LinkTarget);
        // The game is still running and may have the lock open, so this open must share both
        // reading and writing. The game was started directly, not through runuser, which makes
        // game.Id the number it writes.
        using var reader = new StreamReader(new FileStream(lockFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Equal(game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), reader.ReadToEnd());
    }

    [Fact]
    public void The_menu_entry_replaces_links_planted_at_its_names_and_writes_nothing_through_them()
    {
        // Installed once where nothing is planted, to learn every name the install writes.
        var program = Path.ChangeExtension(GameProcess.GameDll, null);
        var probe = OwnHomeWith();
        // A data home apart from the real one, so the learning run leaves the names in OwnHome
        // free for planting.
        probe["XDG_DATA_HOME"] = Directory.CreateDirectory(In("probe")).FullName;
        var first = Run(program, ["--install-desktop-entry"], probe);
        Assert.True(first.Exit == 0, first.Output);
        // Kept relative, so the same names can be laid under the second data home.
        var names = Directory.GetFiles(In("probe"), "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(In("probe"), f)).ToList();
        Assert.Contains(names, n => n.EndsWith(".desktop", StringComparison.Ordinal));

        // Then each of those names holds a link: half to a file of the user's, half to nowhere.
        var dataHome = OwnHome["XDG_DATA_HOME"];
        var victim = Write("victim.txt", "keep me");
        for (var i = 0; i < names.Count; i++)
        {
            var path = Path.Combine(dataHome, names[i]);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Even positions point at the victim, odd ones at a missing file: with three names, 0
            // and 2 lead to victim.txt and 1 to gone-1.
            Planted.Link(path, i % 2 == 0 ? victim : In($"gone-{i}"));
        }

        var (exit, output) = Run(program, ["--install-desktop-entry"], OwnHomeWith());

        Assert.True(exit == 0, output);
        Assert.Equal("keep me", File.ReadAllText(victim));
        // The missing targets lie directly in the home, so a write through a dangling link would
        // have left a gone- file here.
        Assert.Empty(Directory.GetFiles(home.FullName, "gone-*"));
        // Each name must now be something other than a link; the next check shows that the desktop
        // entry also has its real content.
        Assert.All(names, n => Assert.Null(new FileInfo(Path.Combine(dataHome, n)).LinkTarget));
        Assert.StartsWith("[Desktop Entry]", File.ReadAllText(Path.Combine(dataHome, names.First(n => n.EndsWith(".desktop", StringComparison.Ordinal)))), StringComparison.Ordinal);
    }

    /// <summary>
    /// Blank lines are dropped and ends trimmed, so the final newline does not count as a line.
    /// </summary>
    private static string[] Lines(string output) => output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>A display number no X server listens on here.</summary>
    private static string UnusedDisplay() =>
        ":" + Enumerable.Range(900, 100).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));

    /// <summary>The game with DISPLAY set as asked, or taken out of its environment for null.</summary>
    private (int Exit, string Output) RunWithDisplay(string[] arguments, string? display)
    {
        var environment = OwnHomeWith();
        environment["DISPLAY"] = display;
        // Removed in every case, so that a Wayland session around the tests cannot stand in for
        // the missing X display.
        environment["WAYLAND_DISPLAY"] = null;
        return Run("dotnet", [GameProcess.GameDll, .. arguments], environment);
    }

    /// <summary>The own home, where a null value takes a variable out of the game's environment.</summary>
    private Dictionary<string, string?> OwnHomeWith() => OwnHome.ToDictionary(e => e.Key, string? (e) => e.Value);

    /// <summary>
    /// Unlike GameProcess.Start, which only sets variables, this takes one out when its value is
    /// null, and it can start any program.
    /// </summary>
    private static (int Exit, string Output) Run(string program, string[] arguments, IEnumerable<KeyValuePair<string, string?>> environment)
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (key, value) in environment)
        {
            if (value == null)
            {
                // The child's environment begins as a copy of the test's own, so leaving a
                // variable unmentioned would pass it on.
                start.Environment.Remove(key);
            }
            else
            {
                start.Environment[key] = value;
            }
        }

        using var process = Process.Start(start)!;
        var output = new StringBuilder();
        // Errors are read in the background while standard output is read to its end. Reading one
        // after the other could hang: a child blocked on a full error pipe would never close its
        // output.
        var error = process.StandardError.ReadToEndAsync();
        output.Append(process.StandardOutput.ReadToEnd());
        Assert.True(process.WaitForExit(Limit), $"{program} did not finish within {Limit}");
        // The error text follows all of standard output, so the order of the result is not the
        // order of printing.
        output.Append(error.Result);
        return (process.ExitCode, output.ToString());
    }
}
