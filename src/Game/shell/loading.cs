using System.Collections;
using Engine.Core;
using Engine.Timing;

// The toy's controllers keep the names the scenes were designed with, lower-case ones included.
#pragma warning disable CS8981

namespace Game.Shell;

/// <summary>
/// The start-up screen: its panel covers the menu for four seconds, while the art and sounds warm
/// up, with the banner kept away; then the menu and the banner appear.
/// </summary>
public sealed class loading : Controller
{
    public const float StartupSeconds = 4f;

    public GameObject gameplay = null!;
    public GameObject LoadingPenal = null!;

    protected override void Start()
    {
        StartSequence(Reveal());
        Runtime.Adverts.HideBanner();
    }

    private IEnumerator Reveal()
    {
        yield return Wait.ForSeconds(StartupSeconds);
        gameplay.SetActive(true);
        LoadingPenal.SetActive(false);
        Runtime.Adverts.ShowBanner();
    }
}
