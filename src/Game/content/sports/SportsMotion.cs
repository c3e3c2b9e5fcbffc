using Engine.Animation;
using static Game.Content.Motion;

namespace Game.Content.Sports;

/// <summary>
/// The sports room's animator states, by the names its toys play. Balls are moved from where they
/// rest (<c>x</c>, <c>y</c>: their local position) and always end back there, ready again.
/// </summary>
public static class SportsMotion
{
    /// <summary>The cupboard's door folding away to its right edge, and back.</summary>
    public static AnimationClip[] SlidingDoor(float width) =>
    [
        Still("shut"),
        Once(
            "slide",
            Move("panel", (0f, 0f, 0f, Ease.OutBack), (0.5f, width * 0.38f, 0f, Ease.Linear)),
            Stretch("panel", (0f, 1f, 1f, Ease.OutBack), (0.5f, 0.22f, 1f, Ease.Linear))),
        Once(
            "slide1",
            Move("panel", (0f, width * 0.38f, 0f, Ease.OutBack), (0.5f, 0f, 0f, Ease.Linear)),
            Stretch("panel", (0f, 0.22f, 1f, Ease.OutBack), (0.5f, 1f, 1f, Ease.Linear))),
    ];

    /// <summary>The kiosk's shutter rolling up to its top edge, and down again.</summary>
    public static AnimationClip[] Shutter() =>
    [
        Still("down"),
        Once("shutter", Stretch("", (0f, 1f, 1f, Ease.InOut), (0.6f, 1f, 0.12f, Ease.Linear))),
        Once("shutter1", Stretch("", (0f, 1f, 0.12f, Ease.OutBack), (0.6f, 1f, 1f, Ease.Linear))),
    ];

    /// <summary>The basketball thrown up through the hoop, <paramref name="rise"/> pixels above it, bouncing home.</summary>
    public static AnimationClip[] Basketball(float x, float y, float rise) =>
    [
        Still("rest"),
        Once(
            "basketball",
            Move("", (0f, x, y, Ease.Out), (0.45f, x - 10f, y + rise + 40f, Ease.In), (0.7f, x, y + rise - 20f, Ease.In),
                (1.0f, x, y, Ease.Out), (1.2f, x, y + 40f, Ease.In), (1.4f, x, y, Ease.Linear)),
            Turn("", (0f, 0f, Ease.Linear), (1.4f, -360f, Ease.Linear))),
    ];

    /// <summary>A ball pitched to the bat (<paramref name="toBat"/> pixels away, in <paramref name="arrive"/> seconds), hit far away, then back.</summary>
    public static AnimationClip[] Pitched(string state, float x, float y, float toBat, float arrive, bool bounce) =>
    [
        Still("rest"),
        Once(
            state,
            bounce
                ? Move("", (0f, x, y, Ease.In), (arrive * 0.6f, x + (toBat * 0.6f), y - 30f, Ease.Out), (arrive, x + toBat, y + 10f, Ease.Out),
                    (arrive + 0.5f, x + toBat - 160f, y + 220f, Ease.Step), (arrive + 0.9f, x, y, Ease.Linear))
                : Move("", (0f, x, y, Ease.Linear), (arrive, x + toBat, y, Ease.Out),
                    (arrive + 0.5f, x + toBat - 160f, y + 220f, Ease.Step), (arrive + 0.9f, x, y, Ease.Linear)),
            Fade("", (0f, 1f, Ease.Linear), (arrive + 0.2f, 1f, Ease.Linear), (arrive + 0.5f, 0f, Ease.Step), (arrive + 0.9f, 0f, Ease.OutBack), (arrive + 1.1f, 1f, Ease.Linear)),
            Stretch("", (0f, 1f, 1f, Ease.Linear), (arrive + 0.9f, 0.3f, 0.3f, Ease.OutBack), (arrive + 1.1f, 1f, 1f, Ease.Linear))),
    ];

    /// <summary>The bat swinging through, with the star of the hit: "baseball bat" for the baseball, "bat" for the ball.</summary>
    public static AnimationClip[] Bat() =>
    [
        Still("ready"),
        Swing("baseball bat"),
        Swing("bat"),
    ];

    private static AnimationClip Swing(string name) => Once(
        name,
        Turn("", (0f, 0f, Ease.In), (0.12f, 75f, Ease.Out), (0.45f, 90f, Ease.InOut), (0.8f, 0f, Ease.Linear)),
        Show("Hit", (0f, false), (0.08f, true), (0.45f, false)));

    /// <summary>Three kicks into the goal (low left, high right, top middle), each back on its spot within two seconds.</summary>
    public static AnimationClip[] Football(float x, float y, float goalY) =>
    [
        Still("rest"),
        Kick("football1", x, y, -35f, goalY - 30f),
        Kick("football2", x, y, 35f, goalY + 20f),
        Kick("football3", x, y, 0f, goalY + 45f),
    ];

    private static AnimationClip Kick(string name, float x, float y, float dx, float top) => Once(
        name,
        Move("", (0f, x, y, Ease.Out), (0.4f, x + dx, top, Ease.In), (0.7f, x + dx, top - 30f, Ease.InOut), (1.5f, x, y, Ease.Linear)),
        Turn("", (0f, 0f, Ease.Out), (1.5f, dx < 0f ? 540f : -540f, Ease.Linear)),
        Stretch("", (0f, 1f, 1f, Ease.Out), (0.4f, 0.7f, 0.7f, Ease.InOut), (0.7f, 0.75f, 0.75f, Ease.InOut), (1.5f, 1f, 1f, Ease.Linear)));

    /// <summary>A big prop's little wiggle when tapped.</summary>
    public static AnimationClip[] Wiggle() =>
    [
        Still("still"),
        Once("wiggle", Turn("", (0f, 0f, Ease.InOut), (0.1f, 5f, Ease.InOut), (0.25f, -5f, Ease.InOut), (0.4f, 0f, Ease.Linear))),
    ];
}
