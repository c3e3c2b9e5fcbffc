using Engine.Scenarios;

namespace Game.Tests;

/// <summary>
/// The scenarios that make the README's and docs' screenshots still play through, so a change to a
/// scene that would leave a picture showing something else fails here rather than in a stale picture.
/// Headless runs skip the screenshot lines, so nothing is written into the repository.
/// </summary>
public sealed class ScreenshotScenarios
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "screenshot-scenarios");

    public static TheoryData<string> Files() =>
        new(Directory.EnumerateFiles(Folder, "*.scn").Order().Select(Path.GetFileName).OfType<string>());

    [Theory]
    [MemberData(nameof(Files))]
    public void Screenshot_scenario_passes(string file)
    {
        using var game = new GameHost();
        var output = new StringWriter();
        var exit = new ScenarioRunner(output).Run(Path.Combine(Folder, file), game.Host);
        Assert.True(exit == 0, output.ToString());
        Assert.Equal(0, game.Runtime.HandlerExceptions);
    }
}
