namespace Game.DragDrop;

/// <summary>
/// An event without arguments whose listeners the scene content attaches (sounds, the tray's
/// scroll lock). Listeners run in the order they were added; one that throws stops the rest of
/// that handler, as any handler fault does.
/// </summary>
public sealed class GameEvent
{
    private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void Invoke()
    {
        // A listener may add or remove listeners; this raise still calls the ones it started with.
        foreach (var listener in listeners.ToArray())
        {
            listener();
        }
    }
}
