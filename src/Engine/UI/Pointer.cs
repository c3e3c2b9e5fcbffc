using System.Numerics;

namespace Engine.UI;

/// <summary>The pointer as controllers read it: where it is now and which fingers touch, in stage pixels (origin bottom-left).</summary>
public sealed class Pointer
{
    private readonly List<Vector2> touches = new();

    public Vector2 Position { get; internal set; } = new(720, 360);

    public bool IsPressed { get; internal set; }

    public int TouchCount => touches.Count;

    public IReadOnlyList<Vector2> Touches => touches;

    public void SetTouches(ReadOnlySpan<Vector2> points)
    {
        touches.Clear();
        foreach (var point in points)
        {
            touches.Add(point);
        }
    }
}

public enum PointerEventKind
{
    Down,
    Move,
    Up,
}

/// <summary>
/// One step of the pointer in stage pixels, queued by the host and handled at the start of the next
/// frame. A Move names the button being dragged with, or None for a hover.
/// </summary>
public readonly record struct PointerInput(PointerEventKind Kind, Vector2 Position, PointerButton Button = PointerButton.Left);
