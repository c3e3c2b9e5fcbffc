/*
 * Checks the garage's scene content against what its controller relies on, so that a missing name,
 * component or reference fails here with a clear message instead of in the middle of a gesture.
 * The name lists and Carriers say which objects must exist, and the tests look each one up in a
 * new GarageGame to check its components, its size on screen and its position. Two more tests read
 * the fields of the Garage instances, one by reflection for missing values and one by name for
 * wrong targets.
 */
using System.Reflection;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Scenes.CarGarage;

namespace Game.Tests.CarGarage;

/// <summary>What the garage's content must carry for its controller: names, components, states, sizes.</summary>
public sealed class GarageContentTests
{
    private static readonly string[] Buttons =
        ["FrontDoorClose", "fan", "Buttonfan", "FrontDoorOpen", "BackDoorClose", "BackDoorOpen", "Button", "Button1", "DoorBtn1", "DoorBtn2", "speaker", "car1", "btn1", "jack2", "jack3"];

    private static readonly string[] Targets = ["coll1", "coll2", "carcol1", "carcol2", "backcol1", "col1", "col2", "light col", "light colback"];

    /// <summary>
    /// Yields 28 names: jack and sponge, four designs for each of the places, and six lights. With
    /// 28 in total, GarageGame.Places must hold five entries; a new place changes the count
    /// expected further down.
    /// </summary>
    public static IEnumerable<string> Carriers()
    {
        yield return "jack";
        yield return "sponge";
        foreach (var place in GarageGame.Places)
        {
            for (var design = 1; design <= 4; design++)
            {
                yield return $"{place}{design}";
            }
        }

        foreach (var light in new[] { "light", "red", "blue", "light1", "red1", "blue1" })
        {
            yield return light;
        }
    }

    [Fact]
    public void Every_button_exists_once_between_the_bar_and_the_banner()
    {
        using var garage = new GarageGame();
        foreach (var name in Buttons)
        {
            var obj = garage.Named(name);
            Assert.NotNull(obj.GetComponent<Button>());
            // A button without a picture of its own is measured by its first child. Bounds that
            // are missing make the Value access throw, which fails the test too.
            var bounds = Layers.ScreenBounds(obj.GetComponent<Image>() == null ? obj.Children[0] : obj)!.Value;
            // Screen Y grows upwards, while the limits below count down from the top of the stage,
            // hence the subtraction.
            var top = MainCamera.StageHeight - ((bounds.Min.Y + bounds.Max.Y) / 2);
            Assert.InRange(top, 130f, 660f);
        }
    }

    [Fact]
    public void The_steering_wheel_sits_inside_the_car_in_the_front_doors_window()
    {
        using var garage = new GarageGame();
        var wheel = GameHost.CentreOf(garage.Named("car1"));
        var (min, max) = Layers.ScreenBounds(garage.Named("FrontDoorClose"))!.Value;
        Assert.InRange(wheel.X, min.X, max.X);
        // Y grows upwards, so this range is the upper half of the door, where the window is.
        Assert.InRange(wheel.Y, (min.Y + max.Y) / 2f, max.Y);
    }

    [Fact]
    public void Every_carrier_has_its_own_instance_a_collider_where_its_rows_need_one_and_a_size_a_finger_can_take()
    {
        using var garage = new GarageGame();
        var instances = new HashSet<Garage>();
        foreach (var name in Carriers())
        {
            var obj = garage.Named(name);
            // Add returns false for an instance already seen. Sharing would be wrong because the
            // same field points to different objects per carrier: carcol1 is a side of the car for
            // a tyre and the roof for a light.
            Assert.True(instances.Add(obj.Require<Garage>()), $"\"{name}\" shares its instance");
            // No contact row carries the sponge, so it needs neither collider nor body.
            if (name != "sponge")
            {
                Assert.NotNull(obj.GetComponent<BoxCollider>());
                // The body may sit on an ancestor of the carrier.
                Assert.NotNull(obj.GetComponentInParents<RigidBody>());
            }

            var bounds = Layers.ScreenBounds(obj)!.Value;
            var size = bounds.Max - bounds.Min;
            // The width must reach the full press size, while 75 is enough for the height.
            Assert.True(size.X >= Content.SceneChrome.PressSize && size.Y >= 75, $"\"{name}\" is only {size.X} x {size.Y}");
        }

        foreach (var name in Targets)
        {
            Assert.NotNull(garage.Named(name).GetComponent<BoxCollider>());
        }

        for (var design = 1; design <= 4; design++)
        {
            // Loose tyres must fall and roll when let go, which takes a dynamic body.
            Assert.Equal(BodyType.Dynamic, garage.Named($"tyre{design}").Require<RigidBody>().BodyType);
        }
    }

