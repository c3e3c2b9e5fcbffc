using Engine.Core;

namespace Engine.Tests;

/// <summary>Writes down the name of every object its object's collider begins to touch, then does <see cref="Then"/> if given.</summary>
internal sealed class Toucher : Controller
{
    public List<string> Touched { get; } = new();

    /// <summary>What the handler does after writing the name down, as a scene's contact row would.</summary>
    public Action<GameObject>? Then { get; set; }

    protected internal override void OnContactBegin(GameObject other)
    {
        Touched.Add(other.Name);
        Then?.Invoke(other);
    }
}
