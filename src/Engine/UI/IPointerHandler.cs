namespace Engine.UI;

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
