using Engine.Core;
using Game.Tests.AllScenes;

namespace Game.Tests.CarGarage;

/// <summary>
/// A loose tyre let go clear of the car rolls a little towards the car and rests on the floor short
/// of its wheel spot; shown again it stands upright.
/// </summary>
public sealed class TyreRestTests
{
    [Fact]
    public void A_tyre_let_go_beside_the_car_rolls_to_rest_on_the_floor_and_does_not_mount_itself()
    {
        using var garage = new GarageGame();
        garage.Play("drag tyre1 to 400 380 / wait 2 / expect active tyre1 / expect inactive side1tyre1 / expect inactive side2tyre1");
        var tyre = garage.Named("tyre1");
        Assert.Null(WhereThingsAre.Fault(garage.Runtime, tyre));
        Assert.NotEqual(0f, tyre.LocalRotation);
    }

    [Fact]
    public void A_tyre_that_rolled_is_upright_when_it_is_shown_again()
    {
        using var garage = new GarageGame();
        garage.Play("drag tyre1 to 400 380 / wait 2 / drag tyre1 to coll1 / frames 2 / expect active stand1tyre1 / drag stand1tyre1 to backcol1 / frames 2 / expect active tyre1 / expect rotation tyre1 0");
    }
}
