using System.Collections;
using Engine.Core;
using Engine.Physics;
using Engine.Timing;
using Engine.UI;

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

    /// <summary>The cast standing about the ground: a piece lying across one is moved off it.</summary>
    public GameObject[] characters = [];

    /// <summary>The stage's edges across, in world units: a piece moved off a character stays between them.</summary>
    public float left = float.NegativeInfinity;
    public float right = float.PositiveInfinity;

    // A hundredth of a stage pixel, and one stage pixel, in world units.
    private const float Touch = 0.01f / MainCamera.PixelsPerUnit;
    private const float Gap = 1f / MainCamera.PixelsPerUnit;

    private PlayArea? area;

    protected override void Start()
    {
        foreach (var found in Runtime.FindAll<PlayArea>())
        {
            area = found;
        }

        StartSequence(Settle());
    }

    private IEnumerator Settle()
    {
        while (true)
        {
            yield return Wait.ForPhysicsStep;
            foreach (var piece in pieces)
            {
                RestOnTop(piece);
                OffACharacter(piece);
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
            // Side by side, edge on edge, it is not on it: the play area would let it down again.
            if (across <= Touch || bottom >= top)
            {
                continue;
            }

            // Come down from above, or let go on it at its own level and drawn over it.
            var otherBottom = otherCentre.Y - otherHalf.Y;
            var fromAbove = bottom >= otherCentre.Y;
            var onIt = bottom >= otherBottom - 0.01f && across > MathF.Min(half.X, otherHalf.X)
                && piece.SiblingIndex > other.SiblingIndex;

            // A piece of another size lying across it (a pistol held up by the chest, a blaster by
            // the bench), one's middle in the other: the one whose bottom is higher goes on top.
            var inside = Holds(otherCentre, otherHalf, centre) || Holds(centre, half, otherCentre);
            if (fromAbove || onIt || (inside && bottom > otherBottom + 0.01f))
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

    // A piece held up by another, or by the chest, lying across a character standing still beside
    // it (one's middle in the other's box) would hide the one or be hidden: it goes across, off
    // the character, the nearer way that is clear of the others, and falls if nothing holds it there.
    private void OffACharacter(GameObject piece)
    {
        if (!Free(piece, out _, out var box) || piece == Runtime.Events.DragTarget)
        {
            return;
        }

        var (centre, half) = box.WorldBox;
        foreach (var character in characters)
        {
            if (!Still(character, out var theirs))
            {
                continue;
            }

            var (at, reach) = theirs.WorldBox;
            if (!Holds(at, reach, centre) && !Holds(centre, half, at))
            {
                continue;
            }

            var apart = MathF.Max(half.X, reach.X) + Gap;
            var away = centre.X >= at.X ? 1f : -1f;
            foreach (var side in (ReadOnlySpan<float>)[away, -away])
            {
                var x = at.X + (side * apart);
                if (x - half.X >= left && x + half.X <= right && ClearOfTheCast(new System.Numerics.Vector2(x, centre.Y), half))
                {
                    piece.WorldPosition += new System.Numerics.Vector3(x - centre.X, 0f, 0f);
                    return;
                }
            }

            return;
        }
    }

    private bool ClearOfTheCast(System.Numerics.Vector2 centre, System.Numerics.Vector2 half)
    {
        foreach (var character in characters)
        {
            if (Still(character, out var theirs))
            {
                var (at, reach) = theirs.WorldBox;
                if (Holds(at, reach, centre) || Holds(centre, half, at))
                {
                    return false;
                }
            }
        }

        return true;
    }

    // Standing by itself: shown, solid, not under a finger nor on its way anywhere.
    private bool Still(GameObject character, out BoxCollider box)
    {
        box = character.GetComponent<BoxCollider>()!;
        if (!character.ActiveInHierarchy || box is not { Enabled: true, IsSensor: false } || area?.IsGliding(character) == true)
        {
            return false;
        }

        for (var node = Runtime.Events.DragTarget; node != null; node = node.Parent)
        {
            if (node == character)
            {
                return false;
            }
        }

        for (var node = character.Parent; node != null; node = node.Parent)
        {
            if (node == Runtime.Events.DragTarget)
            {
                return false;
            }
        }

        return true;
    }

    private static bool Holds(System.Numerics.Vector2 centre, System.Numerics.Vector2 half, System.Numerics.Vector2 point) =>
        MathF.Abs(point.X - centre.X) < half.X && MathF.Abs(point.Y - centre.Y) < half.Y;

    private bool Free(GameObject piece, out RigidBody body, out BoxCollider box)
    {
        body = piece.GetComponent<RigidBody>()!;
        box = piece.GetComponent<BoxCollider>()!;
        // One the play area carries past the others only senses meanwhile: it is on its way, not lying there.
        return piece.ActiveInHierarchy && piece.Parent == loose && body is { BodyType: BodyType.Dynamic } && box is { Enabled: true, IsSensor: false };
    }
}
