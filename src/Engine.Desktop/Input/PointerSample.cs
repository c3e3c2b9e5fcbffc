using System.Numerics;

namespace Engine.Desktop.Input;

/// <summary>
/// What raylib reported about the pointer at one poll, in window pixels. <see cref="Pressed"/> and
/// <see cref="Released"/> are the buttons that went down or up since the last poll; both can be set for a
/// click that began and ended in between. <see cref="PressedAt"/>, when known, is where the pointer was at
/// the first of those presses.
/// </summary>
public readonly record struct PointerSample(
    Vector2 MousePosition,
    PointerButtons Down,
    PointerButtons Pressed,
    PointerButtons Released,
    IReadOnlyList<Vector2> Touches,
    Vector2? PressedAt = null)
{
    public static PointerSample Mouse(Vector2 position, PointerButtons down = PointerButtons.None, PointerButtons pressed = PointerButtons.None, PointerButtons released = PointerButtons.None, Vector2? pressedAt = null) =>
        new(position, down, pressed, released, [], pressedAt);

    public static PointerSample Touch(params Vector2[] touches) =>
        new(touches.Length > 0 ? touches[0] : Vector2.Zero, PointerButtons.None, PointerButtons.None, PointerButtons.None, touches);
}
