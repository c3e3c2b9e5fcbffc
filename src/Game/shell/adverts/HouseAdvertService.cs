using Engine;
using Engine.Adverts;
using Engine.Core;
using Game.Content;
using Game.Content.Shell;
using Game.Shell.Settings;

namespace Game.Shell.Adverts;

/// <summary>
/// The publisher's own adverts: a banner strip along the stage's bottom edge and a card of its
/// other apps over a dimmed stage, for interstitials and app-open adverts alike. Both live on an
/// overlay kept across scene loads, made the first time they are needed. One card is ready from
/// the start; showing it uses it up, and the next is ready once it is closed.
/// The service starts its clock (and so its first app-open card) when the menu is first revealed
/// with the banner, so no card ever covers the start-up panel; and it shows at most one card in
/// <see cref="GameSettings.AdvertMinutes"/> minutes, app-open cards included. The game's calls are
/// made all the same: only what the house service shows for them is capped.
/// </summary>
public sealed class HouseAdvertService(Runtime runtime, GameSettings settings) : AdvertServiceBase
{
    private HouseAdvertView? view;
    private bool started;
    private double now;
    private double? lastCardAt;
    private bool appOpenWaits;

    /// <summary>Whether a card is ready to be shown.</summary>
    public bool CardLoaded { get; private set; } = true;

    public override void ShowBanner()
    {
        started = true;
        View.Banner.SetActive(true);
    }

    public override void HideBanner() => view?.Banner.SetActive(false);

    public override void ShowInterstitial()
    {
        if (TooSoon)
        {
            return;
        }

        if (CardLoaded)
        {
            ShowCard();
        }
        else if (!View.Card.IsShowing)
        {
            CardLoaded = true;
        }
    }

    /// <summary>
    /// The app-open card never comes up under a finger that is down: it waits until the finger lifts, so a
    /// press that began before it (a child going for play as the card is due) goes to what was under the
    /// finger, and the card follows.
    /// </summary>
    protected override void ShowAppOpen()
    {
        if (runtime.Pointer.IsPressed)
        {
            appOpenWaits = true;
            return;
        }

        ShowCard();
    }

    /// <summary>The banner sits in the window's band below the stage when there is room, else over the stage's bottom edge.</summary>
    public override void Tick(double time)
    {
        now = time;
        if (started)
        {
            base.Tick(time);
        }

        if (appOpenWaits && !runtime.Pointer.IsPressed)
        {
            appOpenWaits = false;
            ShowCard();
        }

        if (view != null)
        {
            var strip = SceneChrome.BannerStrip;
            // The window measures its band in its own pixels: back in stage pixels it may miss the strip
            // by a rounding hair, and that is still room for the banner.
            var below = runtime.BandBelowStage >= strip - 0.5f;
            view.Banner.LocalPosition = view.Banner.LocalPosition with { Y = below ? -strip / 2f : strip / 2f };
            if (view.Banner.ActiveSelf)
            {
                view.Rotation.Tick(time);
            }
        }
    }

    /// <summary>Whether the last card came up less than the settings' minutes ago.</summary>
    private bool TooSoon => settings.AdvertMinutes > 0 && lastCardAt is { } last && now - last < settings.AdvertMinutes * 60;

    private void ShowCard()
    {
        if (View.Card.IsShowing || TooSoon)
        {
            return;
        }

        lastCardAt = now;
        CardLoaded = false;
        View.Card.Show();
    }

    private HouseAdvertView View => view ??= HouseAdvertContent.Build(runtime, new StoreLinks(settings), settings.ParentalGate, () => CardLoaded = true);
}

/// <summary>The objects the house adverts draw with.</summary>
public sealed record HouseAdvertView(GameObject Banner, AdvertCard Card, BannerRotation Rotation);
