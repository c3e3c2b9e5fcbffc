using System.Numerics;
using Engine.Core;

namespace Game.Scenes.FirstFloor;

/// <summary>
/// The locker wall is drawn over the room, so a cap or a hand-held thing let go over it would lie
/// hidden under it. Whatever rests in <see cref="layer"/> (in stage pixels about the stage's middle)
/// with its middle over the wall's corner (right of <see cref="left"/>, below <see cref="top"/>)
/// glides up to just above it, and over the column of the wall's buttons (right of
/// <see cref="buttons"/>) to just left of them, where a finger finds it again.
/// </summary>
public sealed class OffTheWall : Controller
{
    public const float Speed = 12f;

    public GameObject layer = null!;
    public float left;
    public float top;
    public float buttons = float.PositiveInfinity;
    public float clearance = 48f;

    protected override void Update()
    {
        var held = Runtime.Events.DragTarget;
        var middle = new Vector3(MainCamera.StageWidth / 2f, MainCamera.StageHeight / 2f, 0f);
        var step = MathF.Min(1f, Runtime.Clock.DeltaTime * Speed);
        foreach (var thing in layer.Children)
        {
            if (thing == held)
            {
                continue;
            }

            var stage = thing.LocalPosition + middle;
            var to = stage;
            if (stage.X > left - (clearance / 2f) && stage.Y < top + clearance - 0.5f)
            {
                to.Y = top + clearance;
            }
            else if (stage.X > buttons - clearance + 0.5f)
            {
                to.X = buttons - clearance;
            }

            if (to != stage)
            {
                var next = Vector3.Distance(to, stage) < 1f ? to : stage + ((to - stage) * step);
                thing.LocalPosition = next - middle;
            }
        }
    }
}
