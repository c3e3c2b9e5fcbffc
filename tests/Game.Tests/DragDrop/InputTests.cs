/*
 * Checks which pointer events start, steer and end a drag, depending on the platform, the button,
 * the touches, a running glide and UserControl. Scene describes one panel P and one thing A, and
 * the tests read PDown, which is true while a thing is held, along with positions and what the
 * panel holds. A press that is ignored is followed by its release, since that must not move the
 * thing either.
 */
using System.Numerics;
using Engine.UI;
using Game.DragDrop;

namespace Game.Tests.DragDrop;

/// <summary>Which presses and releases reach a thing: platform, button, fingers, glides and control.</summary>
public sealed class InputTests
{
    private static readonly Vector2 Home = new(200, 400);
    private static readonly Vector2 Panel = new(800, 400);

    private static FixtureScene Scene(DragDropManager.Platforms platform = DragDropManager.Platforms.PC, Action<ObjectSettings>? a = null) =>
        new FixtureScene { Platform = platform }.Panel("P", Panel.X, Panel.Y).Thing("A", Home.X, Home.Y, a);

    [Theory]
    [InlineData(PointerButton.Right)]
    [InlineData(PointerButton.Middle)]
    public void On_pc_only_the_left_button_picks_up_or_releases(PointerButton button)
    {
        using var game = new DragFixture(Scene());
        game.Press(Home, button);
        Assert.False(game.Thing("A").PDown);

        game.Press(Home);
        game.MoveTo(Panel);
        // Letting go of another button must not end the drag: A stays held over the panel and
        // drops only when the left button comes up.
        game.Release(button);
        Assert.True(game.Thing("A").PDown);
        game.Release();
        Assert.Equal("A", DragDropManager.GetPanelObject("P"));
    }

    [Fact]
    public void On_mobile_a_second_finger_blocks_the_press_and_holds_the_drag_through_a_release()
    {
        using var game = new DragFixture(Scene(DragDropManager.Platforms.Mobile));
        var pointer = game.Runtime.Pointer;
        // The touches are set apart from the pointer events, so each step needs both: SetTouches
        // for how many fingers are down and where, then the event itself.
        pointer.SetTouches([Home, new Vector2(1000, 100)]);
        game.Press(Home);
        Assert.False(game.Thing("A").PDown);
        game.Release();

        pointer.SetTouches([Home]);
        game.Press(Home);
        Assert.True(game.Thing("A").PDown);
        pointer.SetTouches([new Vector2(600, 500), new Vector2(1000, 100)]);
        game.MoveTo(new Vector2(600, 500));
        game.Release();
        Assert.True(game.Thing("A").PDown);
        Assert.Equal(new Vector2(600, 500), game.At("A"));

        // The first finger leads the thing, whatever the pointer says.
        pointer.SetTouches([Panel]);
        // No pointer event is queued here; the frame alone brings A to the first touch.
        game.Host.Frame();
        Assert.Equal(Panel, game.At("A"));

        // Pressed again and let go off every panel: it returns to where this later drag began.
        game.Press(Panel);
        pointer.SetTouches([new Vector2(500, 650)]);
        game.MoveTo(new Vector2(500, 650));
        game.Release();
        Assert.False(game.Thing("A").PDown);
        Assert.Equal(Panel, game.At("A"));
    }

    [Fact]
    public void A_press_on_a_gliding_thing_is_ignored_and_so_is_its_later_release()
    {
        using var game = new DragFixture(Scene(a: o => (o.ReturnSmoothly, o.ReturnSpeed) = (true, 2f)));
        game.Drag("A", new Vector2(500, 650));
        game.Host.Frame();
        Assert.True(game.Thing("A").OnReturning);
        var began = 0;
        game.Thing("A").OnBeginDragging.AddListener(() => began++);

        game.Press(game.At("A"));
        // The glide ends with the button still down, so the release meets a thing at rest that was
        // never picked up. Taken for the end of a drag, it could move A or start another return.
        game.Host.RunUntil(() => !game.Thing("A").OnReturning);
        game.Release();

        Assert.Equal(0, began);
        Assert.Equal(Home, game.At("A"));
    }

    [Fact]
    public void A_release_that_follows_no_pick_up_leaves_a_never_dragged_thing_at_home()
    {
        var scene = Scene(a: o => (o.ReplaceSmoothly, o.ReplacementSpeed) = (true, 1f)).Thing("B", 200, 200);
        using var game = new DragFixture(scene);
        game.DragTo("B", "P");
        // After the restart B lies on P from the stored layout and has not been dragged in this
        // run, so there is no drag start for a stray release to send it to.
        game.Restart();
        // The smooth replacement is set on A, the arriving thing, and it is B, pushed off P, that
        // glides. At speed 1 the way takes about 60 frames, so B is still moving after 40.
        game.DragTo("A", "P");
        game.Host.RunFrames(40);
        Assert.True(game.Thing("B").OnReturning);

        game.Press(game.At("B"));
        game.Host.RunUntil(() => !game.Thing("B").OnReturning);
        game.Release();

        Assert.Equal(new Vector2(200, 200), game.At("B"));
    }

    [Fact]
    public void A_thing_closed_to_the_user_ignores_press_and_release_but_answers_a_scripted_move()
    {
        using var game = new DragFixture(Scene(a: o => o.UserControl = false));
        game.Drag("A", Panel);
        Assert.Equal(Home, game.At("A"));

        AIManager.AIDragDrop("A", "P");
        // At speed 1 the move takes about 60 frames; two more leave room for its end.
        game.Host.RunFrames(62);
        Assert.Equal("A", DragDropManager.GetPanelObject("P"));
    }

    [Fact]
    public void A_camera_canvas_turns_the_pointer_into_world_units()
    {
        using var game = new DragFixture(Scene());
        // Only the manager's reading changes: the fixture's things stay on their overlay for the press.
        var camera = game.Runtime.CreateObject("CameraCanvas");
        game.Manager.FirstCanvas = camera.AddComponent(new Canvas { Mode = CanvasMode.Camera, PlaneDistance = 100 });

        game.Press(Home);
        game.MoveTo(new Vector2(800, 440));

        // The pointer at (800, 440) is 80 to the right of and 80 above the middle of the stage,
        // (720, 360), and 80 stage units make one world unit.
        Assert.Equal(new Vector3(1, 1, 0), game.Thing("A").MousePos);
    }
}
