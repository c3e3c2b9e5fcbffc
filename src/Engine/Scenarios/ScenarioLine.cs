namespace Engine.Scenarios;

/// <summary>One command of a scenario: its words (quotes removed) and where it stands in the file.</summary>
public sealed record ScenarioLine(int Number, string Command, IReadOnlyList<string> Words, string Text)
{
    public string Word(int index) => index < Words.Count ? Words[index] : throw new ScenarioSyntaxException(Number, $"'{Command}' needs more words");
}
