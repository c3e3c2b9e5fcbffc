using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Mechanics;
using Engine.Physics;
using Engine.UI;

namespace Engine.Tests;

/// <summary>
/// What rests stays: a prop a child drags passes over resting ones without shoving them, and what
/// falls onto a resting prop lands on top of it.
/// </summary>
public class RestTests
{
    private const float FloorTop = -250f;

    /// <summary>Holds its body still while a finger carries it and lets it fall when let go, as the game's props do.</summary>
    private sealed class Carried(BodyType held, float heldGravity) : Controller, IDragHandler
    {
        public void OnBeginDrag(PointerEventData data) => Hold();

        public void OnDrag(PointerEventData data) => Hold();

        public void OnEndDrag(PointerEventData data)
        {
            var body = GameObject.Require<RigidBody>();
            body.BodyType = BodyType.Dynamic;
            body.GravityScale = 1f;
        }

        private void Hold()
        {
            var body = GameObject.Require<RigidBody>();
            body.BodyType = held;
            body.GravityScale = heldGravity;
        }
    }

    private static Fixture Room()
    {
        var game = new Fixture();
        game.Canvas.Floor(FloorTop);
        return game;
    }

    private static float Bottom(GameObject obj) => Fixture.CentreOf(obj).Y - (Box(obj).Half.Y * MainCamera.PixelsPerUnit);

    private static float FloorTopOnStage => (MainCamera.StageHeight / 2f) + FloorTop;

    /// <summary>A 100 px box standing on the floor, settled.</summary>
    private static GameObject Standing(Fixture game, string name, float x, float size = 100f) =>
        game.Picture(name, x, FloorTop + (size / 2f), size).Collider(size, size).Body().Object;

    private static GameObject Carriable(Fixture game, string name, float x, float y, BodyType held, float heldGravity) =>
        game.Picture(name, x, y).Collider(100, 100).Body().Controller(new DragFollow()).Controller(new Carried(held, heldGravity)).Object;

    private static (Vector2 Center, Vector2 Half) Box(GameObject obj) => obj.Require<BoxCollider>().WorldBox;

    public static TheoryData<string, BodyType, float> Holds => new()
    {
        { "kinematic", BodyType.Kinematic, 0f },
        { "weightless", BodyType.Dynamic, 0f },
        { "falling", BodyType.Dynamic, 1f },
    };

    [Theory]
    [MemberData(nameof(Holds))]
    public void A_prop_dragged_through_a_line_of_resting_ones_leaves_every_one_where_it_stood(string held, BodyType type, float gravity)
    {
        var game = Room();
        // Each overlaps its neighbours a little, as a line of characters does.
        var line = Enumerable.Range(0, 5).Select(i => Standing(game, $"standing{i}", -300f + (i * 90f))).ToArray();
        var squirter = Carriable(game, "squirter", 400f, 200f, type, gravity);
        game.Seconds(1f);
        var before = line.Select(o => o.WorldPosition).ToArray();
        var from = Fixture.CentreOf(squirter);
        var left = Fixture.CentreOf(line[0]) - new Vector2(150f, 0f);
        var right = Fixture.CentreOf(line[^1]) + new Vector2(150f, 0f);

        game.Down(from);
        foreach (var (a, b) in new[] { (from, right), (right, left), (left, right) })
        {
            for (var i = 1; i <= 30; i++)
            {
                game.Move(Vector2.Lerp(a, b, i / 30f));
            }
        }

        game.Up(right);
        game.Seconds(1f);

        Assert.Equal(before, line.Select(o => o.WorldPosition));
        Assert.True(Fixture.CentreOf(squirter).X > Fixture.CentreOf(line[^1]).X, held);
    }

    /// <summary>Where the prop is let go, in stage pixels from the resting box's centre (which stands on the floor), and whether it lands on the box.</summary>
    public static TheoryData<string, float, float, bool> LetGoPoints => new()
    {
        { "high above it", 0f, 400f, true },
        { "just above it, half over its edge", 50f, 110f, true },
        { "just above its corner", -95f, 101f, true },
        { "beside it", 101f, 0f, false },
        { "on its top half", 10f, 40f, false },
        { "on its middle", 0f, 0f, false },
        { "on its lower side", 75f, -40f, false },
    };

