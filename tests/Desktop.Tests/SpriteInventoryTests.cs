using Engine;
using Engine.Content;
using Engine.Desktop.Rendering;
using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>
/// Art is warmed at the size a frame draws it: a figure drawn large and shown small (scaled by itself
/// or by its parent) must not be rasterized at its drawing size, which made full-screen-sized textures
/// of every figure and more than doubled the game's memory.
/// </summary>
public sealed class SpriteInventoryTests
{
    private static void Install(Runtime runtime) => runtime.Scenes.Register("Room", Build);

    private static void Build(Runtime runtime)
    {
        var canvas = runtime.CameraCanvas("Canvas");
        canvas.Add("backdrop").Sprite("room", 1440, 720);
        var group = canvas.Add("group").At(200, 100).Scale(0.5f);
        group.Add("figure").Sprite("figure", 1480, 2144).Scale(0.1f);
        group.Add("sign").Sprite("sign", 200, 80).Scale(2f, 0.5f);
        runtime.OverlayCanvas("Overlay").Add("badge").Sprite("badge", 96, 96).Scale(0.5f);
    }

    /// <summary>Each picture and the stage size this frame draws it at.</summary>
    private static List<(string Key, float Width, float Height)> Drawn(Runtime runtime)
    {
        runtime.Layers.Collect();
        return runtime.Layers.Items
            .Where(item => item.Kind == DrawKind.Image && item.Image?.Sprite != null)
            .Select(item => (item.Image!.Sprite!, item.Size.X * Length(item.LocalToScreen.M11, item.LocalToScreen.M12), item.Size.Y * Length(item.LocalToScreen.M21, item.LocalToScreen.M22)))
            .ToList();
    }

    private static float Length(float x, float y) => MathF.Sqrt((x * x) + (y * y));

    private static void AssertSameSizes(List<(string Key, float Width, float Height)> drawn, IReadOnlyList<(string Key, float Width, float Height)> listed)
    {
        Assert.Equal(drawn.Select(d => d.Key).Order(), listed.Select(l => l.Key).Order());
        foreach (var (key, width, height) in drawn)
        {
            var (_, listedWidth, listedHeight) = listed.Single(l => l.Key == key);
            Assert.True(Math.Abs(listedWidth - width) < 0.5f && Math.Abs(listedHeight - height) < 0.5f, $"{key}: drawn {width} x {height}, listed {listedWidth} x {listedHeight}");
        }
    }

    /// <summary>A game showing the room, one frame on.</summary>
    private static Runtime RoomOnScreen()
    {
        var runtime = new Runtime(new RuntimeOptions());
        Install(runtime);
        runtime.Start("Room");
        runtime.Frame(1f / 60f);
        return runtime;
    }

    [Fact]
    public void The_scene_on_screen_is_listed_at_the_sizes_it_is_drawn()
    {
        var runtime = RoomOnScreen();

        var listed = SpriteInventory.Live(runtime);

        AssertSameSizes(Drawn(runtime), listed);
        Assert.Contains(listed, l => l.Key == "figure" && l.Width < 100f);
    }

    [Fact]
    public void A_scene_not_on_screen_is_listed_at_the_sizes_it_will_be_drawn()
    {
        var shown = RoomOnScreen();

        var listed = new SpriteInventory(Install, new RuntimeOptions()).Of("Room");

        AssertSameSizes(Drawn(shown), listed);
    }
}
