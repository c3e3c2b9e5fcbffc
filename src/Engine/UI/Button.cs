using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A pressable picture. Its handlers run, in the order they were bound, when a press that began on
/// it is released over it. A button that is not interactable stays visible but ignores presses.
/// </summary>
public sealed class Button : Component
{
    private readonly List<(string Name, Action Handler)> handlers = new();

    public bool Interactable { get; set; } = true;

    /// <summary>True between press and release, for the squash the drawing gives pressed buttons.</summary>
    public bool IsPressed { get; internal set; }

    public bool Reacts => Enabled && Interactable;

    public IReadOnlyList<(string Name, Action Handler)> Handlers => handlers;

    public Button OnClick(Action handler, string? name = null)
    {
        handlers.Add((name ?? handler.Method.Name, handler));
        return this;
    }
}
