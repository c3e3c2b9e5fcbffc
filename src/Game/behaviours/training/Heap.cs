using System.Collections;
using Engine.Core;
using Engine.Physics;
using Engine.Timing;

namespace Game.Behaviours.Training;

/// <summary>
/// Loose pieces that come down onto other loose pieces, or are let go right on one, rest on top of
/// them. A falling piece lands on one at rest, but one let go inside another is left there, and
/// one coming down with another still falls through it, so without this a piece let go on one
/// lying on the grass sinks into it and hides it. Pieces lying side by side, overlapping by less than half the narrower one, are left
/// as they are, and no piece is lifted with its top above <see cref="ceiling"/>. A piece the play
/// area carries across (its box only sensing) is neither lifted nor a floor for another.
/// </summary>
public sealed class Heap : Controller
{
    public GameObject[] pieces = [];
    public GameObject loose = null!;

    /// <summary>The highest a lifted piece's top may reach, in world units (the top of the reachable stage).</summary>
    public float ceiling = float.PositiveInfinity;

    protected override void Start() => StartSequence(Settle());

    private IEnumerator Settle()
    {
        while (true)
        {
            yield return Wait.ForPhysicsStep;
            foreach (var piece in pieces)
            {
                RestOnTop(piece);
            }
        }
    }

    private void RestOnTop(GameObject piece)
    {
        if (!Free(piece, out var body, out var box) || body.Velocity.Y > 0f)
        {
            return;
        }

        var (centre, half) = box.WorldBox;
        var bottom = centre.Y - half.Y;
        var rest = float.NegativeInfinity;
        foreach (var other in pieces)
        {
            if (other == piece || !Free(other, out _, out var under))
            {
                continue;
            }

            var (otherCentre, otherHalf) = under.WorldBox;
            var top = otherCentre.Y + otherHalf.Y;
            var across = half.X + otherHalf.X - MathF.Abs(centre.X - otherCentre.X);
            if (across <= 0f || bottom >= top)
            {
                continue;
            }

            // Come down from above, or let go on it at its own level and drawn over it.
            var fromAbove = bottom >= otherCentre.Y;
            var onIt = bottom >= otherCentre.Y - otherHalf.Y - 0.01f && across > MathF.Min(half.X, otherHalf.X)
                && piece.SiblingIndex > other.SiblingIndex;
            if (fromAbove || onIt)
            {
                rest = MathF.Max(rest, top);
            }
        }

        if (rest > bottom && rest + (2f * half.Y) <= ceiling)
        {
            piece.WorldPosition += new System.Numerics.Vector3(0f, rest - bottom, 0f);
            body.Velocity = body.Velocity with { Y = 0f };
        }
    }

    private bool Free(GameObject piece, out RigidBody body, out BoxCollider box)
    {
        body = piece.GetComponent<RigidBody>()!;
        box = piece.GetComponent<BoxCollider>()!;
        // One the play area carries past the others only senses meanwhile: it is on its way, not lying there.
        return piece.ActiveInHierarchy && piece.Parent == loose && body is { BodyType: BodyType.Dynamic } && box is { Enabled: true, IsSensor: false };
    }
}
