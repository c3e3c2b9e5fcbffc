namespace Engine.UI;

/// <summary>Which mouse button pressed; touches count as the left one. A hover's moves carry None.</summary>
public enum PointerButton
{
    None = -1,
    Left = 0,
    Right = 1,
    Middle = 2,
}
