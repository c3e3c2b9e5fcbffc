using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.UI;

namespace Game.Behaviours.Training;

/// <summary>
/// Whatever hangs on a peg shows on it: each piece glides to hang from the peg's hook, made small
/// enough to fit the room below it (<see cref="room"/>), so a long blaster on the top row neither
/// reaches down over the pegs below nor across its neighbours. Two pieces on one peg share its room
/// side by side. A piece taken off gets its own size back at once. However small a piece is made,
/// its touch area (its child <see cref="TouchName"/>) stays at least <see cref="LeastTouch"/> stage
/// pixels each way, so a child's finger can still take it off the peg. A hung piece holds nothing
/// up: its box only senses until it is taken off.
/// </summary>
public sealed class PegHang : Controller
{
    public const float GlideSeconds = 0.25f;

    /// <summary>The name of a piece's see-through touch area, sized to its picture while it lies loose.</summary>
    public const string TouchName = "Touch";

    /// <summary>The smallest a hung piece's touch area is shown, in stage pixels.</summary>
    public const float LeastTouch = 80f;

    /// <summary>Stage pixels: how wide and how tall the pieces on this peg may be, together.</summary>
    public Vector2 room = new(110f, 70f);

    /// <summary>Stage pixels from the peg's centre down to where its pieces hang from.</summary>
    public float hookDrop = 18f;

    private readonly Dictionary<GameObject, Hang> hung = new();
    private readonly List<GameObject> left = new(2);

    protected override void Update()
    {
        left.Clear();
        foreach (var piece in hung.Keys)
        {
            if (piece.IsDestroyed || piece.Parent != GameObject)
            {
                left.Add(piece);
            }
        }

        foreach (var piece in left)
        {
            hung.Remove(piece);
            if (!piece.IsDestroyed)
            {
                piece.LocalScale = Vector3.One;
                FitTouch(piece, 1f);
                HoldsUp(piece, true);
            }
        }

        var count = GameObject.ChildCount;
        var dt = Runtime.Clock.DeltaTime;
        for (var i = 0; i < count; i++)
        {
            var piece = GameObject.Children[i];
            var (position, scale) = Place(piece, i, count);
            if (!hung.TryGetValue(piece, out var hang) || hang.Position != position)
            {
                hang = new Hang(piece.LocalPosition, piece.LocalScale.X, position, scale, 0f);
            }

            hang = hang with { Elapsed = hang.Elapsed + dt };
            var k = MathF.Min(hang.Elapsed / GlideSeconds, 1f);
            var eased = 1f - ((1f - k) * (1f - k));
            piece.LocalPosition = Vector3.Lerp(hang.FromPosition, hang.Position, eased);
            var s = hang.FromScale + ((hang.Scale - hang.FromScale) * eased);
            piece.LocalScale = new Vector3(s, s, 1f);
            FitTouch(piece, s);
            HoldsUp(piece, false);
            hung[piece] = hang;
        }
    }

    // A piece on a peg hangs from its hook: nothing let go over it stands on it, or is pushed out
    // of it, and the rack's row below stays free. Taken off, it is solid again and lies where it lands.
    private static void HoldsUp(GameObject piece, bool solid)
    {
        if (piece.GetComponent<BoxCollider>() is { } box)
        {
            box.IsSensor = !solid;
        }
    }

    // Its picture's size, or at that scale no less than a finger's press each way.
    private static void FitTouch(GameObject piece, float scale)
    {
        if (piece.FindChild(TouchName)?.GetComponent<UiRect>() is not { } touch || piece.GetComponent<UiRect>() is not { } picture)
        {
            return;
        }

        var least = scale < 1f ? LeastTouch / scale : 0f;
        touch.Size = Vector2.Max(picture.Size, new Vector2(least));
    }

    // The i-th of n pieces: its share of the room, its top at the hook.
    private (Vector3 Position, float Scale) Place(GameObject piece, int i, int n)
    {
        var size = piece.GetComponent<UiRect>()?.Size ?? room;
        var share = room.X / n;
        var scale = MathF.Min(1f, MathF.Min(share / size.X, room.Y / size.Y));
        var x = (-room.X / 2f) + (share * (i + 0.5f));
        var y = -(hookDrop + (size.Y * scale / 2f));
        return (new Vector3(x, y, 0f), scale);
    }

    private readonly record struct Hang(Vector3 FromPosition, float FromScale, Vector3 Position, float Scale, float Elapsed);
}
