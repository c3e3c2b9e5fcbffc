using Engine.Content;
using Engine.Core;
using Game.Content.Characters;

namespace Game.Content.Outdoor;

/// <summary>
/// The van's passengers at the station's front. They wait on the pavement before the doors; with the van's
/// back door open, one dragged onto a seat rides along, looking out of the van's windows. The
/// spelling of each name picks its seat: "Vancharacter" 1, 4 and 6 take "col1" or one of the two
/// places at the back, the step and the roof rack ("CHARACERCOL1back", "CHARACERCOL2back"), "VanCharacter" 2 and 5 take "col2",
/// "VancharacteR" 3 and 7 take "col5". A tap on a face in a window lets that passenger out again.
/// </summary>
public static class VanCharacters
{
    // Where each waits on the pavement: six between the gate's buttons and the doors, the smaller
    // three in front and the taller three a little further back, each in a gap of the front row; the
    // cook's neighbour, the prisoner, beside the doors' right panel, clear of the van's step.
    private static readonly CastGroup.Spot[] Group =
    [
        new(362f, 605f), new(300f, 645f), new(550f, 645f), new(487f, 605f), new(605f, 605f), new(880f, 645f), new(425f, 645f),
    ];

    // The road beside the van, nearest first, where one whose seats are all taken gets down.
    private static readonly CastGroup.Spot[] Roadside = [new(880f, 645f), new(790f, 645f), new(700f, 645f), new(610f, 645f), new(520f, 645f)];

    // The middle of each passenger's head in the van's windows (the van's own pixels from its
    // middle): two in the back door's window, three in the side window, two behind the windscreen.
    private static readonly (float X, float Y)[] Windows = [(-160f, 45f), (-118f, 45f), (-48f, 31f), (-5f, 31f), (38f, 31f), (85f, 31f), (120f, 31f)];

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
        var back1 = body.Add("CHARACERCOL1back").At(-250f, -30f).Sprite("characters/van_step", 90, 90).NoHit().Collider(80f, 80f, sensor: true).Object;
        var back2 = body.Add("CHARACERCOL2back").At(-140f, 126f).Sprite("characters/van_step", 90, 90).NoHit().Collider(80f, 80f, sensor: true).Object;

        // In a window each is the size it is everywhere, its head in the glass.
        var windows = Cast.All.Select(look =>
        {
            var (x, y) = Windows[look.Number - 1];
            var figure = Figures.Figure(body, look, Pose.Van, $"passenger{look.Number}", shownAt: Cast.LayerScale)
                .At(x, y - (PoseFrame.Head(look).Y * Cast.Scale)).Inactive();
            figure.Object.LocalScale *= Cast.LayerScale;
            return figure.Object;
        }).ToArray();

        var cast = PlaceCharacters.Add(
            canvas.Add("Passengers"),
            SceneSounds.Group(canvas, "Passenger sounds"),
            look => look.Number switch
            {
                1 or 4 or 6 => $"Vancharacter{look.Number}",
                2 or 5 => $"VanCharacter{look.Number}",
                _ => $"VancharacteR{look.Number}",
            },
            look => CastGroup.Hips(Group[look.Number - 1]),
            Cast.Scale,
            windows,
            col1,
            col2,
            col5);
        CastGroup.Settle(cast, Group);

        var roadside = Roadside.Select(CastGroup.Hips).Select(p => new System.Numerics.Vector3(p.X / MainCamera.PixelsPerUnit, p.Y / MainCamera.PixelsPerUnit, 0f)).ToArray();
        foreach (var (passenger, look) in cast.Zip(Cast.All))
        {
            new ObjectBuilder(passenger).Controller(new Game.Scenes.Characters.IntoTheVan
            {
                van = van,
                seats = look.Number switch
                {
                    1 or 4 or 6 => [col1, back1, back2],
                    2 or 5 => [col2],
                    _ => [col5],
                },
                roadside = roadside,
                passengers = cast,
            });
        }

        return cast;
    }
}
