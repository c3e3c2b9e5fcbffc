/*
 * Puts the garage through input out of turn: taps during animations, drops on places that are
 * shut, two overlapping presses and a long run of random gestures. Each test builds its own
 * GarageGame and steers it with Play scripts or with raw pointer events, which are queued and then
 * followed by host frames. AssertSound holds the shared rule and is called after the risky steps.
 * The random test takes its points from RandomPoint and PointOnSomething, and loads the garage
 * again whenever a gesture has left it.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Scenes.CarGarage;

namespace Game.Tests.CarGarage;

/// <summary>
/// What a child does that the rows never thought of: tapping everything at the wrong moment, two
/// fingers, a storm of random taps and drags. Nothing may throw, nothing may end out of reach, and
/// every tyre design stays in exactly one place.
/// </summary>
public sealed class GarageBadInputTests
{
    private static void AssertSound(GarageGame garage)
    {
        // Handler failures are read from a counter, so a test that only waited for a throw could
        // miss them.
        Assert.Equal(0, garage.Runtime.HandlerExceptions);
        Assert.Empty(garage.OutOfReach());
        for (var design = 1; design <= 4; design++)
        {
            // Zero places means a tyre was lost and two means it was doubled; both fail, and the
            // message lists where it was found.
            var places = garage.PlacesOf(design);
            Assert.True(places.Count == 1, $"design {design} is in {places.Count} places: {string.Join(", ", places)}");
        }
    }

    // Every button of the toy that is shown, but the way out.
    private static void TapEverything(GarageGame garage)
    {
        // The list is a snapshot, because the taps below show and hide buttons while the loop
        // runs. btn1 is left out since it loads another scene.
        var buttons = garage.Runtime.AllObjects()
            .Where(o => o.ActiveInHierarchy && o.GetComponent<Button>() != null && o.Name != "btn1" && o.Path.StartsWith("Canvas/", StringComparison.Ordinal))
            .ToList();
        foreach (var button in buttons)
        {
            // An earlier tap in this loop may have hidden or destroyed this button.
            if (!button.IsDestroyed && button.ActiveInHierarchy)
            {
                // Some buttons carry their picture on a child; those are pressed at the centre of
                // the first child.
                var target = button.GetComponent<Image>() == null ? button.Children[0] : button;
                garage.Game.PressAt(GameHost.CentreOf(target));
                garage.Game.Release();
                AssertSound(garage);
            }
        }
    }

    [Fact]
    public void Tapping_everything_while_the_car_drives_and_while_a_side_goes_down_breaks_nothing()
    {
        using var garage = new GarageGame();
        // The second tap round comes later; this one falls one second into the drive, which needs
        // the shutter opened first to enable car1.
        garage.Play("drag tyre1 to carcol1 / drag tyre2 to carcol2 / drag light to \"light col\" / click Button / wait 1.2 / click car1 / wait 1");
        TapEverything(garage);
        // Eight seconds outlast the drive of about seven; the taps then land half a second into
        // the lowering of side 1.
        garage.Play("wait 8 / drag jack to col1 / wait 1 / click jack2 / wait 0.5");
        TapEverything(garage);
        garage.Play("wait 8");
        AssertSound(garage);
        // After both storms the other side must still run a whole cycle, from the jack going under
        // it to the jack coming back.
        garage.Play("expect active jack / drag jack to col2 / wait 1 / expect active jack3 / click jack3 / wait 6.5 / expect active jack");
    }

    [Fact]
    public void The_jack_cannot_be_put_under_a_side_that_is_already_lifted()
    {
        using var garage = new GarageGame();
        // Taken while the jack is still visible, so that the later press hits the spot it was
        // carried from.
        var home = GameHost.CentreOf(garage.Named("jack"));
        garage.Play("drag jack to col1 / wait 1 / expect inactive jack");
        garage.Game.PressAt(home);
        garage.Game.Release();
        garage.Play("expect inactive jack / expect inactive jack3 / expect state Car car");
        AssertSound(garage);
    }

    [Fact]
    public void A_tyre_dropped_on_a_side_that_is_down_and_full_stays_loose_on_the_floor()
    {
        using var garage = new GarageGame();
        // tyre1 fills side 1 and switches carcol1 off, so tyre2, let go at 556 560, has nothing to
        // take it and falls.
        garage.Play("drag tyre1 to carcol1 / drag tyre2 to 556 560 / wait 2 / expect active tyre2 / expect inactive side1tyre2");
        garage.AssertLandedNear("tyre2", 556f);
        AssertSound(garage);
    }

    [Fact]
    public void Two_fingers_at_once_leave_nothing_stuck()
    {
        using var garage = new GarageGame();
        var runtime = garage.Runtime;
        var tyre = GameHost.CentreOf(garage.Named("tyre3"));
        var sponge = GameHost.CentreOf(garage.Named("sponge"));
        // These events carry a kind and a position but no finger, so the sponge's Down arrives
        // while the tyre's press has had no Up.
        runtime.EnqueuePointer(new PointerInput(PointerEventKind.Down, tyre));
        runtime.EnqueuePointer(new PointerInput(PointerEventKind.Move, tyre + new Vector2(40, 60)));
        garage.Game.Host.Frame();
        runtime.EnqueuePointer(new PointerInput(PointerEventKind.Down, sponge));
        runtime.EnqueuePointer(new PointerInput(PointerEventKind.Move, sponge + new Vector2(-50, -40)));
        garage.Game.Host.Frame();
        runtime.EnqueuePointer(new PointerInput(PointerEventKind.Up, sponge + new Vector2(-50, -40)));
        runtime.EnqueuePointer(new PointerInput(PointerEventKind.Up, tyre + new Vector2(40, 60)));
        garage.Game.Host.RunSeconds(2f);
        AssertSound(garage);

        // The tyre the first finger held can be picked up again and let go properly.
        garage.Play("drag tyre3 to 700 300 / wait 2 / expect collider-on tyre3");
        // A tyre's collider is off while it is carried, so having it on again shows that the carry
        // really ended.
        garage.AssertLandedNear("tyre3", 700f);
        AssertSound(garage);
    }

    [Fact]
    public void Ten_thousand_random_taps_and_drags_keep_every_design_in_one_place()
    {
        using var garage = new GarageGame();
        // The fixed seed makes a failing run repeatable.
        var random = new Random(2026);
        for (var gesture = 0; gesture < 10_000; gesture++)
        {
            var runtime = garage.Runtime;
            // One gesture in three starts at a blind point, the rest on something that reacts.
            var start = random.Next(3) == 0 ? RandomPoint(random) : PointOnSomething(garage, random);
            runtime.EnqueuePointer(new PointerInput(PointerEventKind.Down, start));
            garage.Game.Host.Frame();
            if (random.Next(2) == 0)
            {
                var end = random.Next(2) == 0 ? RandomPoint(random) : PointOnSomething(garage, random);
                var steps = random.Next(2, 10);
                for (var step = 1; step <= steps; step++)
                {
                    // With 4 steps the moves fall at 0.25, 0.5, 0.75 and 1, so the last one lands
                    // on the end point. Without the cast, integer division would give 0 until the
                    // last step.
                    runtime.EnqueuePointer(new PointerInput(PointerEventKind.Move, Vector2.Lerp(start, end, step / (float)steps)));
                    garage.Game.Host.Frame();
                }

                // The Up below must come where the finger ended, not where it went down.
                start = end;
            }

            runtime.EnqueuePointer(new PointerInput(PointerEventKind.Up, start));
            // One to eleven frames pass, so the next gesture often meets an animation still under
            // way.
            garage.Game.Host.RunFrames(random.Next(1, 12));

            // The check below is about the garage, so a gesture that ended in another scene is
            // followed by a reload and one frame.
            if (runtime.Scenes.Current != GarageGame.Scene)
            {
                garage.Game.Host.RunSeconds(1.1f);
                runtime.LoadScene(GarageGame.Scene);
                garage.Game.Host.Frame();
            }

            AssertSound(garage);
        }

        // Both ceilings catch slow leaks: objects or pending callbacks that pile up over ten
        // thousand gestures.
        Assert.True(garage.Runtime.AllObjects().Count() < 1500);
        Assert.True(garage.Runtime.Scheduler.PendingCount < 100);
    }

    // The toy area, below the navigation bar: a press there may still reach the way out to the station.
    private static Vector2 RandomPoint(Random random) => new(random.Next(0, 1440), random.Next(0, 590));

    // The middle of something a child sees: a button or a thing to carry.
    private static Vector2 PointOnSomething(GarageGame garage, Random random)
    {
        // The parent test admits pictures that belong to a button but sit on its child.
        var things = garage.Runtime.AllObjects()
            .Where(o => o.ActiveInHierarchy && o.GetComponent<Image>() is { Shown: true, HitTarget: true }
                && (o.GetComponent<Garage>() != null || o.GetComponent<Button>() != null || o.Parent?.GetComponent<Button>() != null)
                && o.Path.StartsWith("Canvas/", StringComparison.Ordinal))
            .ToList();
        // An empty list would make the index throw, so a random point stands in.
        return things.Count == 0 ? RandomPoint(random) : GameHost.CentreOf(things[random.Next(things.Count)]);
    }
}
