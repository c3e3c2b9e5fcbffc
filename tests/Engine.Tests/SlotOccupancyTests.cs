/*
 * Checks the rule that a slot's collider is off while the slot holds one prop and comes back on
 * when it is empty. MakeRoom sets out a table, one slot and two props, and an Item controller on
 * each prop calls SlotOccupancy from drag and contact events. A drop runs in a fixed order: the
 * drag's end puts the prop under the table and turns its collider on, and the contact that follows
 * moves it into the slot and closes it. Later tests call SlotOccupancy directly on slots without
 * that controller.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mechanics;
using Engine.Physics;
using Engine.UI;

namespace Engine.Tests;

public class SlotOccupancyTests
{
    /// <summary>
    /// A prop the way the scenes' items work: it is lifted (its collider off) while dragged, a
    /// drag-move reopens every empty slot, the drag's end puts it back under the table with its
    /// collider on, and touching a slot then snaps it there and closes the slot.
    /// </summary>
    private sealed class Item : Controller, IDragHandler
    {
        public GameObject[] slots = [];
        public GameObject table = null!;
        public List<string> Closed { get; } = new();

        /// <summary>
        /// With the collider off, the prop touches nothing on its way; contact can begin only after
        /// the drag's end.
        /// </summary>
        public void OnBeginDrag(PointerEventData data) => GameObject.Require<BoxCollider>().Enabled = false;

        /// <summary>
        /// A prop being pulled out is still the slot's child during these moves, so its old slot
        /// does not count as empty yet.
        /// </summary>
        public void OnDrag(PointerEventData data) => SlotOccupancy.ReopenEmpty(slots);

        public void OnEndDrag(PointerEventData data)
        {
            GameObject.SetParent(table);
            GameObject.Require<BoxCollider>().Enabled = true;
        }

        /// <summary>
        /// IndexOf gives -1 for objects that are not slots, and the pattern lets only 0 and above
        /// through. The prop must become the slot's child before CloseIfHeld, which looks at what
        /// the slot holds.
        /// </summary>
        protected internal override void OnContactBegin(GameObject other)
        {
            if (Array.IndexOf(slots, other) is var index and >= 0)
            {
                GameObject.SetParent(other);
                GameObject.LocalPosition = Vector3.Zero;
                SlotOccupancy.CloseIfHeld(other, () => Closed.Add($"{GameObject.Name} closed {other.Name}"));
            }
        }
    }

    private sealed record Room(Fixture Game, GameObject Slot, GameObject Table, GameObject A, GameObject B);

    /// <summary>
    /// The table and slot take no presses, so a pointer reaches the props. The props are kinematic
    /// without gravity and stay where they are put, and the slot is a sensor, so it reports contact
    /// without pushing them.
    /// </summary>
    private static Room MakeRoom()
    {
        var game = new Fixture();
        var table = game.Picture("table", 0, -200, 10).NoHit().Object;
        var slot = game.Picture("hand1", 300, 100).Collider(100, 100, sensor: true).NoHit().Object;
        GameObject Item(string name, float x)
        {
            var item = new Item { slots = [slot], table = table };
            return game.Picture(name, x, -200, 80, parent: table).Collider(80, 80).Body(BodyType.Kinematic, gravityScale: 0f)
                .Controller(new DragFollow()).Controller(item).Object;
        }

        var room = new Room(game, slot, table, Item("cap", -300), Item("badge", -100));
        game.Frames();
        return room;
    }

    private static Vector2 OnSlot(Room room) => Fixture.CentreOf(room.Slot);

    /// <summary>
    /// The frames after a drag give the contact time to arrive. The closed slot has no active
    /// collider for the badge to touch, so the badge stays under the table where its drag's end put
    /// it.
    /// </summary>
    [Fact]
    public void A_slot_holding_one_prop_closes_and_takes_no_second()
    {
        var room = MakeRoom();

        room.Game.Drag(room.A, OnSlot(room));
        room.Game.Frames(3);
        Assert.Same(room.Slot, room.A.Parent);
        Assert.False(room.Slot.Require<BoxCollider>().Enabled);

        room.Game.Drag(room.B, OnSlot(room));
        room.Game.Frames(3);

        Assert.Same(room.Table, room.B.Parent);
        Assert.Equal(["cap closed hand1"], room.A.Require<Item>().Closed);
    }

    /// <summary>
    /// After the cap is dragged out the slot is empty but still closed, because the last move came
    /// before the re-parenting. One 30 px move of the badge, with the pointer still down, is enough
    /// to open it.
    /// </summary>
    [Fact]
    public void The_next_drag_move_after_the_prop_left_reopens_the_slot_not_the_moves_of_the_drag_that_took_it()
    {
        var room = MakeRoom();
        room.Game.Drag(room.A, OnSlot(room));
        room.Game.Frames(3);

        // The moves of the drag that takes it out still find it in the slot: the end re-parents it.
        room.Game.Drag(room.A, new Vector2(200, 200));
        Assert.Same(room.Table, room.A.Parent);
        Assert.False(room.Slot.Require<BoxCollider>().Enabled);

        var from = Fixture.CentreOf(room.B);
        room.Game.Down(from);
        room.Game.Move(from + new Vector2(30, 0));

        Assert.True(room.Slot.Require<BoxCollider>().Enabled);
    }

    /// <summary>
    /// With two children neither call changes anything: both return false and skip their callbacks.
    /// Removing one child lets the slot close, and removing the other lets it reopen. No frame runs
    /// in between, so a destroyed child must stop counting at once.
    /// </summary>
    [Fact]
    public void A_slot_that_holds_two_stays_open_and_the_extra_steps_run_only_on_the_change_they_belong_to()
    {
        var game = new Fixture();
        var slot = game.Picture("Side1", 0, 0).Collider(100, 100).Object;
        var steps = new List<string>();
        game.Picture("first", 0, 0, 10, parent: slot);
        game.Picture("second", 0, 0, 10, parent: slot);

        Assert.False(SlotOccupancy.CloseIfHeld(slot, () => steps.Add("closed")));
        Assert.False(SlotOccupancy.ReopenIfEmpty(slot, () => steps.Add("reopened")));
        Assert.True(slot.Require<BoxCollider>().Enabled);

        slot.GetChild(1).Destroy();
        Assert.True(SlotOccupancy.CloseIfHeld(slot, () => steps.Add("closed")));
        slot.GetChild(0).Destroy();
        Assert.True(SlotOccupancy.ReopenIfEmpty(slot, () => steps.Add("reopened")));

        Assert.Equal(["closed", "reopened"], steps);
        Assert.True(slot.Require<BoxCollider>().Enabled);
    }

    /// <summary>
    /// The slot is empty, so the call gets as far as needing the collider, and a missing one raises
    /// an exception instead of a false result.
    /// </summary>
    [Fact]
    public void A_slot_without_a_collider_stops_the_handler_that_asked()
    {
        var game = new Fixture();
        var slot = game.Picture("bat", 0, 0).Object;

        Assert.Throws<MissingComponentException>(() => SlotOccupancy.ReopenIfEmpty(slot));
    }
}
