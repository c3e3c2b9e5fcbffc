using Engine.Animation;
using static Game.Content.Motion;

namespace Game.Content.Interior;

/// <summary>The animator states of the station's inside, by the names its controllers play.</summary>
public static class InteriorMotion
{
    /// <summary>A hanging lamp swinging on its cord after its switch is pulled.</summary>
    public static AnimationClip[] Lamp(string state) =>
    [
        Still("hang"),
        Once(state, Turn("", (0f, 0f, Ease.Out), (0.2f, 8f, Ease.InOut), (0.5f, -5f, Ease.InOut), (0.75f, 2f, Ease.InOut), (1f, 0f, Ease.Linear))),
    ];

    public static AnimationClip BellRinging() => Looping(
        "ring",
        Turn("", (0f, 0f, Ease.InOut), (0.08f, 14f, Ease.InOut), (0.24f, -14f, Ease.InOut), (0.32f, 0f, Ease.Linear)));

    public static AnimationClip[] Flash() =>
    [
        Once("dark", Fade("", (0f, 0f, Ease.Linear)), Show("Sparks", (0f, false))),
        Once(
            "splash",
            Fade("", (0f, 0f, Ease.Out), (0.06f, 1f, Ease.In), (0.5f, 0f, Ease.Linear)),
            Stretch("", (0f, 0.5f, 0.5f, Ease.OutBack), (0.3f, 1.1f, 1.1f, Ease.Linear)),
            Show("Sparks", (0f, true), (0.7f, false))),
    ];

    // The panel squeezes towards its hinge on the left as it swings into the hall.
    private const float PanelHalf = 101f;

    public static AnimationClip[] Door() =>
    [
        Still("shut"),
        Once(
            "door",
            Stretch("panel", (0f, 1f, 1f, Ease.OutBack), (0.6f, 0.2f, 1f, Ease.Linear)),
            Move("panel", (0f, 0f, 0f, Ease.OutBack), (0.6f, -PanelHalf * 0.8f, 0f, Ease.Linear))),
        Once(
            "DoorBack",
            Stretch("panel", (0f, 0.2f, 1f, Ease.OutBack), (0.5f, 1f, 1f, Ease.Linear)),
            Move("panel", (0f, -PanelHalf * 0.8f, 0f, Ease.OutBack), (0.5f, 0f, 0f, Ease.Linear))),
    ];

    public static AnimationClip SirenTurning() => Looping(
        "turning",
        Stretch("Beams", (0f, 1f, 1f, Ease.InOut), (0.25f, 1.18f, 0.9f, Ease.InOut), (0.5f, 1f, 1f, Ease.InOut)));

    /// <summary>A page sliding out of the printer and landing on the desk.</summary>
    public static AnimationClip Printing() => Once(
        "print",
        Move("paper", (0f, 0f, 10f, Ease.OutBack), (0.9f, 0f, -56f, Ease.Linear)));

    public static AnimationClip Blowing() => Looping(
        "blow",
        Move("Puffs", (0f, 0f, 0f, Ease.InOut), (0.5f, -10f, 3f, Ease.InOut), (1f, 0f, 0f, Ease.InOut)));

    public static AnimationClip Floating(float x, float y) => Ambient(
        "float",
        Move("", (0f, x, y, Ease.InOut), (1f, x, y + 8f, Ease.InOut), (2f, x, y, Ease.InOut)));
}
