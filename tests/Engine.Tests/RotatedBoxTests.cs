/*
 * Checks that a box collider turns with its object, both for touching sensors and for resting on a
 * floor. The first test adds the figure's own rotation to its holder's, so 45 and 45 must act like
 * 90. The second drops a lying figure and reads its world box once it has settled.
 */
using Engine.Content;
using Engine.Core;
using Engine.Mechanics;
using Engine.Physics;

namespace Engine.Tests;

public class RotatedBoxTests
{
    /// <summary>
    /// A figure 40 wide and 120 tall, turned, between a target 100 px to its side and one 75 px
    /// above it: standing it reaches only the one above, lying only the one beside.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "above")]
    [InlineData(90f, 0f, "beside")]
    [InlineData(-90f, 0f, "beside")]
    [InlineData(180f, 0f, "above")]
    [InlineData(270f, 0f, "beside")]
    [InlineData(0f, 90f, "beside")]
    [InlineData(45f, 45f, "beside")]
    public void A_turned_figure_touches_what_its_turned_box_reaches(float own, float parents, string touched)
    {
        var game = new Fixture();
        var holder = game.Picture("holder", 0, 0, 10).Rotation(parents).NoHit().Object;
        var toucher = new Toucher();
        game.Picture("figure", 0, 0, 40, parent: holder).Rotation(own).Collider(40, 120).Body(BodyType.Kinematic, 0f).Controller(toucher);
        // The near edge of "beside" is at x = 100 - 50 = 50 and that of "above" at y = 75 - 50 =
        // 25. Half extents of 20 by 60 cross just the second, 60 by 20 just the first.
        game.Picture("beside", 100, 0).Collider(100, 100, sensor: true);
        game.Picture("above", 0, 75).Collider(100, 100, sensor: true);

        game.Frames(3);

        Assert.Equal([touched], toucher.Touched);
    }

    [Fact]
    public void A_figure_lying_on_its_side_comes_to_rest_on_the_floor_at_its_lying_height()
    {
        var game = new Fixture();
        game.Canvas.Floor(-250f);
        var figure = game.Picture("character1", 0, 0, 40).Rotation(90f).Collider(40, 120).Body().Object;

        game.Seconds(3f);

        var (center, half) = figure.Require<BoxCollider>().WorldBox;
        Assert.Equal(60f, half.X * MainCamera.PixelsPerUnit, 2);
        Assert.Equal(20f, half.Y * MainCamera.PixelsPerUnit, 2);
        Assert.Equal(-250f, (center.Y - half.Y) * MainCamera.PixelsPerUnit, 1);
    }
}
