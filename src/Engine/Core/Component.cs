namespace Engine.Core;

/// <summary>A part of an object: picture, button, collider, body, animator, sound, emitter or controller.</summary>
public abstract class Component
{
    private bool enabled = true;

    /// <summary>The object the component is attached to; set once when it is added.</summary>
    public GameObject GameObject { get; private set; } = null!;

    public Runtime Runtime => GameObject.Runtime;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            OnEnabledChanged();
        }
    }

    internal void Attach(GameObject gameObject) => GameObject = gameObject;

    protected virtual void OnEnabledChanged()
    {
    }

    /// <summary>Called when the object's active-in-hierarchy flag turns on or off.</summary>
    protected internal virtual void OnHierarchyActiveChanged(bool active)
    {
    }
}
