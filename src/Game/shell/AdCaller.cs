using System.Collections;
using Engine.Core;
using Engine.Timing;

namespace Game.Shell;

/// <summary>
/// Placed where play pauses by itself: a second after its object appears, with a connection, it
/// asks for an interstitial, raising the flag first so no app-open advert follows it.
/// </summary>
public sealed class AdCaller : Controller
{
    protected override void OnActivated()
    {
        if (Runtime.App.IsReachable)
        {
            StartSequence(ShowAfterASecond());
        }
    }

    public void ShowAd()
    {
        if (Runtime.App.IsReachable)
        {
            ShowInterstitial();
        }
    }

    private IEnumerator ShowAfterASecond()
    {
        yield return Wait.ForSeconds(1f);
        ShowInterstitial();
    }

    private void ShowInterstitial()
    {
        Runtime.Adverts.InterstitialPresent = true;
        Runtime.Adverts.ShowInterstitial();
    }
}
