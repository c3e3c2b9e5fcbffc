/*
 * Turns the .scn files in the build's scenarios folder into one theory row each, and runs each on
 * a fresh GameHost that must end with exit code 0 and no handler exception.
 */
using Engine.Scenarios;

namespace Game.Tests;

/// <summary>Plays every scenario file of the game headless, as the executable's --script does.</summary>
public sealed class ScenarioFiles
{
    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "scenarios"), "*.scn").Order())
        {
            // The row carries the bare file name, so Scenario_passes has to join the same folder
            // to it again.
            data.Add(Path.GetFileName(file));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Scenario_passes(string file)
    {
        using var game = new GameHost();
        var output = new StringWriter();
        var exit = new ScenarioRunner(output).Run(Path.Combine(AppContext.BaseDirectory, "scenarios", file), game.Host);
        Assert.True(exit == 0, output.ToString());
        Assert.Equal(0, game.Runtime.HandlerExceptions);
    }
}
