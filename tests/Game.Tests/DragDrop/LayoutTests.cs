/*
 * Checks how DragDropManager places things at start-up, stores the layout, reads it back and
 * clears it on Reset. A position is kept under the thing's id followed by X or Y, and a stack
 * entry under the panel's id, "&&" and an index that counts from the bottom. Some tests make a
 * layout by dragging and then restart; others seed the store before the scene is built, so that
 * loading meets entries a drag would not leave.
 */
using System.Numerics;
using Engine.Services;
using Game.DragDrop;
using static Game.DragDrop.PanelSettings;

namespace Game.Tests.DragDrop;

/// <summary>Start-up placement, the kept layout across restarts, lookups and the reset.</summary>
public sealed class LayoutTests
{
    private static readonly Vector2 HomeA = new(200, 400);
    private static readonly Vector2 HomeB = new(200, 200);

    /// <summary>
    /// Hook keeps the default replacement mode and Shelf holds a stack. Both homes lie far to the
    /// left of the panels, so with nothing stored the two things start on no panel.
    /// </summary>
    private static FixtureScene Wall(bool save = true) =>
        new FixtureScene { Save = save }
            .Panel("Hook", 800, 400)
            .Panel("Shelf", 1100, 400, p => p.ObjectReplacement = ObjectReplace.MultiObjectMode)
            .Thing("A", HomeA.X, HomeA.Y)
            .Thing("B", HomeB.X, HomeB.Y);

    [Fact]
    public void Things_starting_on_one_panel_leave_it_to_the_one_drawn_on_top()
    {
        using var game = new DragFixture(new FixtureScene { Save = false }
            .Panel("P", 800, 400)
            .Thing("A", 790, 400).Thing("B", 810, 400));

        // P spans 750 to 850, so both things start on it. B was added later and is drawn above A,
        // so P names B, though A counts as dropped there too.
        Assert.Equal("B", DragDropManager.GetPanelObject("P"));
        Assert.All(game.Manager.AllObjects, o => Assert.True(o.Dropped && o.DefaultPanel));
        Assert.Equal(["A", "B"], game.Manager.ObjectsOrder.Select(o => o.Id));
    }

    [Fact]
    public void Drawing_order_compares_plain_indices_and_puts_later_things_first_among_equals()
    {
        using var game = new DragFixture(new FixtureScene { Save = false }.Thing("A", 100, 300).Thing("B", 300, 300).Thing("C", 500, 300));
        var m = game.Manager;
        var elsewhere = game.Runtime.CreateObject("Elsewhere", m.FirstCanvas.GameObject);
        // B becomes the first child of another parent, index 0, and C closes up from 2 to 1. Only
        // the indices are compared, so A and B tie at 0 and the one listed later, B, goes first.
        m.AllObjects[1].GameObject.SetParent(elsewhere);

        m.OrderObjects();

        // Indices: A 0, B 0 (under another parent), C 1.
        Assert.Equal(["B", "A", "C"], m.ObjectsOrder.Select(o => o.Id));
    }

    [Fact]
    public void A_thing_starting_on_a_stack_is_on_it_once_and_keeps_its_home_scale()
    {
        var small = new Vector3(0.5f, 0.5f, 1);
        using var game = new DragFixture(new FixtureScene()
            .Panel("Shelf", 1100, 400, p => p.ObjectReplacement = ObjectReplace.MultiObjectMode)
            .Thing("A", HomeA.X, HomeA.Y)
            .Thing("B", 1100, 400, o => (o.ScaleOnDropped, o.DropScale) = (true, small)));
        // Drawn first but listed second: its default panel used to be set up before its scale was recorded.
        game.Thing("B").GameObject.SetAsFirstSibling();
        game.Manager.ResetLayout();

        Assert.Equal(["B"], DragDropManager.GetPanelObjects("Shelf"));
        // The home scale has to be recorded before the drop scale is applied; taken afterwards it
        // would be 0.5, and the full size would be lost.
        Assert.Equal(Vector3.One, game.Thing("B").FirstScale);
        Assert.Equal(small, game.Thing("B").GameObject.LocalScale);

        game.Restart();
        // After the restart B has two reasons to be on the shelf, its starting place and the
        // stored entry, and must still be stacked once.
        Assert.Equal(["B"], DragDropManager.GetPanelObjects("Shelf"));
    }

