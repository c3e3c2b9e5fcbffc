using Engine.Core;

namespace Engine.Services;

/// <summary>
/// The game's one-of-a-kind parts by type (the sound player, a scene's drag-and-drop manager), so
/// that static entry points find the running game's own. A part that is a component counts only
/// while its object lives: once the object is destroyed (its scene ended) the lookup forgets it.
/// </summary>
public sealed class RuntimeServices
{
    private readonly Dictionary<Type, object> services = new();

    public void Set<T>(T service)
        where T : class
        => services[typeof(T)] = service;

    /// <summary>The part registered as <typeparamref name="T"/>, or null when there is none or its object is gone.</summary>
    public T? Get<T>()
        where T : class
    {
        if (!services.TryGetValue(typeof(T), out var found))
        {
            return null;
        }

        if (found is Component { GameObject.IsDestroyed: true })
        {
            services.Remove(typeof(T));
            return null;
        }

        return (T)found;
    }

    public void Remove<T>()
        where T : class
        => services.Remove(typeof(T));
}
