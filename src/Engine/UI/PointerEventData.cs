using System.Numerics;

namespace Engine.UI;

/// <summary>What a controller is told about a press or a drag step.</summary>
public readonly record struct PointerEventData(Vector2 Position, PointerButton Button, Vector2 Delta);
