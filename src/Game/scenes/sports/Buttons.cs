using System.Collections;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Timing;
using Engine.UI;
using Game.Shell;
using Game.Shell.Settings;

namespace Game.Scenes.Sports;

/// <summary>
/// One sports toy: the sliding door or the roll-up shutter, the kit box that opens and shuts, the
/// basketball, the baseball and the ball with their bat, the football kicked three ways in turn,
/// and the two posters of the sister app. Every row is tested on every press, in the order below.
/// </summary>
public sealed class Buttons : Controller
{
    public GameObject close = null!;
    public GameObject open = null!;
    public AudioSource click = null!;
    public int count;
    public bool MisAppLeft;

    /// <summary>The store pages the posters open, from the settings.</summary>
    public StoreLinks store = null!;

    /// <summary>Stands between a child's tap and a store page.</summary>
    public ParentalGate gate = null!;

    public void OnBtnClick()
    {
        if (SelectedName == "close")
        {
            close.SetActive(false);
            open.SetActive(true);
            click.Play();
        }

        if (SelectedName == "open")
        {
            close.SetActive(true);
            open.SetActive(false);
            click.Play();
        }

        if (SelectedName == "Button1")
        {
            close.Require<Animator>().Play("slide");
            open.SetActive(true);
            click.Play();
        }

        if (SelectedName == "Button2")
        {
            close.Require<Animator>().Play("slide1");
            open.SetActive(false);
            click.Play();
        }

        // The same two buttons roll a shutter: an animator plays whichever of the two states it has.
        if (SelectedName == "Button1")
        {
            close.Require<Animator>().Play("shutter");
            open.SetActive(true);
            click.Play();
        }

        if (SelectedName == "Button2")
        {
            close.Require<Animator>().Play("shutter1");
            open.SetActive(false);
            click.Play();
        }

        if (SelectedName == "basket ball")
        {
            close.Require<Animator>().Play("basketball");
        }

        if (SelectedName == "baseball")
        {
            close.Require<Animator>().Play("baseball");
            Invoke(nameof(GetTrue), 0.3f);
        }

        if (SelectedName == "ball")
        {
            close.Require<Animator>().Play("ball");
            Invoke(nameof(GetTrue1), 0.7f);
        }

        if (SelectedName == "ball")
        {
            close.Require<Animator>().Play("basket ball");
        }

        if (SelectedName == "football")
        {
            Kick();
        }
    }

    // Three kicks go round: each plays its own shot and locks the ball for two seconds.
    private void Kick()
    {
        var before = count;
        count++;
        if (before == 0)
        {
            close.Require<Animator>().Play("football1");
            close.Require<Button>().Interactable = false;
            Invoke(nameof(ButtonGetTrue), 2f);
        }

        if (count == 2)
        {
            close.Require<Animator>().Play("football2");
            close.Require<Button>().Interactable = false;
            Invoke(nameof(ButtonGetTrue1), 2f);
        }

        if (count == 3)
        {
            close.Require<Animator>().Play("football3");
            close.Require<Button>().Interactable = false;
            Invoke(nameof(ButtonGetTrue2), 2f);
            count = 0;
        }
    }

    public void ButtonGetTrue() => close.Require<Button>().Interactable = true;

    public void ButtonGetTrue1() => close.Require<Button>().Interactable = true;

    public void ButtonGetTrue2() => close.Require<Button>().Interactable = true;

    public void GetTrue() => open.Require<Animator>().Play("baseball bat");

    public void GetTrue1() => open.Require<Animator>().Play("bat");

    public void othergame() => gate.Open(store.SisterApp);

    /// <summary>
    /// Opens the sister app's store page (through the grown-ups' gate), once. A second later the
    /// flag that says the app was left is cleared again, so the next press starts afresh.
    /// </summary>
    public void OnNextGame() => StartSequence(openNewGame());

    private IEnumerator openNewGame()
    {
        gate.Open(store.SisterApp);
        yield return Wait.ForSeconds(1f);
        if (MisAppLeft)
        {
            MisAppLeft = false;
        }
    }

    protected override void OnAppFocus(bool focused) => MisAppLeft = !focused;

    protected override void OnAppPause(bool paused) => MisAppLeft = paused;
}
