namespace Engine.UI;

/// <summary>Keys pressed during the current frame, by name ("Escape", "F11", "Enter", "A").</summary>
public sealed class Keyboard
{
    private readonly HashSet<string> pressedThisFrame = new(StringComparer.OrdinalIgnoreCase);

    public bool WasPressed(string key) => pressedThisFrame.Contains(key);

    /// <summary>Raised as a key press is handled; the desktop listens for its own keys (full screen, debug view).</summary>
    public event Action<string>? Pressed;

    internal void Press(string key)
    {
        pressedThisFrame.Add(key);
        Pressed?.Invoke(key);
    }

    internal void EndFrame() => pressedThisFrame.Clear();
}
