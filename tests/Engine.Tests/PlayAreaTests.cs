/*
 * Checks how the play area rule brings draggable things back inside its rectangle. Each test
 * builds a fixture with one rule on a root object, gets a thing outside by dragging, falling or
 * placing it there, then runs frames and reads the rule's gliding state and the thing's centre in
 * stage pixels. The fixture must run frames for anything to move, so the tests step it before and
 * after they act.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests;

/// <summary>Things that take drags and end outside the play area glide back in; other things are left alone.</summary>
public class PlayAreaTests
{
    // The stage but a 130-pixel band at the top and a 60-pixel strip at the bottom, as the game's scenes have.
    private static readonly StageRect Area = new(new Vector2(0, 60), new Vector2(1440, 590));

    /// <summary>
    /// Puts the object straight at the pointer with no clamping, so a drag can carry it out of the
    /// area. Handling drags is also what brings it under the rule.
    /// </summary>
    private sealed class Follower : Controller, IDragHandler
    {
        public void OnDrag(PointerEventData data) => GameObject.WorldPosition = MainCamera.ScreenToWorld(Runtime.Pointer.Position, 100);
    }

    /// <summary>
    /// Takes presses but no drags, so the rule must leave its object where it is.
    /// </summary>
    private sealed class Presses : Controller, IPointerHandler
    {
    }

    private static (Fixture Game, PlayArea Rule) Game()
    {
        var game = new Fixture();
        var rule = new PlayArea { Area = Area };
        game.Runtime.Root("PlayArea").Controller(rule);
        return (game, rule);
    }

    /// <summary>
    /// Tests the centre only, against the area shrunk by the margin, with one pixel of tolerance on
    /// each side.
    /// </summary>
    private static bool Inside(GameObject obj)
    {
        var centre = Fixture.CentreOf(obj);
        return centre.X >= Area.Min.X + PlayArea.Margin - 1 && centre.X <= Area.Max.X - PlayArea.Margin + 1
            && centre.Y >= Area.Min.Y + PlayArea.Margin - 1 && centre.Y <= Area.Max.Y - PlayArea.Margin + 1;
    }

    [Theory]
    [InlineData(720f, 700f)]
    [InlineData(720f, 20f)]
    [InlineData(-200f, 300f)]
    [InlineData(1700f, 900f)]
    public void A_thing_let_go_outside_glides_to_the_nearest_point_inside(float x, float y)
    {
        var (game, rule) = Game();
        var prop = game.Picture("walkie", 0, 0).Controller(new Follower()).Object;
        game.Frames();

        game.Drag(prop, new Vector2(x, y));
        Assert.True(rule.IsGliding(prop));
        game.Seconds(PlayArea.GlideSeconds + 0.1f);

        // The centre is clamped to the area shrunk by half the picture: let go at (1700, 900), it
        // ends at (1390, 540), and at (-200, 300) it ends at (50, 300).
        Assert.False(rule.IsGliding(prop));
        // All of its 100-pixel picture inside.
        var expected = Vector2.Clamp(new Vector2(x, y), Area.Min + new Vector2(50), Area.Max - new Vector2(50));
        Assert.Equal(expected.X, Fixture.CentreOf(prop).X, 2);
        Assert.Equal(expected.Y, Fixture.CentreOf(prop).Y, 2);
    }

    [Fact]
    public void It_waits_while_the_finger_holds_the_thing_and_glides_over_several_frames()
    {
        var (game, rule) = Game();
        var prop = game.Picture("key", 0, 0).Controller(new Follower()).Object;
        game.Frames();

        game.Down(Fixture.CentreOf(prop));
        game.Move(new Vector2(700, 350));
        game.Move(new Vector2(700, 700));
        // A full second above the area's top at 590 shows that the hold, not a short delay, keeps
        // the glide from starting.
        game.Seconds(1f);
        Assert.False(rule.IsGliding(prop));
        Assert.Equal(700f, Fixture.CentreOf(prop).Y, 2);

        game.Up(new Vector2(700, 700));
        game.Frames(3);
        var y = Fixture.CentreOf(prop).Y;
        // The glide runs from 700 down to 540, so a value strictly between shows it has started
        // but has not jumped to its end.
        Assert.InRange(y, 551f, 699f);
    }

    [Fact]
    public void A_body_that_falls_out_comes_back_without_the_speed_it_fell_with()
    {
        var (game, rule) = Game();
        var prop = game.Picture("tyre", 0, 0).Controller(new Follower()).Collider(1, 1).Body().Object;
        var body = prop.Require<RigidBody>();
        var fallSpeed = 0f;
        // The cap of 240 frames ends the loop even if no glide begins. Speed is read before each
        // step, so the last value is from before the glide took it away.
        for (var frame = 0; frame < 240 && !rule.IsGliding(prop); frame++)
        {
            fallSpeed = body.Velocity.Length();
            game.Frames();
        }

        Assert.True(rule.IsGliding(prop));
        Assert.True(fallSpeed > 3f, $"fell at only {fallSpeed}");

        // While it glides, each frame's gravity is taken away again: no speed builds up.
        for (var frame = 0; frame < 10; frame++)
        {
            // Gravity is negative, hence the minus sign. The bound is the speed gained in one
            // fixed step, plus one percent for rounding.
            Assert.True(body.Velocity.Length() <= -game.Runtime.Physics.Gravity * Physics2D.FixedStep * 1.01f, $"carries {body.Velocity}");
            game.Frames();
        }

        // Where the glide ends, all of it is in the area again (with no floor, it then falls anew).
        for (var frame = 0; frame < 60 && rule.IsGliding(prop); frame++)
        {
            game.Frames();
        }

        Assert.False(rule.IsGliding(prop));
        Assert.True(Inside(prop), $"back at {Fixture.CentreOf(prop)}");
    }

    [Fact]
    public void A_thing_in_an_overlay_comes_back_in_stage_pixels()
    {
        var (game, _) = Game();
        var overlay = game.Runtime.OverlayCanvas("Overlay", 10);
        // Positions in the overlay are stage pixels already, so 1500 is 60 past the right edge and
        // only x has to change.
        var prop = new ObjectBuilder(game.Runtime.CreateObject("badge", overlay.Object)).At(1500, 360).Sprite(null, 80, 80).Controller(new Follower()).Object;
        game.Seconds(1f);
        Assert.Equal(1440f - PlayArea.Margin, Fixture.CentreOf(prop).X, 2);
        Assert.Equal(360f, Fixture.CentreOf(prop).Y, 2);
    }

    [Fact]
    public void Things_that_only_take_presses_and_things_destroyed_on_the_way_are_left_alone()
    {
        var (game, rule) = Game();
        var panelObject = game.Picture("cap", 900, 0).Controller(new Presses()).Object;
        var doomed = game.Picture("balloon", 900, 0).Controller(new Follower()).Object;
        game.Frames();

        // Destroying the balloon only after its glide has begun checks that the rule drops an
        // object it is already moving.
        game.Frames(2);
        Assert.True(rule.IsGliding(doomed));
        doomed.Destroy();
        game.Seconds(1f);

        Assert.False(rule.IsGliding(doomed));
        Assert.Equal(720f + 900f, Fixture.CentreOf(panelObject).X, 2);
    }
}
