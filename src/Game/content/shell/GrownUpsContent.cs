using Engine;
using Engine.Content;
using Engine.Core;
using Engine.UI;
using Game.Shell.Corner;
using Game.Shell.Settings;

namespace Game.Content.Shell;

/// <summary>
/// What every screen carries for grown-ups, menu and scenes alike: the gate, the corner behind it,
/// the card that tells a link could not open, and the break reminder's sleepy moon.
/// </summary>
public static class GrownUpsContent
{
    /// <summary>The link card: over the corner, beneath the moon and the gate.</summary>
    public const int LinkSortOrder = 98;

    /// <summary>The moon: over everything but the gate, the one way on.</summary>
    public const int MoonSortOrder = 99;

    /// <summary>How dark the game grows under the moon.</summary>
    public const float MoonDim = 0.78f;

    public static GrownUpsCorner Add(Runtime runtime)
    {
        var gate = GateContent.Add(runtime, UserSettings.Of(runtime).ParentalGate);
        var corner = CornerContent.Add(runtime, gate);
        AddLinkCard(runtime);
        AddMoon(runtime, gate);
        return corner;
    }

    private static void AddLinkCard(Runtime runtime)
    {
        var card = new LinkCard();
        var root = runtime.StageOverlay("LinkCard", LinkSortOrder).OverBanner().Add("LinkCard").Controller(card);
        var panel = root.Add("LinkPanel").Inactive();
        var back = panel.Add("LinkBack").Sprite("shell/link_card");
        back.Add("LinkText").At(0, 60).Size(680, 80).Text("This link could not open here.\nType it into a web browser:", 26f, bold: true);
        var address = back.Add("LinkAddress").At(0, -30).Size(700, 70).Text("", 20f);
        back.Add("LinkClose").At(330, 90).Sprite("shell/btn_close").Button(card.Close, Taps.PlayClickSound);
        card.panel = panel;
        card.address = address.Get<Label>();
    }

    private static void AddMoon(Runtime runtime, Game.Shell.ParentalGate gate)
    {
        var moon = new BreakMoon();
        var root = runtime.StageOverlay("Break", MoonSortOrder).OverBanner().Add("BreakMoon").Controller(moon);
        var panel = root.Add("BreakPanel").Inactive();
        var dim = panel.DimmedPanel("BreakDim", 0f);

        // Every press above the banner's strip asks the gate (the dimmed banner takes none).
        dim.Add("BreakTap").At(0, SceneChrome.BannerStrip / 2f).Panel(Color.Clear, ScenePieces.StageWidth, ScenePieces.StageHeight - SceneChrome.BannerStrip)
            .Button(moon.OnBtnClick);
        panel.Add("Moon").At(0, 50).Sprite("shell/break_moon").Button(moon.OnBtnClick);
        panel.Add("BreakText").At(0, -170).Size(900, 60).Text("Time for a break!", 40f, Color.White, bold: true);
        moon.panel = panel;
        moon.gate = gate;
        moon.dimTo = MoonDim;
        moon.dims = [dim.Get<Image>(), ((GameObject)dim).Children[0].Require<Image>()];
    }
}
