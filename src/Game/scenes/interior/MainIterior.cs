/*
 * Matches the pressed control's name, read from SelectedName, against fixed strings and switches
 * scene objects, animators, particle emitters and sounds directly. No separate flags record what
 * is on: the active objects, enabled animators and running emitters are themselves the state.
 * Timed follow-ups go through Invoke with a method name, one second for a change of scene and five
 * for the siren's end. Dragging is a separate path that looks at this object's own name instead of
 * SelectedName.
 */
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Emitters;
using Engine.UI;

namespace Game.Scenes.Interior;

/// <summary>
/// The station's inside: lamps, bell, camera, gate, air conditioner, door, curtains, carpets, siren
/// and the three ways on to the jail, the garage and the helicopter pad. Every row is tested on
/// every press, in the order below.
/// </summary>
public sealed class MainIterior : Controller, IDragHandler
{
    public GameObject lamp1 = null!;
    public GameObject lamp2 = null!;
    public GameObject lamp3 = null!;
    public GameObject ani1 = null!;
    public GameObject ani2 = null!;
    public GameObject ani3 = null!;
    /// <summary>
    /// The pair swapped by the door rows. They are unrelated to the controls named "btn1" and
    /// "btn2", which lead to other scenes.
    /// </summary>
    public GameObject btn1 = null!;
    public GameObject btn2 = null!;
    public GameObject curtain1 = null!;
    public GameObject curtain2 = null!;
    public GameObject curtain3 = null!;
    public GameObject door = null!;
    public GameObject loading = null!;
    public GameObject key2 = null!;
    public GameObject gate1 = null!;
    public GameObject gate2 = null!;
    public GameObject bell = null!;
    public GameObject bellbtn = null!;
    public GameObject splash = null!;
    public GameObject siren = null!;
    public GameObject acbtn = null!;
    public GameObject[] carpet = [];
    public ParticleEmitter snow = null!;
    public ParticleEmitter snow1 = null!;
    public AudioSource Camera = null!;
    public AudioSource bel = null!;
    public AudioSource lightsound = null!;
    public AudioSource ac = null!;
    public AudioSource doorsound = null!;
    /// <summary>
    /// A sound, like Camera and bel above; the gate's two looks are gate1 and gate2, and the bell
    /// itself is bell.
    /// </summary>
    public AudioSource gate = null!;
    public AudioSource wireless = null!;

