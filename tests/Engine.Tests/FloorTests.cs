using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Mechanics;
using Engine.Physics;

namespace Engine.Tests;

public class FloorTests
{
    private const float FloorTop = -250f;

    private static float Bottom(GameObject obj) => Fixture.CentreOf(obj).Y - 50f;

    private static float FloorTopOnStage => (MainCamera.StageHeight / 2f) + FloorTop;

    [Theory]
    [InlineData(0f)]
    [InlineData(200f)]
    [InlineData(500f)]
    public void A_dropped_prop_lands_on_the_floor_and_rests_there_without_a_tremble(float height)
    {
        var game = new Fixture();
        game.Canvas.Floor(FloorTop);
        var toucher = new Toucher();
        var tyre = game.Picture("tyre", 100, FloorTop + 50f + height).Collider(100, 100).Body().Controller(toucher).Object;

        game.Seconds(3f);
        var rest = tyre.WorldPosition;
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        for (var i = 0; i < 120; i++)
        {
            game.Frames();
            lowest = MathF.Min(lowest, tyre.WorldPosition.Y);
            highest = MathF.Max(highest, tyre.WorldPosition.Y);
        }

        Assert.InRange(highest - lowest, 0f, 1e-4f);
        Assert.Equal(rest.X, tyre.WorldPosition.X, 5);
        Assert.Equal(FloorTopOnStage, Bottom(tyre), 1);
        Assert.Equal(Vector2.Zero, tyre.Require<RigidBody>().Velocity);
        Assert.Equal(["floor"], toucher.Touched);
    }

    /// <summary>Where a step ends up inside the shelf depends on where the fall began: try several.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(4f)]
    [InlineData(8f)]
    [InlineData(12f)]
    [InlineData(16f)]
    public void A_fast_fall_onto_a_thin_shelf_lands_on_it_instead_of_passing_through(float start)
    {
        var game = new Fixture();
        game.Canvas.Add("shelf").At(0, FloorTop - 5f).Collider(600, 10);
        // A 20 px bead falling at 14 units a second moves 19 px a step, more than half its depth and the shelf's.
        var bead = game.Picture("bead", 0, FloorTop + 40f + start, 20).Collider(20, 20).Body().Object;
        bead.Require<RigidBody>().Velocity = new Vector2(0f, -14f);

        game.Seconds(2f);

        Assert.Equal(FloorTopOnStage, Fixture.CentreOf(bead).Y - 10f, 1);
    }

    [Fact]
    public void A_prop_sliding_over_the_seam_between_two_floors_keeps_sliding()
    {
        var game = new Fixture();
        game.Canvas.Floor(FloorTop, width: 400, x: -200, name: "left");
        game.Canvas.Floor(FloorTop, width: 400, x: 200, name: "right");
        var cart = game.Picture("cart", -300, FloorTop + 50f).Collider(100, 100).Body().Object;
        game.Seconds(0.5f);
        cart.Require<RigidBody>().Velocity = new Vector2(3f, 0f);

        game.Seconds(2f);

        Assert.True(Fixture.CentreOf(cart).X > (MainCamera.StageWidth / 2f) + 100f, $"stopped at {Fixture.CentreOf(cart).X}");
        Assert.Equal(FloorTopOnStage, Bottom(cart), 1);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(10f)]
    [InlineData(20f)]
    [InlineData(30f)]
    public void A_prop_falling_past_a_ledge_corner_lands_on_the_ledge_not_beside_it(float start)
    {
        var game = new Fixture();
        game.Canvas.Floor(FloorTop, width: 300, x: 0, name: "ledge");
        // Its right edge overhangs the ledge's left end by 10 px, and it comes down 40 px a step: it
        // sinks deeper into the ledge in one step than it overhangs, and still lands on top.
        var box = game.Picture("box", -150 - 40, FloorTop + 50f + 5f + start).Collider(100, 100).Body().Object;
        box.Require<RigidBody>().Velocity = new Vector2(0f, -30f);

        game.Seconds(1f);

        Assert.Equal(FloorTopOnStage, Bottom(box), 1);
    }
}
