using Engine.Scenarios;

namespace Game.Tests;

/// <summary>Scenario lines played on a game a test holds, as the scenario files are played.</summary>
public static class Scenario
{
    /// <summary>
    /// Plays the lines (separated by new lines or " / "); a failed expectation or a handler fault
    /// fails the test with what the runner printed.
    /// </summary>
    public static void Play(IScenarioHost host, string steps)
    {
        var output = new StringWriter();
        var exit = new ScenarioRunner(output).RunText(string.Join('\n', steps.Split(" / ")), "steps", host);
        Assert.True(exit == 0, output.ToString());
        Assert.Equal(0, host.Runtime.HandlerExceptions);
    }
}
