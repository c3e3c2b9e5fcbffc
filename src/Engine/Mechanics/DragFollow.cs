using Engine.Core;
using Engine.UI;

namespace Engine.Mechanics;

/// <summary>
/// Makes its object ride under the finger while it is dragged: on every drag-move the object's
/// pivot goes to the pointer, at <see cref="Depth"/> in front of the main camera, with no grab
/// offset, and it stays where it is let go. Other controllers on the same object hear the same drag
/// (a sound when it is lifted, a check when it is dropped).
/// </summary>
public sealed class DragFollow : Controller, IDragHandler
{
    /// <summary>How far in front of the main camera a dragged prop rides: the stage's own plane.</summary>
    public const float Depth = 100f;

    /// <summary>A drag of this object is under way.</summary>
    public bool IsDragging { get; private set; }

    public void OnBeginDrag(PointerEventData data) => IsDragging = true;

    public void OnDrag(PointerEventData data) =>
        GameObject.WorldPosition = MainCamera.ScreenToWorld(Runtime.Pointer.Position, Depth);

    public void OnEndDrag(PointerEventData data) => IsDragging = false;
}
