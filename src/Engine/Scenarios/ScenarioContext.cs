namespace Engine.Scenarios;

/// <summary>The state a running scenario keeps between lines.</summary>
internal sealed class ScenarioContext(IScenarioHost host)
{
    private int advertsSeen;

    public IScenarioHost Host { get; } = host;

    public Runtime Runtime => Host.Runtime;

    public List<string> TakeAdvertCalls()
    {
        var calls = Host.AdvertCalls.Skip(advertsSeen).ToList();
        advertsSeen = Host.AdvertCalls.Count;
        return calls;
    }
}
