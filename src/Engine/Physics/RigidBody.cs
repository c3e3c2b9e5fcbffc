using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

public enum BodyType
{
    /// <summary>Falls under gravity and is pushed out of solid boxes.</summary>
    Dynamic,

    /// <summary>Moved only by code (a prop being dragged); still makes contacts.</summary>
    Kinematic,
}

[Flags]
public enum BodyConstraints
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezeAll = FreezePositionX | FreezePositionY | FreezeRotation,
}

/// <summary>
/// The 2D body of a prop: gravity, velocity and how it may move. Switching its body type or its
/// gravity scale drops the velocity it carried: a tyre caught mid-fall and let go again starts
/// from rest instead of shooting off with the speed it had when it was caught.
/// </summary>
public sealed class RigidBody : Component
{
    private BodyType bodyType = BodyType.Dynamic;
    private float gravityScale = 1f;

    public BodyType BodyType
    {
        get => bodyType;
        set => ChangeDroppingVelocity(ref bodyType, value);
    }

    public float GravityScale
    {
        get => gravityScale;
        set => ChangeDroppingVelocity(ref gravityScale, value);
    }

    public BodyConstraints Constraints { get; set; }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }

    private void ChangeDroppingVelocity<T>(ref T field, T value)
        where T : struct
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Velocity = Vector2.Zero;
        }
    }
}
