using System.Collections;
using Engine.Core;
using Engine.Physics;
using Engine.Timing;

namespace Game.Scenes.Training;

/// <summary>
/// Loose pieces that come down onto other loose pieces rest on top of them. Falling bodies are held
/// up only by solid boxes (the ground, the bench, the chest, a piece on the rack), so without this a
/// piece dropped onto one lying on the grass sinks into it and hides it. Pieces lying side by side
/// (their bottoms below each other's middles) are left as they are.
/// </summary>
public sealed class Heap : Controller
{
    public GameObject[] pieces = [];
    public GameObject loose = null!;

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
            var over = MathF.Abs(centre.X - otherCentre.X) < half.X + otherHalf.X;
            if (over && bottom < top && bottom >= otherCentre.Y)
            {
                rest = MathF.Max(rest, top);
            }
        }

        if (rest > bottom)
        {
            piece.WorldPosition += new System.Numerics.Vector3(0f, rest - bottom, 0f);
            body.Velocity = body.Velocity with { Y = 0f };
        }
    }

    private bool Free(GameObject piece, out RigidBody body, out BoxCollider box)
    {
        body = piece.GetComponent<RigidBody>()!;
        box = piece.GetComponent<BoxCollider>()!;
        return piece.ActiveInHierarchy && piece.Parent == loose && body is { BodyType: BodyType.Dynamic } && box is { Enabled: true };
    }
}
