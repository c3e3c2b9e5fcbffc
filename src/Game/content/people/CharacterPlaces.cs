using Engine.Animation;
using Engine.Content;
using Engine.Core;
using Engine.Physics;
using Engine.UI;
using Game.Behaviours.People;
using Game.Scenes.People;
using static Game.Content.Motion;

namespace Game.Content.People;

/// <summary>
/// The places a scene gives its seven characters, as the fields of every <see cref="Game.Scenes.People.Characters"/>
/// name them. A place builds the ones it has; <see cref="AddCast"/> makes the seven characters and
/// gives each the same places, standing in for what the scene does not have with switched-off
/// objects of the right kind, so a drag never meets a missing seat.
/// </summary>
public sealed class CharacterPlaces
{
    public GameObject? Parent;
    public GameObject? gird;
    public GameObject? btn;
    public GameObject? circle;
    public GameObject? Side1;
    public GameObject? Side2;
    public GameObject? racket;
    public GameObject? mainball;
    public GameObject? item;
    public GameObject? item1;
    public GameObject? bat;
    public GameObject? baseballbat;
    public GameObject? baseball;
    public GameObject? cricket;
    public GameObject? ball1;
    public GameObject? ball2;
    public GameObject? parent1;
    public GameObject[]? trainingcharacter;
    public GameObject[]? chair;
    public GameObject[]? rackets;

    /// <summary>Where each character starts standing, in <see cref="Parent"/>'s stage pixels, in number order.</summary>
    public (float X, float Y)[] Starts = [];

    /// <summary>The scale <see cref="Parent"/> is shown at, so every character's tap area stays big enough.</summary>
    public float ShownAt = 1f;

    /// <summary>
    /// The seven draggable characters "character1" to "character7", tagged "Player", each with its
    /// controller wired to these places and its voice. Returns them in number order.
    /// </summary>
    public GameObject[] AddCast(ObjectBuilder canvas)
    {
        var elsewhere = canvas.Add("Elsewhere").At(-5000f, 0f).Inactive();
        Parent ??= canvas.Add("Characters").Object;
        gird ??= elsewhere.Add("gird").Animator(Still("grid1"), Still("grid2"));
        btn ??= elsewhere.Add("btn");
        circle ??= elsewhere.Add("circle").Animator(Still("spin"));
        Side1 ??= Slot(elsewhere, "no Side1");
        Side2 ??= Slot(elsewhere, "no Side2");
        racket ??= elsewhere.Add("racket");
        mainball ??= elsewhere.Add("mainball");
        item ??= elsewhere.Add("item");
        item1 ??= elsewhere.Add("item1");
        parent1 ??= elsewhere.Add("parent1");
        bat ??= parent1.Runtime.CreateObject("cricket bat", parent1);
        baseballbat ??= parent1.Runtime.CreateObject("baseball bat", parent1);
        baseball ??= Slot(elsewhere, "no baseball");
        cricket ??= Slot(elsewhere, "no cricket");
        ball1 ??= elsewhere.Add("ball1").Size(100f, 100f).Button();
        ball2 ??= elsewhere.Add("ball2").Size(100f, 100f).Button();
        trainingcharacter ??= Enumerable.Range(1, 7).Select(n => elsewhere.Add($"no training {n}").Object).ToArray();
        chair ??= Enumerable.Range(1, 12).Select(n => Slot(elsewhere, $"no chair {n}")).ToArray();
        rackets ??= Enumerable.Range(1, 7).Select(n => elsewhere.Add($"no racket {n}").Object).ToArray();

        var sounds = SceneSounds.Group(canvas, "Character sounds");
        var sit = sounds.Source("sit", "sit");
        var yawn = sounds.Source("yawn", "yawn");
        var batHit = sounds.Source("bat-hit", "bat-hit");
        var pong = sounds.Source("pong", "racket");
        var whistle = sounds.Source("whistle blow", "whistle");
        var vanDoor = sounds.Source("van door", "car-door");

        var made = Cast.All.Select((look, i) =>
        {
            var (x, y) = Starts.Length > i ? Starts[i] : (-600f + (i * 120f), 0f);
            var figure = Figures.Character(new ObjectBuilder(Parent), look, $"character{look.Number}", sits: false, shownAt: ShownAt);
            figure.Object.LocalPosition = new System.Numerics.Vector3(x, y, 0f);
            var giggle = Figures.Voice(sounds, $"giggle {look.Number}", "giggle", look);
            new ObjectBuilder(figure.Object).Tag("Player");
            new ObjectBuilder(figure.Object.FindChild(Figures.TouchName)!).Button(() => figure.Object.Require<Animator>().Play("wiggle"), giggle.Play);
            return figure;
        }).ToArray();

        var hands = made.Select(f => f.Grip).ToArray();
        foreach (var (figure, look) in made.Zip(Cast.All))
        {
            new ObjectBuilder(figure.Object).Controller(new Game.Scenes.People.Characters(), c =>
            {
                c.Parent = Parent;
                c.gird = gird;
                c.btn = btn;
                c.sitting = figure.Sitting;
                c.stand = figure.Standing;
                c.circle = circle;
                c.Side1 = Side1;
                c.Side2 = Side2;
                c.racket = racket;
                c.mainball = mainball;
                c.item = item;
                c.item1 = item1;
                c.bat = bat;
                c.baseballbat = baseballbat;
                c.baseball = baseball;
                c.cricket = cricket;
                c.ball1 = ball1;
                c.ball2 = ball2;
                c.parent1 = parent1;
                c.trainingcharacter = trainingcharacter;
                c.chair = chair;
                c.rackets = rackets;
                c.hand = hands;
                c.rb = figure.Object.Require<RigidBody>();
            }).Controller(new CharacterSounds
            {
                hup = Figures.Voice(sounds, $"hup {look.Number}", "hup", look),
                sit = sit,
                yawn = yawn,
                batHit = batHit,
                pong = pong,
                whistle = whistle,
                vanDoor = vanDoor,
            });
        }

        return made.Select(f => f.Object).ToArray();
    }

    /// <summary>An invisible solid floor across the stage, its top at that stage height, for fallen characters to stand on.</summary>
    public static GameObject Floor(ObjectBuilder canvas, float top, float width = 1600f) =>
        canvas.Add("Floor").OnStage(720, top + 40f).Collider(width, 80f).Surface();

    private static GameObject Slot(ObjectBuilder parent, string name) =>
        parent.Add(name).Size(100f, 100f).Collider(10f, 10f, sensor: true).Button().Object;
}
