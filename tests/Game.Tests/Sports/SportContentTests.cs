/*
 * Loads a fresh SportScene for nearly all of these checks and inspects the objects it holds rather
 * than playing it: screen bounds, buttons, images, controller fields and animator states. The
 * stage is treated as two halves split at x = 720, with toys kept to the left. Because the
 * characters own objects that share names with toys, tests that look things up by name or picture
 * pass them through OfTheCharacters, which decides by ancestry. The last test turns to the
 * Interior scene, first through a step script and then through a host of its own.
 */
using System.Reflection;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Scenes.Feeding;
using Game.Scenes.Items;
using Game.Scenes.Sports;

namespace Game.Tests.Sports;

/// <summary>What the sports room must carry for its toys: names, sizes, fields, states, and its right half left to the characters.</summary>
public sealed class SportContentTests
{
    /// <summary>
    /// The tile must lie wholly within the GrownUpsPlate bounds, edges included, and no other
    /// active button may overlap that plate. Both halves matter: a tile in place is still a failure
    /// if a toy can be pressed in the same corner.
    /// </summary>
    [Theory]
    [InlineData("othergame")]
    [InlineData("nextgame")]
    public void What_leads_to_the_store_is_an_app_tile_with_the_gates_lock_mark_in_the_grown_ups_corner(string name)
    {
        using var game = new GameHost("SportScene");
        var tile = game.Object(name);
        Assert.Equal("shell/ad3", tile.Require<Image>().Sprite);
        Assert.Equal(Game.Content.Locked.MarkSprite, tile.FindChild("LockMark")!.Require<Image>().Sprite);

        var (min, max) = Layers.ScreenBounds(tile)!.Value;
        var (plateMin, plateMax) = Layers.ScreenBounds(game.Object("GrownUpsPlate"))!.Value;
        Assert.True(min.X >= plateMin.X && max.X <= plateMax.X && min.Y >= plateMin.Y && max.Y <= plateMax.Y, $"{name} is not on the grown-ups' plate");
        // Buttons directly under SisterApp are left out, since those are expected on the plate and
        // would otherwise fail the overlap check.
        foreach (var toy in game.Runtime.AllObjects().Where(o => o.GetComponent<Button>() != null && o.ActiveInHierarchy && o.Parent?.Name != "SisterApp"))
        {
            // Two rectangles overlap only when they do so on both axes. The comparisons are
            // strict, so a toy whose edge just touches the plate passes, and one without screen
            // bounds is passed over.
            if (Layers.ScreenBounds(toy) is { } other && other.Min.X < plateMax.X && plateMin.X < other.Max.X && other.Min.Y < plateMax.Y && plateMin.Y < other.Max.Y)
            {
                Assert.Fail($"the toy {toy.Path} reaches into the grown-ups' corner");
            }
        }
    }

    [Fact]
    public void Every_button_of_the_toys_is_reachable_and_in_the_left_half()
    {
        using var game = new GameHost("SportScene");
        var names = "close|open|Button1|Button2|basket ball|baseball|ball|football|othergame|nextgame|Dog".Split('|');
        // The characters' batting spot is also named "baseball": a place to stand, not one of the toys' buttons.
        var buttons = game.Runtime.AllObjects().Where(o => names.Contains(o.Name) && !OfTheCharacters(o)).ToList();
        // Eleven names give thirteen objects, because Button1 and Button2 each exist twice, once
        // under Cupboard and once under Kiosk. Adding a toy with an already listed name changes
        // this sum.
        Assert.Equal(names.Length + 2, buttons.Count);
        foreach (var button in buttons)
        {
            Assert.NotNull(button.GetComponent<Button>());
            var bounds = Layers.ScreenBounds(button)!.Value;
            // Max.Y is subtracted from the stage height to get the distance from the top of the
            // stage down to the button's upper edge, and that distance must be 130 to 660.
            Assert.InRange(MainCamera.StageHeight - bounds.Max.Y, 130f, 660f);
            Assert.InRange(bounds.Max.X, 0f, 720f);
        }
    }

    [Fact]
    public void Nothing_of_the_sports_toys_reaches_into_the_right_half_which_holds_only_the_characters_things()
    {
        using var game = new GameHost("SportScene");
        // Starts from the direct children of Canvas, leaves out Background because it is no toy,
        // and flattens the rest to whatever carries an Image.
        var pictures = game.Runtime.AllObjects().Where(o => o.Parent?.Name == "Canvas" && o.Name != "Background")
            .SelectMany(o => o.SelfAndDescendants()).Where(t => t.GetComponent<Image>() != null).ToList();
        foreach (var toy in pictures.Where(t => !OfTheCharacters(t)))
        {
            Assert.True(Layers.ScreenBounds(toy)!.Value.Max.X <= 720f, $"\"{toy.Path}\" reaches into the right half");
        }

        // Keeps the test from passing on an empty right half: at least one picture of the
        // characters must start at 720 or beyond.
        Assert.Contains(pictures, t => OfTheCharacters(t) && Layers.ScreenBounds(t)!.Value.Min.X >= 720f);
    }

