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

