using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>The rectangle of a UI object in its own local units, around its pivot.</summary>
public sealed class UiRect : Component
{
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Where the object's position sits inside the rectangle: (0.5, 0.5) is the centre, (0, 0) the bottom-left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The bottom-left corner in local units.</summary>
    public Vector2 Min => -Pivot * Size;

    /// <summary>Maps the unit square (0..1, 0..1) onto the rectangle in local units.</summary>
    public Matrix3x2 UnitToLocal => Matrix3x2.CreateScale(Size) * Matrix3x2.CreateTranslation(Min);

    /// <summary>
    /// Whether a screen point lies inside the rectangle, taking world positions as screen points
    /// (true for overlay canvases, where world units are stage pixels).
    /// </summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        if (!Matrix3x2.Invert(GameObject.LocalToWorld, out var inverse))
        {
            return false;
        }

        var local = Vector2.Transform(screenPoint, inverse) - Min;
        return local.X >= 0 && local.Y >= 0 && local.X <= Size.X && local.Y <= Size.Y;
    }
}
