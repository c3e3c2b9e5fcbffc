using Engine.Scenarios;

namespace Game.Tests.Station;

/// <summary>
/// Plays a few lines of the scenario language on a fresh game in one scene: presses go through the
/// event system at the objects' places on screen, so a hidden or covered button fails the run.
/// Lines are separated by " / " so a table row stays on one line.
/// </summary>
public static class ScriptSteps
{
    public static void Play(string scene, string steps)
    {
        using var game = new GameHost(scene);
        Run(game, steps);
        Assert.Equal(0, game.Runtime.HandlerExceptions);
    }

    /// <summary>Plays the lines on a game already open, which the caller goes on looking at.</summary>
    public static void Run(GameHost game, string steps)
    {
        Scenario.Play(game.Host, steps);
    }
}
