/*
 * Plays the garage headless to check that a dragged thing follows the pointer anywhere, comes back
 * within reach once let go, and that things placed on the car travel with it. Each test owns a
 * GarageGame for its whole length and drives it by raw pointer input through Move, by scenario
 * lines through Play, or both. Positions are read only after frames have run, because input is
 * queued and handled by a frame.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Tests.CarGarage;

/// <summary>
/// The garage and the play area together: a finger carries a thing wherever it goes, the play area
/// brings it back, and what rides on the car rides out and home with it.
/// </summary>
public sealed class GarageReachTests
{
    [Fact]
    public void A_finger_carries_the_jack_under_the_bar_and_let_go_there_it_glides_back()
    {
        using var garage = new GarageGame();
        var jack = garage.Named("jack");
        var under = new Vector2(720, 690);
        garage.Game.PressAt(GameHost.CentreOf(jack));
        Move(garage, new Vector2(720, 400));
        Move(garage, under);
        Assert.True(Vector2.Distance(under, GameHost.CentreOf(jack)) < 1f, $"held at {GameHost.CentreOf(jack)}, not under the finger");

        garage.Game.Release();
        garage.Game.Host.RunSeconds(1f);
        Assert.Empty(garage.OutOfReach());
    }

    [Fact]
    public void The_jack_let_go_over_the_tyre_corner_lies_in_front_of_the_tyres_and_a_press_there_takes_it_again()
    {
        using var garage = new GarageGame();
        var jack = garage.Named("jack");
        var corner = GameHost.CentreOf(garage.Named("tyre1"));

        // Over the car rather than along the floor, where the jack would meet its spots.
        garage.Game.PressAt(GameHost.CentreOf(jack));
        Move(garage, new Vector2(720, 450));
        Move(garage, new Vector2(62, 450));
        Move(garage, corner);
        garage.Game.Release();
        garage.Game.Host.RunSeconds(1f);
        Assert.True(jack.ActiveInHierarchy);

        // The press alone would not show which of the overlapping things took it; the move turns
        // it into a drag, and DragTarget then names the one in front.
        garage.Game.PressAt(corner);
        Move(garage, corner + new Vector2(40, 40));
        Assert.Same(jack, garage.Runtime.Events.DragTarget);
        garage.Game.Release();
    }

    [Fact]
    public void What_is_on_the_car_drives_out_with_it_and_comes_home_in_its_place()
    {
        using var garage = new GarageGame();
        garage.Play("drag light to \"light col\" / drag jack to col1 / wait 1 / drag tyre1 to carcol1 / wait 1 / click jack2 / wait 7 / click Button / wait 1.2");
        string[] riders = ["light1", "side1tyre1"];
        var before = riders.Select(r => garage.Named(r).LocalPosition).ToList();

        // The first check, at about 2.5 s, falls within the drive. The further 4 s bring the
        // animation to about 6.5 s, past the 6 s for which OutOfReach leaves riders out, so the
        // last check covers them too.
        garage.Play("click car1 / wait 2.5");
        Assert.All(riders, r => Assert.True(GameHost.CentreOf(garage.Named(r)).X > MainCamera.StageWidth, $"{r} stayed behind at {GameHost.CentreOf(garage.Named(r))}"));
        garage.Play("wait 4");
        Assert.Equal(before, riders.Select(r => garage.Named(r).LocalPosition).ToList());
        Assert.Empty(garage.OutOfReach());
    }

    private static void Move(GarageGame garage, Vector2 to)
    {
        garage.Runtime.EnqueuePointer(new PointerInput(PointerEventKind.Move, to));
        garage.Game.Host.Frame();
    }
}
