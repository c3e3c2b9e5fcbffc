using Engine.Content;
using Engine.Core;
using Engine.Emitters;
using Engine.Physics;
using Engine.UI;
using Engine;
using Game.Behaviours.Training;
using Game.Content.People;
using Game.Scenes.Training;

namespace Game.Content.Training;

/// <summary>
/// The training ground's armoury: a toy rack of seven pegs, a bench and a toy chest with the eight
/// toy pieces (two foam-dart blasters, two water squirters, two bubble blowers, two water
/// balloons) lying about, and two trees to shake. The left of the ground (<see cref="KeptFree"/>)
/// is left to the training figures.
/// </summary>
public static class TrainingScene
{
    /// <summary>Stage pixels from the left edge that the armoury keeps clear of its props.</summary>
    public const float KeptFree = 520f;

    /// <summary>
    /// The square round each peg that a piece must touch to hang there. Pegs stand 120 pixels
    /// apart, more than half the longest piece (95) and this (20), so a piece held over one peg
    /// touches no other.
    /// </summary>
    public const float PegReach = 40f;

    /// <summary>The slots by name, with their pegs on the rack: four on top, three below.</summary>
    private static readonly (string Name, float X, float Y)[] Pegs =
    [
        ("COll", 760, 208), ("COll1", 880, 208), ("COll2", 1000, 208), ("COll3", 1120, 208),
        ("COll4", 820, 322), ("COll5", 940, 322), ("COll6", 1060, 322),
    ];

    /// <summary>
    /// The room below each peg's hook that what hangs there is made to fit: a peg's width apart, and
    /// short enough on the top row to stop above the pegs below.
    /// </summary>
    public static readonly System.Numerics.Vector2 PegRoom = new(110f, 70f);

    /// <summary>
    /// The pieces where they lie when the ground opens (on the bench, under it, on the chest, on the
    /// grass), and how much of the top of each picture is air: their boxes start where the drawing
    /// does, so a piece dropped onto a hung one lands on it rather than just above it.
    /// </summary>
    private static readonly (string Name, float X, float Y, float Air)[] Pieces =
    [
        ("akm1", 765, 600, 12), ("akm2", 965, 600, 12), ("M16A1", 755, 480, 4), ("M16A2", 965, 480, 4),
        ("pistol1", 1232, 494, 4), ("pistol2", 1352, 494, 4), ("garnade1", 598, 590, 6), ("garnade2", 1130, 590, 6),
    ];

    public static void Build(Runtime runtime)
    {
        var canvas = ScenePieces.Backdrop(runtime, SceneNames.Training);

        var sounds = new SceneSounds(canvas);
        var leaves = sounds.Source("leaves", "leaves");
        var hang = sounds.Source("hang", "rack-hang");
        var pickUp = sounds.Source("pick up", "itemclick");
        var land = sounds.Source("land", "snap");

        var armoury = new Guns();
        var tree1 = canvas.Add("tree1").OnStage(600, StagePlacement.FloorTop + 8).Sprite("training/tree_tall").Pivot(0.5f, 0f)
            .Animator(TrainingMotion.TallTree()).Button(armoury.onbtntree1, leaves.Play);
        var leaf1 = tree1.Add("Leaves").At(0, 250).Emitter(TrainingEffects.Leaves(110f));
        var tree2 = canvas.Add("tree2").OnStage(1318, StagePlacement.FloorTop + 8).Sprite("training/tree_round", 230, 437).Pivot(0.5f, 0f)
            .Animator(TrainingMotion.RoundTree()).Button(armoury.onbtntree2, leaves.Play);
        var leaf2 = tree2.Add("Leaves").At(0, 320).Emitter(TrainingEffects.Leaves(160f));

        canvas.Add("Rack").OnStage(940, 305).Sprite("training/rack").NoHit();
        var pegs = canvas.Add("Pegs");
        var slots = new GameObject[Pegs.Length];
        for (var i = 0; i < Pegs.Length; i++)
        {
            var (name, x, y) = Pegs[i];
            slots[i] = pegs.Add(name).OnStage(x, y).Sprite("training/peg").NoHit().Collider(PegReach, PegReach, sensor: true)
                .Controller(new SlotChime { sound = hang }).Controller(new PegHang { room = PegRoom });
        }

        canvas.Add("Bench").OnStage(860, 589).Sprite("training/shelf").NoHit();
        Solid(canvas, "BenchTop", 860, 541, 452, 26).Surface();
        canvas.Add("Chest").OnStage(1290, 595).Sprite("training/crate").NoHit();
        Solid(canvas, "ChestTop", 1290, 595, 228, 102).Surface();

        // Whatever is let go falls back onto the ground: it runs far below the stage, and walls
        // as deep reach out past both sides, so a piece dropped under the banner strip or beyond an
        // edge is pushed back up or in.
        Solid(canvas, "Ground", 720, StagePlacement.FloorTop + 1000, 6000, 2000).Surface();
        Solid(canvas, "WallLeft", -1000, 360, 2000, 6000);
        Solid(canvas, "WallRight", ScenePieces.StageWidth + 1000, 360, 2000, 6000);

        var loose = canvas.Add("Loose");
        var instances = new List<Guns> { armoury };
        var pieces = new List<GameObject>();
        foreach (var (name, x, y, air) in Pieces)
        {
            var art = "training/" + name;
            var size = runtime.SpriteSize(art) ?? new System.Numerics.Vector2(120, 90);
            var guns = new Guns();
            var piece = loose.Add(name).OnStage(x, y).Sprite(art).Collider(size.X, size.Y - air, offsetY: -air / 2f).Body(BodyType.Dynamic).Controller(guns);
            piece.Add(PegHang.TouchName).Panel(Color.White.WithAlpha(0f), size.X, size.Y);
            instances.Add(guns);
            pieces.Add(guns.GameObject);
        }

        canvas.Add("Armoury").Controller(armoury);
        canvas.Add("Heap").Controller(new Heap
        {
            pieces = [.. pieces],
            loose = loose,
            ceiling = MainCamera.ScreenToWorld(new System.Numerics.Vector2(0f, SceneChrome.Reachable.Max.Y), 100f).Y,
        });
        canvas.Add("ArmourySounds").Controller(new ArmourySounds
        {
            pieces = [.. pieces],
            loose = loose,
            pickUp = pickUp,
            land = land,
        });
        foreach (var guns in instances)
        {
            guns.parent = slots;
            guns.RealParent = loose;
            guns.tree1 = tree1;
            guns.tree2 = tree2;
            guns.leaf1 = leaf1.Get<ParticleEmitter>();
            guns.leaf2 = leaf2.Get<ParticleEmitter>();
        }

        // The left part is the characters' course: one dropped on the training figure runs it.
        TrainingSpot.Add(canvas);

        SceneChrome.Add(runtime, SceneNames.Training);
    }

    private static ObjectBuilder Solid(ObjectBuilder canvas, string name, float x, float y, float width, float height) =>
        canvas.Add(name).OnStage(x, y).Collider(width, height);
}
