using System.Numerics;
using Engine.UI;
using Game.Content;

namespace Game.Tests.AllScenes;

/// <summary>
/// Every thing a child can carry about in a scene (characters, caps, torches, tyres, food, the
/// axe...) taken with a finger and let go at each point of a grid over the whole stage: within a
/// second it is in a place (a seat, a hand, its van window) or lies wholly in reach on a surface
/// the child can see under it. One class per scene, so the scenes run side by side.
/// </summary>
public abstract class RestTests
{
    private const int Columns = 12;
    private const int Rows = 6;

    protected abstract string Scene { get; }

    /// <summary>The grid's points, stage pixels from the bottom-left, from 20 pixels inside each edge.</summary>
    public static IEnumerable<Vector2> Grid() =>
        from row in Enumerable.Range(0, Rows)
        from column in Enumerable.Range(0, Columns)
        select new Vector2(20f + (column * 1400f / (Columns - 1)), 20f + (row * 680f / (Rows - 1)));

    [Fact]
    public void Whatever_is_let_go_anywhere_is_in_a_place_or_rests_in_reach_on_a_surface_within_a_second()
    {
        using var game = new GameHost(Scene);
        game.Host.Frame();
        var paths = WhereThingsAre.Things(game.Runtime).Select(o => o.Path).ToList();
        var faults = new List<string>();
        foreach (var path in paths)
        {
            foreach (var point in Grid())
            {
                game.Runtime.LoadScene(Scene);
                game.Host.Frame();
                var thing = game.Runtime.AllObjects().First(o => o.Path == path && o.ActiveInHierarchy);
                if (WhereThingsAre.GripOf(game.Runtime, thing) is not { } grip)
                {
                    faults.Add($"\"{path}\" cannot be taken: nothing of it is on top");
                    break;
                }

                game.Drag(grip, point);
                game.Host.RunFrames(60);
                if (WhereThingsAre.Fault(game.Runtime, thing) is { } fault)
                {
                    faults.Add($"\"{path}\" let go at {point}: {fault}");
                }
            }
        }

        Assert.True(faults.Count == 0, $"{faults.Count} of {paths.Count * Grid().Count()} drops:\n" + string.Join('\n', faults.Where(f => !f.Contains("character", StringComparison.Ordinal)).Take(20).Concat(faults.Where(f => f.Contains("character", StringComparison.Ordinal)).Take(10))));
        Assert.Equal(0, game.Runtime.HandlerExceptions);
    }
}

public sealed class RestOutDoorTests : RestTests
{
    protected override string Scene => SceneNames.OutDoor;
}

public sealed class RestInteriorTests : RestTests
{
    protected override string Scene => SceneNames.Interior;
}

public sealed class RestJailTests : RestTests
{
    protected override string Scene => SceneNames.JailInterior;
}

public sealed class RestGarageTests : RestTests
{
    protected override string Scene => SceneNames.CarGarage;
}

public sealed class RestHelicopterTests : RestTests
{
    protected override string Scene => SceneNames.Helicopter;
}

public sealed class RestTrainingTests : RestTests
{
    protected override string Scene => SceneNames.Training;
}

public sealed class RestShootingTests : RestTests
{
    protected override string Scene => SceneNames.Shooting;
}

public sealed class RestSportTests : RestTests
{
    protected override string Scene => SceneNames.SportScene;
}

public sealed class RestFirstFloorTests : RestTests
{
    protected override string Scene => SceneNames.FirstFLoor;
}
