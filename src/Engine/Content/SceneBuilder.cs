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

    public static ObjectBuilder Root(this Runtime runtime, string name) => new(runtime.CreateObject(name));
}
