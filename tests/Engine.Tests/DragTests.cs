/*
 * Checks how drag events travel from press to release, and how a dragged prop works together with
 * contacts. Follower logs each event and puts its pivot at the pointer; tests use Down, Move and
 * Up where they must act or look in the middle of a drag, and Drag where only the result counts.
 * RackProp extends Follower for the scene built by Rack: a contact hangs the prop in a slot and
 * closes it, and a later drag-move takes the prop out and opens the slot again.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Physics;
using Engine.UI;

namespace Engine.Tests;

public class DragTests
{
    /// <summary>Follows the pointer the way every dragging toy does: pivot to the pointer at depth 100, no grab offset.</summary>
    private class Follower : Controller, IDragHandler
    {
        public List<string> Events { get; } = new();

        public virtual void OnBeginDrag(PointerEventData data) => Events.Add("begin");

        public virtual void OnDrag(PointerEventData data)
        {
            Events.Add("move");
            // With this camera a depth of 100 lands on world Z 0, so the prop stays in its plane.
            // The position comes from the runtime's pointer, not from the event data.
            GameObject.WorldPosition = MainCamera.ScreenToWorld(Runtime.Pointer.Position, 100);
        }

        public virtual void OnEndDrag(PointerEventData data) => Events.Add("end");
    }

    private static Vector2 Screen(float x, float y) => new(x, y);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(40f, 40f)]
    [InlineData(-45f, 20f)]
    [InlineData(10f, -48f)]
    public void The_pivot_jumps_under_the_pointer_on_the_first_move_whatever_point_was_grabbed(float grabX, float grabY)
    {
        var game = new Fixture();
        var prop = game.Picture("key", -200, 100).Controller(new Follower()).Object;
        game.Frames();
        var grab = Fixture.CentreOf(prop) + new Vector2(grabX, grabY);
        // With a grab of (40, 40) this point is (100, 10) from the old centre. The prop has to
        // jump that far although the pointer moves only (60, -30).
        var to = grab + new Vector2(60, -30);

        game.Down(grab);
        game.Move(to);

        Assert.Equal(to.X, Fixture.CentreOf(prop).X, 3);
        Assert.Equal(to.Y, Fixture.CentreOf(prop).Y, 3);
        Assert.Equal(0f, prop.WorldPosition.Z, 3);
    }

    [Fact]
    public void An_object_switched_off_during_its_drag_takes_no_more_moves_but_hears_the_end()
    {
        var game = new Fixture();
        var follower = new Follower();
        var prop = game.Picture("passenger", -200, 0).Controller(follower).Object;
        game.Frames();
        var start = Fixture.CentreOf(prop);

        game.Down(start);
        game.Move(start + new Vector2(40, 0));
        prop.SetActive(false);
        // Taken after the prop is switched off, so the two moves that follow can be shown to have
        // no effect on it.
        var left = prop.WorldPosition;
        game.Move(start + new Vector2(120, 0));
        game.Move(start + new Vector2(200, 0));
        game.Up(start + new Vector2(200, 0));

        // Only the move made before the switch-off is listed, but the release still arrives, so a
        // controller can finish its drag.
        Assert.Equal(["begin", "move", "end"], follower.Events);
        Assert.Equal(left, prop.WorldPosition);
    }

    [Fact]
    public void Drag_events_go_to_the_object_where_the_drag_began_even_over_another()
    {
        var game = new Fixture();
        var first = new Follower();
        var second = new Follower();
        var a = game.Picture("a", -200, 0).Controller(first).Object;
        var b = game.Picture("b", 200, 0).Controller(second).Object;
        game.Frames();

        game.Drag(a, Fixture.CentreOf(b));

        // Fixture.Drag makes four moves here, so changing its number of steps would break this
        // list. The last of them ends over the other object, which still hears nothing.
        Assert.Equal(["begin", "move", "move", "move", "move", "end"], first.Events);
        Assert.Empty(second.Events);
    }

    [Fact]
    public void A_drag_carries_on_after_the_picture_is_hidden_mid_drag()
    {
        var game = new Fixture();
        var follower = new Follower();
        var prop = game.Picture("prop").Controller(follower).Object;
        game.Frames();
        var from = Fixture.CentreOf(prop);

        game.Down(from);
        game.Move(from + new Vector2(50, 0));
        // Hides only the picture. The object stays active, so its moves go on, unlike after
        // SetActive(false).
        prop.Require<Image>().Shown = false;
        game.Move(from + new Vector2(150, 0));
        game.Up(from + new Vector2(150, 0));

        Assert.Equal(["begin", "move", "move", "end"], follower.Events);
        Assert.Equal(from.X + 150, Fixture.CentreOf(prop).X, 3);
    }

    [Fact]
    public void A_disabled_controller_gets_no_drag_events_and_its_prop_stays()
    {
        var game = new Fixture();
        var follower = new Follower();
        var prop = game.Picture("prop").Controller(follower).Object;
        game.Frames();
        follower.Enabled = false;
        var before = prop.WorldPosition;

        game.Drag(prop, Screen(100, 100));

        Assert.Empty(follower.Events);
        Assert.Equal(before, prop.WorldPosition);
    }

    [Fact]
    public void A_prop_released_away_from_any_target_stays_where_it_was_released()
    {
        var game = new Fixture();
        var prop = game.Picture("prop").Controller(new Follower()).Object;
        game.Frames();

        game.Drag(prop, Screen(1000, 500));
        // Gives the engine a second in which nothing may pull the prop back.
        game.Seconds(1);

        Assert.Equal(1000f, Fixture.CentreOf(prop).X, 3);
        Assert.Equal(500f, Fixture.CentreOf(prop).Y, 3);
    }

    /// <summary>
    /// A rack prop as the armoury's controller works it: each drag-move follows the pointer, takes the
    /// prop back under its holder and reopens empty slots; a first touch with a slot hangs it there
    /// and closes the slot once it holds one prop.
    /// </summary>
    private sealed class RackProp : Follower
    {
        public GameObject holder = null!;
        public GameObject[] slots = [];

        public override void OnDrag(PointerEventData data)
        {
            // The order matters. The prop must go back to the holder before the slots are checked,
            // because until then its old slot still counts it as a child. With the loop first,
            // that slot would stay closed until the next move.
            base.OnDrag(data);
            GameObject.SetParent(holder);
            foreach (var slot in slots)
            {
                // A slot that still holds another prop stays closed, which is how a second prop is
                // kept out.
                if (slot.ChildCount == 0)
                {
                    slot.Require<BoxCollider>().Enabled = true;
                }
            }
        }

        protected internal override void OnContactBegin(GameObject other)
        {
            // The two props also carry colliders, so contacts with anything but a slot are passed
            // over.
            if (other.Name != "slot")
            {
                return;
            }

            // The parent is set first so that the zero below means the slot's own position; the
            // other way round it would be measured from the holder.
            GameObject.SetParent(other);
            GameObject.LocalPosition = Vector3.Zero;
            // The count already includes this prop, so it is 1 when the slot was empty before.
            if (other.ChildCount == 1)
            {
                other.Require<BoxCollider>().Enabled = false;
            }
        }
    }

    private static (Fixture Game, GameObject Slot, GameObject First, GameObject Second, GameObject Holder) Rack()
    {
        var game = new Fixture();
        var slot = game.Picture("slot", 0, 150).Collider(100, 100).Object;
        var holder = game.Picture("holder", 0, -300, 10).NoHit().Object;
        // The props carry the bodies because the slot has none, and a contact needs one on at
        // least one side. Both start far from the slot, so nothing hangs there until a test drags
        // it.
        var first = game.Picture("rifle", -400, -150).Collider(100, 100).Body(BodyType.Kinematic)
            .Controller(new RackProp(), p => (p.holder, p.slots) = (holder, [slot])).Object;
        var second = game.Picture("pistol", 400, -150).Collider(100, 100).Body(BodyType.Kinematic)
            .Controller(new RackProp(), p => (p.holder, p.slots) = (holder, [slot])).Object;
        game.Frames();
        return (game, slot, first, second, holder);
    }

    [Fact]
    public void A_slot_holding_one_prop_refuses_a_second()
    {
        var (game, slot, first, second, _) = Rack();

        game.Drag(first, Fixture.CentreOf(slot));
        // The contact is reported while frames run, so the slot's state is checked only after
        // them.
        game.Frames(2);
        Assert.Same(slot, first.Parent);
        Assert.False(slot.Require<BoxCollider>().Enabled);

        // The second prop's own moves look at the slot too, but find one child in it and leave its
        // collider off.
        game.Drag(second, Fixture.CentreOf(slot));
        game.Frames(2);

        Assert.NotSame(slot, second.Parent);
        Assert.Equal(1, slot.ChildCount);
    }

    [Fact]
    public void A_slot_reopens_on_the_first_drag_move_after_its_prop_left()
    {
        var (game, slot, first, second, holder) = Rack();
        game.Drag(first, Fixture.CentreOf(slot));
        game.Frames(2);
        Assert.False(slot.Require<BoxCollider>().Enabled);

        // The first prop now hangs at the slot's position, so the press lands on both places; the
        // prop has to be the one that takes the drag.
        game.Down(Fixture.CentreOf(first));
        // A single move must both take the prop out and reopen the slot, with no frames or release
        // needed.
        game.Move(Screen(100, 100));

        Assert.Same(holder, first.Parent);
        Assert.True(slot.Require<BoxCollider>().Enabled);

        game.Up(Screen(100, 100));
        // The same slot now accepts the other prop and closes again, so the cycle can repeat.
        game.Drag(second, Fixture.CentreOf(slot));
        game.Frames(2);

        Assert.Same(slot, second.Parent);
        Assert.False(slot.Require<BoxCollider>().Enabled);
    }
}
