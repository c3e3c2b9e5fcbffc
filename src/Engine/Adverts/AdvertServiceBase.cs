namespace Engine.Adverts;

/// <summary>
/// The app-open advert's rules, shared by every service: one 2.5 seconds after the service starts,
/// and one on each return to the foreground with a connection; a return while the
/// interstitial-present flag is up skips its advert and lowers the flag, and while the flag is up no
/// app-open advert starts at all.
/// </summary>
public abstract class AdvertServiceBase : IAdvertService
{
    public const double FirstAppOpenDelay = 2.5;

    private double? startedAt;
    private bool firstShown;

    public bool InterstitialPresent { get; set; }

    public abstract void ShowBanner();

    public abstract void HideBanner();

    public abstract void ShowInterstitial();

    /// <summary>How many app-open adverts were shown (for tests and the house card).</summary>
    public int AppOpenShown { get; private set; }

    public virtual void Tick(double time)
    {
        startedAt ??= time;
        if (!firstShown && time - startedAt.Value >= FirstAppOpenDelay - 1e-6)
        {
            firstShown = true;
            TryAppOpen();
        }
    }

    public virtual double SecondsToNextChange(double time) =>
        firstShown ? double.PositiveInfinity
        : startedAt is { } started ? Math.Max(0.0, started + FirstAppOpenDelay - time)
        : 0.0;

    public void OnForeground(bool reachable)
    {
        if (InterstitialPresent)
        {
            InterstitialPresent = false;
            return;
        }

        if (reachable)
        {
            TryAppOpen();
        }
    }

    private void TryAppOpen()
    {
        if (InterstitialPresent)
        {
            return;
        }

        AppOpenShown++;
        ShowAppOpen();
    }

    protected abstract void ShowAppOpen();
}
