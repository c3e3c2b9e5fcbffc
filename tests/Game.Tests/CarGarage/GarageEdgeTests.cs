/*
 * Pins down the garage's behaviour between and around the contact rows: what stays unchanged, what
 * is refused, and when a thing reacts again. Each test opens its own GarageGame and plays one or
 * more scripts in which the order and the waits carry the meaning, because lifting, lowering,
 * driving and the lights' colliders take time. Where a script cannot reach, the test uses the
 * objects directly, for example to force a drop area open or to call a controller method by name.
 */
using System.Numerics;
using Engine.Core;
using Game.Scenes.CarGarage;

namespace Game.Tests.CarGarage;

/// <summary>The garage's edge cases: what the rows leave as they are, and when things react.</summary>
public sealed class GarageEdgeTests
{
    [Fact]
    public void The_garage_opens_waiting_for_its_wheels()
    {
        using var garage = new GarageGame();
        garage.Play(
            "expect active tyre1 / expect active tyre2 / expect active tyre3 / expect active tyre4 / expect active carcol1 / expect active carcol2"
            + " / expect active coll1 / expect active coll2 / expect inactive Full1 / expect inactive Full3 / expect active jack / expect inactive jack2 / expect inactive jack3"
            + " / expect disabled car1 / expect active Button / expect inactive Button1 / expect state Shutter shut / expect inactive \"light colback\" / expect active \"light col\"");
        // The tyres on the car start with their controllers off; lifting a side switches them on,
        // and that is what lets a child carry them.
        for (var design = 1; design <= 4; design++)
        {
            Assert.Equal(["tyre"], garage.PlacesOf(design));
            Assert.False(garage.ToyOn($"side1tyre{design}").Enabled);
            Assert.False(garage.ToyOn($"side2tyre{design}").Enabled);
        }
    }

    [Fact]
    public void Lowering_a_side_without_a_tyre_only_shows_the_shutter_button()
    {
        // The click shows the shutter button again, but the car keeps its lifted state and the
        // jack stays under it. The 6.5 s wait outlasts a real lowering of about 6 s, so a late
        // callback would show up.
        using var garage = new GarageGame();
        garage.Play(
            "drag jack to col1 / wait 1 / expect inactive Button / click jack2 / expect active Button / expect state Car car / expect state jack2 up"
            + " / expect controller-on @Garage.side1tyre[0] / wait 6.5 / expect active jack2 / expect inactive jack / expect active carcol1");
    }

    [Fact]
    public void A_loose_tyre_carried_across_the_stands_does_nothing_until_let_go_over_one()
    {
        // The tyre's collider is off while it is carried, so passing over drop areas makes no
        // contact. Even resting over coll1 does nothing; the release turns the collider on, and
        // the tyre goes onto the stand.
        using var garage = new GarageGame();
        garage.Play(
            "press tyre1 / move coll1 / move coll2 / move carcol1 / move 700 300 / frames 3 / expect active tyre1 / expect inactive stand1tyre1 / expect inactive stand2tyre1"
            + " / expect inactive side1tyre1 / expect collider-off tyre1 / move coll1 / frames 2 / expect inactive stand1tyre1 / release / frames 2"
            + " / expect active stand1tyre1 / expect inactive @Garage.tyre1 / expect played stand1tyre1 1");
    }

    [Fact]
    public void A_loose_tyre_let_go_in_the_air_falls_and_rolls_to_rest_within_reach()
    {
        using var garage = new GarageGame();
        garage.Play("drag tyre2 to 700 300 / expect collider-on tyre2 / wait 2 / expect active tyre2");
        garage.AssertLandedNear("tyre2", 700f);

        // It rolled on the way the finger carried it, turning as it went.
        var tyre = garage.Named("tyre2");
        // Let go at 700 while moving right, it must come to rest beyond 710.
        Assert.True(MainCamera.WorldToScreen(tyre.WorldPosition).X > 710f, $"it stopped at {tyre.WorldPosition.X}");
        // Rolling to the right turns it by negative degrees.
        Assert.True(tyre.LocalRotation < -10f, $"it turned {tyre.LocalRotation} degrees");
    }

    [Fact]
    public void A_tyre_that_has_rolled_and_turned_is_as_big_as_ever_to_the_floor_and_the_stands()
    {
        using var garage = new GarageGame();
        garage.Play("drag tyre2 to 700 300 / wait 2");
        // Makes sure the tyre really is turned well over before the second drop; an upright tyre
        // would prove nothing.
        Assert.True(garage.Named("tyre2").LocalRotation < -30f);

        // Let go just between the stands' drop areas, it falls past both of them, as an upright one would.
        garage.Play("drag tyre2 to 165 310 / wait 2 / expect active tyre2 / expect inactive stand1tyre2 / expect inactive stand2tyre2 / expect active coll1 / expect active coll2");
        Assert.Equal(["tyre"], garage.PlacesOf(2));
        garage.AssertLandedNear("tyre2", 165f);
    }

