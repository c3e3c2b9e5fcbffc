using Engine.Core;
using Engine.UI;

namespace Game.Scenes.Items;

/// <summary>
/// Carries a prop under the finger while it is dragged: on each drag-move its pivot jumps to the
/// pointer, at depth 100 in front of the main camera. The pointer is held inside <see cref="Reach"/>
/// (stage pixels, origin bottom-left), so nothing can be left under the navigation bar, on the
/// banner strip or off the stage. It stands in for the engine's own drag-follow.
/// </summary>
public sealed class DragFollow : Controller, IDragHandler
{
    public const float Depth = 100f;

    /// <summary>Where the pivot may go: left, bottom, right, top in stage pixels.</summary>
    public (float Left, float Bottom, float Right, float Top) Reach = (40f, 100f, 1400f, 540f);

    public void OnBeginDrag(PointerEventData data)
    {
    }

    public void OnDrag(PointerEventData data)
    {
        var pointer = Game.Pointer.Position;
        var x = Math.Clamp(pointer.X, Reach.Left, Reach.Right);
        var y = Math.Clamp(pointer.Y, Reach.Bottom, Reach.Top);
        GameObject.WorldPosition = MainCamera.ScreenToWorld(new System.Numerics.Vector2(x, y), Depth);
    }

    public void OnEndDrag(PointerEventData data)
    {
    }
}