    [Fact]
    public void Of_the_two_things_named_baseball_only_the_characters_spot_has_a_collider_for_a_character_to_touch()
    {
        using var game = new GameHost("SportScene");
        var named = game.Runtime.AllObjects().Where(o => o.Name == "baseball").ToList();
        Assert.Equal(2, named.Count);
        // Assert.Single returns the one match, so this both proves that just one of the pair has a
        // collider and picks it out; the button is then found by exclusion.
        var spot = Assert.Single(named, o => o.GetComponent<Engine.Physics.BoxCollider>() != null);
        Assert.True(OfTheCharacters(spot));
        var button = Assert.Single(named, o => o != spot);
        Assert.NotNull(button.GetComponent<Button>());
        Assert.Null(spot.GetComponent<Button>());
    }

    /// <summary>
    /// Climbs from the object itself through its parents, so the holder counts as well as
    /// everything below it. Reaching the root without meeting the holder's name gives false.
    /// </summary>
    private static bool OfTheCharacters(GameObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            if (o.Name == Content.Sports.SportsSpots.HolderName)
            {
                return true;
            }
        }

        return false;
    }

    [Fact]
    public void Every_field_of_the_sports_and_food_controllers_is_set()
    {
        using var game = new GameHost("SportScene");
        var controllers = game.Runtime.Controllers.Where(c => c is Buttons or Eat).ToList();
        Assert.Equal(8, controllers.OfType<Buttons>().Count());
        Assert.Equal(6, controllers.OfType<Eat>().Count());
        foreach (var controller in controllers)
        {
            // Value-type fields such as count are skipped because they can't be null; the
            // remaining public instance fields are references the scene has to fill.
            foreach (var field in controller.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => !f.FieldType.IsValueType))
            {
                // The "or" belongs to the pattern, so this reads as "store or gate" on a Buttons
                // that isn't the othergame one. Only the toy whose close is othergame has to carry
                // those two references.
                if (controller is Buttons toy && toy.close.Name != "othergame" && field.Name is nameof(Buttons.store) or nameof(Buttons.gate))
                {
                    continue;
                }

                Assert.True(field.GetValue(controller) != null, $"{controller.GetType().Name}.{field.Name} of {controller.GameObject.Name} is not set");
            }
        }

        Assert.All(game.Runtime.Controllers.OfType<Buttons>(), b => Assert.Equal(0, b.count));
        Assert.All(game.Runtime.Controllers.OfType<Buttons>(), b => Assert.False(b.MisAppLeft));
    }

    /// <summary>
    /// Columns are the object's name, the states it must have and the states it must not have, with
    /// "|" between states. An empty last column means nothing is checked for absence.
    /// </summary>
    public static TheoryData<string, string, string> States() => new()
    {
        { "SlidingDoor", "slide|slide1", "shutter|shutter1" },
        { "KioskShutter", "shutter|shutter1", "slide|slide1" },
        { "basket ball", "basketball", "" },
        { "baseball", "baseball", "" },
        { "ball", "ball", "basket ball" },
        { "football", "football1|football2|football3", "" },
        { "Bat", "baseball bat|bat", "" },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Each_animator_has_the_states_its_rows_play_and_lacks_the_ones_meant_for_another_toy(string obj, string has, string lacks)
    {
        using var game = new GameHost("SportScene");
        var animator = game.Runtime.AllObjects().Single(o => o.Name == obj && !OfTheCharacters(o)).Require<Animator>();
        Assert.All(has.Split('|'), s => Assert.True(animator.HasState(s), $"{obj} lacks \"{s}\""));
        // Splitting an empty string gives one empty entry, which would be looked up as a state
        // name. Removing empty entries leaves nothing to check, so those rows pass here.
        Assert.All(lacks.Split('|', StringSplitOptions.RemoveEmptyEntries), s => Assert.False(animator.HasState(s), $"{obj} has \"{s}\""));
    }

    [Fact]
    public void The_walkie_talkie_of_the_inside_is_a_hand_item_that_crackles_once_per_lift()
    {
        // The count goes from 1 to 2 with the second drag, which shows one crackle per lift rather
        // than one per scene.
        Station.ScriptSteps.Play(
            "Interior",
            "drag wireless to 300 420 / expect played \"wireless sound\" 1 / drag wireless to 600 420 / expect played \"wireless sound\" 2 / expect collider-on wireless");
        using var game = new GameHost("Interior");
        Assert.Single(game.Runtime.Controllers.OfType<ItemInHand1>());
    }
}
