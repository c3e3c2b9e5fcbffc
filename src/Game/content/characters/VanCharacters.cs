using Engine.Content;
using Engine.Core;

namespace Game.Content.Characters;

/// <summary>
/// The van's passengers at the station's front. They wait on the pavement before the doors; with the van's
/// back door open, one dragged onto a seat rides along, looking out of the van's windows. The
/// spelling of each name picks its seat: "Vancharacter" 1, 4 and 6 take "col1" or one of the two
/// places at the back, the step and the roof rack ("CHARACERCOL1back", "CHARACERCOL2back"), "VanCharacter" 2 and 5 take "col2",
/// "VancharacteR" 3 and 7 take "col5". A tap on a face in a window lets that passenger out again.
/// </summary>
public static class VanCharacters
{
    private const float PassengerScale = 0.075f;
    private const float WindowScale = 0.42f;

    // Where each waits on the pavement, from the stage's middle: four between the gate's buttons
    // and the doors' open left panel, three in the doorway between the open panels, so none hides
    // the doors or a button, or touches the van's step before a child drags it there.
    private static readonly float[] StandX = [-430f, -358f, -286f, -214f, -70f, 0f, 70f];

    /// <summary>Adds the seven, their window figures and the back places to the front's canvas, whose van already has its seats.</summary>
    public static GameObject[] Add(ObjectBuilder canvas)
    {
        var van = canvas.Object.FindChild("Van") ?? throw new InvalidOperationException("The front has no van.");
        var col1 = van.FindPath("layerbtn1/col1")!;
        var col2 = van.FindPath("layerbtn1/col2")!;
        var col5 = van.FindPath("layerbtn1/col5")!;
        foreach (var seat in new[] { col1, col2, col5 })
        {
            new ObjectBuilder(seat).Collider(80f, 90f, sensor: true);
        }

        var body = new ObjectBuilder(van);
        body.Add("CHARACERCOL1back").At(-250f, -30f).Sprite("characters/van_step", 90, 90).NoHit().Collider(80f, 80f, sensor: true);
        body.Add("CHARACERCOL2back").At(-140f, 126f).Sprite("characters/van_step", 90, 90).NoHit().Collider(80f, 80f, sensor: true);

        var windows = Cast.All.Select(look =>
        {
            var figure = Figures.Figure(body, look, Pose.Van, $"passenger{look.Number}", shownAt: WindowScale).At(-126f + ((look.Number - 1) * 42f), 40f).Inactive();
            figure.Object.LocalScale *= WindowScale;
            return figure.Object;
        }).ToArray();

        return PlaceCharacters.Add(
            canvas.Add("Passengers"),
            SceneSounds.Group(canvas, "Passenger sounds"),
            look => look.Number switch
            {
                1 or 4 or 6 => $"Vancharacter{look.Number}",
                2 or 5 => $"VanCharacter{look.Number}",
                _ => $"VancharacteR{look.Number}",
            },
            look => (StandX[look.Number - 1], 360f - 588f),
            PassengerScale,
            windows,
            col1,
            col2,
            col5);
    }
}
