using System.Numerics;

namespace Engine.Physics;

/// <summary>A collider taking part in one physics step, with its body and its box in world units.</summary>
internal struct LiveCollider
{
    public BoxCollider Collider;
    public RigidBody? Body;
    public Vector2 Center;
    public Vector2 Half;

    /// <summary>Its body rests this step (see <see cref="RigidBody.RestsAt"/>); always so without a dynamic body.</summary>
    public bool Rests;
}
