/*
 * Builds the contact rows as scripts and plays each in its own garage. Rows 1 and 2 place the
 * jack, 3 to 18 put loose tyres on the stands and the car, 19 to 34 take them off again, and 35 to
 * 40 put roof lights on and take them off. World and TyreHome turn stage positions into the world
 * coordinates the scripts compare. After each script the theory also checks that the four tyre
 * designs are each in a single place.
 */
using System.Globalization;

namespace Game.Tests.CarGarage;

/// <summary>
/// The forty contact rows, each brought about as a child would: the carrier dragged by a finger
/// onto its target, then every action of the row checked, hidden objects included.
/// </summary>
public sealed class GarageContactRowTests
{
    // Where the loose tyres lie when the garage opens, in world units.
    private static readonly float[] TyreStartX = [62f, 160f, 258f, 356f];
    private const float TyreStartTop = 594f;

    /// <summary>
    /// Stage 745, 292 becomes "0.3125 0.85", the place of the blue light. The invariant culture
    /// keeps the decimal point, as a comma from the machine's locale would change the numbers in
    /// the script.
    /// </summary>
    private static string World(float left, float top)
    {
        var world = Content.StagePlacement.WorldPoint(left, top);
        return string.Create(CultureInfo.InvariantCulture, $"{world.X} {world.Y}");
    }

    /// <summary>
    /// Designs count from 1 and the array from 0, so design 3 reads 258.
    /// </summary>
    private static string TyreHome(int design) => World(TyreStartX[design - 1], TyreStartTop);