    [Fact]
    public void A_tyre_on_a_side_that_is_down_cannot_be_carried_off_until_the_side_is_lifted()
    {
        // The same drag is played twice: refused while the side is down, with the tyre back at its
        // exact place, and obeyed once the jack has lifted it.
        using var garage = new GarageGame();
        garage.Play(
            "drag tyre1 to carcol1 / frames 2 / drag side1tyre1 to backcol1 / frames 2 / expect active side1tyre1 / expect local side1tyre1 -178.4 -64 / expect inactive tyre1"
            + " / drag jack to col1 / wait 1 / drag side1tyre1 to backcol1 / frames 2 / expect inactive side1tyre1 / expect active tyre1");
    }

    [Fact]
    public void A_tyre_taken_off_the_car_is_back_in_its_place_when_that_design_goes_on_again()
    {
        // Index 2 is design 3. The mounted tyre is let go over the take-back place, so it must be
        // reset while hidden, or the second mounting would show it there.
        using var garage = new GarageGame();
        garage.Play(
            "drag tyre3 to carcol1 / drag jack to col1 / wait 1 / drag side1tyre3 to backcol1 / frames 2 / expect local @Garage.side1tyre[2] -178.4 -64"
            + " / drag tyre3 to carcol1 / frames 2 / expect active side1tyre3 / expect local side1tyre3 -178.4 -64");
    }

    [Fact]
    public void Lowering_side_2_leaves_its_drop_area_as_it_was_and_side_1_shuts_its_own()
    {
        using var garage = new GarageGame();
        // Filling the side has shut carcol2, which is why the test must open it by hand below.
        garage.Play("drag tyre1 to carcol2 / drag jack to col2 / wait 1 / expect inactive carcol2");

        // Open, as the content may leave it, it stays open through the lowering and still takes a tyre.
        garage.Named("carcol2").SetActive(true);
        // Side 2 takes a second tyre two seconds into its lowering, because lowering does not
        // touch carcol2. Lowering side 1 does shut carcol1, so tyre4, dropped at 556 590, stays
        // loose.
        garage.Play(
            "click jack3 / wait 2 / expect active carcol2 / expect controller-off @Garage.side2tyre[0] / drag tyre2 to carcol2 / frames 2 / expect active side2tyre2"
            + " / wait 4.5 / expect active jack / drag tyre3 to carcol1 / drag jack to col1 / wait 1 / click jack2 / frames 2 / expect inactive carcol1"
            + " / wait 1 / drag tyre4 to 556 590 / frames 2 / expect inactive side1tyre4 / expect active tyre4");
    }

    [Fact]
    public void A_side_lifted_with_a_tyre_on_takes_no_second_one_so_no_side_is_ever_left_without_a_tyre_to_take()
    {
        // Side 2 is lifted twice with its tyre on and refuses another each time; the refused tyres
        // are then carried away to the right. Each 6.2 s wait covers one lowering. Side 1 still
        // takes tyre4, and the jack's return shows that this side could be lowered, which needs a
        // tyre on it.
        using var garage = new GarageGame();
        garage.Play(
            "drag tyre1 to carcol2 / drag jack to col2 / wait 1 / expect inactive carcol2 / drag tyre2 to 884 560 / wait 1.5 / expect inactive side2tyre2 / expect active tyre2 / drag tyre2 to 1200 600 / wait 1"
            + " / click jack3 / wait 6.2 / drag jack to col2 / wait 1 / drag tyre3 to 884 560 / wait 1.5 / expect inactive side2tyre3 / drag tyre3 to 1250 600 / wait 1 / click jack3 / wait 6.2"
            + " / drag jack to col1 / wait 1 / drag tyre4 to carcol1 / frames 2 / expect active side1tyre4 / click jack2 / wait 6.2 / expect active jack");
        // Design 1 has stayed on side 2 through both rounds.
        Assert.Equal(["side2tyre"], garage.PlacesOf(1));
    }

    [Fact]
    public void The_sponge_makes_bubbles_exactly_while_it_is_carried_and_goes_back_on_its_bucket()
    {
        // A press alone makes no bubbles; they start with the first move and stop on release. The
        // sponge follows the finger exactly: stage 700 400 is world -0.25 -0.5, at 80 stage units
        // to one world unit.
        using var garage = new GarageGame();
        garage.Play(
            "expect not-emitting Bubbles / press sponge / frames 2 / expect not-emitting Bubbles / move 700 400 / expect emitting Bubbles / expect playing sponge"
            + " / expect world sponge -0.25 -0.5 / move 640 420 / expect emitting Bubbles / release / expect not-emitting Bubbles / expect silent sponge"
            + " / wait 1 / expect world sponge 1.35 1.85");
    }

    [Fact]
    public void A_light_taken_off_goes_back_on_only_after_its_collider_returns()
    {
        // The second drag comes while the light's collider is still off, so the roof does not
        // notice it and the light returns to its shelf place. After 0.35 s the collider is back
        // and the same drag works.
        using var garage = new GarageGame();
        garage.Play(
            "drag blue to \"light col\" / frames 2 / drag blue1 to \"light colback\" 0.05 / drag blue to \"light col\" 0.05 / frames 1"
            + " / expect inactive blue1 / expect active blue / wait 0.35 / expect inactive blue1 / expect world blue 0.3125 0.85"
            + " / drag blue to \"light col\" / frames 2 / expect active blue1 / expect inactive blue");
    }

