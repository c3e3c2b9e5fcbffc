using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.UI;

namespace Game.Behaviours.CarGarage;

/// <summary>
/// A loose tyre that lands rolls on a little way, turning as it goes, the way the finger last moved
/// it, and comes to rest on the floor. It meets a stand or the car only where it is let go: a roll
/// stops short of anything it would roll into. A tyre is round: however far it has turned, it
/// stands as tall and as wide as it did upright, so its square collider is shrunk to keep the
/// upright box around it the tyre's own size; turned at full size it would rest on its corners,
/// floating above the floor. Shown again, it stands upright.
/// </summary>
public sealed class TyreRoll : Controller
{
    // Stage pixels of roll for each world unit per second the tyre was falling at, and the longest roll.
    private const float RollPerSpeed = 7f;
    private const float LongestRoll = 70f;
    private const float RollSeconds = 0.4f;
    private const float Radius = 46f;

    private float falling;
    private float lastX;
    private float direction = 1f;
    private float rollLeft;
    private float diameter;

    protected override void Awake() => diameter = GameObject.Require<BoxCollider>().Size.X;

    protected override void OnActivated()
    {
        falling = 0f;
        rollLeft = 0f;
        lastX = GameObject.WorldPosition.X;
        GameObject.LocalRotation = 0f;
        KeepRound();
    }

    protected override void Update()
    {
        var x = GameObject.WorldPosition.X;
        if (Runtime.Events.DragTarget == GameObject)
        {
            if (MathF.Abs(x - lastX) > 0.01f)
            {
                direction = MathF.Sign(x - lastX);
            }

            lastX = x;
            rollLeft = 0f;
            return;
        }

        lastX = x;
        var body = GameObject.Require<RigidBody>();
        if (body.Velocity.Y < -0.5f)
        {
            falling = MathF.Max(falling, -body.Velocity.Y);
            return;
        }

        if (falling > 0f)
        {
            rollLeft = MathF.Min(falling * RollPerSpeed, LongestRoll);
            falling = 0f;
        }

        if (rollLeft <= 0f)
        {
            return;
        }

        // Slowing down all the way: what is left shrinks a little more each frame.
        var step = MathF.Min(rollLeft, rollLeft * MathF.Min(1f, 4f * Runtime.Clock.DeltaTime / RollSeconds) + 0.2f);
        rollLeft -= step;
        var stage = MainCamera.WorldToScreen(GameObject.WorldPosition) + new Vector2(direction * step, 0f);
        var inside = Reach.Within(stage, PlayArea.Picture(GameObject) is { } picture ? (picture.Max.X - picture.Min.X) / 2f : 0f);
        if (inside.X != stage.X)
        {
            direction = -direction;
        }

        var world = MainCamera.ScreenToWorld(new Vector2(inside.X, stage.Y), 100f);
        if (RunsInto(world.X - GameObject.WorldPosition.X))
        {
            rollLeft = 0f;
            return;
        }

        GameObject.WorldPosition = new Vector3(world.X, GameObject.WorldPosition.Y, GameObject.WorldPosition.Z);
        GameObject.LocalRotation -= direction * step / Radius * 180f / MathF.PI;
        KeepRound();
    }

    // Whether moving that far across would bring its box onto a box it does not touch now (a stand, the car's wheel).
    private bool RunsInto(float dx)
    {
        var box = GameObject.Require<BoxCollider>();
        var (centre, half) = box.WorldBox;
        foreach (var other in Runtime.FindAll<BoxCollider>())
        {
            if (other == box || !other.Enabled || !other.GameObject.ActiveInHierarchy || other.GameObject.GetComponent<Engine.UI.Surface>() != null)
            {
                continue;
            }

            var (c, h) = other.WorldBox;
            var apartY = MathF.Abs(centre.Y - c.Y) >= half.Y + h.Y;
            var touchingNow = !apartY && MathF.Abs(centre.X - c.X) < half.X + h.X;
            var touchingThen = !apartY && MathF.Abs(centre.X + dx - c.X) < half.X + h.X;
            if (touchingThen && !touchingNow)
            {
                return true;
            }
        }

        return false;
    }

    // The side of a square turned by the tyre's angle whose upright box is the tyre's diameter.
    private void KeepRound()
    {
        var (sin, cos) = MathF.SinCos(GameObject.WorldRotation * MathF.PI / 180f);
        var side = diameter / (MathF.Abs(sin) + MathF.Abs(cos));
        GameObject.Require<BoxCollider>().Size = new Vector2(side, side);
    }
}
