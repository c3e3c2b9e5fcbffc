using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Content;
using Game.Content.People;

namespace Game.Tests.People;

/// <summary>
/// However a child lets a passenger go over the van, it gets in: it looks out of a window the size
/// it is everywhere, or, when its seats are taken or shut inside the closed van, it stands on the
/// road beside the van; never full-size in front of it.
/// </summary>
public sealed class IntoTheVanTests
{
    private const int Across = 5;
    private const int Down = 3;

    public static TheoryData<int, bool> Passengers()
    {
        var rows = new TheoryData<int, bool>();
        foreach (var n in Enumerable.Range(1, 7))
        {
            rows.Add(n, false);
            rows.Add(n, true);
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Passengers))]
    public void Let_go_anywhere_over_the_van_a_passenger_takes_a_window_or_the_road_beside(int n, bool backOpen)
    {
        using var game = new GameHost(SceneNames.OutDoor);
        game.Host.Frame();
        if (backOpen)
        {
            game.Click("LAYER");
            game.Host.RunSeconds(1f);
        }

        var character = game.Runtime.AllObjects().Single(o => o.Name.EndsWith($"{n}", StringComparison.Ordinal) && o.Name.StartsWith("Va", StringComparison.OrdinalIgnoreCase) && o.FindChild("Standing") != null);
        var passenger = game.Runtime.AllObjects().Single(o => o.Name == $"passenger{n}");
        var standingScale = Scale(character.FindChild("Standing")!, Pose.Stand);
        var van = Layers.ScreenBounds(game.Object("Van"))!.Value;
        // Those named "Vancharacter" have places at the van's back too, open or shut.
        var aSeatIsFree = backOpen || n is 1 or 4 or 6;
        var problems = new List<string>();
        for (var i = 0; i < Across; i++)
        {
            for (var j = 0; j < Down; j++)
            {
                var point = van.Min + ((van.Max - van.Min) * new Vector2((i + 0.5f) / Across, (j + 0.5f) / Down));
                game.Drag(GameHost.CentreOf(character.FindChild("Touch")!), point, steps: 6);
                game.Host.RunFrames(3);
                if (!character.ActiveInHierarchy)
                {
                    var windowScale = Scale(passenger.FindChild("Picture")!, Pose.Van);
                    if (!passenger.ActiveInHierarchy || MathF.Abs(windowScale - standingScale) > standingScale * 0.05f)
                    {
                        problems.Add($"let go at {point}: in the van at {windowScale / standingScale:P0} of its size, shown {passenger.ActiveInHierarchy}");
                    }

                    if (!aSeatIsFree)
                    {
                        problems.Add($"let go at {point}: got into a seat that is not there");
                    }

                    game.PressAt(GameHost.CentreOf(passenger.FindChild("Touch")!));
                    game.Release();
                    continue;
                }

                var (min, max) = Layers.ScreenBounds(character.FindChild("Touch")!)!.Value;
                var overTheVan = min.X < van.Max.X && max.X > van.Min.X && min.Y < van.Max.Y && max.Y > van.Min.Y;
                var soles = ScenePieces.StageHeight - min.Y;
                if (overTheVan || soles < StagePlacement.FloorTop - 10f || soles > StagePlacement.FloorTop + 10f)
                {
                    problems.Add($"let go at {point}: stands at ({min.X:0}, {min.Y:0})-({max.X:0}, {max.Y:0}), not on the road beside the van");
                }

                if (aSeatIsFree)
                {
                    problems.Add($"let go at {point}: stayed out though a seat was free");
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join('\n', problems));
        Assert.Equal(0, game.Runtime.HandlerExceptions);
    }

    // Stage pixels a picture shows per pixel of its pose's own drawing.
    private static float Scale(GameObject picture, Pose pose)
    {
        var (min, max) = Layers.ScreenBounds(picture)!.Value;
        return (max.Y - min.Y) / PoseFrame.Box(pose).Height;
    }
}
