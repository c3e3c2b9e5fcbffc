using Engine.Adverts;

namespace Game.Shell.Adverts;

/// <summary>
/// Adverts a grown-up can switch off and on while the game runs: off, no call reaches the service and
/// its banner goes at once; on again, the banner comes back if the game had asked for it.
/// </summary>
public sealed class SwitchedAdverts(IAdvertService inner, Func<bool> on) : IAdvertService
{
    private bool bannerAsked;
    private bool wasOn = on();

    public bool InterstitialPresent
    {
        get => inner.InterstitialPresent;
        set => inner.InterstitialPresent = value;
    }

    public void ShowBanner()
    {
        bannerAsked = true;
        if (on())
        {
            inner.ShowBanner();
        }
    }

    public void HideBanner()
    {
        bannerAsked = false;
        inner.HideBanner();
    }

    public void ShowInterstitial()
    {
        if (on())
        {
            inner.ShowInterstitial();
        }
    }

    public void Tick(double time)
    {
        var now = on();
        if (now != wasOn)
        {
            wasOn = now;
            if (!now)
            {
                inner.HideBanner();
            }
            else if (bannerAsked)
            {
                inner.ShowBanner();
            }
        }

        if (now)
        {
            inner.Tick(time);
        }
    }

    public void OnForeground(bool reachable)
    {
        if (on())
        {
            inner.OnForeground(reachable);
        }
    }
}