    /// <summary>
    /// Let go inside the other, a prop falls through it: climbing out, it would step into the next of
    /// a close line of characters, or stand on a head up under the navigation bar.
    /// </summary>
    [Theory]
    [MemberData(nameof(LetGoPoints))]
    public void A_prop_let_go_over_a_resting_one_lands_on_it_and_the_resting_one_never_moves(string where, float dx, float dy, bool onTop)
    {
        var game = Room();
        var resting = Standing(game, "chest", 0f);
        var ball = Carriable(game, "ball", 300f, 200f, BodyType.Kinematic, 0f);
        game.Seconds(1f);
        var stood = resting.WorldPosition;

        game.Drag(ball, Fixture.CentreOf(resting) + new Vector2(dx, dy), steps: 10);
        game.Seconds(3f);

        Assert.Equal(stood, resting.WorldPosition);
        var expected = onTop ? FloorTopOnStage + 100f : FloorTopOnStage;
        Assert.True(MathF.Abs(Bottom(ball) - expected) < 0.01f, $"let go {where}, the ball rests with its bottom at {Bottom(ball)}, not {expected}");
        Assert.Equal(Vector2.Zero, ball.Require<RigidBody>().Velocity);
    }

    [Fact]
    public void Three_props_dropped_on_one_another_stand_in_a_pile_without_a_tremble()
    {
        var game = Room();
        var bottom = Standing(game, "bottom", 0f);
        var middle = game.Picture("middle", 20f, 200f).Collider(100, 100).Body().Object;
        var top = game.Picture("top", -20f, 500f).Collider(100, 100).Body().Object;

        game.Seconds(3f);
        var settled = new[] { bottom, middle, top }.Select(o => o.WorldPosition).ToArray();
        game.Seconds(2f);

        Assert.Equal(settled, new[] { bottom, middle, top }.Select(o => o.WorldPosition));
        Assert.Equal(Box(bottom).Center.Y + Box(bottom).Half.Y, Box(middle).Center.Y - Box(middle).Half.Y, 3);
        Assert.Equal(Box(middle).Center.Y + Box(middle).Half.Y, Box(top).Center.Y - Box(top).Half.Y, 3);
    }

    [Fact]
    public void A_prop_left_on_one_that_is_taken_away_falls_to_the_floor()
    {
        var game = Room();
        var bottom = Standing(game, "bottom", 0f);
        var top = game.Picture("top", 0f, 200f).Collider(100, 100).Body().Object;
        game.Seconds(2f);

        bottom.SetActive(false);
        game.Seconds(2f);

        Assert.Equal(FloorTopOnStage, Bottom(top), 2);
    }

    public static TheoryData<string> PutThere => new() { "put down by the scene", "put back while hidden", "moved by the game" };

    /// <summary>The game places things where it wants them, overlapping or not (a character back at its place in a close line).</summary>
    [Theory]
    [MemberData(nameof(PutThere))]
    public void A_prop_the_game_puts_into_another_stays_where_it_is_put(string how)
    {
        var game = Room();
        var first = Standing(game, "first", 0f);
        var second = Standing(game, "second", how == "put down by the scene" ? 60f : 300f);
        game.Seconds(1f);
        var place = new Vector3(60f, FloorTop + 50f, 0f);
        if (how == "put back while hidden")
        {
            second.SetActive(false);
            game.Frames(2);
            second.LocalPosition = place;
            second.SetActive(true);
        }
        else if (how == "moved by the game")
        {
            second.LocalPosition = place;
        }

        var firstStood = first.WorldPosition;
        var secondStood = second.WorldPosition;
        game.Seconds(2f);

        Assert.Equal(firstStood, first.WorldPosition);
        Assert.Equal(secondStood, second.WorldPosition);
    }
}
