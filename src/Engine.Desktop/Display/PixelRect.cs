namespace Engine.Desktop.Display;

/// <summary>An axis-aligned rectangle in window pixels, origin top-left, y down (raylib's convention).</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;

    public bool Contains(float x, float y) => x >= X && x < Right && y >= Y && y < Bottom;
}
