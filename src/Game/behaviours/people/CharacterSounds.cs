using Engine.Audio;
using Engine.Core;
using Engine.UI;

namespace Game.Behaviours.People;

/// <summary>
/// A character's voice and the sounds of where it lands, beside its <see cref="Characters"/> or
/// <see cref="Characters1"/>: a "hup" when a finger lifts it, and, when a contact has just put it
/// somewhere (it changed parent or vanished into its place), the sound of that place.
/// </summary>
public sealed class CharacterSounds : Controller, IDragHandler
{
    public AudioSource hup = null!;
    public AudioSource sit = null!;
    public AudioSource yawn = null!;
    public AudioSource batHit = null!;
    public AudioSource pong = null!;
    public AudioSource whistle = null!;
    public AudioSource vanDoor = null!;

    private GameObject? home;

    protected override void Awake() => home = GameObject.Parent;

    public void OnBeginDrag(PointerEventData data) => hup.Play();

    public void OnDrag(PointerEventData data) => home = GameObject.Parent;

    public void OnEndDrag(PointerEventData data) => home = GameObject.Parent;

    protected override void OnContactBegin(GameObject other)
    {
        if (GameObject.ActiveSelf && GameObject.Parent == home)
        {
            return;
        }

        home = GameObject.Parent;
        var place = other.Name switch
        {
            "open bed" or "Back1" => yawn,
            "baseball" or "bat" => batHit,
            "Side1" or "Side2" => pong,
            "Training Character" => whistle,
            "col1" or "col2" or "col5" or "CHARACERCOL1back" or "CHARACERCOL2back" => vanDoor,
            _ => sit,
        };
        place.Play();
    }
}
