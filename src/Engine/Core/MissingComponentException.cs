namespace Engine.Core;

/// <summary>Thrown when a handler addresses a component that its object does not carry.</summary>
public sealed class MissingComponentException(GameObject gameObject, Type componentType)
    : InvalidOperationException($"'{gameObject.Path}' has no {componentType.Name}.");
