namespace Engine.Desktop.Input;

/// <summary>Which button a pointer event is about; the values match raylib's MouseButton. A finger is Left.</summary>
public enum PointerButton
{
    None = -1,
    Left = 0,
    Right = 1,
    Middle = 2,
}
