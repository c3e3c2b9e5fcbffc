using System.Numerics;
using Engine.Desktop.Display;
using Engine.UI;

namespace Engine.Desktop.Input;

/// <summary>
/// Turns successive pointer samples into the engine's Down / Move / Up events, in stage pixels. raylib only tells the state at each poll,
/// so the builder keeps what it last saw and reconstructs the steps in between: a click that began and
/// ended between two polls still becomes Down then Up, and if the pointer travelled meanwhile, Down where it
/// was, Move, Up where it is. Touch drives the pointer only while no mouse button is busy; its first finger
/// acts as the left button.
/// </summary>
public sealed class PointerEventBuilder
{
    private static readonly PointerButton[] Order = [PointerButton.Left, PointerButton.Right, PointerButton.Middle];

    private PointerButtons held;
    private Vector2? lastPoint;
    private bool touching;

    /// <summary>The buttons the builder believes are held after the last sample.</summary>
    public PointerButtons Held => held;

    public void Advance(PointerSample sample, Letterbox letterbox, ICollection<PointerInput> output)
    {
        var (windowPoint, down, pressed, released, windowPressedAt) = Effective(sample);
        var point = windowPoint is { } p ? letterbox.WindowToStage(p) : lastPoint ?? Vector2.Zero;
        var previous = lastPoint ?? point;

        var wasDown = held;
        var clicks = ~wasDown & pressed & released & ~down;
        var releases = wasDown & ~down;
        var reclicks = wasDown & down & pressed & released;
        var presses = ~wasDown & down;

        // A click that came and went since the last poll is pressed where the pointer was when it went
        // down, if that is known (the pointer may have come there first), else where it was last seen.
        var pressedAt = windowPressedAt is { } at ? letterbox.WindowToStage(at) : previous;
        if (clicks != PointerButtons.None && lastPoint is not null && pressedAt != previous)
        {
            output.Add(new PointerInput(PointerEventKind.Move, pressedAt, PointerButton.None));
        }

        var from = clicks != PointerButtons.None ? pressedAt : previous;
        foreach (var button in Each(clicks))
        {
            output.Add(new PointerInput(PointerEventKind.Down, from, button));
        }

        if (lastPoint is not null && from != point)
        {
            output.Add(new PointerInput(PointerEventKind.Move, point, First(wasDown | clicks)));
        }

        foreach (var button in Each(releases | clicks))
        {
            output.Add(new PointerInput(PointerEventKind.Up, point, button));
        }

        foreach (var button in Each(reclicks))
        {
            output.Add(new PointerInput(PointerEventKind.Up, point, button));
            output.Add(new PointerInput(PointerEventKind.Down, point, button));
        }

        foreach (var button in Each(presses))
        {
            output.Add(new PointerInput(PointerEventKind.Down, point, button));
        }

        held = down;
        lastPoint = point;
    }

    /// <summary>Forgets held buttons without emitting anything, e.g. after the window lost focus.</summary>
    public void Reset()
    {
        held = PointerButtons.None;
        touching = false;
    }

    // The mouse's own report, or one made from the touches when the mouse is idle. A null point means "stay
    // where the pointer was": when the last finger lifts there is no position left to read.
    private (Vector2? Point, PointerButtons Down, PointerButtons Pressed, PointerButtons Released, Vector2? PressedAt) Effective(PointerSample sample)
    {
        var mouseBusy = (sample.Down | sample.Pressed | sample.Released) != PointerButtons.None;
        if (!mouseBusy && sample.Touches.Count > 0)
        {
            touching = true;
            return (sample.Touches[0], PointerButtons.Left, PointerButtons.None, PointerButtons.None, null);
        }

        if (!mouseBusy && touching)
        {
            touching = false;
            return (null, PointerButtons.None, PointerButtons.None, PointerButtons.None, null);
        }

        touching = false;
        return (sample.MousePosition, sample.Down, sample.Pressed, sample.Released, sample.PressedAt);
    }

    // Walked as a struct, not an iterator: the pointer is read every frame, and a frame allocates nothing.
    private static ButtonsIn Each(PointerButtons set) => new(set);

    private static PointerButton First(PointerButtons set)
    {
        foreach (var button in Each(set))
        {
            return button;
        }

        return PointerButton.None;
    }

    private static PointerButtons Flag(PointerButton button) => (PointerButtons)(1 << (int)button);

    /// <summary>The buttons of a set, in <see cref="Order"/>.</summary>
    private readonly struct ButtonsIn(PointerButtons set)
    {
        public Enumerator GetEnumerator() => new(set);

        public struct Enumerator(PointerButtons set)
        {
            private int index = -1;

            public readonly PointerButton Current => Order[index];

            public bool MoveNext()
            {
                while (++index < Order.Length)
                {
                    if ((set & Flag(Order[index])) != 0)
                    {
                        return true;
                    }
                }

                return false;
            }
        }
    }
}
