using System.Numerics;

namespace Engine.UI;

/// <summary>
/// One step of the pointer in stage pixels, queued by the host and handled at the start of the next
/// frame. A Move names the button being dragged with, or None for a hover.
/// </summary>
public readonly record struct PointerInput(PointerEventKind Kind, Vector2 Position, PointerButton Button = PointerButton.Left);
