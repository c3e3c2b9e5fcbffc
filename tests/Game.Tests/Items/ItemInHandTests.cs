using Engine.Physics;
using Game.Scenes.Items;

namespace Game.Tests.Items;

/// <summary>Caps onto heads and things into hands, dragged by a finger on the stand-in figures.</summary>
public sealed class ItemInHandTests
{
    // Every contact row: the target let go on, the slot the item ends in, for a hand thing and a cap.
    public static TheoryData<string, string, string> Rows()
    {
        var rows = new TheoryData<string, string, string>();
        // For a cap, handcol3 gives Cap3, although that hand belongs to figure 2. From 8 on the
        // figure's own head is used: 9 gives (9 + 1) / 2 = 5, and 10 gives 11 / 2, cut to 5,
        // matching figure 5's hands 9 and 10.
        for (var n = 1; n <= ItemInHand1.HandCount; n++)
        {
            rows.Add("torch", "handcol" + n, "handcol" + n);
            // "handcol1" to "handcol7" share their slots with the heads; the rest lift a cap onto their own figure's head.
            rows.Add("blue cap", "handcol" + n, "Cap" + (n <= ItemInHand1.CapCount ? n : (n + 1) / 2));
        }

        for (var n = 1; n <= ItemInHand1.CapCount; n++)
        {
            rows.Add("torch", "Cap" + n, "handcol" + n);
            rows.Add("blue cap", "Cap" + n, "Cap" + n);
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void An_item_let_go_on_a_target_snaps_into_its_slot_with_a_sound(string item, string target, string slot)
    {
        using var room = new ItemsFixture();
        room.Play($"drag \"{item}\" to {target} / frames 2 / expect parent \"{item}\" {slot} / expect local \"{item}\" 0 0"
            + $" / expect collider-off {slot} / expect collider-on \"{item}\" / expect played \"{item}\" 1");
        // Once in its slot the item must be out of the physics' hands again, since a dragged one
        // is Dynamic.
        var body = room.Component<RigidBody>(item);
        Assert.Equal(BodyType.Kinematic, body.BodyType);
        Assert.Equal(BodyConstraints.FreezeAll, body.Constraints);
    }

    [Fact]
    public void Cap3_and_handcol3_fill_the_same_slot_and_a_full_slot_takes_no_second_thing_from_its_own_target()
    {
        using var room = new ItemsFixture();
        // Cap3 and handcol3 sit on different figures, yet a torch let go on the head lands in the
        // hand. The whistle then finds handcol3's collider off, so it stays loose and silent.
        room.Play("drag torch to Cap3 / frames 2 / expect parent torch handcol3 / expect collider-off handcol3"
            + " / drag whistle to handcol3 / frames 2 / expect parent whistle Held / expect children handcol3 1 / expect played whistle 0");
    }

    [Fact]
    public void While_dragged_an_item_is_lifted_and_every_empty_slot_opens()
    {
        using var room = new ItemsFixture();
        // The notebook is left in mid-drag, without a release, so that the lifted state can be
        // read below. The filled handcol2 must stay closed while the empty handcol5 is open.
        room.Play("drag torch to handcol2 / frames 2 / expect collider-off handcol2 / press notebook / move 700 620 / move 720 610");
        var notebook = room.Object("notebook");
        Assert.False(notebook.Require<BoxCollider>().Enabled);
        Assert.Equal(BodyType.Dynamic, notebook.Require<RigidBody>().BodyType);
        Assert.Equal(notebook.Parent!.ChildCount - 1, notebook.SiblingIndex);
        Assert.False(room.Object("handcol2").Require<BoxCollider>().Enabled);
        Assert.True(room.Object("handcol5").Require<BoxCollider>().Enabled);
        room.Play("release / expect parent notebook Held / expect collider-on notebook");
    }

    [Fact]
    public void Taken_out_and_dropped_straight_back_it_waits_until_a_later_drag_opens_the_slot()
    {
        using var room = new ItemsFixture();
        // The torch's own drag began while handcol4 was full, so the slot stays closed and the
        // torch is left lying on it. Dragging the whistle opens the now empty slot, and the torch
        // snaps in without being touched, which is its second sound.
        room.Play("drag torch to handcol4 / frames 2 / expect played torch 1"
            + " / press torch / move 700 620 / move handcol4 / release / frames 2 / expect parent torch Held / expect played torch 1 / expect collider-off handcol4"
            + " / press whistle / move 300 600 / frames 2 / expect parent torch handcol4 / expect played torch 2 / release");
    }

    [Fact]
    public void An_item_without_the_tag_is_never_lifted_nor_snapped_but_still_opens_empty_slots()
    {
        using var room = new ItemsFixture();
        // Taking the torch out leaves handcol6 empty but still closed, so it can show whether the
        // untagged notebook's drag opens slots.
        room.Play("drag torch to handcol6 / frames 2 / drag torch to 700 620 / frames 2 / expect parent torch Held / expect collider-off handcol6");
        room.Object("notebook").Tag = "Untagged";
        room.Play("press notebook / move 600 620 / move 620 610");
        var notebook = room.Object("notebook");
        Assert.True(notebook.Require<BoxCollider>().Enabled);
        Assert.Equal(BodyType.Kinematic, notebook.Require<RigidBody>().BodyType);
        Assert.True(room.Object("handcol6").Require<BoxCollider>().Enabled);
        room.Play("release / frames 2 / expect parent notebook Held / drag notebook to handcol7 / frames 2 / expect parent notebook Held / expect played notebook 0 / expect collider-on handcol7");
    }

    [Fact]
    public void The_walkie_talkie_sounds_at_every_lift_and_again_when_it_snaps()
    {
        using var room = new ItemsFixture();
        // The wireless counts 1 for the first lift, 2 for the second and 3 for the snap. The
        // torch, lifted once and snapped once, counts only 1.
        room.Play("drag wireless to 700 620 / expect played wireless 1 / drag wireless to handcol9 / frames 2 / expect played wireless 3 / expect parent wireless handcol9"
            + " / drag torch to handcol10 / frames 2 / expect played torch 1 / expect played wireless 3");
    }

    [Fact]
    public void A_slot_that_ends_up_holding_two_things_stays_open()
    {
        using var room = new ItemsFixture();

        // A figure that starts with a thing already in its open hand, as content may set it.
        room.Object("whistle").SetParent(room.Object("handcol2"));
        // The slot's collider was never switched off, so it still takes the torch. With two
        // children it stays on, unlike a slot holding one.
        room.Play("drag torch to handcol2 / frames 2 / expect parent torch handcol2 / expect children handcol2 2 / expect collider-on handcol2");
    }
}