    /// <summary>
    /// Names are compared whole and case-sensitively, so "btn" matches neither "btn1" nor
    /// "DoorBtn1". Renaming a control in the scene without changing its string here leaves its
    /// press without effect.
    /// </summary>
    public void OnBtnClick()
    {
        if (SelectedName == "lamp1on")
        {
            lamp1.SetActive(true);
            ani1.Require<Animator>().Play("lamp1");
            lightsound.Play();
        }

        if (SelectedName == "bell")
        {
            // The bell is run by enabling its animator rather than by playing a named state, so
            // the "Bellbtn" row must disable it again to stop the movement.
            bell.Require<Animator>().Enabled = true;
            bel.Play();
            bellbtn.SetActive(true);
        }

        if (SelectedName == "Bellbtn")
        {
            bell.Require<Animator>().Enabled = false;
            bellbtn.SetActive(false);
            bel.Stop();
        }

        if (SelectedName == "Camera")
        {
            splash.Require<Animator>().Play("splash");
            Camera.Play();
        }

        if (SelectedName == "lamp2on")
        {
            lamp2.SetActive(true);
            ani2.Require<Animator>().Play("lamp2");
            lightsound.Play();
        }

        if (SelectedName == "lamp3on")
        {
            lamp3.SetActive(true);
            ani3.Require<Animator>().Play("lamp3");
            lightsound.Play();
        }

        if (SelectedName == "lamp1off")
        {
            lamp1.SetActive(false);
            // The same state plays for on and off; only the lamp object's active flag tells the
            // two apart.
            ani1.Require<Animator>().Play("lamp1");
            lightsound.Play();
        }

        if (SelectedName == "lamp2off")
        {
            lamp2.SetActive(false);
            ani2.Require<Animator>().Play("lamp2");
            lightsound.Play();
        }

        if (SelectedName == "lamp3off")
        {
            lamp3.SetActive(false);
            ani3.Require<Animator>().Play("lamp3");
            lightsound.Play();
        }

        // Key tests for this same name on contact before it makes its gate's button interactable,
        // so a rename has to be made in both classes.
        if (SelectedName == "close")
        {
            gate1.SetActive(false);
            gate2.SetActive(true);
            key2.Require<Image>().Shown = true;
        }

        if (SelectedName == "open")
        {
            gate2.SetActive(false);
            gate1.SetActive(true);
            gate.Play();
        }

        if (SelectedName == "Ac")
        {
            snow.Play();
            snow1.Play();
            ac.Play();
            acbtn.SetActive(true);
        }

        if (SelectedName == "ButtonAC")
        {
            snow.Stop();
            snow1.Stop();
            ac.Stop();
            acbtn.SetActive(false);
        }

        if (SelectedName == "DoorBtn1")
        {
            door.Require<Animator>().Play("door");
            btn1.SetActive(false);
            btn2.SetActive(true);
            doorsound.Play();
        }

        if (SelectedName == "DoorBtn2")
        {
            // Each direction has its own animator state, and swapping the two buttons offers the
            // opposite one next.
            door.Require<Animator>().Play("DoorBack");
            btn2.SetActive(false);
            btn1.SetActive(true);
            doorsound.Play();
        }

        if (SelectedName == "curtain1")
        {
            // The curtain rows form a ring, 1 to 2 to 3 and back to 1. Each sets all three
            // objects, so exactly one is left active whatever was showing before.
            curtain1.SetActive(false);
            curtain2.SetActive(true);
            curtain3.SetActive(false);
        }

        if (SelectedName == "curtain2")
        {
            curtain1.SetActive(false);
            curtain2.SetActive(false);
            curtain3.SetActive(true);
        }

        if (SelectedName == "curtain3")
        {
            curtain1.SetActive(true);
            curtain2.SetActive(false);
            curtain3.SetActive(false);
        }

        if (SelectedName == "carpet1")
        {
            ShowOnlyCarpet(1);
        }

        if (SelectedName == "carpet2")
        {
            ShowOnlyCarpet(2);
        }

        if (SelectedName == "carpet3")
        {
            ShowOnlyCarpet(3);
        }

        if (SelectedName == "carpet4")
        {
            ShowOnlyCarpet(4);
        }

        if (SelectedName == "carpet5")
        {
            // Index 0 closes the ring: "carpet4" shows index 4, the last, and "carpet5" wraps to
            // the first.
            ShowOnlyCarpet(0);
        }

        if (SelectedName == "btn")
        {
            // The loading object goes on first and stays up for the second before the scene is
            // loaded.
            loading.SetActive(true);
            Invoke(nameof(SceneGetTrue1), 1f);
        }

        if (SelectedName == "btn1")
        {
            loading.SetActive(true);
            // The numbers are shifted by one: "btn" uses SceneGetTrue1, "btn1" SceneGetTrue2 and
            // "btn2" SceneGetTrue3.
            Invoke(nameof(SceneGetTrue2), 1f);
        }

        if (SelectedName == "btn2")
        {
            loading.SetActive(true);
            Invoke(nameof(SceneGetTrue3), 1f);
        }

        if (SelectedName == "siren")
        {
            siren.SetActive(true);
            Invoke(nameof(SirenFalse), 5f);
        }
    }

    public void SceneGetTrue1() => Runtime.LoadScene("Jail Interior");

    public void SceneGetTrue2() => Runtime.LoadScene("Car garage");

    public void SceneGetTrue3() => Runtime.LoadScene("Helicopter");

    public void SirenFalse() => siren.SetActive(false);

    public void OnBeginDrag(PointerEventData data)
    {
        // Only an object itself named "wireless" makes the sound. Nothing here moves it, as the
        // class handles no other drag call.
        if (GameObject.Name == "wireless")
        {
            wireless.Play();
        }
    }

    // The carpet named N+1 shows the carpet at N+1 (the last shows the first): the named one on,
    // the other four off, in array order.
    private void ShowOnlyCarpet(int shown)
    {
        // The fixed count needs at least five entries in carpet; a shorter array throws partway
        // through, and entries past the fifth are left untouched.
        for (var i = 0; i < 5; i++)
        {
            carpet[i].SetActive(i == shown);
        }
    }
}
