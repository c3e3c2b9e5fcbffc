/*
 * Runs the game as a separate process through GameProcess and judges it from outside, by exit
 * code, printed text and what is left on disk. xUnit builds a new instance for each test case, so
 * the temporary home folder is fresh each time and Dispose removes it afterwards. Tests that only
 * need an ending use Run and check the exit code and output together; those that need a live
 * window use Start and wait for the first frame before going on. OwnHome points a run's home and
 * configuration folders into the temporary one, so copies started with it share one place.
 */
namespace Window.Tests;

/// <summary>
/// Launching the real game with odd things around it: folders where files belong, settings in the
/// wrong encoding, a copy already running, no sound card, a screenshot that cannot be written.
/// </summary>
public sealed class LaunchTests : IDisposable
{
    /// <summary>
    /// Applies to a single run or wait, not to a whole test: the second-copy test, with several of
    /// them, can take a few times this long.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(1);

    private readonly DirectoryInfo home = Directory.CreateTempSubdirectory("police-station-launch-");

    public void Dispose() => home.Delete(recursive: true);

    private Dictionary<string, string> OwnHome => new()
    {
        ["HOME"] = home.FullName,
        ["XDG_CONFIG_HOME"] = Path.Combine(home.FullName, ".config"),
    };

    [Theory]
    [InlineData("--settings")]
    [InlineData("--script")]
    public void A_folder_given_for_a_file_is_told_in_one_line(string option)
    {
        var (exit, output) = GameProcess.Run(["--headless", option, home.FullName], Limit);

        Assert.Equal(2, exit);
        // The whole trimmed output is compared, so a second line or a stack trace fails the test
        // as surely as a wrong message.
        Assert.Equal($"police-station: {(option == "--script" ? "the script" : "the settings file")} '{home.FullName}' is a folder, not a file", output.Trim());
    }

    [Fact]
    public void Settings_saved_as_Latin_1_are_told_in_one_line_and_the_game_plays()
    {
        var settings = Path.Combine(home.FullName, "settings.json");
        File.WriteAllBytes(settings, [.. "{\n  \"publisherName\": \"Soci"u8, 0xE9, .. "t"u8, 0xE9, .. "\"\n}"u8]);
        var script = Path.Combine(home.FullName, "menu.scn");
        File.WriteAllText(script, "wait 4.5\nexpect inactive \"LoadingPenal\"\n");

        var (exit, output) = GameProcess.Run(["--headless", "--settings", settings, "--script", script], Limit);

        Assert.True(exit == 0, output);
        Assert.Single(output.Split('\n'), l => l.StartsWith($"police-station: {settings} line 2: \"publisherName\"", StringComparison.Ordinal));
    }

    [WindowFact]
    public void A_second_copy_finds_the_first_and_closes_and_a_copy_that_crashed_leaves_no_lock_behind()
    {
        using var first = GameProcess.Start(["--windowed"], OwnHome);
        // The second copy starts only once the first is drawing, so the two do not race through
        // their start-up.
        Assert.True(first.WaitForOutput("first frame on screen", Limit), first.Output);

        var (exit, output) = GameProcess.Run(["--windowed"], Limit, OwnHome);
        Assert.Equal(3, exit);
        Assert.Equal($"police-station: the game is already running (process {first.Id}); this copy closes so the two do not overwrite each other's saved layout", output.Trim());

        // A scenario keeps its store apart and takes no lock: it plays beside the running game.
        var script = Path.Combine(home.FullName, "short.scn");
        File.WriteAllText(script, "wait 0.5\n");
        var scenario = GameProcess.Run(["--headless", "--script", script], Limit, OwnHome);
        Assert.True(scenario.Exit == 0, scenario.Output);

        // Killed rather than closed, the first copy gets no chance to tidy up; the next one, in
        // the same home, must still reach its first frame.
        first.Kill();
        using var next = GameProcess.Start(["--windowed"], OwnHome);
        Assert.True(next.WaitForOutput("first frame on screen", Limit), next.Output);
        Assert.False(next.HasExited);
    }

    [WindowFact]
    public void Without_a_sound_card_the_game_says_so_in_its_own_line_and_the_audio_library_stays_quiet()
    {
        using var game = GameProcess.Start(["--windowed"], OwnHome);
        Assert.True(game.WaitForOutput("first frame on screen", Limit), game.Output);

        Assert.DoesNotContain("ALSA lib", game.Output, StringComparison.Ordinal);
        // On a machine with a sound card this message is absent and only the ALSA check counts.
        if (game.Output.Contains("no audio device", StringComparison.Ordinal))
        {
            Assert.Single(game.Output.Split('\n'), l => l.Contains("audio", StringComparison.OrdinalIgnoreCase));
        }
    }

    [WindowTheory]
    [InlineData("under a file", "blocker/shot.png")]
    [InlineData("onto a folder", "shots.png")]
    [InlineData("into a folder that is not there", "missing/deeper/shot.png")]
    [InlineData("as a text file", "shot.txt")]
    public void A_screenshot_that_cannot_be_written_ends_the_run_with_its_line_and_leaves_nothing(string what, string target)
    {
        File.WriteAllText(Path.Combine(home.FullName, "blocker"), "");
        Directory.CreateDirectory(Path.Combine(home.FullName, "shots.png"));
        var script = Path.Combine(home.FullName, "shot.scn");
        File.WriteAllText(script, $"wait 0.2\nscreenshot \"{Path.Combine(home.FullName, target)}\"\nexpect scene Nowhere\n");

        var (exit, output) = GameProcess.Run(["--windowed", "--script", script], Limit);

        Assert.True(exit == 2, $"{what}: exit {exit}\n{output}");
        // A name that is no PNG's is a bad line, found before anything runs; the rest fail as they run.
        Assert.Contains(what == "as a text file" ? $"FAIL {script}:2: a line the scenario language knows, a screenshot is a PNG" : $"FAIL {script}:2: the screenshot", output, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
        // The exact list also proves that neither "missing" nor shot.txt was created.
        Assert.Equal(["blocker", "shot.scn", "shots.png"], Directory.GetFileSystemEntries(home.FullName).Select(Path.GetFileName).Order());
        Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(home.FullName, "shots.png")));
    }

    [PermissionWindowFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_screenshot_into_a_folder_the_game_may_not_write_ends_the_run_with_its_line()
    {
        var locked = Directory.CreateDirectory(Path.Combine(home.FullName, "locked"));
        var script = Path.Combine(home.FullName, "shot.scn");
        File.WriteAllText(script, $"wait 0.2\nscreenshot \"{Path.Combine(locked.FullName, "shot.png")}\"\n");
        // A temporary folder is open to its owner alone on Unix; 755 lets another user enter it
        // and read the script, while 555 on the inner folder takes away the right to write.
        File.SetUnixFileMode(home.FullName, (UnixFileMode)0b111_101_101);
        File.SetUnixFileMode(locked.FullName, (UnixFileMode)0b101_101_101);

        var (exit, output) = GameProcess.Run(["--windowed", "--script", script], Limit, new Dictionary<string, string> { ["HOME"] = home.FullName }, asNobody: true);
        // Write permission comes back before the assertions, so a failing one cannot leave Dispose
        // with a folder it may not empty.
        File.SetUnixFileMode(locked.FullName, (UnixFileMode)0b111_101_101);

        Assert.True(exit == 2, $"exit {exit}\n{output}");
        Assert.Contains($"FAIL {script}:2: the screenshot", output, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
    }
}
