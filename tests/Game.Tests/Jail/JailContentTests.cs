/*
 * Checks the cell as it stands when the scene starts: each test builds its own GameHost, reads the
 * object tree and disposes the host, and none of them presses anything. Two tests look at wiring
 * (button handlers, controller fields), and the others at geometry and physics bodies. The
 * geometric tests turn boxes into stage pixels counted up from the bottom edge and pass them to
 * AssertNothingPressableIn, which relies on Overlaps. Objects are found by name, so renaming one
 * in the scene breaks the tests that look it up.
 */
using System.Reflection;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Content;
using Game.Content.Jail;
using Game.Scenes.Jail;

namespace Game.Tests.Jail;

/// <summary>What the cell must carry for its controllers, and the room it leaves for the characters.</summary>
public sealed class JailContentTests
{
    private const string Scene = "Jail Interior";

    /// <summary>
    /// Names are looked up among inactive objects too, so both halves of a pair such as "bulb off"
    /// and "bulb on" must be in the scene from the start, whichever of them is showing.
    /// </summary>
    private static readonly string[] ButtonNames =
        ["close bed", "open bed", "bulb off", "bulb on", "carpet close", "carpet open", "btn", "btn2", "combod", "Button", "Button1"];

    [Fact]
    public void Every_named_button_exists_once_bound_to_the_room_between_the_bar_and_the_banner()
    {
        using var game = new GameHost(Scene);
        var room = JailGame.Room(game);
        foreach (var name in ButtonNames)
        {
            var matches = game.Runtime.AllObjects().Where(o => o.Name == name).ToList();
            // A second object of the same name would make lookups by name ambiguous:
            // JailGame.Press takes the first match, while other tests use Single and would throw.
            Assert.True(matches.Count == 1, $"{matches.Count} objects named \"{name}\"");
            var button = matches[0].Require<Button>();
            // The scene holds two JailInterior controllers, so the handler's name alone proves
            // little. Comparing the target with the room makes a button bound to the axe's
            // instance fail.
            Assert.Contains(button.Handlers, h => h.Handler.Target == room && h.Name == nameof(JailInterior.OnBtnClick));
            // Bounds count up from the bottom of the stage, so StageHeight minus a y is the depth
            // below the top edge. Max.Y gives the button's upper edge and Min.Y its lower one; a
            // lower edge 700 down would exceed the 660 allowed.
            var bounds = Layers.ScreenBounds(matches[0])!.Value;
            // Clear of the navigation bar's buttons above and of the banner's strip below.
            Assert.True(MainCamera.StageHeight - bounds.Max.Y >= SceneChrome.TopBand, $"\"{name}\" reaches under the navigation bar");
            Assert.True(MainCamera.StageHeight - bounds.Min.Y <= 660f, $"\"{name}\" reaches into the banner's strip");
        }
    }

    /// <summary>
    /// Reflection goes over the public instance fields, so a field added to JailInterior later is
    /// covered without touching this test. It has to be set on the axe's instance as well as on the
    /// room's, even if only one of them uses it.
    /// </summary>
    [Fact]
    public void Both_instances_have_every_field_set()
    {
        using var game = new GameHost(Scene);
        var instances = game.Runtime.Controllers.OfType<JailInterior>().ToList();
        // JailGame.Room and JailGame.Axe each pick their controller with Single, by whether its
        // object is named "JailInterior"; a third instance would make one of them throw.
        Assert.Equal(2, instances.Count);
        foreach (var instance in instances)
        {
            foreach (var field in typeof(JailInterior).GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                Assert.True(field.GetValue(instance) != null, $"{instance.GameObject.Name}: {field.Name} is not set");
            }
        }
    }

    [Fact]
    public void The_axe_can_touch_crack1_while_the_crack_is_whole_and_not_after()
    {
        using var game = new GameHost(Scene);
        var room = JailGame.Room(game);
        var axe = JailGame.Axe(game).GameObject;
        var target = game.Runtime.AllObjects().Single(o => o.Name == "crack1");

        Assert.Equal("axe", axe.Name);
        Assert.NotNull(axe.GetComponent<BoxCollider>());
        Assert.Equal(BodyType.Kinematic, axe.Require<RigidBody>().BodyType);
        Assert.NotNull(target.GetComponent<BoxCollider>());
        // Being a child of room.crack, crack1 leaves the active hierarchy whenever that object is
        // switched off, without a flag of its own being changed.
        Assert.Same(room.crack, target.Parent);
        Assert.True(target.ActiveInHierarchy);
        // The axe's way back, (-155, 32) from its holder, is beside the crack and off it.
        var home = axe.Parent!.TransformPoint(new System.Numerics.Vector3(-155f, 32f, 0f));
        // Two boxes meet along X when their centres are closer than the sum of their half widths.
        // With halves of 0.5 and 0.7 that sum is 1.2, so the axe's home must lie more than 1.2 and
        // less than 2.7 world units from the crack's centre. Only X is compared.
        var (centre, half) = target.Require<BoxCollider>().WorldBox;
        var axeHalf = axe.Require<BoxCollider>().WorldBox.Half;
        Assert.True(MathF.Abs(home.X - centre.X) < half.X + axeHalf.X + 1.5f, "the axe comes back far from the crack");
        Assert.True(MathF.Abs(home.X - centre.X) > half.X + axeHalf.X, "the axe comes back on the crack");
    }

