using Engine.Content;
using Engine.Core;
using Game.Content.People;

namespace Game.Content.Training;

/// <summary>
/// The training ground's left part (stage x below 520): the seven waiting on the track and the
/// start hoop "Training Character". A character dropped through the hoop vanishes and its runner
/// does laps of the track for five seconds; then it is back at its own training place in the line
/// (x 0, 100, 150, 200, 250, 300 and 50 along it for the first to the seventh).
/// </summary>
public static class TrainingSpot
{
    private const float HoopX = 460f;

    // A character back from a run stands 111 of the layer's units below its pivot: the layer's
    // pivot is that far above the hips of one standing on the floor, and far enough right that the
    // detective, back at 200 along, stands where it first stood.
    private const float BackFromARun = 111f;
    private const float LineLeft = 115f;
    private const float LineTop = StagePlacement.FloorTop - CastGroup.HipsAboveSoles - (BackFromARun * Cast.LayerScale);

    /// <summary>The name of the one object that holds all of it, so the ground's own toys can be told apart.</summary>
    public const string HolderName = "Training spot";

    // Where the seven first stand, left of the hoop: the smaller four in front on the floor, the
    // taller three behind, each in a gap of the front row. Back from a run each takes its own
    // training place.
    private static readonly CastGroup.Spot[] Group =
    [
        new(152f, 604f), new(90f, 640f), new(338f, 640f), new(275f, 604f), new(400f, 604f), new(463f, 640f), new(213f, 640f),
    ];

    public static GameObject[] Add(ObjectBuilder scene)
    {
        // One holder at the ground's origin: the stage places below are the ground's.
        var canvas = scene.Add(HolderName);
        CharacterPlaces.Floor(canvas, StagePlacement.FloorTop);
        canvas.Add("Hoop").OnStage(HoopX, 400).Sprite("characters/hoop", 130, 260).NoHit();
        canvas.Add("Training Character").OnStage(HoopX, 335).Collider(110f, 110f, sensor: true);

        var line = canvas.Add("Characters").OnStage(LineLeft, LineTop).Scale(Cast.LayerScale);

        // The runners are drawn in front of the waiting line, so a child sees who is training.
        var runners = canvas.Add("Runners");
        var (startX, ground) = StagePlacement.StagePoint(60f, StagePlacement.FloorTop - CastGroup.HipsAboveSoles);
        var (hoopX, hoopY) = StagePlacement.StagePoint(HoopX, 380f);
        var trainingcharacter = Cast.All.Select(look =>
            Figures.Figure(runners, look, Pose.Run, $"trainingcharacter{look.Number}", shownAt: Cast.LayerScale).At(startX, ground)
                .Animator(CharacterMotion.Run(startX + (look.Number * 10f), hoopX, ground, hoopY, Cast.Scale)).Inactive().Object).ToArray();

        var places = new CharacterPlaces
        {
            Parent = line.Object,
            ShownAt = Cast.LayerScale,
            trainingcharacter = trainingcharacter,
            Starts = CastGroup.InLayer(Group, Cast.LayerScale, StagePlacement.StagePoint(LineLeft, LineTop)),
        };
        var cast = places.AddCast(canvas);
        CastGroup.Settle(cast, Group);
        runners.Object.SetAsLastSibling();
        foreach (var runner in trainingcharacter)
        {
            runner.LocalScale = new System.Numerics.Vector3(Cast.Scale, Cast.Scale, 1f);

            // Running past, they are not in the way of a finger reaching for the line behind.
            new ObjectBuilder(runner.FindChild(Figures.TouchName)!).NoHit();
        }

        return cast;
    }
}
