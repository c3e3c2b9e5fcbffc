using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Game.Scenes.FirstFloor;

/// <summary>
/// The locker wall is drawn over the room, so a cap, a torch or a character let go over it would
/// lie hidden under it. Whatever rests in <see cref="layer"/>, and each of <see cref="characters"/>,
/// with its middle over the wall's corner (right of <see cref="left"/>, below <see cref="top"/>)
/// glides up to just above it, and over the column of the wall's buttons (right of
/// <see cref="buttons"/>) to just left of them, where a finger finds it again; a character goes
/// there at once, onto the wall's top. Stage pixels.
/// </summary>
public sealed class OffTheWall : Controller
{
    public const float Speed = 12f;

    public GameObject layer = null!;
    public GameObject[] characters = [];
    public float left;
    public float top;
    public float buttons = float.PositiveInfinity;
    public float clearance = 48f;

    protected override void Update()
    {
        var held = Runtime.Events.DragTarget;
        var step = MathF.Min(1f, Runtime.Clock.DeltaTime * Speed);
        foreach (var thing in layer.Children.Concat(characters))
        {
            if (thing == held || held?.Parent == thing || !thing.ActiveInHierarchy || Centre(thing) is not { } centre)
            {
                continue;
            }

            var to = centre;
            if (centre.X > left - (clearance / 2f) && centre.Y < top + clearance - 0.5f)
            {
                to.Y = top + clearance;
            }

            if (centre.X > buttons - clearance + 0.5f)
            {
                to.X = buttons - clearance;
            }

            if (to != centre)
            {
                // A character goes at once, or the wall's top it stands on would hold it under.
                var move = Vector2.Distance(to, centre) < 1f || characters.Contains(thing) ? to - centre : (to - centre) * step;
                thing.WorldPosition += new Vector3(move / MainCamera.PixelsPerUnit, 0f);
            }
        }
    }

    // The middle of what a finger takes: its picture, or a character's touch area.
    private static Vector2? Centre(GameObject thing)
    {
        var bounds = Layers.ScreenBounds(thing) ?? (thing.FindChild("Touch") is { } touch ? Layers.ScreenBounds(touch) : null);
        return bounds is { } b ? (b.Min + b.Max) / 2f : null;
    }
}
