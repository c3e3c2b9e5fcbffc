/*
 * Checks where a thing comes to rest after a drop, a tap or a miss, and what follows it while it
 * is dragged. Each test builds a small scene with thing A, and in nearly all cases a panel P, then
 * drives it through the fixture's pointer calls. Drops are made off the panel's centre where the
 * test must tell a snap to the centre from staying at the release point. Place, scale, parent, the
 * Dropped flag and the panel's record are checked separately, because they do not change together.
 */
using System.Numerics;
using Game.DragDrop;
using static Game.DragDrop.PanelSettings;

namespace Game.Tests.DragDrop;

/// <summary>Where a dropped thing ends up, by the panel's and the thing's settings.</summary>
public sealed class PlacementTests
{
    private static readonly Vector2 Home = new(200, 400);
    private static readonly Vector2 PanelCentre = new(800, 400);
    /// <summary>
    /// Still over the panel but 30 across and 20 up from its centre, so snapping and staying give
    /// different positions.
    /// </summary>
    private static readonly Vector2 OffCentre = new(830, 420);

    /// <summary>
    /// Names the possible resting places: the panel's centre, the point of release, or where the
    /// drag began.
    /// </summary>
    public enum Ends
    {
        Panel,
        Released,
        DragStart,
    }

    /// <summary>
    /// PanelPosition puts the thing at the centre whatever the thing asks for. Otherwise returns
    /// sends it back to the start, and failing that the thing stays where it was released if the
    /// panel says DroppedPosition or stay is set. Dropped follows returns alone, so PanelPosition
    /// with returns ends at the centre with Dropped false.
    /// </summary>
    [Theory]
    [InlineData(ObjectPosStates.UseObjectSettings, false, false, Ends.Panel, true)]
    [InlineData(ObjectPosStates.UseObjectSettings, true, false, Ends.Released, true)]
    [InlineData(ObjectPosStates.DroppedPosition, false, false, Ends.Released, true)]
    [InlineData(ObjectPosStates.DroppedPosition, true, false, Ends.Released, true)]
    [InlineData(ObjectPosStates.UseObjectSettings, false, true, Ends.DragStart, false)]
    [InlineData(ObjectPosStates.DroppedPosition, false, true, Ends.DragStart, false)]
    [InlineData(ObjectPosStates.PanelPosition, false, false, Ends.Panel, true)]
    [InlineData(ObjectPosStates.PanelPosition, true, false, Ends.Panel, true)]
    [InlineData(ObjectPosStates.PanelPosition, false, true, Ends.Panel, false)]
    public void A_drop_places_the_thing_by_panel_and_thing_settings(ObjectPosStates position, bool stay, bool returns, Ends ends, bool dropped)
    {
        using var game = new DragFixture(new FixtureScene()
            .Panel("P", PanelCentre.X, PanelCentre.Y, p => p.ObjectPosition = position)
            .Thing("A", Home.X, Home.Y, o => (o.StayDroppedPos, o.ReturnObject) = (stay, returns)));
        var succeeded = 0;
        game.Thing("A").OnDroppedSuccessfully.AddListener(() => succeeded++);

        game.Drag("A", OffCentre);

        var expected = ends switch { Ends.Panel => PanelCentre, Ends.Released => OffCentre, _ => Home };
        Assert.Equal(expected, game.At("A"));
        Assert.Equal(dropped, game.Thing("A").Dropped);
        // The panel records A and the success event fires once in all nine cases, including those
        // where A goes back to its start.
        Assert.Equal("A", DragDropManager.GetPanelObject("P"));
        Assert.Equal(1, succeeded);
    }

