namespace Engine.UI;

/// <summary>What a pointer step is: a finger going down, moving, or lifting.</summary>
public enum PointerEventKind
{
    Down,
    Move,
    Up,
}