    [Fact]
    public void Only_one_light_at_a_time_goes_on_the_roof_and_one_let_go_elsewhere_goes_back_to_its_place()
    {
        // With red1 on the roof the drop area is shut, so light returns to the shelf. Then red1,
        // let go away from the take-back place, returns to its spot on the roof.
        using var garage = new GarageGame();
        garage.Play("drag red to \"light col\" / frames 2 / drag light to 660 440 / frames 2 / expect active red1 / expect inactive light1 / expect active light"
            + " / wait 0.5 / expect world light -1.8125 0.85 / drag red1 to 450 450 / wait 0.5 / expect active red1 / expect local red1 -32 142");
    }

    [Fact]
    public void Placing_the_jack_switches_the_drive_off_until_the_shutter_opens_again()
    {
        // Opening the shutter enables car1 and placing the jack disables it. Lowering brings
        // Button back but does not enable the car, so both shutter buttons show until Button is
        // clicked again.
        using var garage = new GarageGame();
        garage.Play(
            "click Button / expect enabled car1 / drag tyre1 to carcol1 / drag jack to col1 / expect disabled car1 / wait 1 / click jack2 / wait 6.2"
            + " / expect disabled car1 / expect active Button / expect active Button1 / click Button / expect enabled car1 / expect inactive Button / expect active Button1");
    }

    [Fact]
    public void The_lowered_jack_comes_back_to_its_place_whichever_side_was_lowered()
    {
        using var garage = new GarageGame();
        // Read before the first drag, as the place both lowerings must return to.
        var home = garage.Named("jack").WorldPosition;
        garage.Play("drag tyre1 to carcol2 / drag jack to col2 / wait 1 / click jack3 / wait 6.2");
        // A small tolerance absorbs floating-point rounding from the moves.
        Assert.True(Vector3.Distance(home, garage.Named("jack").WorldPosition) < 0.001f);
        garage.Play("drag tyre2 to carcol1 / drag jack to col1 / wait 1 / click jack2 / wait 6.2");
        Assert.True(Vector3.Distance(home, garage.Named("jack").WorldPosition) < 0.001f);
        // Both jack buttons call the jack's own instance, so one controller handles the lowering
        // of either side.
        Assert.Same(garage.Named("jack").Require<Garage>(), garage.Named("jack2").Require<Engine.UI.Button>().Handlers[0].Handler.Target);
        Assert.Same(garage.Named("jack").Require<Garage>(), garage.Named("jack3").Require<Engine.UI.Button>().Handlers[0].Handler.Target);
    }

    [Fact]
    public void The_driving_car_picks_up_nothing_on_its_way()
    {
        // A tyre and a light are let go to the right of the car first. They are checked 3 s into
        // the drive, and the drop areas at 6.2 s, while the car is still driving; a contact on the
        // way would have hidden the loose object or shut an area.
        using var garage = new GarageGame();
        garage.Play(
            "drag tyre1 to 1100 560 / drag red to 1200 470 / wait 1 / expect active tyre1 / click Button / wait 1.2 / click car1 / wait 3 / expect active tyre1 / expect active red"
            + " / expect inactive side1tyre1 / expect inactive side2tyre1 / expect inactive red1 / wait 3.2 / expect active carcol1 / expect active \"light col\"");
    }

    [Fact]
    public void Named_callbacks_the_content_may_use_do_what_they_say()
    {
        using var garage = new GarageGame();
        garage.Play("drag tyre1 to coll1 / frames 2 / expect inactive coll1");
        var toy = garage.ToyOn("tyre2");
        // tyre2's instance reopens a stand that tyre1 closed, since the tyres refer to the same
        // drop areas.
        toy.Invoke(nameof(Garage.colGetTrue), 0f);
        var side = garage.ToyOn("side1tyre1");
        // This controller is disabled when the garage opens, so the call by name must reach a
        // disabled one too.
        side.Invoke(nameof(Garage.ScriptTrue), 0f);
        // The calls are checked only after a frame has run, even with a delay of zero.
        garage.Game.Host.Frame();
        Assert.True(garage.Named("coll1").ActiveSelf);
        Assert.True(side.Enabled);
        Assert.Equal(0, garage.Runtime.HandlerExceptions);
    }

    [Fact]
    public void Leaving_for_the_station_drops_every_pending_callback()
    {
        // A lowering and a drive are both under way when btn1 is clicked. Their ends would come
        // about 6 and 7 s after they began, so waiting 1.1 s and then 7 s passes both; a callback
        // that survived the change of scene would have its chance to disturb Interior.
        using var garage = new GarageGame();
        garage.Play("drag tyre1 to carcol1 / drag jack to col1 / wait 1 / click jack2 / click Button / wait 1.2 / click car1 / click btn1 / wait 1.1 / expect scene Interior / wait 7 / expect scene Interior");
    }
}
