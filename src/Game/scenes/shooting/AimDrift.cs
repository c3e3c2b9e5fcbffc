using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Scenes.Shooting;

/// <summary>
/// Moves the aiming mark: under the finger while it is dragged (kept inside the range), and left
/// alone it drifts gently to and fro across the board, so a child who only presses the fire button
/// still hits now and then. While nobody plays for a minute it rests.
/// </summary>
public sealed class AimDrift : Controller, IDragHandler
{
    /// <summary>The middle of the drift and of the range, in screen points (stage pixels, origin bottom-left).</summary>
    public Vector2 centre = new(720f, 360f);

    /// <summary>How far the drift swings from the middle, left-right and up-down.</summary>
    public Vector2 swing = new(250f, 110f);

    /// <summary>How far from the middle a finger may take the mark.</summary>
    public Vector2 reach = new(420f, 200f);

    /// <summary>The fastest the mark drifts, in stage pixels a second.</summary>
    public float speed = 160f;

    private bool held;
    private float wander;

    public void OnBeginDrag(PointerEventData data) => held = true;

    public void OnDrag(PointerEventData data) => MoveTo(Game.Pointer.Position);

    public void OnEndDrag(PointerEventData data) => held = false;

    protected override void Update()
    {
        // Left alone for long, the mark rests where it is, as every ambient motion does, and drifts on at the next touch.
        if (held || Game.Idle.IsResting)
        {
            return;
        }

        var dt = Game.Clock.DeltaTime;
        wander += dt;
        var path = centre + new Vector2(swing.X * MathF.Sin(0.8f * wander), swing.Y * MathF.Sin((1.9f * wander) + 1f));
        var here = MainCamera.WorldToScreen(GameObject.WorldPosition);
        var step = (path - here) * MathF.Min(1f, 3f * dt);
        var most = speed * dt;
        if (step.Length() > most)
        {
            step = Vector2.Normalize(step) * most;
        }

        MoveTo(here + step);
    }

    private void MoveTo(Vector2 screen)
    {
        var kept = Vector2.Clamp(screen, centre - reach, centre + reach);
        GameObject.WorldPosition = MainCamera.ScreenToWorld(kept, 100f);
    }
}
