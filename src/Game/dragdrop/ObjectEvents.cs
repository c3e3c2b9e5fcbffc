using Engine.Core;
using Engine.UI;

namespace Game.DragDrop;

/// <summary>
/// Hands a thing's presses and releases to it as a user pick-up and release, filtered by platform:
/// on PC only the left button counts, on Mobile only a single finger.
/// </summary>
public sealed class ObjectEvents : Controller, IPointerHandler
{
    public ObjectSettings? OS;
    public DragDropManager? DDM;

    protected override void Awake()
    {
        OS = GameObject.GetComponent<ObjectSettings>();
        DDM = Runtime.Find(DragDropManager.ObjectName)?.GetComponent<DragDropManager>();
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (OS != null && Passes(data))
        {
            OS.PointerDown(ObjectSettings.User, "");
        }
    }

    /// <summary>
    /// A release that follows no pick-up (its press came while the thing glided, or with a second
    /// finger down) is ignored: otherwise it would run a drop check from wherever the thing stands
    /// and send a free thing to the last drag start, the stage corner before its first drag.
    /// </summary>
    public void OnPointerUp(PointerEventData data)
    {
        if (OS != null && Passes(data) && OS.UserControl && OS.PDown)
        {
            OS.PointerUp();
        }
    }

    private bool Passes(PointerEventData data)
    {
        if (OS is not { OnReturning: false } || DDM == null)
        {
            return false;
        }

        return DDM.TargetPlatform == DragDropManager.Platforms.Mobile
            ? Runtime.Pointer.TouchCount == 1
            : data.Button == PointerButton.Left;
    }
}