    [Fact]
    public void Every_field_of_every_instance_is_set()
    {
        using var garage = new GarageGame();
        var toys = garage.Runtime.Controllers.OfType<Garage>().ToList();
        // 28 carried things, and the three that buttons are bound to: the garage, the fan and the cabinet.
        Assert.Equal(31, toys.Count);
        foreach (var toy in toys)
        {
            // Value types cannot be null, so only reference fields are worth checking.
            foreach (var field in typeof(Garage).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => !f.FieldType.IsValueType))
            {
                var value = field.GetValue(toy);
                Assert.True(value != null, $"{toy.GameObject.Name}: {field.Name} is not set");
                if (value is GameObject[] array)
                {
                    // Arrays whose name starts with light hold the three lights; the others hold
                    // one entry per tyre design.
                    Assert.Equal(field.Name.StartsWith("light", StringComparison.Ordinal) ? 3 : 4, array.Length);
                    Assert.All(array, Assert.NotNull);
                }
            }
        }
    }

    /// <summary>
    /// States are separated by spaces. Blades has none listed, because it is only switched on and
    /// off.
    /// </summary>
    public static TheoryData<string, string> States() => new()
    {
        { "Car", "car car2 CAR3 CAR4 carrun" },
        { "Shutter", "shutter shutter2" },
        { "door", "slide slide2" },
        { "Siren", "speaker" },
        { "jack2", "jack1" },
        { "jack3", "jack1" },
        { "Blades", "" },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Every_animator_the_rows_address_has_the_states_they_play(string name, string states)
    {
        using var garage = new GarageGame();
        var animator = garage.Named(name).Require<Animator>();
        // Dropping empty entries turns "" into no states at all, so for Blades the test checks
        // only that the Animator exists.
        foreach (var state in states.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Assert.True(animator.HasState(state), $"{name} lacks the state \"{state}\"");
        }
    }

    [Fact]
    public void The_rows_fields_reference_the_objects_their_names_say()
    {
        using var garage = new GarageGame();
        // Field and object names differ in places: col1 holds coll1, jack1 holds jack, and btn1
        // holds Button.
        var toy = garage.ToyOn("tyre1");
        Assert.Equal("Car", toy.car.Name);
        Assert.Equal("car1", toy.car1.Name);
        Assert.Equal(["jack", "jack2", "jack3"], new[] { toy.jack1, toy.jack2, toy.jack3 }.Select(o => o.Name));
        Assert.Equal(["coll1", "coll2", "carcol1", "carcol2"], new[] { toy.col1, toy.col2, toy.carcol1, toy.carcol2 }.Select(o => o.Name));
        Assert.Equal(["Button", "Button1"], new[] { toy.btn1, toy.btn2 }.Select(o => o.Name));
        Assert.Equal(["light1", "red1", "blue1"], toy.light1.Select(o => o.Name));
        Assert.Equal(["light", "red", "blue"], toy.light2.Select(o => o.Name));
        Assert.Equal(["stand2tyre1", "stand2tyre2", "stand2tyre3", "stand2tyre4"], toy.stand2tyre.Select(o => o.Name));
        Assert.Equal(["side1tyre1", "side1tyre2", "side1tyre3", "side1tyre4"], toy.side1tyre.Select(o => o.Name));

        // A light's instance uses the same fields for the roof and the shelf, so a light never
        // switches the car's sides.
        var light = garage.ToyOn("red");
        Assert.Equal(["light col", "light colback"], new[] { light.carcol1, light.col1 }.Select(o => o.Name));
        // The fan's instance is found through its button's first handler. On it, doorbtn1 and
        // doorbtn2 hold the blades and the second fan button, not cabinet doors.
        var fan = garage.Named("fan").Require<Button>().Handlers[0].Handler.Target as Garage;
        Assert.Equal(["Blades", "Buttonfan"], new[] { fan!.doorbtn1, fan.doorbtn2 }.Select(o => o.Name));
    }
}
