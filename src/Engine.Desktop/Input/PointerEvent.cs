using System.Numerics;

namespace Engine.Desktop.Input;

/// <summary>
/// One step of the pointer in stage pixels (origin bottom-left, y up). A Move names the button being
/// dragged with, or None for a hover.
/// </summary>
public readonly record struct PointerEvent(PointerEventKind Kind, PointerButton Button, Vector2 StagePoint);
