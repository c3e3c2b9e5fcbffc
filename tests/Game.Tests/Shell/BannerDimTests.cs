using System.Numerics;
using Engine.Rendering;
using Game.Content;
using Game.Shell.Adverts;
using Game.Shell.Settings;

namespace Game.Tests.Shell;

/// <summary>
/// The house advert banner dims with the stage under every panel that dims it, whether the banner sits
/// over the stage's bottom edge or in the window's band below the stage.
/// </summary>
public sealed class BannerDimTests
{
    public static TheoryData<string, float> Panels()
    {
        var rows = new TheoryData<string, float>();
        foreach (var panel in new[] { "quit question", "gate", "settings panel", "range card", "advert card" })
        {
            rows.Add(panel, 0f);
            rows.Add(panel, SceneChrome.BannerStrip);
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void The_banner_is_drawn_under_the_panels_shade(string panel, float band)
    {
        var settings = GameSettings.Default with { ParentalGate = true, AdvertMinutes = 0 };
        using var game = new GameHost(settings: settings);
        game.Runtime.Adverts = ShellAdverts.Create(game.Runtime, settings);
        game.Runtime.Adverts.InterstitialPresent = true;
        game.Runtime.App.IsReachable = true;
        game.PastStartup();
        game.Runtime.BandBelowStage = band;
        var shade = Open(game, panel);
        game.Host.RunSeconds(0.6f);

        var banner = game.Object("AdBanner");
        var (min, max) = Layers.ScreenBounds(banner)!.Value;
        var top = TopDrawnAt(game, (min + max) / 2f);
        Assert.True(top != null && top.Path.Contains(shade, StringComparison.Ordinal), $"over the banner lies {top?.Path ?? "nothing"}, not the {panel}'s shade");
    }

    // Opens the panel and names the object its shade lies under.
    private static string Open(GameHost game, string panel)
    {
        switch (panel)
        {
            case "quit question":
                game.Runtime.EnqueueKey("Escape");
                game.Host.Frame();
                return "layer";
            case "gate":
                game.Click("rate");
                return "GatePanel";
            case "settings panel":
                game.Runtime.LoadScene(SceneNames.OutDoor);
                game.Host.Frame();
                game.Click("SettingBtn");
                return "Setting/Shade";
            case "range card":
                game.Runtime.LoadScene(SceneNames.Shooting);
                game.Host.Frame();
                for (var i = 0; i < 3; i++)
                {
                    game.Click("Fire");
                }

                return "gameover/Shade";
            default:
                game.Runtime.Adverts.InterstitialPresent = false;
                game.Runtime.Adverts.ShowInterstitial();
                return "AdDim";
        }
    }

    // The picture drawn last at a point, in the window's order: the stage's layers, then those drawn over the bars.
    private static Engine.Core.GameObject? TopDrawnAt(GameHost game, Vector2 point)
    {
        var layers = game.Runtime.Layers;
        layers.Collect();
        var order = layers.Items.Where(i => !i.OverBars).Concat(layers.Items.Where(i => i.OverBars));
        var over = order.Where(i => i.Kind == DrawKind.Image && i.Image!.Shown && Layers.Contains(i.UnitToScreen, point)).ToList();
        return over.Count == 0 ? null : over[^1].Object;
    }
}
