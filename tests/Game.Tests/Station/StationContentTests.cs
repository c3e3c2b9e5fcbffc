/*
 * Opens a station scene in a fresh GameHost and inspects what was loaded, without pressing
 * anything or letting time run. Buttons are found by exact name, controller fields are read by
 * reflection, and animator states and button handlers are asked of the live objects. The theories
 * take their rows from static tables that pack several names into one string, so a row that fails
 * stops at the first bad name and reports it.
 */
using System.Reflection;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Scenes.Appliances;
using Game.Scenes.Interior;
using Game.Scenes.Outdoor;

namespace Game.Tests.Station;

/// <summary>What the two station scenes must carry for their controllers: names, components, states.</summary>
public sealed class StationContentTests
{
    /// <summary>
    /// The bar separates names here because some contain spaces, such as "Gate close". Interior is
    /// split over two rows, each run on its own host.
    /// </summary>
    public static TheoryData<string, string> Buttons() => new()
    {
        { "OutDoor", "light1|light2|light3|light4|Button1|Button2|Button3|Button4|Police1|Police2|Buttondoor1|Buttondoor2|Gate close|Gate Open|van icon|van icon1|LAYER|LAYER1|Star1|Star2" },
        { "Interior", "lamp1on|lamp2on|lamp3on|lamp1off|lamp2off|lamp3off|bell|Bellbtn|Camera|close|open|Ac|ButtonAC|DoorBtn1|DoorBtn2|curtain1|curtain2|curtain3|carpet1|carpet2|carpet3|carpet4|carpet5|btn|btn1|btn2|siren" },
        { "Interior", "printer|combod|ac|basin|Buttonbasin|Button|off|on|plant|balloon" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Every_named_button_exists_once_with_a_button_between_the_bar_and_the_banner(string scene, string names)
    {
        using var game = new GameHost(scene);
        foreach (var name in names.Split('|'))
        {
            // All matches are gathered before counting, so the failure message tells a missing
            // object (0) from a duplicated one (2 or more).
            var matches = game.Runtime.AllObjects().Where(o => o.Name == name).ToList();
            Assert.True(matches.Count == 1, $"{scene}: {matches.Count} objects named \"{name}\"");
            Assert.NotNull(matches[0].GetComponent<Button>());
            var bounds = Engine.Rendering.Layers.ScreenBounds(matches[0])!.Value;
            // Screen y grows upwards, so the middle is turned into a distance from the top: on a
            // stage 720 high, bounds from 480 to 520 give 220. Only the middle must lie between
            // 130 and 660.
            var top = Engine.Core.MainCamera.StageHeight - ((bounds.Min.Y + bounds.Max.Y) / 2);
            Assert.InRange(top, 130f, 660f);
        }
    }

    [Theory]
    [InlineData("OutDoor")]
    [InlineData("Interior")]
    public void Every_controller_field_is_set_and_addresses_what_its_rows_use(string scene)
    {
        using var game = new GameHost(scene);
        // An empty list would make the loop below pass without checking anything, hence the check
        // that follows.
        var controllers = game.Runtime.Controllers.Where(c => c is OutDoot or MainIterior or Key or Game.Scenes.Items.ItemInHand1).ToList();
        Assert.NotEmpty(controllers);
        foreach (var controller in controllers)
        {
            // Fields of value types are left out because they can never read as null.
            foreach (var field in controller.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => !f.FieldType.IsValueType))
            {
                var value = field.GetValue(controller);
                Assert.True(value != null, $"{controller.GetType().Name}.{field.Name} is not set");
                // An array can be set and still hold empty elements, so its contents are checked
                // as well.
                if (value is Array array)
                {
                    Assert.All(array.Cast<object?>(), Assert.NotNull);
                }
            }
        }
    }

    /// <summary>
    /// Each row gives a scene, a controller type and field joined by a dot, and state names
    /// separated by spaces. An empty list asks only that the field holds an object with an
    /// animator.
    /// </summary>
    public static TheoryData<string, string, string> States() => new()
    {
        { "OutDoor", "OutDoot.van", "van vanback vanopen vanclose" },
        { "OutDoor", "OutDoot.star1", "staranim" },
        { "OutDoor", "OutDoot.star2", "staranim2" },
        { "OutDoor", "OutDoot.door1", "" },
        { "OutDoor", "OutDoot.door2", "" },
        { "Interior", "MainIterior.ani1", "lamp1" },
        { "Interior", "MainIterior.ani2", "lamp2" },
        { "Interior", "MainIterior.ani3", "lamp3" },
        { "Interior", "MainIterior.door", "door DoorBack" },
        { "Interior", "MainIterior.splash", "splash" },
        { "Interior", "MainIterior.bell", "" },
        { "Interior", "Particles.printer", "" },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Every_animator_the_rows_address_has_the_states_they_play(string scene, string field, string states)
    {
        using var game = new GameHost(scene);
        var (type, name) = (field.Split('.')[0], field.Split('.')[1]);
        // Several controllers can share a type, so those whose field is null or whose object has
        // no animator are dropped. A misspelt field name makes GetField return null and the test
        // throws.
        var holders = game.Runtime.Controllers.Where(c => c.GetType().Name == type)
            .Select(c => c.GetType().GetField(name)!.GetValue(c) as GameObject)
            .Where(o => o != null && o.GetComponent<Animator>() != null)
            .ToList();
        Assert.NotEmpty(holders);
        // Without RemoveEmptyEntries an empty list would yield one state with an empty name
        // instead of none.
        foreach (var state in states.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Assert.True(holders[0]!.Require<Animator>().HasState(state), $"{field} lacks the state \"{state}\"");
        }
    }

    [Fact]
    public void Each_appliance_has_its_own_instance_with_its_own_emitter_and_sound()
    {
        using var game = new GameHost("Interior");
        var toys = game.Runtime.Controllers.OfType<Particles>().ToList();
        Assert.Equal(7, toys.Count);
        Assert.All(toys, t => Assert.NotNull(t.sound));
        Assert.Equal(toys.Count, toys.Select(t => t.sound).Distinct().Count());
        // A toy may have no particle, so nulls are removed first; otherwise two such toys would
        // count as sharing one.
        var emitters = toys.Where(t => t.particle != null).Select(t => t.particle).ToList();
        Assert.Equal(emitters.Count, emitters.Distinct().Count());
        // A handler's target is the instance it was bound to. A button may call no toy, or one toy
        // several times, but not two different toys.
        Assert.All(
            game.Runtime.AllObjects().Select(o => o.GetComponent<Button>()).OfType<Button>(),
            b => Assert.True(b.Handlers.Select(h => h.Handler.Target).OfType<Particles>().Distinct().Count() <= 1, $"{b.GameObject.Name} is bound to two toys"));
    }
}
