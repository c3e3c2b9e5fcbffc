using Engine.Content;
using Engine.Core;

namespace Game.Content.Characters;

/// <summary>
/// The training ground's left part (stage x below 520): the seven waiting on the track and the
/// start hoop "Training Character". A character dropped through the hoop vanishes and its runner
/// does laps of the track for five seconds; then it is back at its own place in the line.
/// </summary>
public static class TrainingSpot
{
    private const float FloorTop = 640f;

    // The characters' layer: the row that training returns them to, 111 px below its pivot, stands on the floor.
    private const float LineLeft = 70f;
    private const float LineTop = FloorTop - PoseFrame.Legs - 111f;

    public static GameObject[] Add(ObjectBuilder canvas)
    {
        CharacterPlaces.Floor(canvas, FloorTop);
        canvas.Add("Hoop").OnStage(460, 400).Sprite("characters/hoop", 130, 260).NoHit();
        canvas.Add("Training Character").OnStage(460, 335).Collider(110f, 110f, sensor: true);

        var runners = Cast.All.Select(look =>
        {
            var runner = Figures.Figure(canvas, look, Pose.Run, $"trainingcharacter{look.Number}").OnStage(60, FloorTop - PoseFrame.Legs)
                .Animator(CharacterMotion.Run(60f - 720f + (look.Number * 8f), 500f - 720f, 360f - (FloorTop - PoseFrame.Legs)));
            return runner.Inactive().Object;
        }).ToArray();

        var places = new CharacterPlaces
        {
            Parent = canvas.Add("Characters").OnStage(LineLeft, LineTop).Object,
            trainingcharacter = runners,
            Starts = [(0f, -111f), (100f, -111f), (150f, -111f), (200f, -111f), (250f, -111f), (300f, -111f), (50f, -111f)],
        };
        return places.AddCast(canvas);
    }
}
