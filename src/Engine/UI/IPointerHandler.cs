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

/// <summary>
/// Controllers that want to know when their object is pressed and released. Each step does nothing
/// unless the controller says otherwise, so one that only cares about the press writes only that.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEventData data)
    {
    }

    void OnPointerUp(PointerEventData data)
    {
    }
}

/// <summary>
/// Controllers that follow drags begun on their object. Each step does nothing unless the
/// controller says otherwise.
/// </summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData data)
    {
    }

    void OnDrag(PointerEventData data)
    {
    }

    void OnEndDrag(PointerEventData data)
    {
    }
}
