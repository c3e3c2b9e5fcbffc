using Engine.Content;
using Engine.Core;

namespace Game.Content.Characters;

/// <summary>
/// The training ground's left part (stage x below 520): the seven waiting on the track and the
/// start hoop "Training Character". A character dropped through the hoop vanishes and its runner
/// does laps of the track for five seconds; then it is back at its own training place in the line
/// (x 0, 100, 150, 200, 250, 300 and 50 along it for the first to the seventh).
/// </summary>
public static class TrainingSpot
{
    private const float FloorTop = 640f;
    private const float HoopX = 460f;

    // The characters' layer: the row that training returns them to, 111 px below its pivot, stands on the floor.
    private const float LineLeft = 80f;
    private const float LineTop = FloorTop - PoseFrame.Legs - 111f;

    /// <summary>The name of the one object that holds all of it, so the ground's own toys can be told apart.</summary>
    public const string HolderName = "Training spot";

    // Where the seven first stand: far enough apart that each is seen and can be picked up, the
    // last one beside the hoop's pole. Back from a run each takes its own training place.
    private const float StartSpacing = 70f;

    public static GameObject[] Add(ObjectBuilder scene)
    {
        // One holder at the ground's origin: the stage places below are the ground's.
        var canvas = scene.Add(HolderName);
        CharacterPlaces.Floor(canvas, FloorTop);
        canvas.Add("Hoop").OnStage(HoopX, 400).Sprite("characters/hoop", 130, 260).NoHit();
        canvas.Add("Training Character").OnStage(HoopX, 335).Collider(110f, 110f, sensor: true);

        var line = canvas.Add("Characters").OnStage(LineLeft, LineTop).Object;

        // The runners are drawn in front of the waiting line, so a child sees who is training.
        var runners = canvas.Add("Runners");
        var ground = 360f - (FloorTop - PoseFrame.Legs);
        var trainingcharacter = Cast.All.Select(look =>
            Figures.Figure(runners, look, Pose.Run, $"trainingcharacter{look.Number}").OnStage(60, FloorTop - PoseFrame.Legs)
                .Animator(CharacterMotion.Run(60f - 720f + (look.Number * 10f), HoopX - 720f, ground, 360f - 380f)).Inactive().Object).ToArray();

        var places = new CharacterPlaces
        {
            Parent = line,
            trainingcharacter = trainingcharacter,
            Starts = Enumerable.Range(0, 7).Select(i => (i * StartSpacing, -111f)).ToArray(),
        };
        var cast = places.AddCast(canvas);
        runners.Object.SetAsLastSibling();
        foreach (var runner in trainingcharacter)
        {
            // Running past, they are not in the way of a finger reaching for the line behind.
            new ObjectBuilder(runner.FindChild(Figures.TouchName)!).NoHit();
        }

        return cast;
    }
}
