using Engine.Core;

namespace Engine.UI;

public enum CanvasMode
{
    /// <summary>Drawn through the main camera: children's world units are camera units.</summary>
    Camera,

    /// <summary>Drawn over everything: world positions are stage pixels, origin bottom-left.</summary>
    Overlay,
}

/// <summary>Marks a root object as a drawing layer. Camera layers lie beneath overlay layers; within a kind, higher <see cref="SortOrder"/> is on top.</summary>
public sealed class Canvas : Component
{
    public CanvasMode Mode { get; set; } = CanvasMode.Camera;

    public int SortOrder { get; set; }

    /// <summary>
    /// Drawn over the window's letterbox bars too, so it may reach past the stage (the advert banner
    /// that sits in the band below the stage when the window has one).
    /// </summary>
    public bool DrawsOverBars { get; set; }

    /// <summary>Distance from the camera at which a camera canvas lies.</summary>
    public float PlaneDistance { get; set; } = 100f;
}
