/*
 * Moves a character between slots by changing its parent, and takes a slot's child count as the
 * record of whether it is occupied. OnDrag pulls the character out with its collider off and then
 * reopens every slot that has no children; OnEndDrag turns collider and gravity on again, so that
 * the next contact reaches OnContactBegin. From there Bat, TakeSide or Seat puts the character
 * into a slot and freezes it, while training hides it and brings it back through a delayed call.
 * Since no field stores occupancy, the parent must be changed before any count is read.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.UI;
using Game.Behaviours.People;

namespace Game.Scenes.People;

/// <summary>
/// One draggable character (each carries its own instance). Dragged, it follows the finger inside
/// the play box standing up, and every seat, stand and sports spot left empty opens again; let go,
/// it falls into the first thing it touches: a chair or the bunk, a stand, a side of the racket
/// game, a batting spot (the bat goes into its hand) or the training figure (it runs the course
/// for five seconds). Its name ("character1" to "character7") lets it bat and train, its tag
/// ("Player") lets it sit, stand and play rackets. Everything it decides, it reads from the tree.
/// </summary>
public sealed class Characters : Controller, IDragHandler
{
    /// <summary>
    /// Both are local scales, set after the parent has changed. Seat's value is about 4 percent
    /// smaller than the dragged one, and OnDrag has to put 0.1 back when the character leaves.
    /// </summary>
    private const float DragScale = 0.1f;
    private const float SeatScale = 0.09586925f;

    /// <summary>
    /// Where each character reappears after training, by its number less one. The last entry puts
    /// "character7" at 50, between "character1" at 0 and "character2" at 100.
    /// </summary>
    private static readonly float[] TrainingX = [0f, 100f, 150f, 200f, 250f, 300f, 50f];

    // Where one sitting on the bunk's foot end sits, from the hips of one lying in it: by its feet, not on its middle.
    private static readonly Vector3 FootEnd = new(65f, -12f, 0f);

    public GameObject Parent = null!;
    public GameObject gird = null!;
    public GameObject btn = null!;
    public GameObject sitting = null!;
    public GameObject stand = null!;
    public GameObject circle = null!;
    public GameObject Side1 = null!;
    public GameObject Side2 = null!;
    public GameObject racket = null!;
    public GameObject mainball = null!;
    public GameObject item = null!;
    public GameObject item1 = null!;
    public GameObject bat = null!;
    public GameObject baseballbat = null!;
    public GameObject baseball = null!;
    public GameObject cricket = null!;
    public GameObject ball1 = null!;
    public GameObject ball2 = null!;
    public GameObject parent1 = null!;
    public GameObject[] trainingcharacter = [];
    /// <summary>
    /// Element 0 is the bunk, 1 to 5 belong to "chair2" to "chair6", and 6 to 11 to "stand1" to
    /// "stand6". OnDrag and OnContactBegin both rely on this order and on there being twelve
    /// elements.
    /// </summary>
    public GameObject[] chair = [];
    public GameObject[] rackets = [];
    /// <summary>
    /// Indexed by the character's number less one, like trainingcharacter; Bat hangs the bat here.
    /// </summary>
    public GameObject[] hand = [];
    public RigidBody rb = null!;

    public void OnDrag(PointerEventData data)
    {
        var self = GameObject;
        self.WorldPosition = MainCamera.ScreenToWorld(Runtime.Pointer.Position, 100f);
        // Off for the whole drag, so that passing over a seat doesn't count as touching it.
        self.Require<BoxCollider>().Enabled = false;
        self.Require<RigidBody>().GravityScale = 0f;
        // Must come before the IsEmpty checks below: only once the character has left its slot
        // does that slot count as empty and open again.
        self.SetParent(Parent);
        self.LocalScale = new Vector3(DragScale, DragScale, DragScale);
        var world = self.WorldPosition;
        // Keeps the character in the play box: a finger at x 12, y -4 leaves it at 9, -2.5, with
        // its depth unchanged.
        self.WorldPosition = new Vector3(Math.Clamp(world.X, -9f, 9f), Math.Clamp(world.Y, -2.5f, 2.5f), world.Z);
        // Stands up one who was lying in the bunk, where Seat turned it by 90 degrees.
        self.LocalRotation = 0f;
        // Bat leaves the body kinematic; this undoes it.
        self.Require<RigidBody>().BodyType = BodyType.Dynamic;
        sitting.SetActive(false);
        stand.SetActive(true);
        self.SetAsLastSibling();
        rb.Constraints = BodyConstraints.FreezeRotation;

        // The bunk also gets its button back, which lying down in it switched off.
        if (IsEmpty(chair[0]))
        {
            chair[0].Require<BoxCollider>().Enabled = true;
            chair[0].Require<Button>().Interactable = true;
        }

        for (var i = 1; i <= 4; i++)
        {
            if (IsEmpty(chair[i]))
            {
                chair[i].Require<BoxCollider>().Enabled = true;
            }
        }

        if (IsEmpty(chair[5]))
        {
            chair[5].Require<BoxCollider>().Enabled = true;
            circle.Require<Animator>().Enabled = false;
        }

        // With no batter left, the bat goes from the hand back to its resting place under parent1.
        // This runs on every move of any dragged character, so each step must bear repeating.
        if (IsEmpty(baseball))
        {
            baseball.Require<BoxCollider>().Enabled = true;
            ball1.Require<Button>().Interactable = false;
            baseballbat.SetParent(parent1);
            baseballbat.LocalPosition = new Vector3(1022f, -59f, 0f);
        }

        if (IsEmpty(cricket))
        {
            cricket.Require<BoxCollider>().Enabled = true;
            ball2.Require<Button>().Interactable = false;
            bat.SetParent(parent1);
            bat.LocalPosition = new Vector3(1945f, -61f, 0f);
        }

        // One empty side is enough to end the game: the ball goes and the loose rackets return.
        // Only this side's marker is hidden.
        if (IsEmpty(Side1))
        {
            Side1.Require<BoxCollider>().Enabled = true;
            racket.SetActive(false);
            item.SetActive(false);
            mainball.SetActive(false);
            ShowRackets(true);
        }

        if (IsEmpty(Side2))
        {
            Side2.Require<BoxCollider>().Enabled = true;
            racket.SetActive(false);
            item1.SetActive(false);
            mainball.SetActive(false);
            ShowRackets(true);
        }

        ball1.Require<Button>().Interactable = false;
        ball2.Require<Button>().Interactable = false;

        for (var i = 6; i <= 11; i++)
        {
            if (IsEmpty(chair[i]))
            {
                chair[i].Require<BoxCollider>().Enabled = true;
            }
        }
    }

    /// <summary>
    /// Gravity lets the character drop until it touches something, and that contact decides where
    /// it ends up.
    /// </summary>
    public void OnEndDrag(PointerEventData data)
    {
        GameObject.Require<BoxCollider>().Enabled = true;
        GameObject.Require<RigidBody>().GravityScale = 1f;
        GameObject.SetAsFirstSibling();
    }

    protected override void OnContactBegin(GameObject other)
    {
        var name = GameObject.Name;
        for (var n = 1; n <= 7; n++)
        {
            if (name == $"character{n}" && other.Name == "baseball")
            {
                Bat(n, baseball, baseballbat, ball1, new Vector3(0f, 0f, 0f));
            }
        }

        for (var n = 1; n <= 7; n++)
        {
            if (name == $"character{n}" && other.Name == "bat")
            {
                Bat(n, cricket, bat, ball2, new Vector3(-280f, -373f, 0f));
            }
        }

        for (var n = 1; n <= 7; n++)
        {
            if (name == $"character{n}" && other.Name == "Training Character")
            {
                GameObject.SetActive(false);
                GameObject.LocalPosition = new Vector3(TrainingX[n - 1], -111f, 0f);
                trainingcharacter[n - 1].SetActive(true);
                Invoke($"Character{n}GEttrue", 5f);
            }
        }

        var player = GameObject.Tag == "Player";
        if (player && other.Name == "Side1")
        {
            TakeSide(Side1, item);
        }

        if (player && other.Name == "Side2")
        {
            TakeSide(Side2, item1);
        }

        if (!player)
        {
            return;
        }

        switch (other.Name)
        {
            case "chair1": Seat(chair[0], FootEnd, sits: true); break;
            case "chair2": Seat(chair[1], Vector3.Zero, sits: true); break;
            case "chair3": Seat(chair[2], Vector3.Zero, sits: true); break;
            case "chair4": Seat(chair[3], Vector3.Zero, sits: true); break;
            case "chair5": Seat(chair[4], Vector3.Zero, sits: true); break;
            // The circle turns only when Seat reports that the slot closed; OnDrag stops it once
            // the chair is empty.
            case "chair6":
                if (Seat(chair[5], new Vector3(0f, 28f, 0f), sits: true))
                {
                    circle.Require<Animator>().Enabled = true;
                }

                break;
            // Differs from "chair2" above only in its capital letter: same slot, but the character
            // stands.
            case "Chair2": Seat(chair[1], Vector3.Zero, sits: false); break;
            case "open bed":
                if (Seat(chair[0], Vector3.Zero, sits: true, lies: true))
                {
                    chair[0].Require<Button>().Interactable = false;
                }

                break;
        }

        // "stand1" leads to chair[6] and "stand6" to chair[11].
        for (var n = 1; n <= 6; n++)
        {
            if (other.Name == $"stand{n}")
            {
                Seat(chair[5 + n], new Vector3(0f, 117f, 0f), sits: false);
            }
        }
    }

    public void Character1GEttrue() => BackFromTraining(1);

    public void Character2GEttrue() => BackFromTraining(2);

    public void Character3GEttrue() => BackFromTraining(3);

    public void Character4GEttrue() => BackFromTraining(4);

    public void Character5GEttrue() => BackFromTraining(5);

    public void Character6GEttrue() => BackFromTraining(6);

    public void Character7GEttrue() => BackFromTraining(7);

    public void OnBtnGrid1()
    {
        gird.Require<Animator>().Play("grid1");
        btn.SetActive(true);
    }

    public void OnBtnGrid2()
    {
        gird.Require<Animator>().Play("grid2");
        btn.SetActive(false);
    }

    /// <summary>
    /// Unlike Seat and TakeSide, this leaves the character's own collider on and makes its body
    /// kinematic. Positions are set after the parents, because they are measured from the spot and
    /// from the hand.
    /// </summary>
    private void Bat(int n, GameObject spot, GameObject theBat, GameObject ball, Vector3 inHand)
    {
        GameObject.SetParent(spot);
        theBat.SetParent(hand[n - 1]);
        theBat.LocalPosition = inHand;
        ball.Require<Button>().Interactable = true;
        GameObject.LocalPosition = new Vector3(0f, 100f, 0f);
        GameObject.Require<RigidBody>().BodyType = BodyType.Kinematic;
        rb.Constraints = BodyConstraints.FreezeAll;
        if (spot.ChildCount == 1)
        {
            spot.Require<BoxCollider>().Enabled = false;
        }
    }

    private void TakeSide(GameObject side, GameObject marker)
    {
        GameObject.SetParent(side);
        GameObject.LocalPosition = new Vector3(0f, 100f, 0f);
        GameObject.Require<BoxCollider>().Enabled = false;
        rb.Constraints = BodyConstraints.FreezeAll;
        // Only a character alone on the side closes it and brings out the racket and marker.
        if (side.ChildCount != 1)
        {
            return;
        }

        side.Require<BoxCollider>().Enabled = false;
        racket.SetActive(true);
        marker.SetActive(true);
        // Both markers showing means both sides are taken, so whoever comes second starts the ball
        // and hides the loose rackets.
        if (item.ActiveInHierarchy && item1.ActiveInHierarchy)
        {
            mainball.SetActive(true);
            ShowRackets(false);
        }
    }

    // Group E: seats and stands. Returns whether the slot closed, for the row's extra step. The
    // bunk takes one lying and one on its foot end ("chair1"), chair 2 one sitting and one on its
    // step ("Chair2"): those ways in stay open while the other is taken, but one taken already
    // takes no second, who would lie or sit in the first one's place.
    private bool Seat(GameObject slot, Vector3 local, bool sits, bool lies = false)
    {
        // Asked before the parent changes, or the character could find itself among the slot's
        // children.
        if (Taken(slot, sits, lies))
        {
            return false;
        }

        GameObject.SetParent(slot);
        GameObject.LocalPosition = local;
        GameObject.LocalScale = new Vector3(SeatScale, SeatScale, SeatScale);
        if (sits)
        {
            sitting.SetActive(true);
            stand.SetActive(false);
        }

        // This angle is also how Taken later tells one lying from one sitting.
        if (lies)
        {
            GameObject.LocalRotation = 90f;
        }

        rb.Constraints = BodyConstraints.FreezeAll;
        GameObject.Require<BoxCollider>().Enabled = false;
        // With a second occupant the count is 2 and the answer is false, so the caller skips its
        // extra step; the first one in has already closed the slot's collider.
        if (slot.ChildCount != 1)
        {
            return false;
        }

        slot.Require<BoxCollider>().Enabled = false;
        return true;
    }

    /// <summary>
    /// The position was set when training began, so the character only has to be shown again.
    /// </summary>
    private void BackFromTraining(int n)
    {
        GameObject.SetActive(true);
        trainingcharacter[n - 1].SetActive(false);
    }

    private void ShowRackets(bool shown)
    {
        for (var i = 0; i <= 6; i++)
        {
            rackets[i].SetActive(shown);
        }
    }

    private static bool IsEmpty(GameObject slot) => slot.ChildCount == 0;

    // Whether someone in the slot already sits, lies or stands there that way.
    private static bool Taken(GameObject slot, bool sits, bool lies)
    {
        foreach (var other in slot.Children)
        {
            // A lying character is known by its angle alone; otherwise the angle must be 0 and the
            // sitting figure must match. With one lying in the bunk, a newcomer to the foot end
            // compares 90 with 0 and gets in, while a second one lying down finds 90 and is
            // refused. The exact comparison works because this class writes only 0 and 90.
            // Children without this controller are passed over.
            if (other.GetComponent<Characters>() is { } them && other.LocalRotation == (lies ? 90f : 0f) && (lies || them.sitting.ActiveSelf == sits))
            {
                return true;
            }
        }

        return false;
    }
}
