/*
 * Checks how a thing glides home after a failed drop and how AIManager.AIDragDrop carries one to a
 * panel, by counting frames of 1/60 s and noting the order of events. Scene describes a panel P,
 * which notes its drops, and a thing A; Listen adds A's own events to the same list. The tests
 * then compare the list, the position and OnReturning after a set number of frames.
 */
using System.Numerics;
using Game.DragDrop;

namespace Game.Tests.DragDrop;

/// <summary>Smooth moves and scripted moves, and the order in which the things' events are raised.</summary>
public sealed class GlideTests
{
    private static readonly Vector2 Home = new(200, 400);

    private static FixtureScene Scene(Action<ObjectSettings>? a = null, float aiSpeed = 1f) =>
        new FixtureScene { AISpeed = aiSpeed }
            .Panel("P", 800, 400, p => p.OnObjectDropped.AddListener(() => Events.Add("panel")))
            .Thing("A", Home.X, Home.Y, a);

    /// <summary>
    /// One list per thread, so tests running side by side do not mix their entries. An initialiser
    /// on a ThreadStatic field runs for one thread only, so the property creates the list on first
    /// use instead.
    /// </summary>
    [ThreadStatic]
    private static List<string>? events;

    private static List<string> Events => events ??= new();

    private static void Listen(ObjectSettings o)
    {
        // The list outlives a test, and the next one on this thread would otherwise start with its
        // entries.
        Events.Clear();
        o.OnBeginDragging.AddListener(() => Events.Add("begin"));
        o.OnDroppedSuccessfully.AddListener(() => Events.Add("dropped"));
        o.OnDragDropFailed.AddListener(() => Events.Add("failed"));
    }

    [Fact]
    public void A_glide_at_speed_two_is_on_target_after_half_a_second_and_ends_a_frame_later()
    {
        using var game = new DragFixture(Scene(o => (o.ReturnSmoothly, o.ReturnSpeed) = (true, 2f)));
        game.Press(Home);
        game.MoveTo(new Vector2(500, 650));

        // The release's frame runs the glide's first step; 29 more frames make 30 steps of 1/60 s.
        game.Release();
        game.Host.RunFrames(29);
        // 30 steps of 2/60 add up to the whole way, so A is home already, while OnReturning falls
        // only in the frame after.
        Assert.Equal(Home, game.At("A"));
        Assert.True(game.Thing("A").OnReturning);

        game.Host.Frame();
        Assert.False(game.Thing("A").OnReturning);
        Assert.Equal(Home, game.At("A"));
    }

    [Fact]
    public void A_scripted_move_glides_onto_the_panel_and_drops_there_by_the_ordinary_rules()
    {
        using var game = new DragFixture(Scene(aiSpeed: 2f));
        Listen(game.Thing("A"));

        AIManager.AIDragDrop("A", "P");
        Assert.Equal(["begin"], Events);
        // The target is stored as the move begins: AX is already P's x of 800 while A has yet to
        // travel there.
        Assert.Equal(800f, game.Runtime.Store.GetFloat("AX"));
        game.Host.RunFrames(30);

        Assert.Equal(["begin", "panel", "dropped"], Events);
        Assert.Equal("A", DragDropManager.GetPanelObject("P"));
        Assert.Equal("Things", game.Thing("A").GameObject.Parent!.Name);
        Assert.False(game.Thing("A").OnReturning);
    }

    [Fact]
    public void A_scripted_move_already_on_target_drops_within_the_pick_up_before_it_is_announced()
    {
        using var game = new DragFixture(Scene());
        // A is put on P's centre, so there is no way left to glide and the drop runs inside the
        // AIDragDrop call, ahead of the begin event.
        game.Thing("A").GameObject.WorldPosition = new Vector3(800, 400, 0);
        Listen(game.Thing("A"));

        AIManager.AIDragDrop("A", "P");

        Assert.Equal(["panel", "dropped", "begin"], Events);
        Assert.True(game.Thing("A").Dropped);
    }

    [Fact]
    public void A_scripted_move_to_no_panel_leaves_the_thing_held_until_the_child_drags_it()
    {
        using var game = new DragFixture(Scene(o => (o.ScaleOnDrag, o.DragScale) = (true, new Vector3(1.2f, 1.2f, 1))));
        Listen(game.Thing("A"));

        AIManager.AIDragDrop("A", "nowhere");
        game.Host.RunFrames(5);
        Assert.Equal(["begin"], Events);
        Assert.Equal("Drag", game.Thing("A").GameObject.Parent!.Name);
        Assert.Equal(1.2f, game.Thing("A").GameObject.LocalScale.X);

        // No drop has ended the scripted move, so A still hangs on the drag layer. The ordinary
        // drag picks it up there and raises begin a second time.
        game.DragTo("A", "P");

        Assert.Equal(["begin", "begin", "panel", "dropped"], Events);
        Assert.Equal("A", DragDropManager.GetPanelObject("P"));
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    public void Scripted_moves_obey_ai_control_and_skip_gliding_things(bool gliding, bool aiControl, bool moves)
    {
        // UserControl is off in both cases, so the move in the first shows that scripted moves do
        // not depend on it.
        using var game = new DragFixture(Scene(o => (o.AIControl, o.UserControl) = (aiControl, false)));
        game.Thing("A").OnReturning = gliding;

        AIManager.AIDragDrop("A", "P");
        game.Host.RunFrames(2);

        Assert.Equal(moves, game.At("A") != Home);
    }

    [Fact]
    public void A_thing_on_two_overlapping_panels_is_picked_up_once()
    {
        // P spans 750 to 850 and Q 770 to 870, so A at 810 lies on both and both name it. Leaving
        // two panels must still raise begin once. These panels have no listener, so no "panel"
        // entry is expected.
        using var game = new DragFixture(new FixtureScene()
            .Panel("P", 800, 400).Panel("Q", 820, 400).Panel("R", 1200, 400)
            .Thing("A", 810, 400));
        Assert.Equal("A", DragDropManager.GetPanelObject("P"));
        Assert.Equal("A", DragDropManager.GetPanelObject("Q"));
        Listen(game.Thing("A"));

        AIManager.AIDragDrop("A", "R");
        game.Host.RunFrames(70);

        Assert.Equal(["begin", "dropped"], Events);
        Assert.Equal("A", DragDropManager.GetPanelObject("R"));
    }
}
