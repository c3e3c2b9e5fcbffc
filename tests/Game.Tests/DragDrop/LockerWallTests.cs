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
    private const float NavigationBand = 590f;
    private const float BottomBand = 60f;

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
        Assert.Equal(LockerWall.Things.Select(t => t.Id), m.AllObjects.Select(o => o.Id));
        Assert.All(m.AllObjects, o => Assert.NotNull(o.GameObject.GetComponent<ObjectEvents>()));
        Assert.NotNull(game.Object("DDM").GetComponent<AIManager>());
        Assert.NotNull(game.Object("DDM").GetComponent<DDHelper>());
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
            var (min, max) = Layers.ScreenBounds(obj)!.Value;
            Assert.True(max.X - min.X >= 80 && max.Y - min.Y >= 80, $"{obj.Name} is {max - min}");
            Assert.True(min.Y >= BottomBand && max.Y <= NavigationBand, $"{obj.Name} spans y {min.Y}..{max.Y}");
        }

        // The plain wall behind it all runs on up under the bar, so no sliver of the room shows.
        var wall = game.Object("LockerWall").SelfAndDescendants().Where(o => o.GetComponent<Image>() is { Shown: true } && o.Name != "WallBack");
        Assert.All(wall, o => Assert.True(Layers.ScreenBounds(o)!.Value.Max.Y <= NavigationBand, o.Name));
    }

    [Fact]
    public void Every_thing_on_screen_takes_a_press_and_the_rest_come_into_reach_by_scrolling()
    {
        using var game = Start();
        var hidden = new List<ObjectSettings>();
        foreach (var o in Manager(game).AllObjects)
        {
            var centre = GameHost.CentreOf(o.GameObject);
            if (centre.X > 1440)
            {
                hidden.Add(o);
                continue;
            }

            Assert.Same(o.GameObject, game.Runtime.Layers.HitTest(centre));
        }

        Assert.NotEmpty(hidden);
        Scroll(game, from: new Vector2(1000, 100), by: -600);
        Assert.All(hidden, o => Assert.Same(o.GameObject, game.Runtime.Layers.HitTest(GameHost.CentreOf(o.GameObject))));
    }

    [Fact]
    public void A_thing_scrolled_into_view_hangs_on_a_hook_and_stays_there_when_the_tray_scrolls_back()
    {
        using var game = Start();
        Scroll(game, from: new Vector2(1000, 100), by: -600);
        var boots = game.Object("boots2");

        Drag(game, boots, GameHost.CentreOf(game.Object("Hook1")));
        Scroll(game, from: new Vector2(400, 100), by: 600);

        Assert.Equal(new Vector2(110, 470), DragFixture.Position(boots));
        Assert.Equal("boots2", DragDropManager.GetPanelObject("Hook1"));
        Assert.Equal(LockerWall.FirstHomeX + (11 * LockerWall.HomeSpacing), boots.Require<ObjectSettings>().FirstPos.X, 2);
        Assert.Equal(0, game.Runtime.HandlerExceptions);
    }

    [Fact]
    public void Pick_up_drop_and_return_each_sound_through_their_hooks()
    {
        using var game = Start();

        Drag(game, game.Object("cap1"), GameHost.CentreOf(game.Object("Hook1")));
        Drag(game, game.Object("badge1"), GameHost.CentreOf(game.Object("Hook2")));

        Assert.Equal(2, game.Object(LockerSounds.PickUp).Require<Engine.Audio.AudioSource>().PlayCount);
        Assert.Equal(1, game.Object(LockerSounds.Drop).Require<Engine.Audio.AudioSource>().PlayCount);
        Assert.Equal(1, game.Object(LockerSounds.Return).Require<Engine.Audio.AudioSource>().PlayCount);
        Assert.Equal(1, game.Object("Hook1").Require<Engine.Audio.AudioSource>().PlayCount);
    }

    private static void Drag(GameHost game, GameObject thing, Vector2 to)
    {
        var from = GameHost.CentreOf(thing);
        game.Runtime.EnqueuePointer(new PointerInput(PointerEventKind.Down, from));
        game.Host.Frame();
        for (var i = 1; i <= 10; i++)
        {
            game.Runtime.EnqueuePointer(new PointerInput(PointerEventKind.Move, Vector2.Lerp(from, to, i / 10f)));
            game.Host.Frame();
        }

        game.Runtime.EnqueuePointer(new PointerInput(PointerEventKind.Up, to));
        game.Host.Frame();
    }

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
