using Engine.Content;
using Engine.Core;
using Engine.UI;
using Game.Content.People;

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
    // middle): two in the back door's window, three in the side window, two behind the windscreen;
    // low enough in the glass that the shoulders show above the window's sill.
    private static readonly (float X, float Y)[] Windows = [(-156f, 48f), (-120f, 48f), (-55f, 36f), (-19f, 36f), (17f, 36f), (76f, 36f), (100f, 36f)];

    // How far below the middle of a face in a window its tap area reaches, in stage pixels: to the
    // mouth. The chin and the body are behind the van's panels, which keep their own taps (the
    // back door opens under the faces in its window).
    private const float FaceTapBelow = 20f;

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

        // In a window each is the size it is everywhere, its head in the glass; what is below the
        // sill is behind the van's panels, drawn over them after.
        var windows = Cast.All.Select(look =>
        {
            var (x, y) = Windows[look.Number - 1];
            var figure = Figures.Figure(body, look, Pose.Van, $"passenger{look.Number}", shownAt: Cast.LayerScale)
                .At(x, y - (PoseFrame.Head(look).Y * Cast.Scale)).Inactive();
            figure.Object.LocalScale *= Cast.LayerScale;
            FaceTap(figure.Object, look);
            return figure.Object;
        }).ToArray();
        body.Add(VanFront).Sprite("outdoor/van_front").NoHit();
        body.Add(DoorFront).At(OutDoorMotion.VanDoorX, OutDoorMotion.VanDoorY).Sprite("outdoor/van_backdoor_front").NoHit();

        var cast = OnePlaceCast.Add(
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
            new ObjectBuilder(passenger).Controller(new Game.Behaviours.People.IntoTheVan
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

    /// <summary>The van's panels drawn over the passengers in its windows, put away while its back is open (the van's animator).</summary>
    public const string VanFront = "VanFront";

    /// <summary>The back door's front, over the faces in its window; it swings with the door.</summary>
    public const string DoorFront = "DoorFront";

    // A face in a window takes the tap that lets its passenger out: a square of the least tap size
    // from the mouth up, so the panels below the window keep theirs.
    private static void FaceTap(GameObject figure, Look look)
    {
        var side = Figures.MinimumTouch * PoseFrame.FigureUnits / Cast.LayerScale;
        var below = FaceTapBelow * PoseFrame.FigureUnits / Cast.LayerScale;
        var touch = figure.FindChild(Figures.TouchName)!;
        touch.LocalPosition = new System.Numerics.Vector3(0f, PoseFrame.Head(look).Y - below + (side / 2f), 0f);
        touch.Require<UiRect>().Size = new System.Numerics.Vector2(side, side);
    }
}
