/*
 * Tells presses, moves and releases apart, so PointerQueue can hold a release until the frame
 * after its press.
 */
namespace Engine.Desktop.Input;

public enum PointerEventKind
{
    Down,
    Move,
    Up,
}
