using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Game.Content;
using Game.Tests.AllScenes;

namespace Game.Tests.People;

/// <summary>
/// One cast in every scene: each character drawn the same size wherever it stands (the door's
/// officer is character 1), and at rest each one wholly on the stage and clear of the bar and the
/// banner's band, standing on something, and mostly in sight of the finger that comes for it.
/// </summary>
public sealed class CastLayoutTests
{
    // One size everywhere: the standing pictures' heights differ by no more than their bounds' rounding.
    private const float Tolerance = 1.01f;
    private const float EdgeGap = 24f;
    private const float Rounding = 0.5f;

    // The floor as drawn, in stage pixels from the top: from its front line up the floor to where the wall meets it.
    private const float FloorFront = StagePlacement.FloorTop + 10f;
    private const float FloorBack = StagePlacement.FloorTop - 70f;

    private static readonly string[] CastScenes = [SceneNames.OutDoor, SceneNames.FirstFLoor, SceneNames.JailInterior, SceneNames.Training, SceneNames.SportScene];

    public static TheoryData<string> Scenes() => new(CastScenes);

    [Fact]
    public void Each_character_stands_as_tall_in_every_scene_and_the_officer_is_character_1()
    {
        var heights = new Dictionary<int, List<(string Scene, float Height)>>();
        foreach (var scene in CastScenes)
        {
            using var game = AtRest(scene);
            foreach (var (n, character) in Standing(game.Runtime))
            {
                var (min, max) = Layers.ScreenBounds(character.FindChild("Standing")!)!.Value;
                heights.TryAdd(n, []);
                heights[n].Add((scene, max.Y - min.Y));
            }

            if (scene == SceneNames.OutDoor)
            {
                game.Click("Police1");
                var (min, max) = Layers.ScreenBounds(game.Object("Officer"))!.Value;
                heights[1].Add(("the door's officer", max.Y - min.Y));
            }
        }

        Assert.Equal(7, heights.Count);
        foreach (var (n, seen) in heights)
        {
            Assert.True(seen.Count >= 5, $"character {n} is in {seen.Count} scenes");
            var (low, high) = (seen.MinBy(s => s.Height), seen.MaxBy(s => s.Height));
            Assert.True(high.Height <= low.Height * Tolerance, $"character {n} is {low.Height:0} px tall in {low.Scene} and {high.Height:0} in {high.Scene}");
        }
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void At_rest_each_stands_on_the_stage_on_something_and_in_sight(string scene)
    {
        using var game = AtRest(scene);
        var runtime = game.Runtime;
        var cast = Standing(runtime).ToList();
        Assert.Equal(7, cast.Count);
        var problems = new List<string>();
        foreach (var (n, character) in cast)
        {
            var (min, max) = Layers.ScreenBounds(character.FindChild("Standing")!)!.Value;
            if (min.X < EdgeGap - Rounding || max.X > ScenePieces.StageWidth - EdgeGap + Rounding
                || min.Y < SceneChrome.BannerStrip - Rounding || max.Y > ScenePieces.StageHeight - SceneChrome.TopBand + Rounding)
            {
                problems.Add($"{character.Name} lies at ({min.X:0}, {min.Y:0})-({max.X:0}, {max.Y:0})");
            }

            if (!OnSomething(runtime, character))
            {
                problems.Add($"{character.Name} stands on nothing");
            }

            var seen = SeenShare(runtime, character, cast.Select(c => c.Character).ToList());
            if (seen < 0.6f)
            {
                problems.Add($"{character.Name}'s body is only {seen:P0} in sight");
            }
        }

        Assert.True(problems.Count == 0, $"{scene}:\n" + string.Join('\n', problems));
    }

    private static GameHost AtRest(string scene)
    {
        var game = new GameHost(scene);
        game.Host.RunSeconds(2f);
        return game;
    }

    // The draggable characters standing up: the ones with a standing picture shown.
    private static IEnumerable<(int Number, GameObject Character)> Standing(Engine.Runtime runtime) =>
        runtime.AllObjects()
            .Where(o => o.ActiveInHierarchy && o.FindChild("Touch") != null && o.FindChild("Standing") is { ActiveSelf: true } && SceneView.IsSceneOwn(o))
            .Select(o => (o.Name[^1] - '0', o));

    // Soles on the drawn floor (the ones behind a little way up it), on a solid top such as the
    // bench, or on a stand.
    private static bool OnSomething(Engine.Runtime runtime, GameObject character)
    {
        var (min, max) = Layers.ScreenBounds(character.FindChild("Touch")!)!.Value;
        if (character.Parent is { } slot && slot.Name.StartsWith("stand", StringComparison.Ordinal))
        {
            var stand = Layers.ScreenBounds(slot)!.Value;
            return MathF.Abs(stand.Max.Y - min.Y) < 12f;
        }

        var soles = ScenePieces.StageHeight - min.Y;
        if (soles is >= FloorBack and <= FloorFront)
        {
            return true;
        }

        const float upTheFloor = 45f;
        return runtime.AllObjects().Any(o => o.ActiveInHierarchy && o != character && o.GetComponent<BoxCollider>() is { Enabled: true, IsSensor: false } box
            && o.GetComponent<RigidBody>() is not { BodyType: BodyType.Dynamic }
            && Top(box) is var (left, right, top) && left < max.X && right > min.X && min.Y >= top - 1f && min.Y <= top + upTheFloor);
    }

    private static (float Left, float Right, float Top) Top(BoxCollider box)
    {
        var (centre, half) = box.WorldBox;
        var low = MainCamera.WorldToScreen(new Vector3(centre - half, 0f));
        var high = MainCamera.WorldToScreen(new Vector3(centre + half, 0f));
        return (low.X, high.X, high.Y);
    }

    // The share of the character's body that nothing drawn over it covers: no other character's
    // body and no opaque picture of the scene.
    private static float SeenShare(Engine.Runtime runtime, GameObject character, List<GameObject> cast)
    {
        runtime.Layers.Collect();
        var items = runtime.Layers.Items;
        var own = items.FindIndex(i => i.Object == character.FindChild("Standing"));
        var covers = new List<(Vector2 Min, Vector2 Max)>();
        var others = new HashSet<GameObject>();
        for (var i = own + 1; i < items.Count; i++)
        {
            var item = items[i];
            if (!SceneView.IsSceneOwn(item.Object) || SceneView.Within(item.Object, character))
            {
                continue;
            }

            if (cast.FirstOrDefault(c => SceneView.Within(item.Object, c)) is { } other)
            {
                if (others.Add(other))
                {
                    covers.Add(Layers.ScreenBounds(other.FindChild("Touch")!)!.Value);
                }
            }
            else if (item.Kind == DrawKind.Image && item.Image!.Color.A > 0.01f && Layers.ScreenBounds(item.Object) is { } rect)
            {
                covers.Add(rect);
            }
        }

        var (min, max) = Layers.ScreenBounds(character.FindChild("Touch")!)!.Value;
        const int grid = 12;
        var seen = 0;
        for (var i = 0; i < grid; i++)
        {
            for (var j = 0; j < grid; j++)
            {
                var p = min + ((max - min) * new Vector2((i + 0.5f) / grid, (j + 0.5f) / grid));
                if (!covers.Any(c => p.X > c.Min.X && p.X < c.Max.X && p.Y > c.Min.Y && p.Y < c.Max.Y))
                {
                    seen++;
                }
            }
        }

        return seen / (float)(grid * grid);
    }
}
