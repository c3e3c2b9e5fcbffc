namespace Engine.Scenarios;

/// <summary>A scenario line that cannot be read as a command; ends the run with exit 2.</summary>
public sealed class ScenarioSyntaxException(int line, string message) : Exception(message)
{
    public int Line { get; } = line;
}
