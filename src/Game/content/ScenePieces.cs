using Engine;
using Engine.Content;
using Engine.Core;
using Engine.UI;

namespace Game.Content;

/// <summary>
/// The pieces every scene's builder repeats: the camera canvas with the scene's background, the
/// loading picture shown while the next scene loads, the dimmed panel behind popups, and pictures
/// that cover the whole stage.
/// </summary>
public static class ScenePieces
{
    public const float StageWidth = MainCamera.StageWidth;
    public const float StageHeight = MainCamera.StageHeight;

    /// <summary>The scene's camera canvas "Canvas", its "Background" picture covering the stage.</summary>
    public static ObjectBuilder Backdrop(Runtime runtime, string scene)
    {
        var canvas = runtime.CameraCanvas("Canvas");
        canvas.Add("Background").FullStage(SceneNames.Background(scene)).NoHit();
        return canvas;
    }

    /// <summary>The "loading" picture over the scene's own layers, switched off until a way on is taken.</summary>
    public static GameObject LoadingOverlay(Runtime runtime) =>
        runtime.CameraCanvas("Loading", sortOrder: 20).Add("loading").LoadingPicture().Inactive();

    /// <summary>
    /// The stage dimmed with the glowing loading badge in its middle. The dim is a flat panel, not part
    /// of the picture: a stage-sized picture would hold megabytes of pixels in every scene for a shade.
    /// </summary>
    public static ObjectBuilder LoadingPicture(this ObjectBuilder builder)
    {
        builder.Panel(Color.FromHex(Palette.DimOverlay).WithAlpha(Palette.DimOverlayOpacity), StageWidth, StageHeight);
        builder.Add("LoadingBadge").Sprite("shell/loading_badge").NoHit();
        return builder;
    }

    /// <summary>
    /// A panel darkening the whole stage, which also keeps presses from what lies under it. It reaches
    /// into the window's band below the stage too, where the advert banner may sit: on a layer drawn
    /// over the banner (<see cref="OverBanner"/>) it dims the banner with the rest.
    /// </summary>
    public static ObjectBuilder DimmedPanel(this ObjectBuilder parent, string name, float opacity = Palette.DimOverlayOpacity)
    {
        var shade = Color.FromHex(Palette.DimOverlay).WithAlpha(opacity);
        var panel = parent.Add(name).Panel(shade, StageWidth, StageHeight);
        panel.Add(name + "Band").At(0, -(StageHeight + SceneChrome.BannerStrip) / 2f).Panel(shade, StageWidth, SceneChrome.BannerStrip);
        return panel;
    }

    /// <summary>
    /// Draws the builder's whole layer after the advert banner's (which lies over the window's bars), so the
    /// panels on it dim the banner as they dim the stage.
    /// </summary>
    public static ObjectBuilder OverBanner(this ObjectBuilder builder)
    {
        var root = builder.Object;
        while (root.Parent != null)
        {
            root = root.Parent;
        }

        root.Require<Canvas>().DrawsOverBars = true;
        return builder;
    }

    /// <summary>A picture stretched over the whole stage.</summary>
    public static ObjectBuilder FullStage(this ObjectBuilder builder, string sprite) => builder.Sprite(sprite, StageWidth, StageHeight);
}
