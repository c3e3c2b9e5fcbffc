/*
 * Checks each button of the garage with one script per row, played in a new GarageGame so that no
 * row depends on another. A row first brings its button into view if the garage opens with it
 * hidden, then clicks it and checks objects, animator states, sounds and timing. The theory only
 * confirms that the script mentions the button it is filed under and hands the script to Play, so
 * the expectations live in the rows.
 */
namespace Game.Tests.CarGarage;

/// <summary>The thirteen buttons of the garage, pressed where a child sees them, and the two jack buttons.</summary>
public sealed class GarageClickRowTests
{
    public static TheoryData<string, string> Rows() => new()
    {
        { "FrontDoorClose", "click FrontDoorClose / expect inactive @Garage.frontclose / expect active FrontDoorOpen / expect played @Garage.cardoor 1" },
        { "fan", "expect animator-off Blades / click fan / expect animator-on Blades / expect active Buttonfan / expect playing Buttonfan" },
        { "Buttonfan", "click fan / wait 0.5 / click Buttonfan / expect animator-off Blades / expect inactive Buttonfan / expect active fan" },
        { "FrontDoorOpen", "click FrontDoorClose / click FrontDoorOpen / expect active FrontDoorClose / expect inactive @Garage.frontopen / expect played @Garage.cardoor 2" },
        { "BackDoorClose", "click BackDoorClose / expect inactive @Garage.backclose / expect active BackDoorOpen / expect played @Garage.cardoor 1" },
        { "BackDoorOpen", "click BackDoorClose / click BackDoorOpen / expect active BackDoorClose / expect inactive @Garage.backopen / expect played @Garage.cardoor 2" },
        { "Button", "expect disabled car1 / click Button / expect inactive @Garage.btn1 / expect state Shutter shutter / expect active Button1 / expect enabled car1 / expect played @Garage.slide 1" },
        { "Button1", "click Button / wait 1.2 / click Button1 / expect inactive @Garage.btn2 / expect state Shutter shutter2 / expect active Button / expect disabled car1 / expect played @Garage.slide 2" },
        { "DoorBtn1", "click DoorBtn1 / expect state door slide / expect inactive DoorBtn1 / expect active DoorBtn2 / expect played \"cabinet slide sound\" 1" },
        { "DoorBtn2", "click DoorBtn1 / wait 0.7 / click DoorBtn2 / expect state door slide2 / expect inactive DoorBtn2 / expect active DoorBtn1 / expect played \"cabinet slide sound\" 2" },
        { "speaker", "click speaker / expect played @Garage.speaker 1 / expect state Siren speaker / expect active Rays / wait 2.5 / expect inactive Rays" },
        {
            "car1",
            "click car1 / expect state Car rest / expect played @Garage.police 0 / expect played car1/Locked 1 / expect active car1/LockMark / click Button / wait 1.2 / click car1 / expect played car1/Locked 1 / expect playing @Garage.police / expect state Car carrun"
            + " / expect inactive @Garage.btn2 / expect active EngineSound / wait 6.9 / expect playing @Garage.police / expect inactive @Garage.btn2"
            + " / wait 0.15 / expect silent @Garage.police / expect active Button1 / expect inactive EngineSound"
        },
        { "btn1", "click btn1 / expect active loading / wait 0.95 / expect scene \"Car garage\" / wait 0.1 / expect scene Interior" },
        {
            "jack2",
            "drag tyre1 to carcol1 / drag jack to col1 / wait 1 / click jack2 / expect state jack2 jack1 / expect state Car CAR3 / expect inactive carcol1"
            + " / expect controller-off side1tyre1 / wait 5.9 / expect active jack2 / wait 0.15 / expect inactive jack2 / expect active jack / expect world jack 0 -3.1"
        },
        {
            "jack3",
            "drag tyre1 to carcol2 / drag jack to col2 / wait 1 / expect enabled jack3 / click jack3 / expect state jack3 jack1 / expect state Car CAR4"
            + " / expect controller-off side2tyre1 / wait 6.05 / expect inactive jack3 / expect active jack / expect world jack 0 -3.1"
        },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_button_of_the_garage_does_what_its_row_says(string button, string steps)
    {
        // A row filed under a button its script never mentions fails here, before a garage is
        // built.
        Assert.Contains(button, steps, StringComparison.Ordinal);
        using var garage = new GarageGame();
        garage.Play(steps);
    }
}
