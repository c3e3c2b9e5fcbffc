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
    private readonly List<Vector2> touches = [];
    private readonly List<Vector2> rawTouches = [];
    private PointerButtons pressedThisFrame;

    public int Count => events.Count;

    /// <summary>Fingers on the screen at the last poll.</summary>
    public int TouchCount => touches.Count;

    /// <summary>Where those fingers are, in stage pixels (y up); the first one is the pointer.</summary>
    public ReadOnlySpan<Vector2> TouchPoints => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(touches);

    /// <summary>
    /// Reads raylib's pointer state and queues what changed since the previous poll. Call it after raylib
    /// has polled its input for the frame (after EndDrawing, or after an explicit PollInputEvents).
    /// </summary>
    public void Poll(Letterbox letterbox)
    {
        var sample = Read(rawTouches);
        fresh.Clear();
        builder.Advance(sample, letterbox, fresh);
        foreach (var e in fresh)
        {
            events.Enqueue(e);
        }

        // Lists kept from poll to poll: reading the pointer every frame allocates nothing.
        touches.Clear();
        foreach (var touch in rawTouches)
        {
            touches.Add(letterbox.WindowToStage(touch));
        }
    }

    /// <summary>Starts handing out the events of the next engine frame.</summary>
    public void NextFrame() => pressedThisFrame = PointerButtons.None;

    /// <summary>
    /// The next event for this engine frame. A release waits for the next frame when its press was handed
    /// out in this one, so a tap quicker than a frame reaches the game as a press, then a release, as a
    /// finger held for a frame does.
    /// </summary>
    public bool TryDequeue(out PointerInput pointerEvent)
    {
        if (HoldsRelease)
        {
            pointerEvent = default;
            return false;
        }

        if (!events.TryDequeue(out pointerEvent))
        {
            return false;
        }

        if (pointerEvent.Kind == PointerEventKind.Down)
        {
            pressedThisFrame |= Flag(pointerEvent.Button);
        }

        return true;
    }

    /// <summary>Whether the next event is a release held back for the next frame (its press was handed out in this one).</summary>
    public bool HoldsRelease => events.TryPeek(out var next) && next.Kind == PointerEventKind.Up && (pressedThisFrame & Flag(next.Button)) != 0;

    /// <summary>Queues an event as a poll would (for tests of the frame-by-frame hand-out).</summary>
    public void Enqueue(PointerInput pointerEvent) => events.Enqueue(pointerEvent);

    /// <summary>Drops queued events and held buttons, e.g. when a scene is replaced mid-drag.</summary>
    public void Clear()
    {
        events.Clear();
        builder.Reset();
        pressedThisFrame = PointerButtons.None;
    }

    /// <summary>raylib's pointer state right now; the touches are written into <paramref name="touchBuffer"/>.</summary>
    public static PointerSample Read(List<Vector2> touchBuffer)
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
        touchBuffer.Clear();
        for (var i = 0; i < count; i++)
        {
            touchBuffer.Add(Raylib.GetTouchPosition(i));
        }

        // Seen one by one, the presses and releases also tell a tap that came and went between two polls.
        System.Numerics.Vector2? pressedAt = null;
        if (ButtonEdges.Hooked)
        {
            (pressed, released, pressedAt) = ButtonEdges.Take();
        }

        return new PointerSample(Raylib.GetMousePosition(), down, pressed, released, touchBuffer, pressedAt);
    }

    private static PointerButtons Flag(PointerButton button) => button == PointerButton.None ? PointerButtons.None : (PointerButtons)(1 << (int)button);
}