    [Fact]
    public void The_open_bed_keeps_an_empty_mattress_with_its_Back1()
    {
        using var game = new GameHost(Scene);
        var back = game.Runtime.AllObjects().Single(o => o.Name == "Back1");

        Assert.Equal("open bed", back.Parent!.Name);
        // Without an Image the mattress draws nothing itself; its area comes from the collider
        // alone, which is why the box is measured below through WorldBox and not through
        // ScreenBounds.
        Assert.Null(back.GetComponent<Image>());
        var collider = back.Require<BoxCollider>();
        Assert.True(collider.IsSensor);
        Assert.True(collider.Size.X >= 300 && collider.Size.Y >= 50, $"the mattress is {collider.Size}");
        var body = back.Require<RigidBody>();
        Assert.Equal(BodyType.Kinematic, body.BodyType);
        Assert.Equal(0f, body.GravityScale);

        var (centre, half) = collider.WorldBox;
        // The collider's box is in world units, while the pictures it is compared with are
        // measured in stage pixels, so both corners are converted first.
        var mattress = (Min: MainCamera.WorldToScreen(new(centre - half, 0f)), Max: MainCamera.WorldToScreen(new(centre + half, 0f)));
        // The open bed's own picture lies over its mattress and would fail the check, so the
        // parent is passed as the one exception.
        AssertNothingPressableIn(game, mattress.Min, mattress.Max, back.Parent);
    }

    [Fact]
    public void The_floor_strip_for_the_figures_holds_no_toy_only_the_sleepers()
    {
        using var game = new GameHost(Scene);
        var strip = JailScene.FigureStrip;
        // The strip's Top and Bottom are measured down from the top of the stage, so they swap
        // roles here: the larger value, Bottom, yields the smaller y.
        var min = new System.Numerics.Vector2(strip.Left, MainCamera.StageHeight - strip.Bottom);
        var max = new System.Numerics.Vector2(strip.Right, MainCamera.StageHeight - strip.Top);
        static bool Sleeper(GameObject o)
        {
            // The walk starts at the parent, so the object named "Sleepers" does not count as a
            // sleeper itself, but whatever hangs below it at any depth does.
            for (var up = o.Parent; up != null; up = up.Parent)
            {
                if (up.Name == "Sleepers")
                {
                    return true;
                }
            }

            return false;
        }

        AssertNothingPressableIn(game, min, max, except: null, allowed: Sleeper);

        // The sleepers do stand there.
        Assert.Contains(game.Runtime.AllObjects(), o => Sleeper(o) && o.ActiveInHierarchy && o.GetComponent<Image>() != null && Overlaps(Layers.ScreenBounds(o)!.Value, min, max));
    }

    [Fact]
    public void The_tap_that_turns_the_water_on_can_also_be_touched_by_food()
    {
        using var game = new GameHost(Scene);
        var tap = game.Object("Button");
        Assert.True(tap.Require<BoxCollider>().IsSensor);
    }

    // No picture of the scene at rest that a finger could press lies over the area, but the given one.
    private static void AssertNothingPressableIn(GameHost game, System.Numerics.Vector2 min, System.Numerics.Vector2 max, GameObject? except, Func<GameObject, bool>? allowed = null)
    {
        // Hidden objects, pictures that take no press and the backdrop cannot get in a finger's
        // way, so they are left out before any bounds are asked for.
        foreach (var obj in game.Runtime.AllObjects().Where(o => o != except && o.ActiveInHierarchy && o.GetComponent<Image>() is { HitTarget: true } && o.Name != "Background"))
        {
            if (allowed?.Invoke(obj) == true)
            {
                continue;
            }

            // Only what hangs under the canvas named "Canvas" is judged; pictures on another
            // canvas, or on none, are passed over.
            if (obj.GetComponentInParents<Canvas>() is not { } canvas || canvas.GameObject.Name != "Canvas")
            {
                continue;
            }

            Assert.False(Overlaps(Layers.ScreenBounds(obj)!.Value, min, max), $"\"{obj.Path}\" lies over the area");
        }
    }

    /// <summary>
    /// The comparisons are strict, so boxes that merely share an edge do not overlap: one ending at
    /// x = 100 is clear of an area starting at 100.
    /// </summary>
    private static bool Overlaps((System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) b, System.Numerics.Vector2 min, System.Numerics.Vector2 max) =>
        b.Min.X < max.X && b.Max.X > min.X && b.Min.Y < max.Y && b.Max.Y > min.Y;
}
