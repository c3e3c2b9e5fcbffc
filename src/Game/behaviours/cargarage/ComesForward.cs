using Engine.Core;
using Engine.UI;

namespace Game.Behaviours.CarGarage;

/// <summary>
/// A loose thing a finger picks up comes in front of everything beside it, so it is never carried
/// behind a prop nor left lying, brought back or not, under a tyre where no finger can reach it. The
/// jack keeps its home by the wall in a holder of its own, so the holder is what comes forward.
/// </summary>
public sealed class ComesForward : Controller, IDragHandler
{
    public GameObject front = null!;

    public void OnBeginDrag(PointerEventData data)
    {
        if (GameObject.ActiveInHierarchy)
        {
            front.SetAsLastSibling();
        }
    }
}
