using System.Numerics;

namespace Engine.UI;

/// <summary>Which mouse button pressed; touches count as the left one. A hover's moves carry None.</summary>
public enum PointerButton
{
    None = -1,
    Left = 0,
    Right = 1,
    Middle = 2,
}

/// <summary>What a controller is told about a press or a drag step.</summary>
public readonly record struct PointerEventData(Vector2 Position, PointerButton Button, Vector2 Delta);

/// <summary>Controllers that want to know when their object is pressed and released.</summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEventData data);

    void OnPointerUp(PointerEventData data);
}

/// <summary>Controllers that follow drags begun on their object.</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData data);

    void OnDrag(PointerEventData data);

    void OnEndDrag(PointerEventData data);
}