    public static TheoryData<int, string> Rows()
    {
        // The jack is expected at its home position although it is hidden: it is moved back at
        // once and not when it is shown again. Tyres 0 and 3 stand for the four controllers that
        // lifting a side switches on.
        var rows = new TheoryData<int, string>
        {
            {
                1,
                "drag jack to col1 / frames 2 / expect inactive @Garage.jack1 / expect local @Garage.jack1 -745 -199 / expect active jack2 / expect state Car car"
                + " / expect enabled jack2 / expect controller-on @Garage.side1tyre[0] / expect controller-on @Garage.side1tyre[3] / expect active carcol1 / expect inactive @Garage.btn1 / expect disabled car1"
            },
            {
                2,
                "drag jack to col2 / frames 2 / expect inactive @Garage.jack1 / expect local @Garage.jack1 -745 -199 / expect active jack3 / expect state Car car2"
                + " / expect animator-on Car / expect controller-on @Garage.side2tyre[0] / expect controller-on @Garage.side2tyre[3] / expect active carcol2 / expect inactive @Garage.btn1 / expect disabled car1"
            },
        };

        // Gives rows 3 to 6. The loose tyre is hidden and already back at its start, which is
        // where it must reappear when the stand's copy is taken off. Only the filled stand closes;
        // coll2 stays open.
        for (var d = 1; d <= 4; d++)
        {
            rows.Add(2 + d, $"drag tyre{d} to coll1 / frames 2 / expect active stand1tyre{d} / expect inactive @Garage.tyre{d} / expect world @Garage.tyre{d} {TyreHome(d)} / expect active Full1 / expect inactive coll1 / expect active coll2");
        }

        for (var d = 1; d <= 4; d++)
        {
            rows.Add(6 + d, $"drag tyre{d} to coll2 / frames 2 / expect active stand2tyre{d} / expect inactive @Garage.tyre{d} / expect world @Garage.tyre{d} {TyreHome(d)} / expect active Full2 / expect inactive coll2 / expect active coll1");
        }

        // Gives rows 11 to 14. A side takes a tyre without being lifted; the jack is needed only
        // for taking one off.
        for (var d = 1; d <= 4; d++)
        {
            rows.Add(10 + d, $"drag tyre{d} to carcol1 / frames 2 / expect active side1tyre{d} / expect inactive @Garage.tyre{d} / expect world @Garage.tyre{d} {TyreHome(d)} / expect active Full3 / expect inactive carcol1 / expect active carcol2");
        }

        for (var d = 1; d <= 4; d++)
        {
            rows.Add(14 + d, $"drag tyre{d} to carcol2 / frames 2 / expect active side2tyre{d} / expect inactive @Garage.tyre{d} / expect world @Garage.tyre{d} {TyreHome(d)} / expect active Full4 / expect inactive carcol2 / expect active carcol1");
        }

        // Gives rows 19 to 22. The stand's copy exists only after a tyre was put on, so each
        // script does that first. Its place is checked after it is hidden, so that the next tyre
        // put on appears on the stand and not where the finger let go.
        for (var d = 1; d <= 4; d++)
        {
            rows.Add(
                18 + d,
                $"drag tyre{d} to coll1 / frames 2 / drag stand1tyre{d} to backcol1 / frames 2 / expect active tyre{d} / expect world tyre{d} {TyreHome(d)}"
                + $" / expect inactive stand1tyre{d} / expect world @Garage.stand1tyre[{d - 1}] {World(75, 310)} / expect inactive Full1 / expect active coll1");
        }

        for (var d = 1; d <= 4; d++)
        {
            rows.Add(
                22 + d,
                $"drag tyre{d} to coll2 / frames 2 / drag stand2tyre{d} to backcol1 / frames 2 / expect active tyre{d} / expect world tyre{d} {TyreHome(d)}"
                + $" / expect inactive stand2tyre{d} / expect world @Garage.stand2tyre[{d - 1}] {World(255, 310)} / expect inactive Full2 / expect active coll2");
        }

        // Gives rows 27 to 30. A tyre on a lowered side cannot be carried, so the jack goes under
        // first, with a second for the lift. The place is checked in local coordinates, which do
        // not change when the car above the tyre moves.
        for (var d = 1; d <= 4; d++)
        {
            rows.Add(
                26 + d,
                $"drag tyre{d} to carcol1 / frames 2 / drag jack to col1 / wait 1 / drag side1tyre{d} to backcol1 / frames 2 / expect active tyre{d} / expect world tyre{d} {TyreHome(d)}"
                + $" / expect inactive side1tyre{d} / expect local @Garage.side1tyre[{d - 1}] -178.4 -64 / expect inactive Full3 / expect active carcol1");
        }

        for (var d = 1; d <= 4; d++)
        {
            rows.Add(
                30 + d,
                $"drag tyre{d} to carcol2 / frames 2 / drag jack to col2 / wait 1 / drag side2tyre{d} to backcol1 / frames 2 / expect active tyre{d} / expect world tyre{d} {TyreHome(d)}"
                + $" / expect inactive side2tyre{d} / expect local @Garage.side2tyre[{d - 1}] 259 -64.9 / expect inactive Full4 / expect active carcol2");
        }

        // The three arrays are read by the same index: entry 0 is light, light1 and its own roof
        // position, while red1 and blue1 share one position.
        string[] loose = ["light", "red", "blue"];
        string[] onCar = ["light1", "red1", "blue1"];
        string[] roof = ["-29.3 133.3", "-32 142", "-32 142"];
        // Gives rows 35 to 37, with shelf places at 575, 660 and 745.
        for (var i = 0; i < 3; i++)
        {
            // The light rows switch the roof's drop area and the shelf's take-back place, not the car's sides.
            rows.Add(
                35 + i,
                $"drag {loose[i]} to \"light col\" / frames 2 / expect active {onCar[i]} / expect inactive @Garage.light2[{i}] / expect collider-off @Garage.light2[{i}]"
                + $" / expect world @Garage.light2[{i}] {World(575 + (85 * i), 292)} / expect inactive \"light col\" / expect active \"light colback\" / expect active carcol1 / expect active coll1");
        }

        // Gives rows 38 to 40. The two waits pin the return of the light's collider: still off
        // after 0.2 s, on again by 0.35 s.
        for (var i = 0; i < 3; i++)
        {
            rows.Add(
                38 + i,
                $"drag {loose[i]} to \"light col\" / frames 2 / drag {onCar[i]} to \"light colback\" 0.05 / expect active {loose[i]} / expect inactive {onCar[i]}"
                + $" / expect local @Garage.light1[{i}] {roof[i]} / expect active \"light col\" / expect inactive \"light colback\" / expect collider-off {loose[i]}"
                + $" / wait 0.2 / expect collider-off {loose[i]} / wait 0.15 / expect collider-on {loose[i]} / expect active carcol1 / expect active coll1");
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_contact_row_does_what_it_says(int row, string steps)
    {
        Assert.InRange(row, 1, 40);
        using var garage = new GarageGame();
        garage.Play(steps);
        // A contact that showed the mounted copy without hiding the loose tyre would give two
        // places; one that hid both would give none.
        for (var design = 1; design <= 4; design++)
        {
            Assert.Single(garage.PlacesOf(design));
        }
    }
}
