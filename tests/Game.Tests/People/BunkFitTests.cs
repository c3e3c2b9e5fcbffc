using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Content.People;
using Game.Tests.AllScenes;

namespace Game.Tests.People;

/// <summary>One put to bed on the briefing room's bunk lies on its mattress, tucked in under the duvet from the shoulders down.</summary>
public sealed class BunkFitTests
{
    // The headboard's inner edge and the foot end, as shares of the bunk picture's width.
    private const float Headboard = 24f / 260f;
    private const float FootEnd = 1f;
    private const float Step = 3f;

    // The shoulders may show above the duvet's edge; from a little below them the body is tucked in.
    private const float ShoulderRoom = 18f;

    public static TheoryData<int> Cast7() => new(Enumerable.Range(1, 7));

    [Theory]
    [MemberData(nameof(Cast7))]
    public void The_one_in_bed_lies_on_the_mattress_and_under_the_duvet(int n)
    {
        using var game = new GameHost(CharacterHost.Briefing);
        game.Host.Frame();
        Scenario.Play(game.Host, $"drag \"character{n}/Touch\" to \"open bed\" / wait 1 / expect parent character{n} \"open bed\"");
        var character = game.Object($"character{n}");
        var picture = character.FindChild(Figures.SittingName)!;
        var bed = game.Object("open bed");
        var duvet = game.Object("BlanketOver");
        var (bedMin, bedMax) = Layers.ScreenBounds(bed)!.Value;
        var (inner, foot) = (bedMin.X + ((bedMax.X - bedMin.X) * Headboard), bedMin.X + ((bedMax.X - bedMin.X) * FootEnd));
        var look = Cast.Number(n);
        var hips = MainCamera.WorldToScreen(character.WorldPosition);

        // The dog handler's dog lies beside the bunk, past the handler's arms: it need not be tucked in.
        var dogBelow = look.Trim == Trim.Paw ? hips.Y - (((look.Width / 2f) + 20f) * PoseFrame.FigureUnits * Cast.Scale) : float.NegativeInfinity;
        var shoulders = MainCamera.WorldToScreen(character.WorldPosition).X - (Cast.Number(n).Torso * PoseFrame.FigureUnits * Cast.Scale) + ShoulderRoom;

        var (min, max) = Layers.ScreenBounds(picture)!.Value;
        var problems = new List<string>();
        for (var x = min.X; x <= max.X; x += Step)
        {
            for (var y = min.Y; y <= max.Y; y += Step)
            {
                var p = new Vector2(x, y);
                if (!PaintedPixels.Opaque(game.Runtime, picture, p))
                {
                    continue;
                }

                if (x < inner || x > foot)
                {
                    problems.Add($"off the mattress at ({x:0}, {Game.Content.ScenePieces.StageHeight - y:0})");
                }
                else if (x > shoulders && y > dogBelow && !PaintedPixels.OpaqueOver(game.Runtime, picture, p).Contains(duvet))
                {
                    problems.Add($"out of the duvet at ({x:0}, {Game.Content.ScenePieces.StageHeight - y:0})");
                }
            }
        }

        Assert.True(problems.Count == 0, $"character{n} in bed:\n" + string.Join('\n', problems.Take(12)));
    }
}
