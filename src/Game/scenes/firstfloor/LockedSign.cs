using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.UI;
using Game.DragDrop;

namespace Game.Scenes.FirstFloor;

/// <summary>
/// A thing locked in on its panel (the display case keeps what it is given) answers a press: it
/// shakes ("shake", a state of its own animator) and the locked sound plays, so a child sees it is
/// kept there rather than broken.
/// </summary>
public sealed class LockedSign : Controller, IPointerHandler
{
    public const string State = "shake";

    public DragDropManager? DDM;
    public AudioSource? sound;

    public void OnPointerDown(PointerEventData data)
    {
        var thing = GameObject.GetComponent<ObjectSettings>();
        if (DDM == null || thing == null || !thing.Dropped)
        {
            return;
        }

        var panel = DragDropManager.GetObjectPanel(thing.Id);
        if (DDM.AllPanels.Any(p => p.Id == panel && p.LockObject == PanelSettings.ObjectLockStates.LockObject))
        {
            GameObject.GetComponent<Animator>()?.Play(State);
            sound?.Play();
        }
    }
}
