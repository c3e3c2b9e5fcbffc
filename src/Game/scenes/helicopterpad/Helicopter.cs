using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Behaviours.HelicopterPad;

namespace Game.Scenes.HelicopterPad;

/// <summary>
/// The helicopter pad: four switches, each a red (off) and a green (on) indicator, for the back
/// wing, the wing, the flight and the lights. The flight starts only with both wings running and
/// lands by itself 18 seconds later, stopping the wings; the lights keep their state.
/// Indicators by index: 0 back wing, 1 wing, 2 flight, 3 lights.
/// </summary>
public sealed class Helicopter : Controller
{
    public GameObject lights = null!;
    public GameObject helicopter = null!;
    public GameObject backwing1 = null!;
    public GameObject backwing2 = null!;
    public GameObject wing1 = null!;
    public GameObject wing2 = null!;
    public GameObject loading = null!;
    public GameObject[] redbtn = [];
    public GameObject[] greenbtn = [];

    public void OnbtnClick()
    {
        if (SelectedName == "back wing btn")
        {
            backwing1.SetActive(false);
            backwing2.SetActive(true);
            redbtn[0].SetActive(false);
            greenbtn[0].SetActive(true);
        }

        if (SelectedName == "wing btn")
        {
            wing1.SetActive(false);
            wing2.SetActive(true);
            redbtn[1].SetActive(false);
            greenbtn[1].SetActive(true);
        }

        if (SelectedName == "Helicopter btn" && backwing2.ActiveInHierarchy && wing2.ActiveInHierarchy)
        {
            helicopter.Require<Animator>().Play("helicopter");
            redbtn[2].SetActive(false);
            greenbtn[2].SetActive(true);
            greenbtn[0].Require<Button>().Interactable = false;
            greenbtn[1].Require<Button>().Interactable = false;
            Invoke(nameof(HelicopterLanding), 18f);
        }

        if (SelectedName == "light btn")
        {
            lights.SetActive(true);
            redbtn[3].SetActive(false);
            greenbtn[3].SetActive(true);
        }

        if (SelectedName == "back wing btn1")
        {
            backwing2.SetActive(false);
            backwing1.SetActive(true);
            redbtn[0].SetActive(true);
            greenbtn[0].SetActive(false);
        }

        if (SelectedName == "wing btn1")
        {
            wing2.SetActive(false);
            wing1.SetActive(true);
            redbtn[1].SetActive(true);
            greenbtn[1].SetActive(false);
        }

        if (SelectedName == "light btn1")
        {
            lights.SetActive(false);
            redbtn[3].SetActive(true);
            greenbtn[3].SetActive(false);
        }

        if (SelectedName == "btn")
        {
            loading.SetActive(true);
            Invoke(nameof(SceneGetTrue), 1f);
        }
    }

    // Back on the pad: both wings stop and every indicator but the lights' goes back to red.
    public void HelicopterLanding()
    {
        wing1.SetActive(true);
        wing2.SetActive(false);
        backwing2.SetActive(false);
        backwing1.SetActive(true);
        redbtn[0].Require<Button>().Interactable = true;
        redbtn[1].Require<Button>().Interactable = true;
        greenbtn[0].Require<Button>().Interactable = true;
        greenbtn[1].Require<Button>().Interactable = true;
        redbtn[0].SetActive(true);
        greenbtn[0].SetActive(false);
        redbtn[1].SetActive(true);
        greenbtn[1].SetActive(false);
        redbtn[2].SetActive(true);
        greenbtn[2].SetActive(false);
    }

    public void SceneGetTrue() => Runtime.LoadScene("Interior");
}
