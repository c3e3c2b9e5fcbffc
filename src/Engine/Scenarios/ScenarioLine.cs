namespace Engine.Scenarios;

/// <summary>One command of a scenario: its words (quotes removed) and where it stands in the file.</summary>
public sealed record ScenarioLine(int Number, string Command, IReadOnlyList<string> Words, string Text)
{
    public string Word(int index) => index < Words.Count ? Words[index] : throw new ScenarioSyntaxException(Number, $"'{Command}' needs more words");
}

public sealed class ScenarioSyntaxException(int line, string message) : Exception(message)
{
    public int Line { get; } = line;
}

/// <summary>An expectation that did not hold, or a target that could not be found; ends the run with exit 1.</summary>
public sealed class ScenarioFailure(string expected, string found) : Exception($"{expected}, {found}")
{
    public string Expected { get; } = expected;
    public string Found { get; } = found;
}
