using System.Numerics;
using Engine.Core;
using Engine.Timing;

namespace Engine.Physics;

/// <summary>
/// Falling props and contacts. Dynamic bodies fall and rest on solid boxes; every pair of enabled
/// boxes of which at least one belongs to a body reports contact-begin once, to the controllers of
/// both objects, until the two separate again.
/// </summary>
public sealed class Physics2D
{
    public const float FixedStep = Clock.FrameStep;

    /// <summary>World units per second squared (80 stage pixels a unit).</summary>
    public float Gravity { get; set; } = -9.81f;

    private const float TouchSlack = 0.001f;

    // World units: far below a pixel, far above a rounding error of the stage's sizes.
    private const float Creep = 1e-5f;

    private readonly Runtime runtime;
    private readonly List<BoxCollider> colliders = new();
    private readonly List<LiveCollider> live = new();
    private HashSet<long> touching = new();
    private HashSet<long> stillTouching = new();
    private readonly List<(BoxCollider A, BoxCollider B)> begun = new();
    private readonly SolidPushOut pushOut = new();
    // World units a body may shift in a frame and still lie at rest: a thousandth of a stage pixel.
    private const float RestSlack = 1e-5f;

    private readonly List<(RigidBody Body, Vector3 Position)> resting = new();
    private int nextColliderId = 1;

    internal Physics2D(Runtime runtime) => this.runtime = runtime;

    internal void Add(BoxCollider collider)
    {
        collider.ColliderId = nextColliderId++;
        colliders.Add(collider);
    }

    internal void Remove(BoxCollider collider) => colliders.Remove(collider);

    /// <summary>Ends the collider's contacts, so that it begins new ones when it takes part again.</summary>
    internal void Forget(BoxCollider collider)
    {
        long id = collider.ColliderId;
        touching.RemoveWhere(key => (key >> 32) == id || (uint)key == id);
    }

    internal void Clear()
    {
        touching.Clear();
        stillTouching.Clear();
    }

    /// <summary>
    /// Whether a dynamic body ended the last frame somewhere else than it began it, or with some speed: a
    /// world where every body lies still where it lay is at rest, whatever was pushed and put back within the frame.
    /// </summary>
    public bool BodiesMoving { get; private set; }

    /// <summary>Notes where every dynamic body is before a frame's steps, for <see cref="EndRestCheck"/>.</summary>
    internal void BeginRestCheck()
    {
        resting.Clear();
        foreach (var collider in colliders)
        {
            if (collider.Enabled && collider.GameObject.ActiveInHierarchy && collider.GameObject.GetComponent<RigidBody>() is { Enabled: true, BodyType: BodyType.Dynamic } body)
            {
                resting.Add((body, body.GameObject.WorldPosition));
            }
        }
    }

    /// <summary>After a frame's steps: whether any body moved (<see cref="BodiesMoving"/>).</summary>
    internal void EndRestCheck()
    {
        BodiesMoving = false;
        foreach (var (body, position) in resting)
        {
            // Putting a body back where it lay rounds its place by a hair: that is not motion.
            BodiesMoving |= Vector3.DistanceSquared(body.GameObject.WorldPosition, position) > RestSlack * RestSlack || body.Velocity != Vector2.Zero;
        }
    }

    internal void Step(float dt)
    {
        Gather();
        Integrate(dt);
        FindContacts();
        foreach (var (a, b) in begun)
        {
            // A handler of an earlier contact may have switched either side off (a prop hidden as it
            // is placed, a slot closed): what is off now makes no contact, as it would have made none
            // had the step begun with it off. The two halves of one contact are one touch, so the
            // second half only asks whether its own receiver is still on.
            if (!TakesPart(a) || !TakesPart(b))
            {
                continue;
            }

            Deliver(a, b.GameObject);
            if (TakesPart(b))
            {
                Deliver(b, a.GameObject);
            }
        }

        begun.Clear();
    }

    private static bool TakesPart(BoxCollider collider) =>
        collider.Enabled && !collider.GameObject.IsDestroyed && collider.GameObject.ActiveInHierarchy;

    private void Gather()
    {
        live.Clear();
        foreach (var collider in colliders)
        {
            if (!TakesPart(collider))
            {
                continue;
            }

            var body = collider.GameObject.GetComponentInParents<RigidBody>();
            var (center, half) = collider.WorldBox;
            var working = body is { Enabled: true } ? body : null;
            var rests = working is not { BodyType: BodyType.Dynamic } || working.RestsAt(working.GameObject.WorldPosition);
            live.Add(new LiveCollider { Collider = collider, Body = working, Center = center, Half = half, Rests = rests });
        }
    }

    private void Integrate(float dt)
    {
        for (var i = 0; i < live.Count; i++)
        {
            var entry = live[i];
            var body = entry.Body;
            if (body is not { BodyType: BodyType.Dynamic } || body.GameObject != entry.Collider.GameObject)
            {
                continue;
            }

            var velocity = body.Velocity + new Vector2(0f, Gravity * body.GravityScale * dt);
            if ((body.Constraints & BodyConstraints.FreezePositionX) != 0)
            {
                velocity.X = 0f;
            }

            if ((body.Constraints & BodyConstraints.FreezePositionY) != 0)
            {
                velocity.Y = 0f;
            }

            var from = entry.Center;
            entry.Center += velocity * dt;
            if (!entry.Collider.IsSensor)
            {
                (entry.Center, velocity) = pushOut.Resolve(live, i, from, entry.Center, velocity);
            }

            var obj = body.GameObject;
            var world = obj.WorldPosition;
            // A body held up where it was moves by a rounding error at most: moving it by that would
            // turn its object's position to and from its parent's units and let it creep sideways.
            var shift = entry.Center - live[i].Center;
            if (MathF.Abs(shift.X) > Creep || MathF.Abs(shift.Y) > Creep)
            {
                obj.WorldPosition = world + new Vector3(shift, 0f);
            }

            body.Leave(obj.WorldPosition, velocity);
            entry.Rests = velocity == Vector2.Zero;

            live[i] = entry;
        }
    }

    private void FindContacts()
    {
        stillTouching.Clear();
        for (var i = 0; i < live.Count; i++)
        {
            var a = live[i];
            for (var j = i + 1; j < live.Count; j++)
            {
                var b = live[j];
                if ((a.Body == null && b.Body == null) || (a.Body != null && a.Body == b.Body))
                {
                    continue;
                }

                if (MathF.Abs(a.Center.X - b.Center.X) > a.Half.X + b.Half.X + TouchSlack
                    || MathF.Abs(a.Center.Y - b.Center.Y) > a.Half.Y + b.Half.Y + TouchSlack)
                {
                    continue;
                }

                var key = PairKey(a.Collider, b.Collider);
                stillTouching.Add(key);
                if (!touching.Contains(key))
                {
                    begun.Add((a.Collider, b.Collider));
                }
            }
        }

        (touching, stillTouching) = (stillTouching, touching);
    }

    private static long PairKey(BoxCollider a, BoxCollider b)
    {
        var low = Math.Min(a.ColliderId, b.ColliderId);
        var high = Math.Max(a.ColliderId, b.ColliderId);
        return ((long)low << 32) | (uint)high;
    }

    private void Deliver(BoxCollider receiver, GameObject other)
    {
        var obj = receiver.GameObject;
        if (obj.IsDestroyed || other.IsDestroyed)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count && !obj.IsDestroyed; i++)
        {
            if (components[i] is Controller controller)
            {
                runtime.Dispatch(obj, nameof(Controller.OnContactBegin), (controller, other), static c => c.controller.OnContactBegin(c.other));
            }
        }
    }
}
