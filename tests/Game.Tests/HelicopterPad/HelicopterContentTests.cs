/*
 * Checks the content of the Helicopter scene: the eight switches are bound and placed, the
 * controller's fields are filled, and the flight path fits the stage. A GameHost opened on the
 * scene supplies the objects, and the controller is taken from Runtime.Controllers. Places come
 * from Layers.ScreenBounds, where Y grows upwards, so a distance from the top is StageHeight minus
 * Y. The flight test reads the hull's parked bounds first, then starts both wings, because the
 * flight's switch works only with both running.
 */
using System.Reflection;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Scenes.HelicopterPad;

namespace Game.Tests.HelicopterPad;

/// <summary>What the pad must carry for its controller, and a flight that stays in sight and comes home in time.</summary>
public sealed class HelicopterContentTests
{
    private const string Scene = "Helicopter";

    private static readonly string[] ButtonNames =
        ["back wing btn", "wing btn", "Helicopter btn", "light btn", "back wing btn1", "wing btn1", "light btn1", "btn"];

    [Fact]
    public void Every_named_button_exists_once_bound_to_the_pad_between_the_bar_and_the_banner()
    {
        using var game = new GameHost(Scene);
        var pad = game.Runtime.Controllers.OfType<Helicopter>().Single();
        foreach (var name in ButtonNames)
        {
            // Counts inactive objects too, since four of the names belong to switches that start
            // hidden; GameHost.Object would not find those.
            var matches = game.Runtime.AllObjects().Where(o => o.Name == name).ToList();
            Assert.True(matches.Count == 1, $"{matches.Count} objects named \"{name}\"");
            Assert.Contains(matches[0].Require<Button>().Handlers, h => h.Handler.Target == pad && h.Name == nameof(Helicopter.OnbtnClick));
            var bounds = Layers.ScreenBounds(matches[0])!.Value;
            Assert.True(MainCamera.StageHeight - bounds.Max.Y >= 130f, $"\"{name}\" reaches under the navigation bar");
            Assert.True(MainCamera.StageHeight - bounds.Min.Y <= 660f, $"\"{name}\" reaches into the banner's strip");
        }
    }

    [Fact]
    public void Every_field_is_set_and_each_switch_has_a_red_cross_and_a_green_tick()
    {
        using var game = new GameHost(Scene);
        var pad = game.Runtime.Controllers.OfType<Helicopter>().Single();
        // Reflection picks up a public field added to the controller later, so content that
        // forgets to fill it fails here by name.
        foreach (var field in typeof(Helicopter).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            Assert.True(field.GetValue(pad) != null, $"{field.Name} is not set");
        }

        // The loop below indexes 0 to 3 in both arrays, so their lengths are settled first.
        Assert.Equal(4, pad.redbtn.Length);
        Assert.Equal(4, pad.greenbtn.Length);
        for (var i = 0; i < 4; i++)
        {
            // Told apart by shape as well as colour: two different pictures.
            Assert.NotEqual(pad.redbtn[i].Require<Image>().Sprite, pad.greenbtn[i].Require<Image>().Sprite);
            Assert.True(pad.redbtn[i].ActiveSelf);
            Assert.False(pad.greenbtn[i].ActiveSelf);
        }

        Assert.All(new[] { pad.redbtn[0], pad.redbtn[1], pad.greenbtn[0], pad.greenbtn[1] }, o => Assert.NotNull(o.GetComponent<Button>()));
        Assert.True(pad.helicopter.Require<Animator>().HasState("helicopter"));
    }

    [Fact]
    public void The_flight_stays_on_the_stage_below_the_bar_and_is_back_on_the_pad_before_the_landing()
    {
        using var game = new GameHost(Scene);
        var pad = game.Runtime.Controllers.OfType<Helicopter>().Single();
        var hull = game.Object("Hull");
        var parked = Layers.ScreenBounds(hull)!.Value;
        game.Click("back wing btn");
        game.Click("wing btn");
        game.Click("Helicopter btn");

        // The last pass has second at 17.75, so the hull is followed for 17.75 s and the loop ends
        // just before the landing at 18 s.
        for (var second = 0.25f; second < 17.9f; second += 0.25f)
        {
            game.Host.RunSeconds(0.25f);
            var b = Layers.ScreenBounds(hull)!.Value;
            Assert.True(b.Min.X >= 0 && b.Max.X <= MainCamera.StageWidth, $"off the stage at {second} s");
            Assert.True(MainCamera.StageHeight - b.Max.Y >= 130f, $"under the navigation bar at {second} s");
        }

        var home = Layers.ScreenBounds(hull)!.Value;
        // Compared without tolerance: the animation itself must bring the hull back to its exact
        // starting bounds.
        Assert.Equal(parked.Min, home.Min);
        Assert.Equal(parked.Max, home.Max);
        // Wings still turning prove the landing has not run yet, so it cannot be what put the hull
        // back.
        Assert.True(pad.wing2.ActiveInHierarchy, "the wings stopped before the landing");
    }
}
