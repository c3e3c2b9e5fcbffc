using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Behaviours.FirstFloor;

/// <summary>
/// The locker wall's column of buttons (the whistle, the tidy-up) stands right of
/// <see cref="buttons"/>: whatever rests in <see cref="layer"/> over it glides to just left of
/// it, where a finger finds the buttons again. Stage pixels.
/// </summary>
public sealed class OffTheWall : Controller
{
    public const float Speed = 12f;

    public GameObject layer = null!;
    public float buttons = float.PositiveInfinity;
    public float clearance = 48f;

    protected override void Update()
    {
        var held = Runtime.Events.DragTarget;
        var step = MathF.Min(1f, Runtime.Clock.DeltaTime * Speed);
        var things = layer.Children;
        for (var i = 0; i < things.Count; i++)
        {
            Keep(things[i], held, step);
        }
    }

    private void Keep(GameObject thing, GameObject? held, float step)
    {
        if (thing == held || held?.Parent == thing || !thing.ActiveInHierarchy || PlayArea.Picture(thing) is not { } picture)
        {
            return;
        }

        var centre = (picture.Min.X + picture.Max.X) / 2f;
        if (centre > buttons - clearance + 0.5f)
        {
            var to = buttons - clearance;
            var move = MathF.Abs(to - centre) < 1f ? to - centre : (to - centre) * step;
            thing.WorldPosition += new Vector3(move / MainCamera.PixelsPerUnit, 0f, 0f);
        }
    }
}
