namespace Engine.Scenarios;

/// <summary>The state a running scenario keeps between lines.</summary>
internal sealed class ScenarioContext(IScenarioHost host)
{
    private int advertsSeen;

    public IScenarioHost Host { get; } = host;

    public Runtime Runtime => Host.Runtime;

    /// <summary>The frames the run's "wait until" lines may still spend: a day less the frames its other lines take.</summary>
    public long FramesLeftToWait { get; set; }

    public List<string> TakeAdvertCalls()
    {
        var calls = Host.AdvertCalls.Skip(advertsSeen).ToList();
        advertsSeen = Host.AdvertCalls.Count;
        return calls;
    }
}
