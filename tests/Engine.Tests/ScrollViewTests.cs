using System.Numerics;
using Engine.Content;
using Engine.UI;

namespace Engine.Tests;

/// <summary>A tray that scrolls: its content moves with a drag, stays in bounds, and shows (and takes presses) only inside the viewport.</summary>
public sealed class ScrollViewTests
{
    private sealed record Tray(Fixture Game, ObjectBuilder Viewport, ObjectBuilder Strip, List<string> Pressed);

    // A 400 px wide viewport at the stage's centre over a 1000 px strip of ten 100 px buttons,
    // the strip's left edge on the viewport's.
    private static Tray Build()
    {
        var game = new Fixture();
        var pressed = new List<string>();
        var viewport = game.Picture("Viewport", 0, 0, 100).Size(400, 120);
        var strip = new ObjectBuilder(game.Runtime.CreateObject("Strip", viewport)).At(300, 0).Size(1000, 120);
        viewport.Object.AddComponent(new ScrollView { Content = strip });
        for (var i = 0; i < 10; i++)
        {
            var name = $"item{i}";
            game.Picture(name, -450 + (i * 100), 0, 90, strip).Button(() => pressed.Add(name));
        }

        return new Tray(game, viewport, strip, pressed);
    }

    [Fact]
    public void A_drag_on_the_tray_moves_its_content_and_keeps_it_covering_the_viewport()
    {
        var tray = Build();
        var centre = Fixture.CentreOf(tray.Viewport);
        tray.Game.Down(centre);
        tray.Game.Move(centre - new Vector2(20, 0));
        tray.Game.Move(centre - new Vector2(120, 0));
        Assert.Equal(180f, tray.Strip.Object.LocalPosition.X, 3);

        // Far past the end the strip's right edge stops at the viewport's right edge.
        tray.Game.Move(centre - new Vector2(2000, 0));
        tray.Game.Up(centre - new Vector2(2000, 0));
        Assert.Equal(-300f, tray.Strip.Object.LocalPosition.X, 3);
        Assert.Empty(tray.Pressed);
    }

    [Theory]
    [InlineData("item0", true)] // the strip starts at its left end: items 0 to 3 show
    [InlineData("item3", true)]
    [InlineData("item4", false)] // drawn past the viewport's right edge, so cut off
    [InlineData("item9", false)]
    public void Only_what_shows_inside_the_viewport_takes_a_press(string item, bool reachable)
    {
        var tray = Build();
        var target = tray.Game.Runtime.Find(item)!;
        var hit = tray.Game.Runtime.Layers.HitTest(Fixture.CentreOf(target));
        Assert.Equal(reachable, hit == target);
    }

    [Fact]
    public void Pictures_inside_a_scroll_view_are_cut_to_its_rectangle_when_drawn()
    {
        var tray = Build();
        var layers = tray.Game.Runtime.Layers;
        layers.Collect();
        var item = layers.Items.Single(i => i.Object.Name == "item9");
        var viewport = layers.Items.Single(i => i.Object.Name == "Viewport");
        Assert.Null(viewport.Clip);
        Assert.Equal(new Vector2(520, 300), item.Clip!.Value.Min);
        Assert.Equal(new Vector2(920, 420), item.Clip!.Value.Max);
    }
}
