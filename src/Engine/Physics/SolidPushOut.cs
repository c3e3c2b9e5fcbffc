using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Keeps a falling body out of the solid boxes it meets in one step: boxes without a body, kinematic
/// bodies, and other bodies at rest. The step is taken one axis at a time, down or up first, then
/// across, and a box is left on the side the body came from: a body that came from above lands on
/// top, however deep one step took it (a thin shelf, a ledge's corner it overhangs, a prop lying on
/// the floor), and a body sliding along a floor made of several boxes crosses their seams. What it
/// runs into stops its speed along that axis, so it comes to rest on what holds it.
/// A moving body that began the step inside a box leaves it the shortest way, but one let go inside
/// another body stays there: out of one character of a close line it would be in the next, and on
/// top of one it could stand up under the navigation bar. A body at rest stays where it is even when
/// a box comes into it: nothing a child drags across a resting character or prop shoves it aside.
/// </summary>
internal sealed class SolidPushOut
{
    // Boxes that end the step exactly touching may be off by rounding: this much counts as touching.
    private const float Touch = 1e-4f;

    private readonly List<int> near = new();

    public (Vector2 Center, Vector2 Velocity) Resolve(List<LiveCollider> live, int self, Vector2 from, Vector2 to, Vector2 velocity)
    {
        var entry = live[self];
        FindNear(live, self, entry, from, to);
        if (near.Count == 0)
        {
            return (to, velocity);
        }

        var center = new Vector2(from.X, to.Y);
        ResolveAxis(live, entry.Half, from.Y, ref center, ref velocity, vertical: true, entry.Rests);
        center.X = to.X;
        ResolveAxis(live, entry.Half, from.X, ref center, ref velocity, vertical: false, entry.Rests);
        return (center, velocity);
    }

    // The solid boxes the body's path through this step may touch: most steps have none.
    private void FindNear(List<LiveCollider> live, int self, LiveCollider entry, Vector2 from, Vector2 to)
    {
        near.Clear();
        var low = Vector2.Min(from, to) - entry.Half;
        var high = Vector2.Max(from, to) + entry.Half;
        for (var j = 0; j < live.Count; j++)
        {
            var other = live[j];
            if (j == self || other.Collider.IsSensor || !other.Rests || other.Body == entry.Body)
            {
                continue;
            }

            if (high.X > other.Center.X - other.Half.X && low.X < other.Center.X + other.Half.X
                && high.Y > other.Center.Y - other.Half.Y && low.Y < other.Center.Y + other.Half.Y)
            {
                near.Add(j);
            }
        }
    }

    private void ResolveAxis(List<LiveCollider> live, Vector2 half, float start, ref Vector2 center, ref Vector2 velocity, bool vertical, bool atRest)
    {
        foreach (var j in near)
        {
            var other = live[j];
            var sum = half + other.Half;
            var delta = center - other.Center;
            var across = vertical ? sum.X - MathF.Abs(delta.X) : sum.Y - MathF.Abs(delta.Y);
            if (across <= Touch)
            {
                continue;
            }

            var reach = vertical ? sum.Y : sum.X;
            var was = start - (vertical ? other.Center.Y : other.Center.X);
            var now = vertical ? delta.Y : delta.X;
            if (MathF.Abs(was) >= reach - Touch)
            {
                // It came from outside on this axis: it stops at the face it came from, if it moved into it.
                var side = MathF.Sign(was);
                if ((side * now) < reach && (side * (now - was)) < 0f)
                {
                    Place(ref center, ref velocity, vertical, (vertical ? other.Center.Y : other.Center.X) + (side * reach));
                }
            }
            else if (!atRest && other.Body is not { BodyType: BodyType.Dynamic } && MathF.Abs(now) < reach)
            {
                PushShortestWay(ref center, ref velocity, other, sum);
            }
        }
    }

    private static void PushShortestWay(ref Vector2 center, ref Vector2 velocity, LiveCollider other, Vector2 sum)
    {
        var delta = center - other.Center;
        var overlapX = sum.X - MathF.Abs(delta.X);
        var overlapY = sum.Y - MathF.Abs(delta.Y);
        if (overlapX <= 0f || overlapY <= 0f)
        {
            return;
        }

        if (overlapY <= overlapX)
        {
            Place(ref center, ref velocity, vertical: true, center.Y + (delta.Y >= 0f ? overlapY : -overlapY));
        }
        else
        {
            Place(ref center, ref velocity, vertical: false, center.X + (delta.X >= 0f ? overlapX : -overlapX));
        }
    }

    private static void Place(ref Vector2 center, ref Vector2 velocity, bool vertical, float at)
    {
        if (vertical)
        {
            center.Y = at;
            velocity.Y = 0f;
        }
        else
        {
            center.X = at;
            velocity.X = 0f;
        }
    }
}