    [Fact]
    public void The_layout_is_kept_under_its_keys_and_comes_back_after_a_restart()
    {
        using var game = new DragFixture(Wall());
        game.DragTo("A", "Hook");
        game.DragTo("B", "Shelf");

        // A second store on the same file sees only what was written to disk, so this also shows
        // that the drops were saved without waiting for the restart.
        var saved = new KeyValueStore(game.StorePath, new DevLog());
        Assert.Equal(800f, saved.GetFloat("AX"));
        Assert.Equal(400f, saved.GetFloat("AY"));
        Assert.Equal(1100f, saved.GetFloat("BX"));
        Assert.Equal("B", saved.GetText("Shelf&&0"));

        game.Restart();

        Assert.Equal(game.PanelAt("Hook"), game.At("A"));
        Assert.Equal("A", DragDropManager.GetPanelObject("Hook"));
        Assert.Equal(["B"], DragDropManager.GetPanelObjects("Shelf"));
        Assert.Equal("Shelf", DragDropManager.GetObjectPanel("B"));
        // FirstPos is still the home from the scene description, not the hook where the stored
        // layout put A.
        Assert.Equal(HomeA, game.Thing("A").FirstPos.AsVector2());
    }

    [Fact]
    public void A_thing_without_an_id_is_reported_once_with_saving_on()
    {
        using var game = new DragFixture(new FixtureScene().Thing("", 300, 300));

        // Single fails on a second line as well as on none, so the report must not be repeated.
        Assert.Single(game.Host.Log.Lines, l => l == "error: Set the Id of <> Object to use save system with it!");
    }

    /// <summary>
    /// Each row has a label for the failure message and an action that writes the damaged entries.
    /// The rows that stack A also put it at (1100, 400), the middle of Shelf, so that A really lies
    /// on the panel whose stack is damaged.
    /// </summary>
    public static TheoryData<string, Action<KeyValueStore>> BadLayouts() => new()
    {
        { "text for a float", s => { s.SetText("AX", "left"); s.SetText("AY", "up"); } },
        { "off the stage", s => { s.SetFloat("AX", -5000); s.SetFloat("AY", 400); } },
        { "a stack with a gap", s => { s.SetText("Shelf&&0", "A"); s.SetText("Shelf&&1", "B"); s.SetFloat("AX", 1100); s.SetFloat("AY", 400); } },
        { "an unknown id on top", s => { s.SetText("Shelf&&0", "A"); s.SetText("Shelf&&1", "ghost"); s.SetFloat("AX", 1100); s.SetFloat("AY", 400); } },
        { "a stack naming a thing that lies elsewhere", s => { s.SetText("Shelf&&0", "A"); s.SetText("Shelf&&1", "B"); s.SetFloat("AX", 1100); s.SetFloat("AY", 400); } },
        { "an id twice", s => { s.SetText("Shelf&&0", "A"); s.SetText("Shelf&&1", "A"); s.SetFloat("AX", 1100); s.SetFloat("AY", 400); } },
        { "a float for a stack entry", s => s.SetFloat("Shelf&&0", 3) },
    };

    [Theory]
    [MemberData(nameof(BadLayouts))]
    public void A_damaged_layout_loads_and_leaves_every_thing_where_a_child_can_take_it(string damage, Action<KeyValueStore> seed)
    {
        using var game = new DragFixture(Wall(), seed);

        foreach (var o in game.Manager.AllObjects)
        {
            var at = game.At(o.Id);
            Assert.True(at.X is >= 0 and <= 1440 && at.Y is >= 60 and <= 720, $"{damage}: {o.Id} at {at}");
            // A thing marked as dropped has to be known to IdManager as well; without that entry
            // it counts here as stuck on its panel.
            Assert.True(!o.Dropped || game.Manager.IdManager.Contains(o.Id), $"{damage}: {o.Id} lies on a panel it cannot leave");
        }

        Assert.DoesNotContain("ghost", DragDropManager.GetPanelObjects("Shelf"));
        // A list equal to its own distinct values holds no id twice, which the row that stores A
        // under both entries puts to the test.
        Assert.Equal(DragDropManager.GetPanelObjects("Shelf").Distinct(), DragDropManager.GetPanelObjects("Shelf"));
    }

