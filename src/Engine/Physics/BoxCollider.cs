using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// An axis-aligned box in the object's local units (rotation is ignored for contacts). Solid boxes
/// hold falling bodies up; sensors only report contacts.
/// </summary>
public sealed class BoxCollider : Component
{
    internal int ColliderId { get; set; }

    public Vector2 Size { get; set; } = new(100, 100);

    public Vector2 Offset { get; set; }

    public bool IsSensor { get; set; }

    /// <summary>The box in world units: centre and half extents.</summary>
    public (Vector2 Center, Vector2 Half) WorldBox
    {
        get
        {
            var center = GameObject.TransformPoint(new Vector3(Offset, 0f));
            var scale = GameObject.LossyScale;
            var half = new Vector2(MathF.Abs(Size.X * scale.X), MathF.Abs(Size.Y * scale.Y)) / 2f;
            return (new Vector2(center.X, center.Y), half);
        }
    }

    // Switched off and on again between two steps, the collider must touch afresh, as it would had a step seen it off.
    protected override void OnEnabledChanged()
    {
        if (!Enabled)
        {
            Runtime.Physics.Forget(this);
        }
    }

    protected internal override void OnHierarchyActiveChanged(bool active)
    {
        if (!active)
        {
            Runtime.Physics.Forget(this);
        }
    }
}
