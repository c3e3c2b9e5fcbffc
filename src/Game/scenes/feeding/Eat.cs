using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.UI;

namespace Game.Scenes.Feeding;

/// <summary>
/// A piece of food. Let go on a face ("Face"), a snack tagged "Finish" is eaten with a munch and
/// shows again six seconds later where it was; a treat tagged "eat" let go on "Button" is gone for
/// the rest of the visit. Its collider rests while it is carried; something else carries it.
/// </summary>
public sealed class Eat : Controller, IDragHandler
{
    public const float ComesBackAfter = 6f;

    public AudioSource eating = null!;

    public void OnDrag(PointerEventData data) => GameObject.Require<BoxCollider>().Enabled = false;

    public void OnEndDrag(PointerEventData data) => GameObject.Require<BoxCollider>().Enabled = true;

    protected override void OnContactBegin(GameObject other)
    {
        if (GameObject.Tag == "Finish" && other.Name == "Face")
        {
            GameObject.Require<Image>().Shown = false;
            eating.Play();
            Invoke(nameof(GetTrue), ComesBackAfter);
        }

        if (GameObject.Tag == "eat" && other.Name == "Button")
        {
            GameObject.Require<Image>().Shown = false;
            eating.Play();
        }
    }

    public void GetTrue() => GameObject.Require<Image>().Shown = true;
}
