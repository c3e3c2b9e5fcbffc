using Engine.Core;

namespace Game.Shell.Adverts;

/// <summary>
/// The house advert's card of the publisher's other apps: the close button works at once, and an
/// app's tile goes through the grown-ups' gate to its store page.
/// </summary>
public sealed class AdvertCard : Controller, IOverlay
{
    public GameObject card = null!;
    public ParentalGate gate = null!;

    /// <summary>The store pages of the tiles "AdApp1" to "AdApp5", in order.</summary>
    public IReadOnlyList<string> pages = [];

    /// <summary>The banner's page.</summary>
    public string bannerPage = null!;

    /// <summary>Told when the card closes, so the service can load the next one.</summary>
    public Action? closed;

    public bool IsShowing => card.ActiveSelf;

    public void Show() => card.SetActive(true);

    bool IOverlay.IsOpen => IsShowing;

    GameObject IOverlay.Shown => card;

    public void Close()
    {
        card.SetActive(false);
        closed?.Invoke();
    }

    public void OnBtnClick()
    {
        if (SelectedName == "AdClose")
        {
            Close();
        }

        for (var i = 0; i < pages.Count; i++)
        {
            if (SelectedName == "AdApp" + (i + 1))
            {
                gate.Open(pages[i]);
            }
        }

        if (SelectedName == "AdBanner")
        {
            gate.Open(bannerPage);
        }
    }
}
