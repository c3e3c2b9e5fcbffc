/*
 * Runs the garage from three kinds of event: button presses, drags and contacts. OnBtnClick picks
 * its row by SelectedName, the drag handlers move the prop, and OnContactBegin compares the names
 * of the two touching objects. Most contacts swap a prop for a hidden counterpart with the same
 * index and flip the drop areas, so an occupied place takes no second tyre. Putting the jack under
 * a side raises the car and enables that side's tyres; OnBtnJack1 and OnBtnJack2 undo this, with a
 * delayed call bringing the loose jack back.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Emitters;
using Engine.Physics;
using Engine.UI;
using Game.Behaviours.CarGarage;

namespace Game.Scenes.CarGarage;

/// <summary>
/// The car garage: one class on many objects. The buttons are bound to an instance's
/// <see cref="OnBtnClick"/>; every draggable thing (the jack, the loose tyres, the sponge, the tyres
/// on the stands and on the car, the lights loose and on the car) carries an instance of its own,
/// which knows by its object's name what it is. Every row is tested on every event, in the order below.
/// </summary>
public sealed class Garage : Controller, IDragHandler
{
    /// <summary>
    /// Position i stands for the same tyre in all five name lists and in the matching GameObject
    /// arrays, so their orders must agree. The loops are fixed at four, so each tyre array needs at
    /// least four elements.
    /// </summary>
    private static readonly string[] LooseTyres = ["tyre1", "tyre2", "tyre3", "tyre4"];
    private static readonly string[] Stand1Tyres = ["stand1tyre1", "stand1tyre2", "stand1tyre3", "stand1tyre4"];
    private static readonly string[] Stand2Tyres = ["stand2tyre1", "stand2tyre2", "stand2tyre3", "stand2tyre4"];
    private static readonly string[] Side1Tyres = ["side1tyre1", "side1tyre2", "side1tyre3", "side1tyre4"];
    private static readonly string[] Side2Tyres = ["side2tyre1", "side2tyre2", "side2tyre3", "side2tyre4"];

    public GameObject car = null!;
    public GameObject car1 = null!;
    /// <summary>
    /// jack1 is the loose jack; jack2 and jack3 are shown in its stead under side 1 and side 2.
    /// </summary>
    public GameObject jack1 = null!;
    public GameObject jack2 = null!;
    public GameObject jack3 = null!;
    public GameObject tyre1 = null!;
    public GameObject tyre2 = null!;
    public GameObject tyre3 = null!;
    public GameObject tyre4 = null!;
    public GameObject loading = null!;
    /// <summary>
    /// Contact rows compare object names but switch these fields, and the two differ: touching
    /// "coll1" hides col1. The fields belong to the instance, so check what each object has
    /// assigned before changing a row.
    /// </summary>
    public GameObject col1 = null!;
    public GameObject col2 = null!;
    public GameObject carcol1 = null!;
    public GameObject carcol2 = null!;
    public GameObject back1 = null!;
    public GameObject back2 = null!;
    public GameObject back3 = null!;
    public GameObject back4 = null!;
    public GameObject siren = null!;
    public GameObject frontclose = null!;
    public GameObject frontopen = null!;
    public GameObject backclose = null!;
    public GameObject backopen = null!;
    public GameObject btn1 = null!;
    public GameObject btn2 = null!;
    public GameObject shutter = null!;
    public GameObject door = null!;
    public GameObject doorbtn1 = null!;
    public GameObject doorbtn2 = null!;
    public GameObject[] stand1tyre = [];
    public GameObject[] stand2tyre = [];
    public GameObject[] side1tyre = [];
    public GameObject[] side2tyre = [];
    /// <summary>
    /// For index i, light1 holds the light shown on the car and light2 the loose one that comes
    /// back when it is taken off.
    /// </summary>
    public GameObject[] light1 = [];
    public GameObject[] light2 = [];
    public AudioSource speaker = null!;
    public AudioSource slide = null!;
    public AudioSource police = null!;
    public AudioSource cardoor = null!;
    public ParticleEmitter bubble = null!;

    // Where this instance's object stood when it started; never updated afterwards.
    public Vector3 startPosition;

    protected override void Start() => startPosition = GameObject.WorldPosition;

    public void OnBtnClick()
    {
        if (SelectedName == "FrontDoorClose")
        {
            frontclose.SetActive(false);
            frontopen.SetActive(true);
            cardoor.Play();
        }

        if (SelectedName == "fan")
        {
            // In the fan rows doorbtn1 is the animated object and doorbtn2 is shown while it runs,
            // whereas the DoorBtn rows toggle the same two fields as a pair.
            doorbtn1.Require<Animator>().Enabled = true;
            doorbtn2.SetActive(true);
        }

        if (SelectedName == "Buttonfan")
        {
            doorbtn1.Require<Animator>().Enabled = false;
            doorbtn2.SetActive(false);
        }

        if (SelectedName == "FrontDoorOpen")
        {
            frontclose.SetActive(true);
            frontopen.SetActive(false);
            cardoor.Play();
        }

        if (SelectedName == "BackDoorClose")
        {
            backclose.SetActive(false);
            backopen.SetActive(true);
            cardoor.Play();
        }

        if (SelectedName == "BackDoorOpen")
        {
            backclose.SetActive(true);
            backopen.SetActive(false);
            cardoor.Play();
        }

        if (SelectedName == "Button")
        {
            btn1.SetActive(false);
            shutter.Require<Animator>().Play("shutter");
            btn2.SetActive(true);
            // The car's button is enabled here and disabled by the Button1 row and by both jack
            // rows in OnContactBegin.
            car1.Require<Button>().Enabled = true;
            slide.Play();
        }

        if (SelectedName == "Button1")
        {
            btn2.SetActive(false);
            shutter.Require<Animator>().Play("shutter2");
            btn1.SetActive(true);
            car1.Require<Button>().Enabled = false;
            slide.Play();
        }

        if (SelectedName == "DoorBtn1")
        {
            door.Require<Animator>().Play("slide");
            doorbtn1.SetActive(false);
            doorbtn2.SetActive(true);
            slide.Play();
        }

        if (SelectedName == "DoorBtn2")
        {
            door.Require<Animator>().Play("slide2");
            doorbtn2.SetActive(false);
            doorbtn1.SetActive(true);
            slide.Play();
        }

        if (SelectedName == "speaker")
        {
            speaker.Play();
            siren.Require<Animator>().Play("speaker");
        }

        if (SelectedName == "car1")
        {
            police.Play();
            car.Require<Animator>().Play("carrun");
            // btn2 stays hidden during the run, until SoundGetFalse shows it again and stops the
            // sound 7 seconds later.
            btn2.SetActive(false);
            Invoke(nameof(SoundGetFalse), 7f);
        }

        if (SelectedName == "btn1")
        {
            loading.SetActive(true);
            // The one-second delay leaves the loading object on show before the scene changes.
            Invoke(nameof(SceneGetTrue), 1f);
        }
    }

    public void SceneGetTrue() => Runtime.LoadScene("Interior");

    public void SoundGetFalse()
    {
        police.Stop();
        btn2.SetActive(true);
    }

    /// <summary>The lowering button on the jack under side 1.</summary>
    public void OnBtnJack1()
    {
        btn1.SetActive(true);
        // Lowering needs at least one tyre showing on side 1; with the side bare the press ends
        // here and the jack stays in place.
        if (!AnyShown(side1tyre))
        {
            return;
        }

        jack2.Require<Animator>().Play("jack1");
        car.Require<Animator>().Play("CAR3");
        // Closing the drop area and disabling the side's tyres keeps the wheels from being changed
        // once the car starts down.
        carcol1.SetActive(false);
        SetDraggable(side1tyre, false);
        // jack2 stays visible for 6 seconds after the clips start; only then does the loose jack
        // replace it.
        Invoke(nameof(Jack1GetFalse), 6f);
    }

    /// <summary>The lowering button on the jack under side 2; unlike side 1 it leaves the side's drop area as it was.</summary>
    public void OnBtnJack2()
    {
        btn1.SetActive(true);
        // As on side 1, a bare side is not lowered.
        if (!AnyShown(side2tyre))
        {
            return;
        }

        jack3.Require<Animator>().Play("jack1");
        car.Require<Animator>().Play("CAR4");
        Invoke(nameof(Jack2GetFalse), 6f);
        SetDraggable(side2tyre, false);
    }

    /// <summary>
    /// Runs on the instance whose button was pressed, so jack1 is placed where that instance's
    /// object started, not at a position jack1 recorded itself.
    /// </summary>
    public void Jack1GetFalse()
    {
        jack2.SetActive(false);
        jack1.SetActive(true);
        jack1.WorldPosition = startPosition;
    }

    /// <summary>
    /// The counterpart for side 2, with the same dependence on the pressed instance's
    /// startPosition.
    /// </summary>
    public void Jack2GetFalse()
    {
        jack3.SetActive(false);
        jack1.SetActive(true);
        jack1.WorldPosition = startPosition;
    }

    /// <summary>
    /// LightOn switches a loose light's collider off, and without this call it could make no
    /// contact after coming back. The delayed call is given only a method name, so each index has a
    /// method of its own: this one serves 0, the next two serve 1 and 2.
    /// </summary>
    public void BoxCollider1Treu() => light2[0].Require<BoxCollider>().Enabled = true;

    public void BoxCollider2Treu() => light2[1].Require<BoxCollider>().Enabled = true;

    public void BoxCollider3Treu() => light2[2].Require<BoxCollider>().Enabled = true;

    public void colGetTrue() => col1.SetActive(true);

    public void ScriptTrue() => Enabled = true;

    public void OnBeginDrag(PointerEventData data)
    {
        // A prop that a row has just hidden keeps the finger no longer.
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (GameObject.Name == "sponge")
        {
            bubble.Play();
        }
    }

    public void OnDrag(PointerEventData data)
    {
        GameObject.WorldPosition = MainCamera.ScreenToWorld(Runtime.Pointer.Position, 100f);
        // With its collider off, a loose tyre touches nothing while it is dragged, and with no
        // gravity it does not fall away from the pointer. Other props keep their colliders and can
        // trigger a contact row in mid-drag.
        if (IsLooseTyre(GameObject.Name))
        {
            GameObject.Require<BoxCollider>().Enabled = false;
            GameObject.Require<RigidBody>().GravityScale = 0f;
        }
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (IsLooseTyre(GameObject.Name))
        {
            // Turning the collider back on is what lets a tyre released over a drop area make
            // contact, so its row in OnContactBegin runs after the release. Elsewhere gravity
            // takes hold of it again.
            GameObject.Require<BoxCollider>().Enabled = true;
            GameObject.Require<RigidBody>().GravityScale = 1f;
        }

        if (GameObject.Name == "sponge")
        {
            bubble.Stop();
        }
    }

    /// <summary>
    /// The names are read once, and no two rows accept the same pair, so at most one row acts on a
    /// contact even though all are tested.
    /// </summary>
    protected override void OnContactBegin(GameObject other)
    {
        var carrier = GameObject.Name;
        var target = other.Name;

        if (carrier == "jack" && target == "col1")
        {
            jack1.SetActive(false);
            // Moves the loose jack away from the contact spot while it is hidden; Jack1GetFalse or
            // Jack2GetFalse places it again before it is next used.
            jack1.LocalPosition = new Vector3(-745f, -199f, 0f);
            jack2.SetActive(true);
            car.Require<Animator>().Play("car");
            jack2.Require<Button>().Enabled = true;
            SetDraggable(side1tyre, true);
            OpenUnlessHolding(carcol1, side1tyre);
            // While the car is up, btn1 is hidden and the car's button is off. The lowering button
            // shows btn1 again; the car's button waits for the "Button" row.
            btn1.SetActive(false);
            car1.Require<Button>().Enabled = false;
        }

        if (carrier == "jack" && target == "col2")
        {
            jack1.SetActive(false);
            jack1.LocalPosition = new Vector3(-745f, -199f, 0f);
            jack3.SetActive(true);
            car.Require<Animator>().Play("car2");
            car.Require<Animator>().Enabled = true;
            SetDraggable(side2tyre, true);
            OpenUnlessHolding(carcol2, side2tyre);
            btn1.SetActive(false);
            car1.Require<Button>().Enabled = false;
        }

        // Loose tyre onto stand 1. For "tyre3" i is 2: stand1tyre[2] appears, tyre3 goes back to
        // its start hidden, back1 is shown and col1 is hidden, so the stand takes no second tyre.
        for (var i = 0; i < 4; i++)
        {
            if (carrier == LooseTyres[i] && target == "coll1")
            {
                Swap(stand1tyre[i]);
                back1.SetActive(true);
                col1.SetActive(false);
            }
        }

        for (var i = 0; i < 4; i++)
        {
            if (carrier == LooseTyres[i] && target == "coll2")
            {
                Swap(stand2tyre[i]);
                back2.SetActive(true);
                col2.SetActive(false);
            }
        }

        // Loose tyre onto side 1 of the car. Hiding carcol1 marks the side as taken, and
        // OpenUnlessHolding respects that at the next lift.
        for (var i = 0; i < 4; i++)
        {
            if (carrier == LooseTyres[i] && target == "carcol1")
            {
                Swap(side1tyre[i]);
                back3.SetActive(true);
                carcol1.SetActive(false);
            }
        }

        for (var i = 0; i < 4; i++)
        {
            if (carrier == LooseTyres[i] && target == "carcol2")
            {
                Swap(side2tyre[i]);
                back4.SetActive(true);
                carcol2.SetActive(false);
            }
        }

        // The way back from stand 1: the loose tyre with the same index reappears and the stand
        // opens again.
        for (var i = 0; i < 4; i++)
        {
            if (carrier == Stand1Tyres[i] && target == "backcol1")
            {
                Swap(LooseTyre(i));
                back1.SetActive(false);
                col1.SetActive(true);
            }
        }

        // Stand 2 and both car sides share the target "backcol1" with stand 1; the carrier's name
        // alone decides which place is freed.
        for (var i = 0; i < 4; i++)
        {
            if (carrier == Stand2Tyres[i] && target == "backcol1")
            {
                Swap(LooseTyre(i));
                back2.SetActive(false);
                col2.SetActive(true);
            }
        }

        for (var i = 0; i < 4; i++)
        {
            if (carrier == Side1Tyres[i] && target == "backcol1")
            {
                LooseTyre(i).SetActive(true);
                // A car tyre is reset by a local position, which stays right relative to its
                // parent even if the parent has moved; the world position in startPosition would
                // not. All four tyres of a side share one spot.
                GameObject.LocalPosition = new Vector3(-178.4f, -64f, 0f);
                GameObject.SetActive(false);
                back3.SetActive(false);
                carcol1.SetActive(true);
            }
        }

        for (var i = 0; i < 4; i++)
        {
            if (carrier == Side2Tyres[i] && target == "backcol1")
            {
                LooseTyre(i).SetActive(true);
                GameObject.LocalPosition = new Vector3(259f, -64.9f, 0f);
                GameObject.SetActive(false);
                back4.SetActive(false);
                carcol2.SetActive(true);
            }
        }

        // The light rows use fixed indices: 0 for "light", 1 for "red" and 2 for "blue". They must
        // match the order of light1 and light2.
        if (carrier == "light" && target == "light col")
        {
            LightOn(0);
        }

        if (carrier == "red" && target == "light col")
        {
            LightOn(1);
        }

        if (carrier == "blue" && target == "light col")
        {
            LightOn(2);
        }

        if (carrier == "light1" && target == "light colback")
        {
            // The method named here must enable the collider of the same index, or the light that
            // comes back stays unable to touch anything.
            LightOff(0, new Vector3(-29.3f, 133.3f, 0f), nameof(BoxCollider1Treu));
        }

        if (carrier == "red1" && target == "light colback")
        {
            LightOff(1, new Vector3(-32f, 142f, 0f), nameof(BoxCollider2Treu));
        }

        if (carrier == "blue1" && target == "light colback")
        {
            LightOff(2, new Vector3(-32f, 142f, 0f), nameof(BoxCollider3Treu));
        }
    }

    // Swap placement: the counterpart shows in the target, this prop waits hidden where it started.
    private void Swap(GameObject counterpart)
    {
        counterpart.SetActive(true);
        // Without this reset the prop would reappear in the drop area the next time its
        // counterpart is taken off.
        GameObject.WorldPosition = startPosition;
        GameObject.SetActive(false);
    }

    // A loose light put on the car waits hidden on its shelf: left where it touched the roof, it would
    // touch the roof again when its collider came back and jump straight back on.
    private void LightOn(int index)
    {
        light1[index].SetActive(true);
        GameObject.WorldPosition = startPosition;
        GameObject.SetActive(false);
        // Stays off until the matching LightOff has run its delayed call.
        GameObject.Require<BoxCollider>().Enabled = false;
        carcol1.SetActive(false);
        col1.SetActive(true);
    }

    /// <summary>
    /// Reverses LightOn: shows the loose light, hides this one and resets it to its place on the
    /// car for the next time. The loose light's collider follows 0.3 seconds later. That call is
    /// scheduled on this instance, whose object has just been hidden, so it relies on delayed calls
    /// still running for hidden objects.
    /// </summary>
    private void LightOff(int index, Vector3 placeOnCar, string colliderBack)
    {
        light2[index].SetActive(true);
        GameObject.SetActive(false);
        GameObject.LocalPosition = placeOnCar;
        carcol1.SetActive(true);
        col1.SetActive(false);
        Invoke(colliderBack, 0.3f);
    }

    // Lifting opens a side's drop area only while the side is bare. Opened over a tyre, it took a
    // second one on the same wheel, and lift after lift every design could be piled on one side and
    // lowered there, out of a finger's reach: the other side, lifted bare, then had no tyre to take
    // and could never come down again.
    private static void OpenUnlessHolding(GameObject dropArea, GameObject[] sideTyres)
    {
        if (!AnyShown(sideTyres))
        {
            dropArea.SetActive(true);
        }
    }

    /// <summary>
    /// Callers pass 0 to 3; any other value would also give tyre4.
    /// </summary>
    private GameObject LooseTyre(int index) => index switch
    {
        0 => tyre1,
        1 => tyre2,
        2 => tyre3,
        _ => tyre4,
    };

    private static bool AnyShown(GameObject[] tyres)
    {
        for (var i = 0; i < 4; i++)
        {
            // Tests the whole hierarchy, so a tyre under a hidden parent counts as not shown.
            if (tyres[i].ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }

    private static void SetDraggable(GameObject[] tyres, bool draggable)
    {
        for (var i = 0; i < 4; i++)
        {
            // Acts on the tyre's own Garage component, so each tyre in the array must carry one.
            tyres[i].Require<Garage>().Enabled = draggable;
        }
    }

    /// <summary>
    /// Matches the whole name, case included: "tyre1" is loose, "stand1tyre1" is not.
    /// </summary>
    private static bool IsLooseTyre(string name) => Array.IndexOf(LooseTyres, name) >= 0;
}