    /// <summary>
    /// The saved place can differ from the visible one. With stay, A rests at (800, 400) but (830,
    /// 420) is saved; with returns, its home (200, 400) is saved.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void On_a_panel_position_panel_the_stored_place_is_the_one_before_the_snap(bool stay, bool returns)
    {
        using var game = new DragFixture(new FixtureScene()
            .Panel("P", PanelCentre.X, PanelCentre.Y, p => p.ObjectPosition = ObjectPosStates.PanelPosition)
            .Thing("A", Home.X, Home.Y, o => (o.StayDroppedPos, o.ReturnObject) = (stay, returns)));

        game.Drag("A", OffCentre);

        var stored = returns ? Home : OffCentre;
        Assert.Equal(stored.X, game.Runtime.Store.GetFloat("AX"));
        Assert.Equal(stored.Y, game.Runtime.Store.GetFloat("AY"));
        Assert.Equal(PanelCentre, game.At("A"));
    }

    /// <summary>
    /// A press without any movement still counts as a drag: it scales the thing up at once, and the
    /// release ends in one failure that restores scale, place and parent.
    /// </summary>
    [Fact]
    public void A_tap_on_a_free_thing_fails_in_place_at_its_first_scale()
    {
        using var game = new DragFixture(new FixtureScene()
            .Panel("P", PanelCentre.X, PanelCentre.Y)
            .Thing("A", Home.X, Home.Y, o => (o.ScaleOnDrag, o.DragScale) = (true, new Vector3(1.5f, 1.5f, 1))));
        var failed = 0;
        game.Thing("A").OnDragDropFailed.AddListener(() => failed++);

        game.Press(Home);
        Assert.Equal(1.5f, game.Thing("A").GameObject.LocalScale.X);
        game.Release();

        Assert.Equal(Home, game.At("A"));
        Assert.Equal(Vector3.One, game.Thing("A").GameObject.LocalScale);
        Assert.Equal(1, failed);
        Assert.Equal("Things", game.Thing("A").GameObject.Parent!.Name);
    }

    [Fact]
    public void A_thing_lifted_from_a_scaling_panel_and_dropped_nowhere_returns_at_its_first_scale()
    {
        var small = new Vector3(0.5f, 0.5f, 1);
        using var game = new DragFixture(new FixtureScene()
            .Panel("P", PanelCentre.X, PanelCentre.Y)
            .Thing("A", Home.X, Home.Y, o => (o.ScaleOnDropped, o.DropScale) = (true, small)));
        game.Drag("A", PanelCentre);
        Assert.Equal(small, game.Thing("A").GameObject.LocalScale);

        // Nothing lies at this point, so A goes back to the panel it was lifted from. It stays
        // dropped and recorded there, but at full size: the drop scale is not applied again.
        game.Drag("A", new Vector2(500, 600));

        Assert.Equal(PanelCentre, game.At("A"));
        Assert.Equal(Vector3.One, game.Thing("A").GameObject.LocalScale);
        Assert.True(game.Thing("A").Dropped);
        Assert.Equal("A", DragDropManager.GetPanelObject("P"));
    }

    /// <summary>
    /// The offset is the thing's position minus the pointer's. With DoNotChange, A is grabbed at
    /// (220, 385), and moving the pointer to (600, 300) puts it at (580, 315), keeping the gap.
    /// </summary>
    [Theory]
    [InlineData(DragDropManager.DragModes.ChangeToMousePos, 0f, 0f)]
    [InlineData(DragDropManager.DragModes.DoNotChange, -20f, 15f)]
    public void A_dragged_thing_follows_the_pointer_by_the_dragging_mode(DragDropManager.DragModes mode, float offsetX, float offsetY)
    {
        using var game = new DragFixture(new FixtureScene { Mode = mode }.Thing("A", Home.X, Home.Y));
        var grab = Home - new Vector2(offsetX, offsetY);

        game.Press(grab);
        game.MoveTo(new Vector2(600, 300));

        Assert.Equal(new Vector2(600 + offsetX, 300 + offsetY), game.At("A"));
        // While held, the thing sits under the Drag object; the tap test shows it back under
        // Things after release.
        Assert.Equal("Drag", game.Thing("A").GameObject.Parent!.Name);
    }
}
