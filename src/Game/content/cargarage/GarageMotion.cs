using Engine.Animation;
using static Game.Content.Motion;

namespace Game.Content.CarGarage;

/// <summary>The animator states of the garage, by the names its controller plays.</summary>
public static class GarageMotion
{
    /// <summary>Where the car stands, in the canvas's pixels, and how large it is drawn.</summary>
    public const float CarX = -30f;
    public const float CarY = -182f;
    public const float CarScale = 0.75f;

    // A lifted side: the car tips about its middle and rises a little, so the other wheel stays put.
    private const float Side1Tilt = -3.5f;
    private const float Side1Rise = 14f;
    private const float Side2Tilt = 3.5f;
    private const float Side2Rise = 10f;

    // Out through the shutter and off the stage, then backing in again.
    private const float Outside = 1250f;

    // The car's drop areas: off while it drives, so it picks up nothing it passes.
    private const string DropAreas = "Body/DropAreas";

    private static readonly string[] Wheels =
    [
        "Body/side1tyre1", "Body/side1tyre2", "Body/side1tyre3", "Body/side1tyre4",
        "Body/side2tyre1", "Body/side2tyre2", "Body/side2tyre3", "Body/side2tyre4",
    ];

    public static AnimationClip[] Car() =>
    [
        Once("rest", Show("EngineSound", (0f, false)), Show(DropAreas, (0f, true))),
        Once(
            "car",
            Move("", (0f, CarX, CarY, Ease.OutBack), (0.8f, CarX, CarY + Side1Rise, Ease.Linear)),
            Turn("", (0f, 0f, Ease.OutBack), (0.8f, Side1Tilt, Ease.Linear)),
            Show("EngineSound", (0f, false)), Show(DropAreas, (0f, true))),
        Once(
            "car2",
            Move("", (0f, CarX, CarY, Ease.OutBack), (0.8f, CarX, CarY + Side2Rise, Ease.Linear)),
            Turn("", (0f, 0f, Ease.OutBack), (0.8f, Side2Tilt, Ease.Linear)),
            Show("EngineSound", (0f, false)), Show(DropAreas, (0f, true))),
        Once(
            "CAR3",
            Move("", (0f, CarX, CarY + Side1Rise, Ease.InOut), (1.4f, CarX, CarY - 3f, Ease.Out), (1.7f, CarX, CarY, Ease.Linear)),
            Turn("", (0f, Side1Tilt, Ease.InOut), (1.4f, 0.6f, Ease.Out), (1.7f, 0f, Ease.Linear)),
            Show("EngineSound", (0f, false)), Show(DropAreas, (0f, true))),
        Once(
            "CAR4",
            Move("", (0f, CarX, CarY + Side2Rise, Ease.InOut), (1.4f, CarX, CarY - 3f, Ease.Out), (1.7f, CarX, CarY, Ease.Linear)),
            Turn("", (0f, Side2Tilt, Ease.InOut), (1.4f, -0.6f, Ease.Out), (1.7f, 0f, Ease.Linear)),
            Show("EngineSound", (0f, false)), Show(DropAreas, (0f, true))),
        Drive(),
    ];

    private static AnimationClip Drive()
    {
        var tracks = new List<Track>
        {
            Move(
                "",
                (0f, CarX, CarY, Ease.InOut),
                (0.4f, CarX - 14f, CarY, Ease.In),
                (2.6f, CarX + Outside, CarY, Ease.Linear),
                (3.4f, CarX + Outside, CarY, Ease.Out),
                (6f, CarX, CarY, Ease.Linear)),
            Turn("", (0f, 0f, Ease.Linear)),
            Show("EngineSound", (0f, true), (6f, false)),
            Show(DropAreas, (0f, false), (6f, true)),
        };
        foreach (var wheel in Wheels)
        {
            tracks.Add(Turn(wheel, (0f, 0f, Ease.In), (2.6f, -1080f, Ease.Linear), (3.4f, -1080f, Ease.Out), (6f, 0f, Ease.Linear)));
        }

        return Once("carrun", tracks.ToArray());
    }

    /// <summary>The car's body answers a tap with a little bounce.</summary>
    public static AnimationClip[] BodyWiggle() =>
    [
        Still("still"),
        Once(
            "wiggle",
            Stretch("", (0f, 1f, 1f, Ease.Out), (0.12f, 1.03f, 0.95f, Ease.InOut), (0.3f, 0.98f, 1.03f, Ease.InOut), (0.45f, 1f, 1f, Ease.Linear))),
    ];

    /// <summary>A standing jack: up while it holds the car, sinking on "jack1".</summary>
    public static AnimationClip[] StandingJack() =>
    [
        Once("up", Show("Standing", (0f, true)), Show("Sinking", (0f, false)), Show("LowerSound", (0f, false))),
        Once(
            "jack1",
            Show("Standing", (0f, false)),
            Show("Sinking", (0f, true)),
            Show("LowerSound", (0f, true)),
            Stretch("Sinking", (0f, 1f, 1f, Ease.InOut), (1.4f, 1.1f, 0.45f, Ease.Linear)),
            Move("Sinking", (0f, 0f, 0f, Ease.InOut), (1.4f, 0f, -27f, Ease.Linear))),
    ];

    /// <summary>The shutter's slats roll up into their drum ("shutter") and come down ("shutter2").</summary>
    public static AnimationClip[] Shutter() =>
    [
        Still("shut"),
        Once("shutter", Stretch("Slats", (0f, 1f, 1f, Ease.InOut), (1.1f, 1f, 0.06f, Ease.Linear))),
        Once("shutter2", Stretch("Slats", (0f, 1f, 0.06f, Ease.Out), (1.1f, 1f, 1f, Ease.Linear))),
    ];

    /// <summary>The tool cabinet's door slides aside ("slide") and back ("slide2").</summary>
    public static AnimationClip[] CabinetDoor(float shutX, float openX) =>
    [
        Still("closed"),
        Once("slide", Move("panel", (0f, shutX, 0f, Ease.OutBack), (0.6f, openX, 0f, Ease.Linear))),
        Once("slide2", Move("panel", (0f, openX, 0f, Ease.OutBack), (0.6f, shutX, 0f, Ease.Linear))),
    ];

    /// <summary>The fan's blades turning, from the moment its animator is switched on.</summary>
    public static AnimationClip FanSpin() => Looping("spin", Turn("", (0f, 0f, Ease.Linear), (0.4f, -360f, Ease.Linear)));

    /// <summary>The siren lamp lighting up and throwing its beams round for a while ("speaker").</summary>
    public static AnimationClip[] Siren() =>
    [
        Once("idle", Show("Lit", (0f, false)), Show("Rays", (0f, false))),
        Once(
            "speaker",
            Show("Lit", (0f, true), (2.4f, false)),
            Show("Rays", (0f, true), (2.4f, false)),
            Turn("Rays", (0f, 0f, Ease.Linear), (2.4f, 720f, Ease.Linear))),
    ];
}
