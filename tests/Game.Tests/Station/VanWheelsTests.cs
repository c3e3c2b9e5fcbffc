/*
 * Lets the OutDoor scene run for a second, then probes the middle of each wheel and eight points
 * around it for opaque pixels painted over it, listing the path and place of whatever covers it.
 */
using System.Numerics;
using Engine.Rendering;
using Game.Tests.AllScenes;

namespace Game.Tests.Station;

/// <summary>The van's wheels show whole: the panels drawn over its passengers leave the wheels uncovered.</summary>
public sealed class VanWheelsTests
{
    [Theory]
    [InlineData("wheel1")]
    [InlineData("wheel2")]
    public void Nothing_is_painted_over_a_wheel_of_the_van_at_rest(string wheel)
    {
        using var game = new GameHost("OutDoor");
        game.Host.RunSeconds(1f);
        var picture = game.Object(wheel);
        var (min, max) = Layers.ScreenBounds(picture)!.Value;
        // A wheel 100 wide is probed on a circle of radius 40 (100 / 2 * 0.8), inside its rim.
        var (centre, radius) = ((min + max) / 2f, (max.X - min.X) / 2f * 0.8f);
        var points = Enumerable.Range(0, 8).Select(i => centre + (radius * new Vector2(MathF.Cos(i * MathF.PI / 4f), MathF.Sin(i * MathF.PI / 4f)))).Prepend(centre);
        var covered = points.SelectMany(p => PaintedPixels.OpaqueOver(game.Runtime, picture, p).Select(o => $"{o.Path} at ({p.X:0}, {Game.Content.ScenePieces.StageHeight - p.Y:0}) from the top")).ToList();
        Assert.True(covered.Count == 0, $"{wheel} is covered by:\n" + string.Join('\n', covered));
    }
}
