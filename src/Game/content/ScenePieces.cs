using Engine;
using Engine.Content;
using Engine.Core;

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

    /// <summary>A panel darkening the whole stage, which also keeps presses from what lies under it.</summary>
    public static ObjectBuilder DimmedPanel(this ObjectBuilder parent, string name, float opacity = Palette.DimOverlayOpacity) =>
        parent.Add(name).Panel(Color.FromHex(Palette.DimOverlay).WithAlpha(opacity), StageWidth, StageHeight);

    /// <summary>A picture stretched over the whole stage.</summary>
    public static ObjectBuilder FullStage(this ObjectBuilder builder, string sprite) => builder.Sprite(sprite, StageWidth, StageHeight);
}
