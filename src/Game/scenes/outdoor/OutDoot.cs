/*
 * Answers presses on the station's front by comparing the pressed object's name with a list of
 * rows, each of which switches objects, starts an animation or plays a sound. No field keeps a
 * state of its own: what is on, open or parked is held by which objects are active. The doors and
 * the van finish in a second step, started with Invoke, that brings up the button for the way
 * back. The lamp rows share LightOn and LightOff, which take an index from 0 to 3.
 */
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.UI;

namespace Game.Scenes.Outdoor;

/// <summary>
/// The station's front: lamps, the officer, the sliding doors, the gate, the van and the roof stars.
/// Every row of <see cref="OnBtnClick"/> is tested on every press, so a name listed twice runs twice.
/// </summary>
public sealed class OutDoot : Controller
{
    /// <summary>
    /// Runs parallel to btn: LightOn and LightOff use one index for both arrays. The rows pass 0 to
    /// 3, so each array needs at least four elements, or a press throws.
    /// </summary>
    public GameObject[] lights = [];
    public GameObject[] btn = [];
    public AudioSource lightsound = null!;
    public AudioSource slide = null!;
    public AudioSource gate = null!;
    public AudioSource vansound = null!;
    public AudioSource van2 = null!;
    public GameObject loading = null!;
    public GameObject door1 = null!;
    public GameObject door2 = null!;
    public GameObject gate1 = null!;
    public GameObject gate2 = null!;
    public GameObject police = null!;
    /// <summary>
    /// Takes turns with btn2: each door row hides one of the two at once and shows the other two
    /// seconds later.
    /// </summary>
    public GameObject btn1 = null!;
    public GameObject btn2 = null!;
    public GameObject vanbtn1 = null!;
    public GameObject vanbtn2 = null!;
    public GameObject van = null!;
    public GameObject layerbtn1 = null!;
    public GameObject star1 = null!;
    public GameObject star2 = null!;

    protected override void Start() => Runtime.App.RequestResolution(1440, 720, fullScreen: true);

    /// <summary>
    /// The comparison is exact in case and spaces, so "Gate close" and "Gate Open" must be spelled
    /// in the scene just as they are here. A name that no row lists does nothing.
    /// </summary>
    public void OnBtnClick()
    {
        if (SelectedName == "light1")
        {
            LightOn(0);
        }

        if (SelectedName == "Police1")
        {
            police.SetActive(true);
        }

        if (SelectedName == "Police2")
        {
            police.SetActive(false);
        }

        if (SelectedName == "light2")
        {
            LightOn(1);
        }

        if (SelectedName == "light3")
        {
            LightOn(2);
        }

        if (SelectedName == "light4")
        {
            LightOn(3);
        }

        if (SelectedName == "Button1")
        {
            LightOff(0);
        }

        if (SelectedName == "Button2")
        {
            LightOff(1);
        }

        if (SelectedName == "Button3")
        {
            LightOff(2);
        }

        if (SelectedName == "Button4")
        {
            LightOff(3);
        }

        // The door objects swap at once, but btn2 comes only after two seconds. If btn2 was hidden
        // before the press, neither button shows in between, so the doors can't be sent back
        // midway.
        if (SelectedName == "Buttondoor1")
        {
            door1.SetActive(true);
            door1.Require<Animator>().Enabled = true;
            door2.SetActive(false);
            Invoke(nameof(btn1GetTrue), 2f);
            btn1.SetActive(false);
            slide.Play();
        }

        if (SelectedName == "Buttondoor2")
        {
            door2.SetActive(true);
            door2.Require<Animator>().Enabled = true;
            door1.SetActive(false);
            btn2.SetActive(false);
            slide.Play();
            Invoke(nameof(btn2GetTrue), 2f);
        }

        if (SelectedName == "Gate close")
        {
            gate2.SetActive(true);
            gate1.SetActive(false);
            gate.Play();
        }

        if (SelectedName == "Gate Open")
        {
            gate1.SetActive(true);
            gate2.SetActive(false);
            gate.Play();
        }

        // The van's buttons change places only when NextBtnGetTrue runs, three seconds after the
        // press; the way back below waits one second.
        if (SelectedName == "van icon")
        {
            van.Require<Animator>().Play("van");
            vansound.Play();
            van2.Play();
            Invoke(nameof(NextBtnGetTrue), 3f);
        }

        if (SelectedName == "van icon1")
        {
            van.Require<Animator>().Play("vanback");
            vansound.Play();
            van2.Play();
            Invoke(nameof(Next1BtnGetTrue), 1f);
        }

        // Both van buttons stop answering until "LAYER1" is pressed, so the van can't be sent off
        // while it is open. Both are set because either may be the one showing.
        if (SelectedName == "LAYER")
        {
            van.Require<Animator>().Play("vanopen");
            layerbtn1.SetActive(true);
            vanbtn1.Require<Button>().Interactable = false;
            vanbtn2.Require<Button>().Interactable = false;
        }

        if (SelectedName == "LAYER1")
        {
            van.Require<Animator>().Play("vanclose");
            layerbtn1.SetActive(false);
            vanbtn1.Require<Button>().Interactable = true;
            vanbtn2.Require<Button>().Interactable = true;
        }

        if (SelectedName == "Star1")
        {
            star1.Require<Animator>().Play("staranim");
        }

        if (SelectedName == "Star2")
        {
            star2.Require<Animator>().Play("staranim2");
        }
    }

    public void NextBtnGetTrue()
    {
        vanbtn2.SetActive(true);
        vanbtn1.SetActive(false);
    }

    public void Next1BtnGetTrue()
    {
        vanbtn1.SetActive(true);
        vanbtn2.SetActive(false);
    }

    public void btn1GetTrue() => btn2.SetActive(true);

    public void btn2GetTrue() => btn1.SetActive(true);

    // No scene is settled for these three yet, so no button of the front calls them; should one
    // ever be wired, the overlay comes off again a second later instead of trapping the child.
    public void OnBtn1()
    {
        loading.SetActive(true);
        Invoke(nameof(SceneGetTrue1), 1f);
    }

    public void OnBtn2()
    {
        loading.SetActive(true);
        Invoke(nameof(SceneGetTrue2), 1f);
    }

    public void OnBtn3()
    {
        loading.SetActive(true);
        Invoke(nameof(SceneGetTrue3), 1f);
    }

    public void SceneGetTrue1() => loading.SetActive(false);

    public void SceneGetTrue2() => loading.SetActive(false);

    public void SceneGetTrue3() => loading.SetActive(false);

    /// <summary>
    /// Sets a state rather than toggling, so a repeated press leaves the lamp lit and only plays
    /// the sound again. "light3" passes 2, which shows lights[2] and btn[2]; "Button3" passes 2 to
    /// LightOff and hides the same pair.
    /// </summary>
    private void LightOn(int index)
    {
        lights[index].SetActive(true);
        btn[index].SetActive(true);
        lightsound.Play();
    }

    private void LightOff(int index)
    {
        lights[index].SetActive(false);
        btn[index].SetActive(false);
        lightsound.Play();
    }
}
