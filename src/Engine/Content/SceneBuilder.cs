using Engine.Core;
using Engine.UI;

namespace Engine.Content;

/// <summary>Starting points for a scene's content: its canvases and loose objects.</summary>
public static class SceneBuilder
{
    /// <summary>A camera canvas: its children's local units are stage pixels around the stage's centre.</summary>
    public static ObjectBuilder CameraCanvas(this Runtime runtime, string name, int sortOrder = 0) =>
        new ObjectBuilder(runtime.CreateObject(name)).Canvas(CanvasMode.Camera, sortOrder);

    /// <summary>An overlay canvas: world positions are stage pixels from the bottom-left corner.</summary>
    public static ObjectBuilder OverlayCanvas(this Runtime runtime, string name, int sortOrder = 0) =>
        new ObjectBuilder(runtime.CreateObject(name)).Canvas(CanvasMode.Overlay, sortOrder);

    /// <summary>
    /// An overlay canvas laid out like a camera canvas: the builder returned is its "Stage" child at
    /// the stage's centre, so its children use stage pixels around the centre. For what must stay on
    /// top of every scene, overlays included (the navigation bar, the settings panel).
    /// </summary>
    public static ObjectBuilder StageOverlay(this Runtime runtime, string name, int sortOrder = 0) =>
        runtime.OverlayCanvas(name, sortOrder).Add("Stage").At(MainCamera.StageWidth / 2f, MainCamera.StageHeight / 2f);

    public static ObjectBuilder Root(this Runtime runtime, string name) => new(runtime.CreateObject(name));
}
