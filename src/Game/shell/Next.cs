/*
 * Lays out the navigation bar and answers its presses. Offer shows and places the buttons and
 * moves the ring, reading buttons, scene, firstX and spacing, so these must be set before it is
 * called. OnBtnCLick works apart from that layout: it goes by the pressed object's name alone.
 */
using System.Numerics;
using Engine.Core;
using Game.Content;

namespace Game.Shell;

/// <summary>The navigation bar: each button, named after a scene, loads that scene at once.</summary>
public sealed class Next : Controller
{
    /// <summary>The bar's buttons by the scene each opens, and the ring that marks the scene shown.</summary>
    public Dictionary<string, GameObject> buttons = [];
    public GameObject? here;
    public string scene = "";
    public float firstX;
    public float spacing;

    protected override void Start() => Runtime.App.RequestResolution(1440, 720, true);

    /// <summary>Shows only <paramref name="scenes"/>, side by side from the bar's left end (a grown-up's choice).</summary>
    public void Offer(IReadOnlyList<string> scenes)
    {
        // Counts only offered buttons, so hidden ones leave no gap: with firstX 100, spacing 80
        // and the second of three hidden, the others land at 100 and 180. The order is that of
        // buttons, not of scenes.
        var slot = 0;
        foreach (var (name, button) in buttons)
        {
            var offered = scenes.Contains(name);
            button.SetActive(offered);
            if (!offered)
            {
                continue;
            }

            var y = button.LocalPosition.Y;
            button.LocalPosition = new Vector3(firstX + (slot * spacing), y, 0f);
            if (name == scene && here != null)
            {
                // Copied after the button has moved, or the ring would mark its old place.
                here.LocalPosition = button.LocalPosition;
            }

            slot++;
        }

        // When the current scene is not offered, the loop never places the ring, so it is hidden.
        here?.SetActive(scenes.Contains(scene));
    }

    public void OnBtnCLick()
    {
        if (SelectedName == SceneNames.CarGarage)
        {
            Runtime.LoadScene(SceneNames.CarGarage);
        }

        if (SelectedName == SceneNames.FirstFLoor)
        {
            Runtime.LoadScene(SceneNames.FirstFLoor);
        }

        if (SelectedName == SceneNames.Helicopter)
        {
            Runtime.LoadScene(SceneNames.Helicopter);
        }

        if (SelectedName == SceneNames.Interior)
        {
            Runtime.LoadScene(SceneNames.Interior);
        }

        if (SelectedName == SceneNames.JailInterior)
        {
            Runtime.LoadScene(SceneNames.JailInterior);
        }

        if (SelectedName == SceneNames.OutDoor)
        {
            Runtime.LoadScene(SceneNames.OutDoor);
            // Only this scene also asks for an advert, after the load is requested.
            Runtime.Adverts.ShowInterstitial();
        }

        if (SelectedName == SceneNames.Shooting)
        {
            Runtime.LoadScene(SceneNames.Shooting);
        }

        if (SelectedName == SceneNames.SportScene)
        {
            Runtime.LoadScene(SceneNames.SportScene);
        }

        if (SelectedName == SceneNames.Training)
        {
            Runtime.LoadScene(SceneNames.Training);
        }
    }
}
