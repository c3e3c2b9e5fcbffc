using Engine;
using Engine.Content;
using Engine.UI;
using Game.Shell.Adverts;
using Game.Shell.Settings;

namespace Game.Content.Shell;

/// <summary>
/// The house adverts' banner and card, on an overlay kept across scene loads, above every scene
/// and beneath the menu's gate. The card shows the publisher's five other apps and closes at once.
/// </summary>
public static class HouseAdvertContent
{
    public const int SortOrder = 90;

    /// <summary>The banner's layer: over every scene's own, beneath the navigation bar and every panel.</summary>
    public const int BannerSortOrder = NavigationBar.SortOrder - 5;

    public static HouseAdvertView Build(Runtime runtime, StoreLinks store, bool gateRequired, Action closed)
    {
        var canvas = runtime.OverlayCanvas("Adverts", SortOrder);
        canvas.Object.KeepAcrossLoads();
        canvas.Get<Canvas>().DrawsOverBars = true;
        var adverts = canvas.Add("HouseAdverts");
        var controller = new AdvertCard();
        adverts.Controller(controller);
        var click = new Action[] { controller.OnBtnClick, Taps.PlayClickSound };

        // The banner: one of the publisher's apps by its menu tile and short name, a "more" arrow. On a
        // layer of its own beneath the panels that dim the stage (the settings panel, the quit question,
        // the gates, the cards), so it dims with them.
        var bannerLayer = runtime.OverlayCanvas("Banner", BannerSortOrder);
        bannerLayer.Object.KeepAcrossLoads();
        bannerLayer.Get<Canvas>().DrawsOverBars = true;
        var banner = bannerLayer.Add("AdBanner").At(ScenePieces.StageWidth / 2f, SceneChrome.BannerStrip / 2f).Sprite("shell/ad_banner", ScenePieces.StageWidth, SceneChrome.BannerStrip).Button(click).Inactive();
        var icon = banner.Add("AdBannerIcon").At(-180, -2).Sprite(BannerRotation.Apps[0].Tile, 46, 46).NoHit();
        var name = banner.Add("AdBannerName").At(50, -4).Size(420, 46).Text(BannerRotation.Apps[0].Name, 28f, bold: true);
        name.Get<Label>().Align = TextAlign.Left;

        var shown = adverts.Add("AdCard").Inactive();
        shown.DimmedPanel("AdDim").At(ScenePieces.StageWidth / 2f, ScenePieces.StageHeight / 2f);
        var back = shown.Add("AdBack").At(ScenePieces.StageWidth / 2f, ScenePieces.StageHeight / 2f).Sprite("shell/ad_card");
        back.Add("AdTitle").At(0, 200).Size(760, 70).Text("More games for little ones", 40f, bold: true);
        var tiles = new[] { 1, 2, 4, 5, 6 };
        for (var i = 0; i < tiles.Length; i++)
        {
            back.Add("AdApp" + (i + 1)).At((i - 2) * 165f, -10).Sprite("shell/ad" + tiles[i]).Button(click);
        }

        back.Add("AdClose").At(390, 220).Sprite("shell/ad_close").Button(click);
        var gate = GateContent.Add(canvas, gateRequired);

        controller.card = shown;
        controller.gate = gate;
        controller.pages = Enumerable.Range(1, tiles.Length).Select(store.OtherApp).ToArray();
        controller.bannerPage = BannerRotation.Page(store, 0);
        controller.closed = closed;
        return new HouseAdvertView(banner, controller, new BannerRotation(store, icon.Get<Image>(), name.Get<Label>(), controller));
    }
}
