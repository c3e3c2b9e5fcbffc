using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.UI;

namespace Game.Scenes.Helicopter;

/// <summary>
/// A switch that is locked for the moment (the wings' switches during a flight) still answers a
/// finger: it shakes its head and says "not yet", so the child sees the press was felt.
/// </summary>
public sealed class ShakeWhenLocked : Controller, IPointerHandler
{
    public AudioSource sound = null!;
    public string state = "";

    public void OnPointerDown(PointerEventData data)
    {
        if (GameObject.GetComponent<Button>() is { Interactable: false })
        {
            GameObject.Require<Animator>().Play(state);
            sound.Play();
        }
    }
}
