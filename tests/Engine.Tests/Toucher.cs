using Engine.Core;

namespace Engine.Tests;

/// <summary>Writes down the name of every object its object's collider begins to touch.</summary>
internal sealed class Toucher : Controller
{
    public List<string> Touched { get; } = new();

    protected internal override void OnContactBegin(GameObject other) => Touched.Add(other.Name);
}