    /// <summary>
    /// Each row gives the stored entries and the stack expected from them, bottom first. Entries
    /// are taken in index order, and gaps and unknown ids are passed over: 0 = A and 2 = C give A,
    /// C, while 1 = C and 2 = A give C, A.
    /// </summary>
    public static TheoryData<string, Action<KeyValueStore>, string[]> StoredStacks() => new()
    {
        { "a gap", s => Seed(s, ("Shelf&&0", "A"), ("Shelf&&2", "C")), ["A", "C"] },
        { "a gap, no positions", s => { s.SetText("Shelf&&0", "A"); s.SetText("Shelf&&2", "C"); }, ["A", "C"] },
        { "no entry 0", s => Seed(s, ("Shelf&&1", "C"), ("Shelf&&2", "A")), ["C", "A"] },
        { "an entry naming no thing", s => Seed(s, ("Shelf&&0", "A"), ("Shelf&&1", "ghost"), ("Shelf&&2", "C")), ["A", "C"] },
    };

    [Theory]
    [MemberData(nameof(StoredStacks))]
    public void A_stored_stack_loads_in_the_child_s_order_and_keeps_every_key_it_read(string what, Action<KeyValueStore> seed, string[] stack)
    {
        using var game = new DragFixture(Wall().Thing("C", 400, 400), seed);
        var before = new KeyValueStore(game.StorePath, new DevLog());

        Assert.True(stack.SequenceEqual(DragDropManager.GetPanelObjects("Shelf")), $"{what}: {string.Join(", ", DragDropManager.GetPanelObjects("Shelf"))}");
        // The last entry is the top of the stack, and that is the one GetPanelObject names.
        Assert.Equal(stack[^1], DragDropManager.GetPanelObject("Shelf"));
        var after = new KeyValueStore(game.StorePath, new DevLog());
        Assert.All(before.Keys, key => Assert.Equal(before.Describe(key), after.Describe(key)));
    }

    [Fact]
    public void A_stored_stack_naming_things_that_lie_elsewhere_loads_whole_and_leaves_the_top_to_a_thing_lying_there()
    {
        // Stack entries without the positions a drop stores: A and C are at home, B is on the shelf.
        using var game = new DragFixture(Wall().Thing("C", 400, 400), s =>
        {
            s.SetText("Shelf&&0", "B");
            s.SetText("Shelf&&1", "A");
            s.SetText("Shelf&&2", "C");
            s.SetFloat("BX", 1100);
            s.SetFloat("BY", 400);
        });

        // Stored as B, A, C, but only B lies at the shelf's middle. B therefore goes to the top,
        // and A and C keep their order beneath it.
        Assert.Equal(["A", "C", "B"], DragDropManager.GetPanelObjects("Shelf"));
        Assert.Equal("B", DragDropManager.GetPanelObject("Shelf"));
        // The new order is not written back: entry 2 still says C, although B is now third in the
        // stack.
        Assert.Equal("C", game.Runtime.Store.GetText("Shelf&&2"));

        // A leaves the bottom of the stack and lands on top, so A, C, B becomes C, B, A.
        game.DragTo("A", "Shelf");
        Assert.Equal(["C", "B", "A"], DragDropManager.GetPanelObjects("Shelf"));
        game.DragTo("A", "Hook");
        game.DragTo("B", "Hook");
        Assert.Equal(game.PanelAt("Hook"), game.At("B"));
    }

