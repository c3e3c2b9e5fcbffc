using System.Numerics;
using Engine.Desktop.Display;
using Engine.Desktop.Graphics;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>
/// What the sprite drawer writes down while a recorder is set. The recorder here only records, so no
/// window (and no GL) is needed; every test in this class shares the drawer's one recorder slot.
/// </summary>
public sealed class DrawRecorderTests : IDisposable
{
    // The game's window with the banner's band reserved: the stage shrinks, bars on both sides and below.
    private static readonly Letterbox Window = new(1440, 720, 60f);
    private static readonly Texture2D Lamp = new() { Id = 7, Width = 64, Height = 64 };
    private static readonly Texture2D Badge = new() { Id = 9, Width = 32, Height = 32 };
    private static readonly Matrix3x2 Place = SpriteGeometry.Placement(new Vector2(300, 200), new Vector2(100, 60), 0.4f);

    private readonly DrawRecorder recorder = new() { Draws = false };

    public DrawRecorderTests() => SpriteDrawer.Recorder = recorder;

    public void Dispose() => SpriteDrawer.Recorder = null;

    [Fact]
    public void AFrameIsWrittenDownInTheOrderItWasDrawn()
    {
        var red = new Color(200, 30, 40, 255);
        var halfSeen = new Color(255, 255, 255, 128);

        SpriteDrawer.Draw(Lamp, Place, red, Window);
        SpriteDrawer.Draw(Badge, Place, new Color(255, 255, 255, 0), Window);
        SpriteDrawer.Draw(Badge, Place, halfSeen, Window, fillX: 0.5f);
        SpriteDrawer.DrawRadial(Lamp, Place, Color.White, Window, 0.8f);
        SpriteDrawer.DrawBars(Window);

        // The invisible sprite draws nothing, so nothing of it is recorded.
        var shapes = recorder.Calls.Where(call => call.Bar == null).ToList();
        Assert.Equal([(7u, red), (9u, halfSeen), (7u, Color.White)], shapes.Select(call => (call.Texture.Id, call.Tint)));
        Assert.Equal(SpriteGeometry.Quad(Place, Window), recorder.VerticesOf(shapes[0]).ToArray());
        Assert.Equal(SpriteGeometry.Quad(Place, Window, 0.5f), recorder.VerticesOf(shapes[1]).ToArray());
        Assert.Equal(SpriteGeometry.Pie(Place, Window, 0.8f), recorder.VerticesOf(shapes[2]).ToArray());

        var bars = recorder.Calls.Skip(shapes.Count).ToList();
        Assert.Equal(Window.Bars, bars.Select(call => call.Bar!.Value));
        Assert.All(bars, call => Assert.Equal(SpriteDrawer.BarColor, call.Tint));
    }

    [Fact]
    public void ClearingStartsAnEmptyFrame()
    {
        SpriteDrawer.Draw(Lamp, Place, Color.White, Window);
        recorder.Clear();
        SpriteDrawer.Draw(Badge, Place, Color.White, Window);

        var only = Assert.Single(recorder.Calls);
        Assert.Equal(9u, only.Texture.Id);
        Assert.Equal(SpriteGeometry.Quad(Place, Window), recorder.VerticesOf(only).ToArray());
    }

    /// <summary>
    /// Three frames: the lamp, the lamp again (moved by <paramref name="shift"/> stage pixels, faded to
    /// <paramref name="alpha"/>), then the badge. Only a second frame drawn exactly as the first shares its
    /// draws; every frame reads back as it was drawn, the one after a shared frame included.
    /// </summary>
    [Theory]
    [InlineData(0f, 255, true)]
    [InlineData(1f, 255, false)]
    [InlineData(0f, 128, false)]
    public void AFrameDrawnAsTheOneBeforeKeepsNoDrawsOfItsOwn(float shift, int alpha, bool shared)
    {
        var again = Place * Matrix3x2.CreateTranslation(shift, 0f);
        var tint = new Color(255, 255, 255, alpha);

        SpriteDrawer.Draw(Lamp, Place, Color.White, Window);
        SpriteDrawer.DrawBars(Window);
        recorder.EndFrame();
        var first = recorder.Calls.Count;
        SpriteDrawer.Draw(Lamp, again, tint, Window);
        SpriteDrawer.DrawBars(Window);
        recorder.EndFrame();
        var second = recorder.Calls.Count - first;
        SpriteDrawer.Draw(Badge, Place, Color.White, Window);
        recorder.EndFrame();

        Assert.Equal(3, recorder.FrameCount);
        Assert.Equal(shared ? 0 : first, second);
        Assert.Equal(first + second + 1, recorder.Calls.Count);
        Assert.Equal([(7u, Color.White), (7u, tint), (9u, Color.White)], Enumerable.Range(0, 3).Select(i => (recorder.Frame(i)[0].Texture.Id, recorder.Frame(i)[0].Tint)));
        Assert.Equal(SpriteGeometry.Quad(again, Window), recorder.VerticesOf(recorder.Frame(1)[0]).ToArray());
        Assert.Equal(Window.Bars, recorder.Frame(1)[1..].ToArray().Select(call => call.Bar!.Value));
        Assert.Equal(SpriteGeometry.Quad(Place, Window), recorder.VerticesOf(Assert.Single(recorder.Frame(2).ToArray())).ToArray());
    }
}
