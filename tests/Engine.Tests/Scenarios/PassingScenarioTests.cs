/*
 * Plays scenarios that must pass, from script files beside the test build or from text written by
 * the test. The file-based theory compares the runner's own count of expectations with a count of
 * the script's lines. The others check what screenshot and dump commands print or leave on disk
 * when no picture is drawn.
 */
using System.Globalization;

namespace Engine.Tests.Scenarios;

public sealed class PassingScenarioTests
{
    [Theory]
    [InlineData("lobby-buttons.scn")]
    [InlineData("targets.scn")]
    [InlineData("sound-and-motion.scn")]
    [InlineData("app-events.scn")]
    [InlineData("yard-drag.scn")]
    [InlineData("store-restart.scn")]
    public void A_scenario_that_holds_passes_with_every_expectation_checked(string name)
    {
        var file = Path.Combine(ScenarioRun.FilesFolder, name);
        using var run = new ScenarioRun();

        run.Play(file);

        // Assert.True is used for its message: a failing scenario then shows the runner's output
        // and not just two exit codes.
        Assert.True(run.Exit == 0, string.Join(Environment.NewLine, run.Output));
        // Counting in the file itself catches a runner that passes without having checked some of
        // its lines.
        Assert.Equal($"scenario passed: {ExpectLines(file)} expectations", run.Output[^1]);
        Assert.Equal(0, run.Host.Runtime.HandlerExceptions);
    }

    [Fact]
    public void Headless_screenshots_write_nothing_and_say_so_once()
    {
        using var run = new ScenarioRun();
        var first = Path.Combine(run.Folder, "first.png");
        var second = Path.Combine(run.Folder, "second.png");

        run.PlayText($"screenshot \"{first}\"\nwait 0.5\nscreenshot \"{second}\"\n");

        Assert.Equal(0, run.Exit);
        Assert.Single(run.Output, line => line.StartsWith("note:", StringComparison.Ordinal));
        Assert.False(File.Exists(first));
        Assert.False(File.Exists(second));
    }

    [Fact]
    public void Dump_lists_the_target_and_what_lies_below_it()
    {
        using var run = new ScenarioRun();

        run.PlayText("click \"Lamp#2\"\ndump \"Right desk\"\n");

        Assert.Equal(0, run.Exit);
        Assert.Collection(
            run.Output[..^1],
            desk => Assert.StartsWith("Right desk [on] at (600, 400)", desk, StringComparison.Ordinal),
            lamp => Assert.Equal("  Lamp [on] at (0, 0) screen (550,270)-(650,370) {Image, UiRect, LampSwitch, Button}", lamp),
            glow => Assert.StartsWith("    Glow [on] at (0, 80)", glow, StringComparison.Ordinal));
    }

    [Fact]
    public void Dump_writes_numbers_the_same_whatever_the_machines_culture()
    {
        var before = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so a dump that used the current culture would print -2,5
        // where -2.5 is expected.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            using var run = new ScenarioRun();

            run.PlayText("click \"Go yard\"\ndrag \"Patrol car\" to \"Garage\"\ndump \"Patrol car\"\n");

            Assert.Equal(0, run.Exit);
            Assert.StartsWith("Patrol car [on] at (5, -2.5) screen (", run.Output[0], StringComparison.Ordinal);
        }
        finally
        {
            // The culture belongs to the thread, which later tests may share, so it is put back
            // even when an assertion fails.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Indented lines count, while comments and "wait until" lines do not. The space after "expect"
    /// keeps longer words out.
    /// </summary>
    private static int ExpectLines(string file) =>
        File.ReadLines(file).Count(line => line.TrimStart().StartsWith("expect ", StringComparison.Ordinal));
}
