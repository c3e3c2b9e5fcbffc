using System.Numerics;

namespace Engine.Core;

/// <summary>
/// The 2D transform: position with a depth, a rotation about z in degrees and a scale. World
/// values are worked out through the parent chain on demand; trees are shallow, so nothing is cached.
/// </summary>
public sealed partial class GameObject
{
    public Vector3 LocalPosition { get; set; }

    /// <summary>Rotation about z, in degrees, counter-clockwise.</summary>
    public float LocalRotation { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Maps this object's local x and y to world x and y.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            var local = LocalMatrix;
            return Parent == null ? local : local * Parent.LocalToWorld;
        }
    }

    internal Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y)
        * Matrix3x2.CreateRotation(LocalRotation * MathF.PI / 180f)
        * Matrix3x2.CreateTranslation(LocalPosition.X, LocalPosition.Y);

    public Vector3 WorldPosition
    {
        get => Parent == null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
                return;
            }

            var local = Parent.InverseTransformPoint(value);
            var toWorld = Parent.LocalToWorld;
            if (toWorld.M12 == 0f && toWorld.M21 == 0f)
            {
                // Under an unturned parent each world axis is one local axis: an axis set to where it already is
                // keeps its local value exactly, so a thing moved up and down does not creep sideways by rounding.
                var was = Parent.TransformPoint(LocalPosition);
                local = new Vector3(value.X == was.X ? LocalPosition.X : local.X, value.Y == was.Y ? LocalPosition.Y : local.Y, value.Z == was.Z ? LocalPosition.Z : local.Z);
            }

            LocalPosition = local;
        }
    }

    public float WorldRotation => LocalRotation + (Parent?.WorldRotation ?? 0f);

    /// <summary>The product of the scales up the chain (rotation is ignored, as colliders ignore it).</summary>
    public Vector3 LossyScale => Parent == null ? LocalScale : LocalScale * Parent.LossyScale;

    public Vector3 TransformPoint(Vector3 local)
    {
        var xy = Vector2.Transform(new Vector2(local.X, local.Y), LocalToWorld);
        return new Vector3(xy, WorldZ(local.Z));
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        if (!Matrix3x2.Invert(LocalToWorld, out var inverse))
        {
            return new Vector3(0, 0, world.Z);
        }

        var xy = Vector2.Transform(new Vector2(world.X, world.Y), inverse);
        var ownZ = WorldZ(0f);
        var scaleZ = LossyScale.Z;
        return new Vector3(xy, scaleZ == 0f ? 0f : (world.Z - ownZ) / scaleZ);
    }

    private float WorldZ(float localZ)
    {
        var z = LocalPosition.Z + (localZ * LocalScale.Z);
        for (var node = Parent; node != null; node = node.Parent)
        {
            z = node.LocalPosition.Z + (z * node.LocalScale.Z);
        }

        return z;
    }
}
