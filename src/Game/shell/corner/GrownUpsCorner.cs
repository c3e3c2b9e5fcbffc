using System.Text.Json.Nodes;
using Engine.Core;
using Engine.UI;
using Game.Content;
using Game.Shell.Keys;
using Game.Shell.Settings;

namespace Game.Shell.Corner;

/// <summary>
/// The grown-ups' corner, behind the gate: each choice is in force at once and kept for this user
/// (<see cref="UserSettings"/>), so it also holds the next time the game opens.
/// </summary>
public sealed class GrownUpsCorner : Controller, IOverlay
{
    public GameObject panel = null!;
    public GameObject tidyQuestion = null!;
    public ParentalGate gate = null!;
    public List<CornerChoice> choices = [];
    public VolumeSlider music = null!;
    public VolumeSlider effects = null!;

    public bool IsOpen => panel.ActiveSelf;

    GameObject IOverlay.Shown => panel;

    private GameSettings Settings => UserSettings.Of(Runtime);

    /// <summary>Asks the gate, then opens.</summary>
    public void Open() => gate.Ask(Show);

    public void Close()
    {
        tidyQuestion.SetActive(false);
        panel.SetActive(false);
    }

    /// <summary>Keeps <paramref name="value"/> under <paramref name="key"/> and puts it in force in the running game.</summary>
    public void Choose(string key, JsonNode value)
    {
        var before = Settings;
        Runtime.Services.Get<UserSettings>()?.Change(key, value);
        Apply(before, Settings);
        Refresh();
    }

    /// <summary>Adds a scene to the bar or takes it off; the bar always keeps one.</summary>
    public void ToggleBarScene(string scene)
    {
        var offered = Settings.OfferedScenes.ToList();
        if (!offered.Remove(scene))
        {
            offered.Add(scene);
        }
        else if (offered.Count == 0)
        {
            return;
        }

        Choose("barScenes", new JsonArray([.. SettingsFile.BarScenes.Where(offered.Contains).Select(s => JsonValue.Create(s))]));
    }

    public void AskTidy() => tidyQuestion.SetActive(true);

    public void KeepLayout() => tidyQuestion.SetActive(false);

    /// <summary>Every toy of the first floor goes back to where it started.</summary>
    public void Tidy()
    {
        tidyQuestion.SetActive(false);
        Runtime.Store.Clear();
        Runtime.Store.Flush();
        if (Runtime.Scenes.Current == SceneNames.FirstFLoor)
        {
            Runtime.LoadScene(SceneNames.FirstFLoor);
        }
    }

    /// <summary>The music follows the finger on its slider; kept when the finger lifts.</summary>
    public void MusicMoved(float level)
    {
        if (Runtime.Services.Get<SoundManager>() is { } sounds)
        {
            sounds.Background.Volume = level;
        }
    }

    public void EffectsMoved(float level) => Runtime.Mix.Effects = level;

    private void Show()
    {
        Refresh();
        panel.SetActive(true);
    }

    private void Refresh()
    {
        var settings = Settings;
        foreach (var choice in choices)
        {
            choice.Show(choice.IsChosen(settings));
        }

        music.Show(settings.MusicVolume);
        effects.Show(settings.EffectsVolume);
    }

    private void Apply(GameSettings before, GameSettings now)
    {
        Runtime.Mix.Effects = now.EffectsVolume;
        SoundManager.instance.Background.Volume = now.MusicVolume;
        Runtime.App.PointerHidden = now.TouchMode;
        if (before.FullScreen != now.FullScreen)
        {
            Runtime.App.SetFullScreen(now.FullScreen);
        }

        if (before.PlayMinutes != now.PlayMinutes)
        {
            Runtime.Services.Get<PlayClock>()?.Set(now.PlayMinutes);
        }

        foreach (var play in Runtime.FindAll<KeyboardPlay>())
        {
            play.scanSeconds = now.ScanSeconds;
        }

        foreach (var bar in Runtime.FindAll<Next>())
        {
            bar.Offer(now.OfferedScenes);
        }

        foreach (var panel in Runtime.FindAll<Setting>())
        {
            panel.Offer(now.OfferedScenes);
        }
    }
}
