using Engine.Audio;
using Engine.Core;
using Engine.UI;

namespace Game.Behaviours.CarGarage;

/// <summary>
/// A prop that sounds while a finger carries it: its source starts when the drag begins and, when
/// it loops, stops when the drag ends (the sponge's bubbles).
/// </summary>
public sealed class DragSound : Controller, IDragHandler
{
    public AudioSource sound = null!;

    public void OnBeginDrag(PointerEventData data)
    {
        if (GameObject.ActiveInHierarchy)
        {
            sound.Play();
        }
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (sound.Loop)
        {
            sound.Stop();
        }
    }
}
