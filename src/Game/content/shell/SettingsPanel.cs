using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.Core;
using Game.Shell;

namespace Game.Content.Shell;

/// <summary>
/// The gear at the top right and the panel it slides in from the right edge: home, music on and
/// off, scene shortcuts and the way back to the menu. Shut, the panel waits off-stage with its
/// buttons switched off, so nothing of it can be pressed.
/// </summary>
public static class SettingsPanel
{
    public const int SortOrder = 60;

    private static readonly Vector2 Open = new(516, -15);
    private static readonly Vector2 Shut = new(960, -15);
    private const float OpenSeconds = 0.45f;
    private const float ShutSeconds = 0.35f;

    public static void Add(Runtime runtime)
    {
        var canvas = runtime.StageOverlay("Settings", SortOrder);
        var root = canvas.Add("Setting").Controller(new Setting());
        var setting = root.Get<Setting>();

        var shade = root.Add("Shade").Panel(Color.FromHex(Palette.DimOverlay).WithAlpha(0.35f), 1440, 720).Inactive();
        var panel = root.Add("SettingPanel").At(Shut.X, Shut.Y).Animator(
            Slide.Still("shut", Shut, Slide.Switch("Content", false, false, 0f)),
            Slide.Move("setting", Shut, Open, OpenSeconds, Ease.OutBack, Slide.Switch("Content", true, true, 0f)),
            Slide.Move("setting2", Open, Shut, ShutSeconds, Ease.InOut, Slide.Switch("Content", true, false, ShutSeconds)));
        var content = panel.Add("Content").Inactive();
        content.Add("PanelBack").Sprite("shell/settings_panel", 360, 500);

        Button(content, "HomeBtn", "shell/btn_home", 0, 0, setting.OnBtnClick);
        Button(content, "VolumeOnBtn", "shell/btn_volume_on", 1, 0, setting.OnBtnClick);
        Button(content, "VolumeOffBtn", "shell/btn_volume_off", 2, 0, setting.OnBtnClick);
        Button(content, "InteriorBtn", SceneNames.Icon(SceneNames.Interior), 0, 1, setting.OnBtninterior);
        Button(content, "JailBtn", SceneNames.Icon(SceneNames.JailInterior), 1, 1, setting.OnBtnjailinterior);
        Button(content, "TrainingBtn", SceneNames.Icon(SceneNames.Training), 2, 1, setting.OnBtntraining);
        Button(content, "HelicopterBtn", SceneNames.Icon(SceneNames.Helicopter), 0, 2, setting.OnBtnhelicopter);
        Button(content, "ShootingBtn", SceneNames.Icon(SceneNames.Shooting), 1, 2, setting.OnBtnshooting);
        Button(content, "GarageBtn", SceneNames.Icon(SceneNames.CarGarage), 2, 2, setting.OnBtngarage);
        Button(content, "MenuBtn", "shell/btn_menu", 0, 3, setting.OnBtnhome);
        Button(content, "SettingBtn1", "shell/btn_close", 2, 3, setting.OnBtnClick);

        root.Add("SettingBtn").At(650, NavigationBar.Y).Sprite("shell/btn_gear").Button(setting.OnBtnClick, Taps.PlayClickSound);

        setting.anim = panel;
        setting.btn = shade;
    }

    // Three columns, four rows of 96-pixel buttons inside the panel.
    private static void Button(ObjectBuilder content, string name, string sprite, int column, int row, Action handler) =>
        content.Add(name).At(-112 + (column * 112), 165 - (row * 110)).Sprite(sprite).Button(handler, Taps.PlayClickSound);
}
