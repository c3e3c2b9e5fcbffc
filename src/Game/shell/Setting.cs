using Engine.Animation;
using Engine.Core;
using Game.Content;
using Game.Shell.Settings;

namespace Game.Shell;

/// <summary>
/// The sliding settings panel: open and shut, home, music on and off, and shortcuts to the scenes
/// a child visits most.
/// </summary>
public sealed class Setting : Controller, IOverlay
{
    /// <summary>The background music's level when it is on, whatever it was before.</summary>
    public const float MusicOn = 0.2f;

    public GameObject anim = null!;
    public GameObject btn = null!;

    /// <summary>The scene shortcuts, by the scene each opens.</summary>
    public Dictionary<string, GameObject> shortcuts = [];

    /// <summary>The scene the home button opens: the bar's first.</summary>
    private string home = SceneNames.OutDoor;

    /// <summary>Shows only the shortcuts to <paramref name="scenes"/>; home goes to the first of them.</summary>
    public void Offer(IReadOnlyList<string> scenes)
    {
        foreach (var (scene, button) in shortcuts)
        {
            button.SetActive(scenes.Contains(scene));
        }

        home = scenes[0];
    }

    public void OnBtnClick()
    {
        if (SelectedName == "SettingBtn")
        {
            anim.Require<Animator>().Play("setting");
            btn.SetActive(true);
        }

        if (SelectedName == "SettingBtn1")
        {
            Close();
        }

        if (SelectedName == "HomeBtn")
        {
            Runtime.LoadScene(home);
            Runtime.Adverts.ShowInterstitial();
        }

        if (SelectedName == "CornerBtn")
        {
            // The grown-ups' corner, through the gate, over the open panel.
            Runtime.Services.Get<Corner.GrownUpsCorner>()?.Open();
        }

        if (SelectedName == "VolumeOnBtn")
        {
            SoundManager.instance.Background.Volume = MusicOn;
            Remember(MusicOn);
        }

        if (SelectedName == "VolumeOffBtn")
        {
            SoundManager.instance.Background.Volume = 0f;
            Remember(0f);
        }
    }

    // The shade is on exactly while the panel is open.
    bool IOverlay.IsOpen => btn.ActiveSelf;

    GameObject IOverlay.Shown => btn;

    /// <summary>Slides the panel shut, as its cross does.</summary>
    public void Close()
    {
        anim.Require<Animator>().Play("setting2");
        btn.SetActive(false);
    }

    // The music's level is the grown-ups' corner's too, and stays for the next time the game opens.
    private void Remember(float music) => Runtime.Services.Get<UserSettings>()?.Change("musicVolume", music);

    public void OnBtninterior() => LoadWithAdvert(SceneNames.Interior);

    public void OnBtnjailinterior() => LoadWithAdvert(SceneNames.JailInterior);

    public void OnBtntraining() => LoadWithAdvert(SceneNames.Training);

    public void OnBtnhelicopter() => LoadWithAdvert(SceneNames.Helicopter);

    public void OnBtnshooting() => LoadWithAdvert(SceneNames.Shooting);

    public void OnBtngarage() => LoadWithAdvert(SceneNames.CarGarage);

    public void OnBtnhome() => Runtime.LoadScene(SceneNames.Main);

    public void SceneGetTrue() => Runtime.LoadScene(home);

    // The load is asked first, so the way on works even when no advert comes.
    private void LoadWithAdvert(string scene)
    {
        Runtime.LoadScene(scene);
        Runtime.Adverts.ShowInterstitial();
    }
}
