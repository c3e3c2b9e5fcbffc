using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Tests.Training;

/// <summary>
/// Pieces lying about the training ground, each once picked up and let fall back where it lay, and
/// a child dragging a piece or a character through the middle of every one of them: a dragged
/// thing passes over or behind, so none of them is shoved (a squirter once pushed a lying blaster
/// some 38 pixels along the bench).
/// </summary>
public sealed class LyingPiecesTests
{
    private static readonly string[] Pieces = ["akm1", "akm2", "M16A1", "M16A2", "pistol1", "pistol2", "garnade1", "garnade2"];

    public static TheoryData<string> Movers() => new(Pieces.Concat(Enumerable.Range(1, 7).Select(n => $"character{n}")));

    [Theory]
    [MemberData(nameof(Movers))]
    public void A_thing_dragged_through_the_lying_pieces_shoves_none_of_them(string mover)
    {
        using var game = new GameHost("Training");
        game.Host.RunSeconds(1f);
        var lying = Pieces.Where(p => p != mover).Select(game.Object).ToList();
        foreach (var piece in lying)
        {
            var at = GameHost.CentreOf(piece);
            Drag(game, at, [at + new Vector2(0f, 40f)]);
            game.Host.RunSeconds(1f);
        }

        var before = lying.ToDictionary(p => p, p => MainCamera.WorldToScreen(p.WorldPosition));
        var moving = game.Object(mover);
        var start = GameHost.CentreOf(moving.FindChild("Touch") ?? moving);
        Drag(game, start, [.. before.Values.OrderBy(p => p.X), start]);
        game.Host.RunSeconds(1.5f);

        var shoved = before.Where(p => Vector2.Distance(MainCamera.WorldToScreen(p.Key.WorldPosition), p.Value) > 0.5f)
            .Select(p => $"{p.Key.Name} from {p.Value} to {MainCamera.WorldToScreen(p.Key.WorldPosition)}").ToList();
        Assert.True(shoved.Count == 0, $"{mover} shoved " + string.Join(", ", shoved));
        Assert.Equal(0, game.Runtime.HandlerExceptions);
    }

    private static void Drag(GameHost game, Vector2 from, IReadOnlyList<Vector2> through)
    {
        game.PressAt(from);
        var last = from;
        foreach (var point in through)
        {
            for (var step = 1; step <= 8; step++)
            {
                game.Runtime.EnqueuePointer(new PointerInput(PointerEventKind.Move, Vector2.Lerp(last, point, step / 8f)));
                game.Host.Frame();
            }

            last = point;
        }

        game.Release();
    }
}
