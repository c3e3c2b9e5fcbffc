namespace Engine.Physics;

/// <summary>How a body moves: by physics, or only where code puts it.</summary>
public enum BodyType
{
    /// <summary>Falls under gravity and is pushed out of solid boxes.</summary>
    Dynamic,

    /// <summary>Moved only by code (a prop being dragged); still makes contacts.</summary>
    Kinematic,
}
