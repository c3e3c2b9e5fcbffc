using Engine.Core;
using Game.Content;
using Game.Shell.Settings;

namespace Game.Shell;

/// <summary>
/// The main menu: play (only with a network connection), the no-connection popup, the store links
/// (each behind the grown-ups' gate) and the quit question, which the exit button asks, and Escape
/// when nothing else is open.
/// </summary>
public sealed class Main : Controller
{
    public GameObject loading = null!;
    public GameObject layer = null!;
    public GameObject popup = null!;

    /// <summary>The store pages the links open, from the settings.</summary>
    public StoreLinks store = null!;

    /// <summary>Stands between a child's tap and a store page.</summary>
    public ParentalGate gate = null!;

    /// <summary>The grown-ups' corner, behind the gate.</summary>
    public Corner.GrownUpsCorner corner = null!;

    protected override void Start() => Runtime.App.RequestResolution(1440, 720, true);

    public void ONbtnClick()
    {
        if (SelectedName == "play")
        {
            // A grown-up may have chosen play without internet in the corner.
            if (Runtime.App.IsReachable || UserSettings.Of(Runtime).PlayOffline)
            {
                loading.SetActive(true);
                Invoke(nameof(SceneGetTrue), 1f);
            }
            else
            {
                popup.SetActive(true);
            }
        }

        if (SelectedName == "cross")
        {
            popup.SetActive(false);
        }

        if (SelectedName is "grownups" or "popupCorner")
        {
            corner.Open();
        }

        if (SelectedName == "rate")
        {
            gate.Open(store.ThisApp);
        }

        if (SelectedName == "yes")
        {
            layer.SetActive(false);
        }

        if (SelectedName == "no")
        {
            Runtime.App.Quit();
        }

        if (SelectedName == "more")
        {
            gate.Open(store.Publisher);
        }

        if (SelectedName == "ad1")
        {
            gate.Open(store.OtherApp(1));
        }

        if (SelectedName == "ad2")
        {
            gate.Open(store.OtherApp(2));
        }

        if (SelectedName == "ad3")
        {
            gate.Open(store.SisterApp);
        }

        if (SelectedName == "ad4")
        {
            gate.Open(store.OtherApp(3));
        }

        if (SelectedName == "ad5")
        {
            gate.Open(store.OtherApp(4));
        }

        if (SelectedName == "ad6")
        {
            gate.Open(store.OtherApp(5));
        }
    }

    /// <summary>The on-screen exit button asks whether to keep playing, as Escape does on the menu.</summary>
    public void OnBtnexit() => layer.SetActive(true);

    /// <summary>Play leads to the bar's first scene (the station's front unless a grown-up chose others).</summary>
    public void SceneGetTrue() => Runtime.LoadScene(UserSettings.Of(Runtime).OfferedScenes[0]);
}
