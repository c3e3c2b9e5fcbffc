/*
 * Checks that DragFollow keeps a prop's pivot under the pointer during simulated drags. The tests
 * press, move and release at screen points, then compare Fixture.CentreOf with the pointer's last
 * position. They also cover a moved and scaled parent, a second controller on the same prop, and a
 * disabled follower.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mechanics;
using Engine.UI;

namespace Engine.Tests;

public class DragFollowTests
{
    /// <summary>Another controller on the dragged prop, as a scene adds one for a sound or a check.</summary>
    private sealed class Listener : Controller, IDragHandler
    {
        /// <summary>
        /// Gathers the callbacks in the order they arrive, so a test can check sequence and number
        /// together.
        /// </summary>
        public List<string> Heard { get; } = new();

        public void OnBeginDrag(PointerEventData data) => Heard.Add("begin");

        public void OnDrag(PointerEventData data) => Heard.Add("move");

        public void OnEndDrag(PointerEventData data) => Heard.Add("end");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(40f, 40f)]
    [InlineData(-45f, 20f)]
    [InlineData(10f, -48f)]
    public void The_pivot_rides_under_the_pointer_whatever_point_was_grabbed_and_stays_where_let_go(float grabX, float grabY)
    {
        var game = new Fixture();
        var prop = game.Picture("food", -200, 100).Controller(new DragFollow()).Object;
        game.Frames();
        var grab = Fixture.CentreOf(prop) + new Vector2(grabX, grabY);
        // The pointer travels (260, -130), but the centre must end at this point itself. With a
        // grab of (40, 40) the prop therefore moves (300, -90), and the grab offset is not kept.
        var to = grab + new Vector2(260, -130);

        game.Drag(grab, to);
        // Frames after the release would reveal a prop that drifts or springs back.
        game.Frames(5);

        Assert.Equal(0f, prop.WorldPosition.Z, 4);
        Assert.Equal(to.X, Fixture.CentreOf(prop).X, 3);
        Assert.Equal(to.Y, Fixture.CentreOf(prop).Y, 3);
    }

    [Fact]
    public void It_follows_a_prop_inside_a_moved_and_scaled_parent()
    {
        var game = new Fixture();
        var shelf = game.Picture("shelf", 300, -100, 400).Scale(0.5f).Object;
        // Under the half-size shelf, a local offset of 20 is only 10 in the world. A follower that
        // wrote the pointer's world position as a local one would miss.
        var prop = game.Picture("cup", 20, 20, 100, parent: shelf).Controller(new DragFollow()).Object;
        game.Frames();
        var to = new Vector2(200, 600);

        game.Drag(prop, to);

        Assert.Equal(to.X, Fixture.CentreOf(prop).X, 2);
        Assert.Equal(to.Y, Fixture.CentreOf(prop).Y, 2);
        Assert.Same(shelf, prop.Parent);
    }

    [Fact]
    public void Other_controllers_on_the_prop_hear_the_same_drag_and_dragging_is_told()
    {
        var game = new Fixture();
        var follow = new DragFollow();
        var listener = new Listener();
        var prop = game.Picture("walkie", 0, 0).Controller(follow).Controller(listener).Object;
        game.Frames();
        var from = Fixture.CentreOf(prop);

        // The drag is done step by step here so that IsDragging can be read before the release.
        game.Down(from);
        game.Move(from + new Vector2(50, 0));
        Assert.True(follow.IsDragging);
        game.Up(from + new Vector2(50, 0));

        Assert.False(follow.IsDragging);
        // The follower must not use the events up: the listener gets the full set from one press,
        // move and release.
        Assert.Equal(["begin", "move", "end"], listener.Heard);
    }

    [Fact]
    public void A_disabled_follower_leaves_the_prop_where_it_is()
    {
        var game = new Fixture();
        var follow = new DragFollow();
        var prop = game.Picture("axe", 0, 0).Controller(follow).Object;
        game.Frames();
        var before = prop.WorldPosition;
        // Disabled after the first frame, so the controller was already running when it was
        // switched off.
        follow.Enabled = false;

        game.Drag(prop, new Vector2(100, 100));

        Assert.Equal(before, prop.WorldPosition);
    }
}
