/*
 * Starts the first-floor scene in a GameHost and checks the locker wall in it: its settings, its
 * layout on screen and what pointer drags do to it. Each test gets its own host from Start and
 * reaches things by object name or through the manager on DDM. Pointer play takes two routes:
 * game.Drag lifts a thing and lets it go over a panel, while Scroll presses a gap in the tray and
 * pulls the strip along. Results are read back from positions, hit tests, panel lookups and sound
 * play counts.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Content;
using Game.Content.FirstFloor;
using Game.DragDrop;

namespace Game.Tests.DragDrop;

/// <summary>The first floor's locker wall built from its real content and played by pointer.</summary>
public sealed class LockerWallTests
{
    private static readonly string[] RoomToys = ["HandItems", "Bell", "Briefing corner"];

    /// <summary>
    /// Screen y grows upwards: a tappable thing must lie wholly between 60 and 590, and the wall's
    /// pictures are held to the upper limit too.
    /// </summary>
    private const float NavigationBand = 590f;
    private const float BottomBand = 60f;

    /// <summary>
    /// Half a second of running lets the scene start up before a test looks at it. The caller owns
    /// the host and must dispose it.
    /// </summary>
    private static GameHost Start()
    {
        var game = new GameHost(SceneNames.FirstFLoor);
        game.Host.RunSeconds(0.5f);
        return game;
    }

    private static DragDropManager Manager(GameHost game) => game.Object("DDM").Require<DragDropManager>();

    [Fact]
    public void The_manager_lists_every_thing_and_panel_with_the_wall_settings()
    {
        using var game = Start();
        var m = Manager(game);

        Assert.Equal(DragDropManager.Platforms.PC, m.TargetPlatform);
        Assert.True(m.SaveStates);
        // The comparison is ordered, so AllObjects must follow the order of LockerWall.Things as
        // well as hold the same ids.
        Assert.Equal(LockerWall.Things.Select(t => t.Id), m.AllObjects.Select(o => o.Id));
        Assert.All(m.AllObjects, o => Assert.NotNull(o.GameObject.GetComponent<ObjectEvents>()));
        Assert.NotNull(game.Object("DDM").GetComponent<AIManager>());
        Assert.NotNull(game.Object("DDM").GetComponent<DDHelper>());
        // Panels are looked up by id, as in GetPanelObject("Hook1"), so two panels sharing one
        // would make the answer ambiguous.
        Assert.Equal(m.AllPanels.Length, m.AllPanels.Select(p => p.Id).Distinct().Count());
        Assert.Contains(m.AllPanels, p => p.ObjectReplacement == PanelSettings.ObjectReplace.MultiObjectMode);
        Assert.Contains(m.AllPanels, p => p.LockObject == PanelSettings.ObjectLockStates.LockObject);
        Assert.Contains(m.AllPanels, p => p.ObjectPosition == PanelSettings.ObjectPosStates.DroppedPosition);
        Assert.All(m.AllObjects.Where(o => o.Id.StartsWith("badge", StringComparison.Ordinal)), o => Assert.Equal(LockerWall.BadgeSpots, o.AllowedPanels));
        Assert.Equal(0, game.Runtime.HandlerExceptions);
    }

    [Fact]
    public void Every_tappable_thing_is_big_enough_and_clear_of_the_top_and_bottom_bands()
    {
        using var game = Start();
        var tappable = Manager(game).AllObjects.Select(o => o.GameObject)
            .Concat([game.Object("WhistleButton"), game.Object("TidyUpButton")]);

        foreach (var obj in tappable)
        {
            // A tappable thing without screen bounds fails here, since the null has no Value to
            // read.
            var (min, max) = Layers.ScreenBounds(obj)!.Value;
            Assert.True(max.X - min.X >= SceneChrome.PressSize && max.Y - min.Y >= SceneChrome.PressSize, $"{obj.Name} is {max - min}");
            Assert.True(min.Y >= BottomBand && max.Y <= NavigationBand, $"{obj.Name} spans y {min.Y}..{max.Y}");
        }

        // The wall is drawn over the room: none of its pictures lies over the room's other toys.
        var wall = game.Object("LockerWall").SelfAndDescendants().Where(o => o.GetComponent<Image>() is { Shown: true }).ToList();
        // A toy counts when it is active and its picture is shown, so hidden parts of the room do
        // not block the wall.
        var toys = RoomToys.SelectMany(n => game.Object(n).SelfAndDescendants())
            .Where(o => o.ActiveInHierarchy && o.GetComponent<Image>() is { Shown: true }).ToList();
        // Without a visible toy the overlap loop below would pass without comparing anything.
        Assert.NotEmpty(toys);
        foreach (var piece in wall)
        {
            var (min, max) = Layers.ScreenBounds(piece)!.Value;
            Assert.True(max.Y <= NavigationBand, piece.Name);
            foreach (var toy in toys)
            {
                var (tmin, tmax) = Layers.ScreenBounds(toy)!.Value;
                // Two pictures overlap when they share more than 1 unit on both axes. Spans of
                // 100..200 and 199..300 share exactly 1, so such neighbours pass, as do pictures
                // that overlap on one axis alone.
                var overlap = MathF.Min(max.X, tmax.X) - MathF.Max(min.X, tmin.X) > 1f && MathF.Min(max.Y, tmax.Y) - MathF.Max(min.Y, tmin.Y) > 1f;
                Assert.False(overlap, $"the wall's {piece.Name} {min}..{max} lies over {toy.Path} {tmin}..{tmax}");
            }
        }
    }

    // Between two homes on the tray, where a finger scrolls it rather than lifting a thing.
    private static readonly Vector2 TrayGap = new(LockerWall.FirstHomeX + (3.5f * LockerWall.HomeSpacing), LockerWall.TrayY);

    // How far the strip goes before it stops: 12 homes and its margins, less the tray's width, plus one home so the gap is a gap again.
    private static readonly float TrayEnd = (12 * LockerWall.HomeSpacing) + 20f - (LockerWall.Right - LockerWall.Left) - LockerWall.HomeSpacing;

    [Fact]
    public void Every_thing_on_screen_takes_a_press_and_the_rest_come_into_reach_by_scrolling()
    {
        using var game = Start();
        var hidden = new List<ObjectSettings>();
        foreach (var o in Manager(game).AllObjects)
        {
            var centre = GameHost.CentreOf(o.GameObject);
            // A thing outside the tray's visible part has its Image not shown. It is set aside for
            // the check after the scroll.
            if (!o.GameObject.Require<Image>().Shown)
            {
                hidden.Add(o);
                continue;
            }

            // The topmost hit must be the thing itself, so anything lying over its centre fails
            // the test.
            Assert.Same(o.GameObject, game.Runtime.Layers.HitTest(centre));
        }

        // Guards the last check, which would pass on an empty list if the whole tray fitted on
        // screen.
        Assert.NotEmpty(hidden);
        Scroll(game, from: TrayGap, by: -600);
        game.Host.Frame();
        // Centres are worked out again after the scroll, because the strip has carried the things
        // along. One pull must bring all the hidden ones into reach.
        Assert.All(hidden, o => Assert.Same(o.GameObject, game.Runtime.Layers.HitTest(GameHost.CentreOf(o.GameObject))));
    }

    /// <summary>
    /// Separates a thing's place from its home: once hung, boots2 must keep still while its
    /// FirstPos goes on moving with the strip.
    /// </summary>
    [Fact]
    public void A_thing_scrolled_into_view_hangs_on_a_hook_and_stays_there_when_the_tray_scrolls_back()
    {
        using var game = Start();
        Scroll(game, from: TrayGap, by: -600);
        var boots = game.Object("boots2");

        game.Drag(GameHost.CentreOf(boots), GameHost.CentreOf(game.Object("Hook1")), steps: 10);
        Scroll(game, from: TrayGap - new Vector2(TrayEnd, 0f), by: 600);

        Assert.Equal(new Vector2(747, 255), DragFixture.Position(boots));
        Assert.Equal("boots2", DragDropManager.GetPanelObject("Hook1"));
        // The home is back at its unscrolled place, eleven spacings after the first, although
        // boots2 itself is on the hook. The last argument compares to two decimals.
        Assert.Equal(LockerWall.FirstHomeX + (11 * LockerWall.HomeSpacing), boots.Require<ObjectSettings>().FirstPos.X, 2);
        Assert.Equal(0, game.Runtime.HandlerExceptions);
    }

    [Fact]
    public void Pick_up_drop_and_return_each_sound_through_their_hooks()
    {
        using var game = Start();

        // One drop is taken and one refused: cap1 hangs on Hook1, while badge1 is limited to
        // LockerWall.BadgeSpots and goes back. That gives two pick-ups, one drop, one return and
        // one play of Hook1's own sound.
        game.Drag(GameHost.CentreOf(game.Object("cap1")), GameHost.CentreOf(game.Object("Hook1")), steps: 10);
        game.Drag(GameHost.CentreOf(game.Object("badge1")), GameHost.CentreOf(game.Object("Hook2")), steps: 10);

        Assert.Equal(2, game.Object(LockerSounds.PickUp).Require<Engine.Audio.AudioSource>().PlayCount);
        Assert.Equal(1, game.Object(LockerSounds.Drop).Require<Engine.Audio.AudioSource>().PlayCount);
        Assert.Equal(1, game.Object(LockerSounds.Return).Require<Engine.Audio.AudioSource>().PlayCount);
        Assert.Equal(1, game.Object("Hook1").Require<Engine.Audio.AudioSource>().PlayCount);
    }

    /// <summary>
    /// Sends a press, ten equal moves and a release, with a frame after each so that the scene sees
    /// them as separate steps. A by of -600 moves the pointer 60 to the left per frame. The
    /// starting point must lie between homes, or the press would lift a thing instead of scrolling.
    /// </summary>
    private static void Scroll(GameHost game, Vector2 from, float by)
    {
        game.Runtime.EnqueuePointer(new PointerInput(PointerEventKind.Down, from));
        game.Host.Frame();
        for (var i = 1; i <= 10; i++)
        {
            game.Runtime.EnqueuePointer(new PointerInput(PointerEventKind.Move, from + new Vector2(by * i / 10f, 0)));
            game.Host.Frame();
        }

        game.Runtime.EnqueuePointer(new PointerInput(PointerEventKind.Up, from + new Vector2(by, 0)));
        game.Host.Frame();
    }
}
