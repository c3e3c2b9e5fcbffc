namespace Engine.Desktop.Input;

/// <summary>A set of mouse buttons, as one frame's sample reports them.</summary>
[Flags]
public enum PointerButtons
{
    None = 0,
    Left = 1,
    Right = 2,
    Middle = 4,
}
