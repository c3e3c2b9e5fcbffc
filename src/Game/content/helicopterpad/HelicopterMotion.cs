using Engine.Animation;
using static Game.Content.Motion;

namespace Game.Content.HelicopterPad;

/// <summary>
/// The helicopter's animator states. The flight lifts off the pad, flies a loop over the city (out
/// to the left, turning far away, back across to the right, turning again) and settles back on the
/// pad at 17 s, before the landing that stops the wings 18 s after the start.
/// </summary>
public static class HelicopterMotion
{
    public const string Flight = "helicopter";

    /// <summary>When the flight is back on the pad; the landing callback comes a second later.</summary>
    public const float Settled = 17f;

    public static AnimationClip[] Pad() =>
    [
        Once(
            "parked",
            Move("Body", (0f, 0f, 0f, Ease.Linear)),
            Turn("Body", (0f, 0f, Ease.Linear)),
            Stretch("Body", (0f, 1f, 1f, Ease.Linear)),
            Stretch("Shadow", (0f, 1f, 1f, Ease.Linear)),
            Fade("Shadow", (0f, 1f, Ease.Linear)),
            Show("LiftOff", (0f, false)),
            Show("Settle", (0f, false))),
        Once(
            Flight,
            Move(
                "Body",
                (0f, 0f, 0f, Ease.InOut),
                (1.5f, 0f, 40f, Ease.InOut),
                (3f, -40f, 160f, Ease.InOut),
                (5.5f, -260f, 230f, Ease.InOut),
                (7f, -300f, 215f, Ease.InOut),
                (8f, -250f, 205f, Ease.InOut),
                (11f, 380f, 225f, Ease.InOut),
                (12f, 430f, 215f, Ease.InOut),
                (13f, 380f, 200f, Ease.InOut),
                (15f, 60f, 120f, Ease.InOut),
                (16.3f, 0f, 20f, Ease.InOut),
                (Settled, 0f, 0f, Ease.Linear)),
            Turn(
                "Body",
                (0f, 0f, Ease.InOut),
                (1.5f, 0f, Ease.InOut),
                (3f, 6f, Ease.InOut),
                (5.5f, 8f, Ease.InOut),
                (7f, 0f, Ease.InOut),
                (8f, 0f, Ease.InOut),
                (9f, -8f, Ease.InOut),
                (11f, -6f, Ease.InOut),
                (12f, 0f, Ease.InOut),
                (13f, 0f, Ease.InOut),
                (14f, 6f, Ease.InOut),
                (16.3f, 0f, Ease.Linear)),
            // Smaller is further away over the city; a flip of the x scale turns it round.
            Stretch(
                "Body",
                (0f, 1f, 1f, Ease.InOut),
                (3f, 0.9f, 0.9f, Ease.InOut),
                (5.5f, 0.7f, 0.7f, Ease.InOut),
                (7.2f, 0.6f, 0.6f, Ease.InOut),
                (7.7f, -0.57f, 0.57f, Ease.InOut),
                (11f, -0.5f, 0.5f, Ease.InOut),
                (12.2f, -0.5f, 0.5f, Ease.InOut),
                (12.7f, 0.6f, 0.6f, Ease.InOut),
                (13f, 0.65f, 0.65f, Ease.InOut),
                (15f, 0.9f, 0.9f, Ease.InOut),
                (16.3f, 1f, 1f, Ease.OutBack),
                (Settled, 1f, 1f, Ease.Linear)),
            Stretch("Shadow", (0f, 1f, 1f, Ease.InOut), (3f, 0.45f, 0.45f, Ease.InOut), (14.5f, 0.45f, 0.45f, Ease.InOut), (16.3f, 1f, 1f, Ease.Linear)),
            Fade("Shadow", (0f, 1f, Ease.InOut), (3f, 0.25f, Ease.InOut), (14.5f, 0.25f, Ease.InOut), (16.3f, 1f, Ease.Linear)),
            // Each sound starts when its object is switched on; off first, so a new flight restarts it.
            Show("LiftOff", (0f, false), (0.02f, true), (14f, false)),
            Show("Settle", (0f, false), (14.5f, true))),
    ];

    /// <summary>The main rotor's blur flickering as the blades go round.</summary>
    public static AnimationClip Whirl() => Looping(
        "whirl",
        Stretch("", (0f, 1f, 1f, Ease.InOut), (0.05f, 0.82f, 1f, Ease.InOut), (0.1f, 1f, 1f, Ease.InOut)));

    /// <summary>The tail rotor turning.</summary>
    public static AnimationClip Spin() => Looping(
        "spin",
        Turn("", (0f, 0f, Ease.Linear), (0.25f, -360f, Ease.Linear)));

    /// <summary>The beacons taking turns, red then blue.</summary>
    public static AnimationClip Blink() => Looping(
        "blink",
        Show("Red", (0f, true), (0.4f, false), (0.8f, false)),
        Show("Blue", (0f, false), (0.4f, true), (0.8f, true)));
}
