/*
 * Checks what happens when a thing is dropped on, or lifted from, a panel that already holds
 * something. Most scenes come from TwoPanels, which sets A and B beside two panels and lets a test
 * adjust P2, A or B; the stack test builds its own. A test first drags things into place, then
 * attaches its listeners, and then makes the drag under test, so the counts leave out the setup.
 * Outcomes are read from positions, from the manager's panel lookups and from the saved values in
 * the runtime's store.
 */
using System.Numerics;
using Game.DragDrop;
using static Game.DragDrop.PanelSettings;

namespace Game.Tests.DragDrop;

/// <summary>Locks, refusals, switching, replacement and stacks: what a drop does to what lies there.</summary>
public sealed class OccupiedPanelTests
{
    /// <summary>
    /// Saved stack entries use the panel id, two ampersands and the place in the stack, counted
    /// from 0 at the bottom.
    /// </summary>
    private static readonly string[] StackKeys = ["S&&0", "S&&1", "S&&2"];

    private static readonly Vector2 HomeA = new(200, 400);
    private static readonly Vector2 HomeB = new(200, 200);
    private static readonly Vector2 HomeC = new(200, 600);
    private static readonly Vector2 Away = new(500, 650);

    /// <summary>
    /// The returned scene can still be extended, as the lock test does with P0 and the gliding test
    /// with C. Settings left out keep the fixture's defaults.
    /// </summary>
    private static FixtureScene TwoPanels(Action<PanelSettings>? p2 = null, Action<ObjectSettings>? a = null, Action<ObjectSettings>? b = null) =>
        new FixtureScene()
            .Panel("P1", 800, 400)
            .Panel("P2", 1100, 400, p2)
            .Thing("A", HomeA.X, HomeA.Y, a)
            .Thing("B", HomeB.X, HomeB.Y, b);

    /// <summary>
    /// The panel's setting wins over the thing's unless it is UseObjectSettings, which hands the
    /// choice to the thing. With UseObjectSettings and thingLock true, the second drag never begins
    /// and A stays on P0.
    /// </summary>
    [Theory]
    [InlineData(ObjectLockStates.LockObject, false, false)]
    [InlineData(ObjectLockStates.LockObject, true, false)]
    [InlineData(ObjectLockStates.DoNotLockObject, false, true)]
    [InlineData(ObjectLockStates.DoNotLockObject, true, true)]
    [InlineData(ObjectLockStates.UseObjectSettings, false, true)]
    [InlineData(ObjectLockStates.UseObjectSettings, true, false)]
    public void The_lock_table_decides_whether_a_thing_on_a_panel_can_be_picked_up(ObjectLockStates panelLock, bool thingLock, bool allowed)
    {
        using var game = new DragFixture(TwoPanels(a: o => o.LockObject = thingLock).Panel("P0", 800, 400, p => p.LockObject = panelLock));
        // P0 lies over P1 but is the one whose lock counts: P1 holds no lock, so test P0 alone.
        game.Manager.AllPanels = [game.Panel("P0"), game.Panel("P2")];
        // IdManager is replaced together with AllPanels, one entry for each of the two panels.
        game.Manager.IdManager = ["", ""];
        game.DragTo("A", "P0");
        var began = 0;
        // Attached after A has reached P0, so began counts the second drag alone.
        game.Thing("A").OnBeginDragging.AddListener(() => began++);

        game.DragTo("A", "P2");

        Assert.Equal(allowed ? 1 : 0, began);
        Assert.Equal(allowed ? game.PanelAt("P2") : game.PanelAt("P0"), game.At("A"));
        // Holds in both outcomes: a refused press must not leave the thing marked as pressed.
        Assert.False(game.Thing("A").PDown);
    }

    /// <summary>
    /// Under NotAllowed, B on the panel blocks A, but an empty panel accepts it and so does a panel
    /// that already holds A itself. Under Allowed, A takes B's place.
    /// </summary>
    [Theory]
    [InlineData(ObjectReplace.NotAllowed, "B", false)]
    [InlineData(ObjectReplace.NotAllowed, "", true)]
    [InlineData(ObjectReplace.NotAllowed, "A", true)]
    [InlineData(ObjectReplace.Allowed, "B", true)]
    public void A_not_allowed_panel_refuses_only_a_drop_onto_another_thing(ObjectReplace rule, string occupant, bool accepted)
    {
        using var game = new DragFixture(TwoPanels(p => p.ObjectReplacement = rule));
        if (occupant.Length > 0)
        {
            game.DragTo(occupant, "P2");
        }

        var failed = 0;
        game.Thing("A").OnDragDropFailed.AddListener(() => failed++);
        game.DragTo("A", "P2");

        Assert.Equal(accepted ? 0 : 1, failed);
        // After a refusal the panel must still name its old occupant, and A must be back where its
        // drag began.
        Assert.Equal(accepted ? "A" : occupant, DragDropManager.GetPanelObject("P2"));
        Assert.Equal(accepted ? game.PanelAt("P2") : HomeA, game.At("A"));
    }

