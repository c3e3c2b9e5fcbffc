/*
 * Feeds polled mouse and touch samples to PointerEventBuilder and compares the Down, Move and Up
 * events it appends, in order. The builder carries the last position and the held buttons from one
 * Advance to the next, so the samples of a row must go through one builder in turn. At and Fingers
 * make samples in window pixels, while Down, Move and Up make the expected events in stage points
 * through Stage. The table uses a window that differs from the stage only by a flipped y; a
 * separate test covers scaling and bars.
 */
using System.Numerics;
using Engine.Desktop.Display;
using Engine.Desktop.Input;
using Engine.UI;
using static Engine.Desktop.Input.PointerButtons;

namespace Desktop.Tests;

public class PointerEventBuilderTests
{
    // In a 1440 x 720 window a window pixel (x, y) is the stage point (x, 720 - y).
    private static readonly Letterbox Exact = new(1440, 720);

    /// <summary>
    /// At takes the buttons held at the poll, then those pressed and those released since the last
    /// one. None held with Left pressed and released is a whole click, while Left in all three
    /// means a held button was let go and pressed again, so Up comes before Down. Without
    /// pressedAt, a click begun and ended between polls is pressed at the previous position, (100,
    /// 100) in the drag row, and then moves to (300, 200). With it, the pointer first moves to the
    /// given point without a button. The first sample yields no Move.
    /// </summary>
    public static TheoryData<string, PointerSample[], PointerInput[]> Sequences => new()
    {
        {
            "press and release on separate polls",
            [At(100, 100), At(100, 100, Left, Left), At(100, 100, released: Left)],
            [Down(PointerButton.Left, 100, 100), Up(PointerButton.Left, 100, 100)]
        },
        {
            "press and release between two polls",
            [At(100, 100), At(100, 100, None, Left, Left)],
            [Down(PointerButton.Left, 100, 100), Up(PointerButton.Left, 100, 100)]
        },
        {
            "drag that starts and ends between two polls",
            [At(100, 100), At(300, 200, None, Left, Left)],
            [Down(PointerButton.Left, 100, 100), Move(PointerButton.Left, 300, 200), Up(PointerButton.Left, 300, 200)]
        },
        {
            "the pointer came to a button and clicked it between two polls",
            [At(100, 100), At(300, 200, None, Left, Left, pressedAt: new Vector2(300, 200))],
            [Move(PointerButton.None, 300, 200), Down(PointerButton.Left, 300, 200), Up(PointerButton.Left, 300, 200)]
        },
        {
            "a drag between two polls from where the press was told",
            [At(100, 100), At(300, 200, None, Left, Left, pressedAt: new Vector2(150, 120))],
            [Move(PointerButton.None, 150, 120), Down(PointerButton.Left, 150, 120), Move(PointerButton.Left, 300, 200), Up(PointerButton.Left, 300, 200)]
        },
        {
            "held drag over several polls",
            [At(100, 100, Left, Left), At(150, 100, Left), At(200, 100, Left), At(200, 100, released: Left)],
            [Down(PointerButton.Left, 100, 100), Move(PointerButton.Left, 150, 100), Move(PointerButton.Left, 200, 100), Up(PointerButton.Left, 200, 100)]
        },
        {
            "moving and letting go in one poll releases where the pointer ended",
            [At(100, 100, Left, Left), At(180, 120, released: Left)],
            [Down(PointerButton.Left, 100, 100), Move(PointerButton.Left, 180, 120), Up(PointerButton.Left, 180, 120)]
        },
        {
            "hover then press where the pointer arrived",
            [At(0, 0), At(50, 50, Left, Left)],
            [Move(PointerButton.None, 50, 50), Down(PointerButton.Left, 50, 50)]
        },
        {
            "right and middle buttons",
            [At(10, 10, Right | Middle, Right | Middle), At(10, 10, released: Right | Middle)],
            [Down(PointerButton.Right, 10, 10), Down(PointerButton.Middle, 10, 10), Up(PointerButton.Right, 10, 10), Up(PointerButton.Middle, 10, 10)]
        },
        {
            "let go and pressed again between two polls",
            [At(10, 10, Left, Left), At(10, 10, Left, Left, Left)],
            [Down(PointerButton.Left, 10, 10), Up(PointerButton.Left, 10, 10), Down(PointerButton.Left, 10, 10)]
        },
        {
            "a release whose press was never seen is ignored",
            [At(10, 10, released: Left), At(10, 10)],
            []
        },
        {
            "first finger acts as the left button and lifts where it was",
            [Fingers((100, 100)), Fingers((120, 100), (500, 500)), Fingers()],
            [Down(PointerButton.Left, 100, 100), Move(PointerButton.Left, 120, 100), Up(PointerButton.Left, 120, 100)]
        },
        {
            "a busy mouse wins over touches",
            [new PointerSample(new Vector2(10, 10), Left, Left, None, [new Vector2(500, 500)])],
            [Down(PointerButton.Left, 10, 10)]
        },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void BuildsEventsInOrder(string name, PointerSample[] samples, PointerInput[] expected)
    {
        var builder = new PointerEventBuilder();
        var events = new List<PointerInput>();

        foreach (var sample in samples)
        {
            builder.Advance(sample, Exact, events);
        }

        Assert.True(expected.SequenceEqual(events), $"{name}: expected {string.Join(", ", expected)} but got {string.Join(", ", events)}");
    }

    [Fact]
    public void PointsAreMappedThroughTheLetterbox()
    {
        // 1000 x 700: scale 1000/1440 and a 100-pixel bar above the stage.
        var builder = new PointerEventBuilder();
        var events = new List<PointerInput>();

        // The stage is 500 pixels high here, so (500, 350) is its centre: 500 / 0.6944 = 720
        // across, (350 - 100) / 0.6944 = 360 down, and 720 - 360 = 360 up.
        builder.Advance(At(500, 350, Left, Left), new Letterbox(1000, 700), events);

        // As the first sample of a new builder, the press must come without a Move before it.
        var down = Assert.Single(events);
        Assert.Equal(720f, down.Position.X, 2);
        Assert.Equal(360f, down.Position.Y, 2);
    }

    private static PointerSample At(float x, float y, PointerButtons down = None, PointerButtons pressed = None, PointerButtons released = None, Vector2? pressedAt = null) =>
        PointerSample.Mouse(new Vector2(x, y), down, pressed, released, pressedAt);

    /// <summary>
    /// An empty list stands for lifted fingers. It carries no touch position, so the Up is expected
    /// at the last one, (120, 100). The second finger at (500, 500) adds no events.
    /// </summary>
    private static PointerSample Fingers(params (float X, float Y)[] touches) =>
        PointerSample.Touch([.. touches.Select(t => new Vector2(t.X, t.Y))]);

    private static PointerInput Down(PointerButton button, float x, float y) => new(PointerEventKind.Down, Stage(x, y), button);

    private static PointerInput Move(PointerButton button, float x, float y) => new(PointerEventKind.Move, Stage(x, y), button);

    private static PointerInput Up(PointerButton button, float x, float y) => new(PointerEventKind.Up, Stage(x, y), button);

    /// <summary>
    /// Window y grows downwards and stage y upwards, so (100, 100) becomes (100, 620). This holds
    /// only for Exact, where a pixel is one stage unit.
    /// </summary>
    private static Vector2 Stage(float x, float y) => new(x, 720f - y);
}
