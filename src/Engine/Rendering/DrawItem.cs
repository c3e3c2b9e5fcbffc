using System.Numerics;
using Engine.Core;
using Engine.Emitters;
using Engine.UI;

namespace Engine.Rendering;

public enum DrawKind
{
    Image,
    Label,
    Particles,
}

/// <summary>
/// One thing to draw this frame. <see cref="UnitToScreen"/> maps the unit square of the item's
/// rectangle to stage pixels (origin bottom-left, y up); particles use <see cref="LocalToScreen"/>.
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    public GameObject Object;
    public Image? Image;
    public Label? Label;
    public ParticleEmitter? Emitter;
    public Matrix3x2 UnitToScreen;
    public Matrix3x2 LocalToScreen;
    public Vector2 Size;

    /// <summary>From a layer drawn over the letterbox bars.</summary>
    public bool OverBars;

    /// <summary>The stage rectangle the item is cut to (inside a scroll view), or null.</summary>
    public StageRect? Clip;
}
