using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Behaviours.Shooting;

/// <summary>
/// Moves the aiming mark: under the finger while it is dragged (kept inside the range), and left
/// alone it sweeps to and fro across the target, over it for a little under the second the
/// on-target glow lasts and off it, past the rim, for a moment, so that the glow shows when the mark
/// is over the target and a child who only presses the fire button hits about two times in three.
/// While nobody plays for a minute it rests.
/// </summary>
public sealed class AimDrift : Controller, IDragHandler
{
    /// <summary>The middle of the sweep and of the range, in screen points (stage pixels, origin bottom-left).</summary>
    public Vector2 centre = new(720f, 360f);

    /// <summary>How far the sweep swings from the middle: left-right, and a gentle bob up-down.</summary>
    public Vector2 swing = new(212f, 30f);

    /// <summary>Seconds for one sweep there and back.</summary>
    public float period = 3f;

    /// <summary>
    /// How evenly the mark crosses (0 to just under 1): near 1 it keeps its speed over the target and turns
    /// quickly beyond the rim, near 0 it slows over the target as a pendulum does.
    /// </summary>
    public float evenness = 0.97f;

    /// <summary>Seconds for one bob up and down, unrelated to the sweep so the path never looks mechanical.</summary>
    public float bobPeriod = 4.3f;

    /// <summary>How far from the middle a finger may take the mark.</summary>
    public Vector2 reach = new(420f, 200f);

    /// <summary>How fast a mark let go glides back onto its sweep, in stage pixels a second.</summary>
    public float speed = 600f;

    private bool held;
    private float wander;

    public void OnBeginDrag(PointerEventData data) => held = true;

    public void OnDrag(PointerEventData data) => MoveTo(Runtime.Pointer.Position);

    public void OnEndDrag(PointerEventData data) => held = false;

    /// <summary>Where the sweep is after <paramref name="seconds"/>; it starts at its left end, off the target.</summary>
    public Vector2 PathAt(float seconds)
    {
        var turn = (2f * MathF.PI * seconds / period) - (MathF.PI / 2f);
        var across = MathF.Asin(evenness * MathF.Sin(turn)) / MathF.Asin(evenness);
        var bob = MathF.Sin(2f * MathF.PI * seconds / bobPeriod);
        return centre + new Vector2(swing.X * across, swing.Y * bob);
    }

    protected override void Start() => MoveTo(PathAt(0f));

    protected override void Update()
    {
        // Left alone for long, the mark rests where it is, as every ambient motion does, and drifts on at the next touch.
        if (held || Runtime.Idle.IsResting)
        {
            return;
        }

        var dt = Runtime.Clock.DeltaTime;
        wander += dt;
        var path = PathAt(wander);
        var here = MainCamera.WorldToScreen(GameObject.WorldPosition);
        var gap = path - here;
        var most = speed * dt;
        MoveTo(gap.Length() <= most ? path : here + (Vector2.Normalize(gap) * most));
    }

    private void MoveTo(Vector2 screen)
    {
        var kept = Vector2.Clamp(screen, centre - reach, centre + reach);
        GameObject.WorldPosition = MainCamera.ScreenToWorld(kept, 100f);
    }
}
