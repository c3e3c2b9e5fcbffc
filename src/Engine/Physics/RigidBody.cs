using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// The 2D body of a prop: gravity, velocity and how it may move. Switching its body type or its
/// gravity scale drops the velocity it carried: a tyre caught mid-fall and let go again starts
/// from rest instead of shooting off with the speed it had when it was caught.
/// </summary>
public sealed class RigidBody : Component
{
    private BodyType bodyType = BodyType.Dynamic;
    private float gravityScale = 1f;
    private Vector2 velocity;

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

    /// <summary>World units per second. Setting a speed lets the body go, as a drop does.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set
        {
            velocity = value;
            if (value != Vector2.Zero)
            {
                LetGo = true;
            }
        }
    }

    /// <summary>The last step left it still (held up, frozen or weightless).</summary>
    internal bool Still { get; private set; }

    /// <summary>Since the last step it was let go: its type or its gravity changed, or it was given a speed.</summary>
    internal bool LetGo { get; private set; }

    /// <summary>Where the last step left it, in world units; none before its first step.</summary>
    internal Vector3? LeftAt { get; private set; }

    /// <summary>
    /// Whether it rests for this step: it was put where it is (by the scene, a drag, a glide, a
    /// snap: anything but a step), or the last step left it still, and it has not been let go since.
    /// </summary>
    internal bool RestsAt(Vector3 position) => !LetGo && (Still || position != LeftAt);

    /// <summary>Written by the step once it has moved the body.</summary>
    internal void Leave(Vector3 position, Vector2 stepVelocity)
    {
        velocity = stepVelocity;
        Still = stepVelocity == Vector2.Zero;
        LetGo = false;
        LeftAt = position;
    }

    private void ChangeDroppingVelocity<T>(ref T field, T value)
        where T : struct
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            velocity = Vector2.Zero;
            LetGo = true;
        }
    }
}
