using Engine.Content;
using Engine.Core;
using Game.Content.People;

namespace Game.Content.FirstFloor;

/// <summary>
/// The first floor's briefing corner: five chairs and the spinning sixth, the step on chair 2
/// where a character stands ("Chair2"), six standing spots, the bunk ("open bed", its foot end
/// "chair1" a seat on the bunk's edge), the grid screen with its on and off knobs, and the seven.
/// Laid out from <paramref name="left"/>, 830 stage pixels wide at <paramref name="scale"/> 1, its
/// floor at <paramref name="floor"/> from the top; at a smaller scale the whole corner, characters
/// and all, is drawn smaller about its floor's left end.
/// </summary>
public static class BriefingCorner
{
    private const float FloorTop = StagePlacement.FloorTop;
    private const float GridX = 502f;
    private const float GridTop = 75f;
    private const float FirstStand = 86f;
    private const float StandSpacing = 130f;

    // The bunk's picture and where the hips of one lying on it go, from the picture's middle.
    private const float BedX = 130f;
    private const float BedY = 590f;
    private const float BedWidth = 260f;
    private const float BedHeight = 120f;
    private const float LyingRight = 30f;
    private const float LyingUp = 17f;

    /// <summary>Where stand <paramref name="n"/> (1 to 6) stands, from the corner's left, at scale 1.</summary>
    public static float StandX(int n) => FirstStand + ((n - 1) * StandSpacing);

