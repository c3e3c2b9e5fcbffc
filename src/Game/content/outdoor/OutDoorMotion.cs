using Engine.Animation;
using static Game.Content.Motion;

namespace Game.Content.Outdoor;

/// <summary>The animator states of the station's front, by the names its controller plays.</summary>
public static class OutDoorMotion
{
    /// <summary>Where the van stands at the kerb, in the canvas's pixels.</summary>
    public const float VanX = 495f;
    public const float VanY = -225f;

    /// <summary>The back door on the van, shut, and swung open against the van's rear corner.</summary>
    public const float VanDoorX = -138f;
    public const float VanDoorY = 22f;
    public const float VanDoorOpenX = -184f;

    // Off to the right and back in from the left, as if it drove round the block.
    private const float GoneRight = 1250f;
    private const float GoneLeft = -1250f;

    // How far each sliding panel stands from the doorway's middle when open: far enough that most
    // of it shows beside the wall switch it slides behind.
    public const float DoorsApart = 160f;

    public static AnimationClip[] Van() =>
    [
        Still("park"),
        Once(
            "van",
            Move("", (0f, VanX, VanY, Ease.Out), (0.12f, VanX - 14f, VanY, Ease.In), (1f, GoneRight, VanY, Ease.Linear)),
            Turn("wheel1", (0f, 0f, Ease.In), (1f, -900f, Ease.Linear)),
            Turn("wheel2", (0f, 0f, Ease.In), (1f, -900f, Ease.Linear))),
        Once(
            "vanback",
            Move("", (0f, GoneLeft, VanY, Ease.OutBack), (1f, VanX, VanY, Ease.Linear)),
            Turn("wheel1", (0f, 0f, Ease.Out), (1f, -900f, Ease.Linear)),
            Turn("wheel2", (0f, 0f, Ease.Out), (1f, -900f, Ease.Linear))),
        // Opened, the van shows its inside with the passengers in it, so the panels that hide
        // their bodies below the windows are put away until the door shuts again.
        Once(
            "vanopen",
            Stretch("LAYER", (0f, 1f, 1f, Ease.OutBack), (0.45f, 0.2f, 1f, Ease.Linear)),
            Move("LAYER", (0f, VanDoorX, VanDoorY, Ease.OutBack), (0.45f, VanDoorOpenX, VanDoorY, Ease.Linear)),
            Show(VanCharacters.VanFront, (0f, false)),
            Show(VanCharacters.DoorFront, (0f, false))),
        Once(
            "vanclose",
            [.. DoorCloses("LAYER"), .. DoorCloses(VanCharacters.DoorFront), Show(VanCharacters.VanFront, (0f, true)), Show(VanCharacters.DoorFront, (0f, true))]),
    ];

    private static Track[] DoorCloses(string door) =>
    [
        Stretch(door, (0f, 0.2f, 1f, Ease.OutBack), (0.35f, 1f, 1f, Ease.Linear)),
        Move(door, (0f, VanDoorOpenX, VanDoorY, Ease.OutBack), (0.35f, VanDoorX, VanDoorY, Ease.Linear)),
    ];

    public static AnimationClip[] Star() =>
    [
        Still("twinkle"),
        Once(
            "staranim",
            Turn("", (0f, 0f, Ease.InOut), (0.8f, 360f, Ease.Linear)),
            Stretch("", (0f, 1f, 1f, Ease.Out), (0.3f, 1.35f, 1.35f, Ease.OutBack), (0.8f, 1f, 1f, Ease.Linear))),
        Once(
            "staranim2",
            Stretch("", (0f, 1f, 1f, Ease.Out), (0.15f, 1.2f, 0.8f, Ease.OutBack), (0.45f, 0.85f, 1.2f, Ease.OutBack), (0.8f, 1f, 1f, Ease.Linear)),
            Turn("", (0f, 0f, Ease.InOut), (0.2f, -18f, Ease.InOut), (0.45f, 14f, Ease.InOut), (0.65f, -6f, Ease.InOut), (0.8f, 0f, Ease.Linear))),
    ];

    /// <summary>The door panels part (entry state of the opening doors)...</summary>
    public static AnimationClip DoorsOpening() => Once(
        "open",
        Move("left", (0f, -50f, 0f, Ease.OutBack), (0.8f, -DoorsApart, 0f, Ease.Linear)),
        Move("right", (0f, 50f, 0f, Ease.OutBack), (0.8f, DoorsApart, 0f, Ease.Linear)));

    /// <summary>...and meet again (entry state of the closing doors).</summary>
    public static AnimationClip DoorsClosing() => Once(
        "shut",
        Move("left", (0f, -DoorsApart, 0f, Ease.OutBack), (0.8f, -50f, 0f, Ease.Linear)),
        Move("right", (0f, DoorsApart, 0f, Ease.OutBack), (0.8f, 50f, 0f, Ease.Linear)));

    /// <summary>A lit lamp's glow breathing softly.</summary>
    public static AnimationClip Glow() => Looping(
        "glow",
        Stretch("", (0f, 1f, 1f, Ease.InOut), (0.8f, 1.06f, 1.06f, Ease.InOut), (1.6f, 1f, 1f, Ease.InOut)));
}