    [Fact]
    public void A_drop_onto_a_panel_whose_thing_is_gliding_fails()
    {
        // The smooth movement is set on A, yet it is B, the thing being pushed out, that glides.
        using var game = new DragFixture(TwoPanels(a: o => (o.SwitchObjects, o.MoveSmoothly, o.MovementSpeed) = (true, true, 0.5f)).Thing("C", HomeC.X, HomeC.Y));
        game.DragTo("A", "P1");
        game.DragTo("B", "P2");
        game.DragTo("A", "P2");
        Assert.True(game.Thing("B").OnReturning);
        // P1 names B as soon as the switch happens, before B has arrived there.
        Assert.Equal("B", DragDropManager.GetPanelObject("P1"));

        // P1 has default settings, with which a resting occupant is replaced, as the replacement
        // test shows on P2. The refusal here therefore comes from B's glide.
        game.DragTo("C", "P1");

        Assert.Equal(HomeC, game.At("C"));
        Assert.Equal("B", DragDropManager.GetPanelObject("P1"));
        game.Host.RunUntil(() => !game.Thing("B").OnReturning);
        Assert.Equal(game.PanelAt("P1"), game.At("B"));
    }

    /// <summary>
    /// With SwitchObjects on A and A coming from P1, the two things trade panels: B moves to P1,
    /// counts as dropped there and has its new x saved under its id followed by X.
    /// </summary>
    [Fact]
    public void Switching_sends_the_occupant_to_the_drag_start_and_into_the_previous_panel()
    {
        using var game = new DragFixture(TwoPanels(a: o => o.SwitchObjects = true));
        game.DragTo("A", "P1");
        game.DragTo("B", "P2");

        game.DragTo("A", "P2");

        Assert.Equal("A", DragDropManager.GetPanelObject("P2"));
        Assert.Equal("B", DragDropManager.GetPanelObject("P1"));
        Assert.Equal(game.PanelAt("P1"), game.At("B"));
        Assert.True(game.Thing("B").Dropped);
        Assert.Equal(game.PanelAt("P1").X, game.Runtime.Store.GetFloat("BX"));
    }

    /// <summary>
    /// Covers two ways to reach replacement. When aIsFree is true, A allows switching but comes
    /// from its home, so there is no previous panel to give B. When it is false, A comes from P1
    /// but does not allow switching. In both, B goes home.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Replacement_sends_the_occupant_home_freed_and_clears_the_previous_panel(bool aIsFree)
    {
        using var game = new DragFixture(TwoPanels(
            a: o => o.SwitchObjects = aIsFree,
            b: o => (o.ScaleOnDropped, o.DropScale) = (true, new Vector3(0.5f, 0.5f, 1))));
        if (!aIsFree)
        {
            game.DragTo("A", "P1");
        }

        game.DragTo("B", "P2");

        game.DragTo("A", "P2");

        Assert.Equal(HomeB, game.At("B"));
        Assert.False(game.Thing("B").Dropped);
        // B was shrunk to half size on P2, so going home must also undo its drop scale.
        Assert.Equal(Vector3.One, game.Thing("B").GameObject.LocalScale);
        Assert.Equal("A", DragDropManager.GetPanelObject("P2"));
        Assert.Equal("", DragDropManager.GetPanelObject("P1"));
    }

    [Fact]
    public void A_stack_takes_things_on_top_and_gives_only_the_top_back()
    {
        using var game = new DragFixture(new FixtureScene()
            .Panel("S", 800, 400, p => p.ObjectReplacement = ObjectReplace.MultiObjectMode)
            .Panel("Q", Away.X, Away.Y, p => p.ObjectPosition = ObjectPosStates.DroppedPosition)
            .Thing("A", HomeA.X, HomeA.Y).Thing("B", HomeB.X, HomeB.Y).Thing("C", HomeC.X, HomeC.Y));
        foreach (var id in new[] { "A", "B", "C" })
        {
            game.DragTo(id, "S");
        }

        Assert.Equal(["A", "B", "C"], DragDropManager.GetPanelObjects("S"));
        // The single lookup names the top of the stack, the thing dropped last.
        Assert.Equal("C", DragDropManager.GetPanelObject("S"));
        Assert.Equal(["A", "B", "C"], StackKeys.Select(k => game.Runtime.Store.GetText(k)));

        var bBegan = 0;
        game.Thing("B").OnBeginDragging.AddListener(() => bBegan++);
        // The press is handed straight to B instead of going through the pointer, so hit testing
        // plays no part and the refusal depends on B's place in the stack.
        game.Thing("B").PointerDown(ObjectSettings.User, "");
        Assert.Equal(0, bBegan);

        // Away is also the centre of Q, so C leaves the stack and lands on another panel in one
        // drag.
        game.Drag("C", Away);

        Assert.Equal(["A", "B"], DragDropManager.GetPanelObjects("S"));
        Assert.Equal("B", DragDropManager.GetPanelObject("S"));
        // Lifting the top must delete its saved entry too, or the store would still list three
        // things.
        Assert.False(game.Runtime.Store.Has("S&&2"));
        Assert.Equal(Away, game.At("C"));
        Assert.Equal("Q", DragDropManager.GetObjectPanel("C"));
    }

    /// <summary>
    /// A may drop on P1 alone. On P2 it is refused although that panel is empty, and it returns
    /// home.
    /// </summary>
    [Theory]
    [InlineData("P1", true)]
    [InlineData("P2", false)]
    public void A_filtered_thing_drops_only_on_its_allowed_panels(string target, bool accepted)
    {
        using var game = new DragFixture(TwoPanels(a: o => (o.FilterPanels, o.AllowedPanels) = (true, ["P1"])));

        game.DragTo("A", target);

        Assert.Equal(accepted ? "A" : "", DragDropManager.GetPanelObject(target));
        Assert.Equal(accepted ? game.PanelAt(target) : HomeA, game.At("A"));
    }
}
