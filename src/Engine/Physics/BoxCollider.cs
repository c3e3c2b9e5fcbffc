using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// A box in the object's local units. Solid boxes hold falling bodies up; sensors only report
/// contacts. A turned object's box counts as the upright box around it: exact for quarter turns
/// (a figure lying on its side), a little generous in between.
/// </summary>
public sealed class BoxCollider : Component
{
    internal int ColliderId { get; set; }

    public Vector2 Size { get; set; } = new(100, 100);

    public Vector2 Offset { get; set; }

    public bool IsSensor { get; set; }

    /// <summary>The box in world units: centre and half extents, turned with the object.</summary>
    public (Vector2 Center, Vector2 Half) WorldBox
    {
        get
        {
            var center = GameObject.TransformPoint(new Vector3(Offset, 0f));
            var scale = GameObject.LossyScale;
            var half = new Vector2(MathF.Abs(Size.X * scale.X), MathF.Abs(Size.Y * scale.Y)) / 2f;
            var rotation = GameObject.WorldRotation;
            if (rotation != 0f)
            {
                half = Turned(half, rotation);
            }

            return (new Vector2(center.X, center.Y), half);
        }
    }

    // The half extents of the upright box around a box turned by that many degrees.
    private static Vector2 Turned(Vector2 half, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        sin = Snap(MathF.Abs(sin));
        cos = Snap(MathF.Abs(cos));
        return new Vector2((cos * half.X) + (sin * half.Y), (sin * half.X) + (cos * half.Y));
    }

    // A quarter turn leaves a cosine of about 4e-8, not 0: that must not widen the box.
    private static float Snap(float value) => value < 1e-5f ? 0f : value > 1f - 1e-5f ? 1f : value;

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
