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

/// <summary>The 2D body of a prop: gravity, velocity and how it may move.</summary>
public sealed class RigidBody : Component
{
    public BodyType BodyType { get; set; } = BodyType.Dynamic;

    public float GravityScale { get; set; } = 1f;

    public BodyConstraints Constraints { get; set; }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }
}
