namespace Engine.Adverts;

/// <summary>Writes down every call instead of showing adverts (tests and scenarios).</summary>
public sealed class RecordingAdvertService(List<string>? calls = null) : AdvertServiceBase
{
    public List<string> Calls { get; } = calls ?? new();

    public override void ShowBanner() => Calls.Add("show-banner");

    public override void HideBanner() => Calls.Add("hide-banner");

    public override void ShowInterstitial() => Calls.Add("interstitial");

    protected override void ShowAppOpen()
    {
    }
}

/// <summary>Adverts turned off: every call returns at once and nothing is drawn.</summary>
public sealed class NoAdvertService : AdvertServiceBase
{
    public override void ShowBanner()
    {
    }

    public override void HideBanner()
    {
    }

    public override void ShowInterstitial()
    {
    }

    protected override void ShowAppOpen()
    {
    }
}
