using Engine.Core;
using Game.Content;

namespace Game.Shell;

/// <summary>The navigation bar: each button, named after a scene, loads that scene at once.</summary>
public sealed class Next : Controller
{
    protected override void Start() => Game.App.RequestResolution(1440, 720, true);

    public void OnBtnCLick()
    {
        if (SelectedName == SceneNames.CarGarage)
        {
            Game.LoadScene(SceneNames.CarGarage);
        }

        if (SelectedName == SceneNames.FirstFLoor)
        {
            Game.LoadScene(SceneNames.FirstFLoor);
        }

        if (SelectedName == SceneNames.Helicopter)
        {
            Game.LoadScene(SceneNames.Helicopter);
        }

        if (SelectedName == SceneNames.Interior)
        {
            Game.LoadScene(SceneNames.Interior);
        }

        if (SelectedName == SceneNames.JailInterior)
        {
            Game.LoadScene(SceneNames.JailInterior);
        }

        if (SelectedName == SceneNames.OutDoor)
        {
            Game.LoadScene(SceneNames.OutDoor);
            Game.Adverts.ShowInterstitial();
        }

        if (SelectedName == SceneNames.Shooting)
        {
            Game.LoadScene(SceneNames.Shooting);
        }

        if (SelectedName == SceneNames.SportScene)
        {
            Game.LoadScene(SceneNames.SportScene);
        }

        if (SelectedName == SceneNames.Training)
        {
            Game.LoadScene(SceneNames.Training);
        }
    }
}
