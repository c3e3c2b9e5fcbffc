namespace Engine.Scenarios;

/// <summary>An expectation that did not hold, or a target that could not be found; ends the run with exit 1.</summary>
public sealed class ScenarioFailureException(string expected, string found) : Exception($"{expected}, {found}")
{
    public string Expected { get; } = expected;
    public string Found { get; } = found;
}