    public static GameObject[] Add(ObjectBuilder stage, float left = 20f, float scale = 1f, float floor = FloorTop)
    {
        // The corner's own point (0, 0) is drawn where the stage's middle would be at that scale
        // about the floor's left end.
        var (leftEnd, floorLine) = StagePlacement.StagePoint(left, floor);
        var (stageLeft, stageFloor) = StagePlacement.StagePoint(0f, FloorTop);
        var canvas = stage.Add("Briefing corner").At(leftEnd - (stageLeft * scale), floorLine - (stageFloor * scale));
        canvas.Object.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        var x = (float dx) => dx;
        var sounds = SceneSounds.Group(canvas, "Briefing sounds");
        var tap = sounds.Source("tap", "play");
        var switchOn = sounds.Source("screen on", "switch-on");
        var switchOff = sounds.Source("screen off", "switch-off");
        CharacterPlaces.Floor(canvas, FloorTop, 2400f / scale);

        // The grid screen high on the wall, above the characters' heads, its knobs beside it.
        var gird = canvas.Add("gird").OnStage(x(GridX), GridTop).Sprite("characters/grid", 200, 125).NoHit().Animator(CharacterMotion.Grid());
        gird.Add("map").Sprite("characters/grid_map", 170, 95).NoHit().Tint(Color.White.WithAlpha(0f));
        var btn = canvas.Add("btn").OnStage(x(GridX), GridTop).Sprite("characters/grid_map", 170, 95).NoHit().Inactive();

        // The stands: a row of podiums along the back, far enough apart that neighbours' hands do
        // not touch, so a thing let go on a hand goes into that hand, and wide enough that the dog
        // handler's dog sits on the podium beside its handler; a character stands 117 px above a
        // stand's middle.
        var stands = Enumerable.Range(1, 6).Select(n =>
            canvas.Add($"stand{n}").OnStage(x(StandX(n)), 400).Sprite("characters/stand", 118, 100).NoHit().Collider(40f, 40f, sensor: true).Object).ToArray();

        // The bunk is chair[0]: lying on its mattress ("open bed") or sitting on its foot end ("chair1").
        // Whoever lies down lies with the hips on the bunk's point, so that point is where the hips
        // go for the head to rest on the mattress by the headboard, not over it: the bunk's picture
        // is drawn round it, centred on the stage point BedX, BedY.
        var bed = canvas.Add("open bed").OnStage(x(BedX + LyingRight), BedY - LyingUp).Sprite("characters/bunk", BedWidth, BedHeight)
            .Pivot(0.5f + (LyingRight / BedWidth), 0.5f + (LyingUp / BedHeight))
            .Collider(150f, 40f, sensor: true, offsetX: -30f - LyingRight, offsetY: 10f - LyingUp)
            .Animator(Motion.Still("still"), Motion.Once("fluff", Motion.Stretch("", (0f, 1f, 1f, Engine.Animation.Ease.OutBack), (0.15f, 1.05f, 0.92f, Engine.Animation.Ease.OutBack), (0.4f, 1f, 1f, Engine.Animation.Ease.Linear))));
        bed.Button(() => bed.Get<Engine.Animation.Animator>().Play("fluff"), tap.Play);
        canvas.Add("chair1").OnStage(x(225), 585).Collider(60f, 40f, sensor: true);

        var chairs = new GameObject[12];
        chairs[0] = bed;
        for (var n = 2; n <= 5; n++)
        {
            chairs[n - 1] = canvas.Add($"chair{n}").OnStage(x(320 + ((n - 2) * 85)), 550).Sprite("characters/chair", 110, 180).NoHit().Collider(50f, 30f, sensor: true).Object;
        }

        canvas.Add("Chair2").OnStage(x(290), 466).Collider(24f, 20f, sensor: true);
        var circle = canvas.Add("circle").OnStage(x(680), 560).Sprite("characters/swirl", 150, 150).NoHit().Animator(CharacterMotion.Spin());
        circle.Get<Engine.Animation.Animator>().Enabled = false;
        canvas.Add("Chair6Base").OnStage(x(680), 612).Sprite("characters/chair_base", 120, 60).NoHit();
        chairs[5] = canvas.Add("chair6").OnStage(x(680), 540).Sprite("characters/chair_spin", 110, 200).NoHit().Collider(50f, 30f, sensor: true, offsetY: 28f).Object;
        for (var i = 0; i < 6; i++)
        {
            chairs[6 + i] = stands[i];
        }

        // Knobs at least 84 stage pixels across, however small the corner is shown.
        var knob = MathF.Max(90f, 84f / scale);
        var grid1 = canvas.Add("grid on").OnStage(x(GridX + 163), GridTop).Sprite("characters/btn_grid_on", knob, knob);
        var grid2 = canvas.Add("grid off").OnStage(x(GridX + 275), GridTop).Sprite("characters/btn_grid_off", knob, knob);

        // The seven are carried in a layer that shows them at the cast's own size, however big the
        // corner is drawn; the seventh stands just clear of the locker wall, which would cover it.
        var layerScale = Cast.LayerScale / scale;
        var seventh = StagePlacement.StagePoint(741f, FloorTop - (CastGroup.HipsAboveSoles / scale));
        var places = new CharacterPlaces
        {
            Parent = canvas.Add("Characters").Scale(layerScale).Object,
            gird = gird,
            btn = btn,
            circle = circle,
            chair = chairs,
            ShownAt = Cast.LayerScale,
            Starts = [.. Enumerable.Range(0, 7).Select(_ => (seventh.X / layerScale, seventh.Y / layerScale))],
        };
        var cast = places.AddCast(canvas);

        // Six of them start on the stands, as a drop on a stand would leave them; the seventh by the spinning chair.
        for (var i = 0; i < 6; i++)
        {
            cast[i].SetParent(stands[i]);
            cast[i].LocalPosition = new System.Numerics.Vector3(0f, 117f, 0f);
            cast[i].LocalScale = new System.Numerics.Vector3(Cast.SeatedScale, Cast.SeatedScale, Cast.SeatedScale);
            cast[i].Require<Engine.Physics.RigidBody>().BodyType = Engine.Physics.BodyType.Kinematic;
            cast[i].Require<Engine.Physics.RigidBody>().Constraints = Engine.Physics.BodyConstraints.FreezeAll;
            cast[i].Require<Engine.Physics.BoxCollider>().Enabled = false;
            stands[i].Require<Engine.Physics.BoxCollider>().Enabled = false;
        }

        // The duvet over the bunk tucks in the one lying there from the shoulders down, arms too.
        canvas.Add("BlanketOver").OnStage(x(BedX + LyingRight + 20f), BedY - LyingUp).Sprite("firstfloor/duvet", 122, 106).NoHit();

        var rig = cast[0].Require<Game.Scenes.People.Characters>();
        grid1.Button(rig.OnBtnGrid1, switchOn.Play);
        grid2.Button(rig.OnBtnGrid2, switchOff.Play);
        return cast;
    }
}
