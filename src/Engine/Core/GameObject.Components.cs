/*
 * Lookups scan one list, to which AddComponent appends, and match by type test, so asking for a
 * base class or interface also finds its implementers. Require and the parent search both build on
 * GetComponent, which takes the first match.
 */
namespace Engine.Core;

/// <summary>The components an object carries: adding them and finding them by type.</summary>
public sealed partial class GameObject
{
    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component.GameObject != null)
        {
            throw new InvalidOperationException($"{typeof(T).Name} is already attached to '{component.GameObject.Name}'.");
        }

        component.Attach(this);
        components.Add(component);
        // Told last, so the runtime gets a component that GetComponent can already find.
        Runtime.OnComponentAdded(component);
        return component;
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Like <see cref="GetComponent{T}"/>, but a missing component is the content's fault and stops the handler.</summary>
    public T Require<T>()
        where T : class
        => GetComponent<T>() ?? throw new MissingComponentException(this, typeof(T));

    /// <summary>
    /// Runs lazily over the live list: adding a component to this object mid-enumeration makes the
    /// next step throw.
    /// </summary>
    public IEnumerable<T> GetComponents<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
            {
                yield return match;
            }
        }
    }

    public T? GetComponentInParents<T>()
        where T : class
    {
        // Starts at this object itself, so its own match wins over any ancestor's.
        for (var node = this; node != null; node = node.Parent)
        {
            var found = node.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
