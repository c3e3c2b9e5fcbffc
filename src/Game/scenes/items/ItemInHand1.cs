using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.UI;

namespace Game.Scenes.Items;

/// <summary>
/// A cap or a hand-held thing that a child puts on a character's head or into a hand. While it is
/// dragged it is lifted above its neighbours and every empty slot opens again; let go, it goes back
/// under <see cref="parent"/>, and the first touch of a hand ("handcol1" to "handcol14") or a head
/// ("Cap1" to "Cap7") snaps it into that slot with a sound. Something else on the item carries it
/// under the finger.
/// </summary>
public sealed class ItemInHand1 : Controller, IDragHandler
{
    public const int HandCount = 14;
    public const int CapCount = 7;

    /// <summary>How much of a held thing's picture, about its middle, takes presses.</summary>
    public const float HeldHitPart = 0.5f;

    // Elements 0 to 13 are the slots of "handcol1" to "handcol14"; 0 to 6 also those of "Cap1" to "Cap7".
    public GameObject[] hand = [];
    public RigidBody rb = null!;
    public AudioSource sound = null!;
    public GameObject parent = null!;

    public void OnBeginDrag(PointerEventData data)
    {
        if (GameObject.Name == "wireless")
        {
            sound.Play();
        }
    }

    public void OnDrag(PointerEventData data)
    {
        if (GameObject.Tag == "Player")
        {
            GameObject.Require<BoxCollider>().Enabled = false;
            GameObject.Require<RigidBody>().BodyType = BodyType.Dynamic;
            GameObject.SetAsLastSibling();
            rb.Constraints = BodyConstraints.FreezeAll;
        }

        // Whatever the item: a slot whose thing has been taken elsewhere takes a new one.
        for (var i = 0; i < HandCount; i++)
        {
            if (hand[i].ChildCount == 0)
            {
                hand[i].Require<BoxCollider>().Enabled = true;
            }
        }
    }

    public void OnEndDrag(PointerEventData data)
    {
        GameObject.Require<BoxCollider>().Enabled = true;
        GameObject.SetParent(parent);
        Grip(inHand: false);
    }

    protected override void OnContactBegin(GameObject other)
    {
        // A thing already in a hand stays there until it is lifted out: let go between two
        // characters, it goes into the first hand it touches, not on into the neighbour's.
        if (GameObject.Tag != "Player" || Array.IndexOf(hand, GameObject.Parent) >= 0)
        {
            return;
        }

        for (var n = 1; n <= HandCount; n++)
        {
            if (other.Name == "handcol" + n)
            {
                SnapInto(hand[n - 1], other);
            }
        }

        for (var n = 1; n <= CapCount; n++)
        {
            if (other.Name == "Cap" + n)
            {
                SnapInto(hand[n - 1], other);
            }
        }
    }

    // A cap let go on a hand goes up onto that character's head; with a cap on it already, the new
    // one stays in the hand it touched, rather than go on over the first and hide it.
    private void SnapInto(GameObject slot, GameObject touched)
    {
        if (slot != touched && slot.ChildCount > 0)
        {
            if (!touched.Name.StartsWith("handcol", StringComparison.Ordinal) || touched.ChildCount > 0)
            {
                return;
            }

            slot = touched;
        }

        GameObject.SetParent(slot);
        GameObject.LocalPosition = Vector3.Zero;
        GameObject.Require<RigidBody>().BodyType = BodyType.Kinematic;
        rb.Constraints = BodyConstraints.FreezeAll;
        sound.Play();
        Grip(inHand: true);
        if (slot.ChildCount == 1)
        {
            slot.Require<BoxCollider>().Enabled = false;
        }
    }

    // Held, only the middle of the thing answers a press: a press on the body beside it takes the
    // character with the thing in its hand.
    private void Grip(bool inHand)
    {
        if (GameObject.GetComponent<Image>() is { } image)
        {
            image.HitPart = inHand ? HeldHitPart : 1f;
        }
    }
}