    [Fact]
    public void A_stored_x_without_its_y_reads_the_y_as_0()
    {
        using var game = new DragFixture(Wall(), s => s.SetFloat("AX", 800));

        // AX alone is enough for the stored place to be used, so A does not keep its home height
        // of 400.
        Assert.Equal(new Vector2(800, 0), game.At("A"));
    }

    // Stack entries with the positions a drop onto the shelf stores beside them.
    private static void Seed(KeyValueStore store, params (string Key, string Id)[] entries)
    {
        // Each id gets the middle of Shelf as its position, also one that names no thing, such as
        // "ghost".
        foreach (var (key, id) in entries)
        {
            store.SetText(key, id);
            store.SetFloat(id + "X", 1100);
            store.SetFloat(id + "Y", 400);
        }
    }

    [Fact]
    public void Lookups_answer_by_panel_kind_and_find_nothing_for_unknown_or_empty_ids()
    {
        using var game = new DragFixture(Wall());
        game.DragTo("A", "Hook");
        game.DragTo("B", "Shelf");

        // Hook holds A, yet its list is empty: the list is for stacking panels, while
        // GetPanelObject answers for both kinds.
        Assert.Empty(DragDropManager.GetPanelObjects("Hook"));
        Assert.Equal("B", DragDropManager.GetPanelObject("Shelf"));
        Assert.Equal("Hook", DragDropManager.GetObjectPanel("A"));
        Assert.Equal("", DragDropManager.GetPanelObject("nowhere"));
        Assert.Empty(DragDropManager.GetPanelObjects("nowhere"));
        Assert.Equal("", DragDropManager.GetObjectPanel("nobody"));
        Assert.Equal("", DragDropManager.GetObjectPanel(""));

        var copy = DragDropManager.GetPanelObjects("Shelf");
        // Changing the returned list must not reach the manager's own stack.
        copy[0] = "changed";
        Assert.Equal(["B"], DragDropManager.GetPanelObjects("Shelf"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reset_brings_every_thing_home_but_those_that_start_on_a_panel(bool save)
    {
        // C starts in the middle of Hook, so its home is the panel itself and Reset has to put it
        // back there rather than merely clear it.
        using var game = new DragFixture(Wall(save).Thing("C", 800, 400));
        game.DragTo("A", "Shelf");
        game.DragTo("B", "Shelf");
        game.DragTo("C", "Shelf");

        DragDropManager.Reset();

        Assert.Equal(HomeA, game.At("A"));
        Assert.Equal(HomeB, game.At("B"));
        Assert.Equal(game.PanelAt("Hook"), game.At("C"));
        Assert.Equal("C", DragDropManager.GetPanelObject("Hook"));
        Assert.Empty(DragDropManager.GetPanelObjects("Shelf"));
        Assert.Equal("", DragDropManager.GetPanelObject("Shelf"));
        Assert.Equal(2, game.Manager.IdManager.Count);

        if (save)
        {
            // The stored entries must go as well, or the restart would bring the old stack back.
            Assert.False(game.Runtime.Store.Has("Shelf&&0"));
            game.Restart();
            Assert.Equal(HomeA, game.At("A"));
            Assert.Empty(DragDropManager.GetPanelObjects("Shelf"));
        }
    }

    [Fact]
    public void Reset_during_a_glide_ends_it_with_the_thing_at_home()
    {
        using var game = new DragFixture(Wall());
        AIManager.AIDragDrop("A", "Hook");
        game.Host.RunFrames(10);

        DragDropManager.Reset();
        // The whole move takes about 60 frames at speed 1, so 90 more would let a glide that
        // outlived the reset carry A to the hook and show up here.
        game.Host.RunFrames(90);

        Assert.Equal(HomeA, game.At("A"));
        Assert.Equal("", DragDropManager.GetPanelObject("Hook"));
        Assert.False(game.Thing("A").OnReturning);
        Assert.Equal("Things", game.Thing("A").GameObject.Parent!.Name);
    }
}

internal static class VectorExtensions
{
    /// <summary>
    /// Drops the depth, so that a recorded place can be compared with a stage point.
    /// </summary>
    public static Vector2 AsVector2(this Vector3 v) => new(v.X, v.Y);
}
