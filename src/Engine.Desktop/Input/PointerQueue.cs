using System.Numerics;
using Engine.Desktop.Display;
using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop.Input;

/// <summary>
/// The game's pointer input: polls raylib once a frame (or more often, see <see cref="Poll"/>) and keeps the
/// resulting events in order until the engine takes them, so no tap is lost to the frame rate.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711", Justification = "It is a queue: pointer events wait in it, in order, until the engine takes them.")]
public sealed class PointerQueue
{
    private static readonly (MouseButton Raylib, PointerButtons Flag)[] Buttons =
    [
        (MouseButton.Left, PointerButtons.Left),
        (MouseButton.Right, PointerButtons.Right),
        (MouseButton.Middle, PointerButtons.Middle),
    ];

    private readonly PointerEventBuilder builder = new();
    private readonly Queue<PointerInput> events = new();
    private readonly List<PointerInput> fresh = [];
    private Vector2[] touches = [];

    public int Count => events.Count;

    /// <summary>Fingers on the screen at the last poll.</summary>
    public int TouchCount => touches.Length;

    /// <summary>Where those fingers are, in stage pixels (y up); the first one is the pointer.</summary>
    public IReadOnlyList<Vector2> TouchPoints => touches;

    /// <summary>
    /// Reads raylib's pointer state and queues what changed since the previous poll. Call it after raylib
    /// has polled its input for the frame (after EndDrawing, or after an explicit PollInputEvents).
    /// </summary>
    public void Poll(Letterbox letterbox)
    {
        var sample = Read();
        fresh.Clear();
        builder.Advance(sample, letterbox, fresh);
        foreach (var e in fresh)
        {
            events.Enqueue(e);
        }

        touches = [.. sample.Touches.Select(letterbox.WindowToStage)];
    }

    public bool TryDequeue(out PointerInput pointerEvent) => events.TryDequeue(out pointerEvent);

    /// <summary>Drops queued events and held buttons, e.g. when a scene is replaced mid-drag.</summary>
    public void Clear()
    {
        events.Clear();
        builder.Reset();
    }

    /// <summary>raylib's pointer state right now.</summary>
    public static PointerSample Read()
    {
        PointerButtons down = PointerButtons.None, pressed = PointerButtons.None, released = PointerButtons.None;
        foreach (var (button, flag) in Buttons)
        {
            if (Raylib.IsMouseButtonDown(button))
            {
                down |= flag;
            }

            if (Raylib.IsMouseButtonPressed(button))
            {
                pressed |= flag;
            }

            if (Raylib.IsMouseButtonReleased(button))
            {
                released |= flag;
            }
        }

        var count = Raylib.GetTouchPointCount();
        var points = new Vector2[Math.Max(0, count)];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = Raylib.GetTouchPosition(i);
        }

        return new PointerSample(Raylib.GetMousePosition(), down, pressed, released, points);
    }
}
