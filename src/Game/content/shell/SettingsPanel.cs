using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Content;
using Game.Shell;
using Game.Shell.Settings;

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
        var canvas = runtime.StageOverlay("Settings", SortOrder).OverBanner();
        var root = canvas.Add("Setting").Controller(new Setting());
        var setting = root.Get<Setting>();

        var shade = root.DimmedPanel("Shade", 0.35f).Inactive();
        var gear = new Vector2(650, NavigationBar.Y);
        root.Add("SettingBtn").At(gear.X, gear.Y).Sprite("shell/btn_gear").Button(setting.OnBtnClick, Taps.PlayClickSound);
        var panel = root.Add("SettingPanel").At(Shut.X, Shut.Y).Animator(
            Slide.Still("shut", Shut, Slide.Switch("Content", false, false, 0f)),
            Slide.Move("setting", Shut, Open, OpenSeconds, Ease.OutBack, Slide.Switch("Content", true, true, 0f)),
            Slide.Move("setting2", Open, Shut, ShutSeconds, Ease.InOut, Slide.Switch("Content", true, false, ShutSeconds)));
        var content = panel.Add("Content").Inactive();
        content.Add("PanelBack").Sprite("shell/settings_panel", 360, 500);

        // "HomeBtn" goes to the station's front, so it bears that scene's picture; the way to the menu is the house.
        Button(content, "HomeBtn", SceneTable.Of(SceneNames.OutDoor).Icon, 0, 0, setting.OnBtnClick);
        Button(content, "VolumeOnBtn", "shell/btn_volume_on", 1, 0, setting.OnBtnClick);
        Button(content, "VolumeOffBtn", "shell/btn_volume_off", 2, 0, setting.OnBtnClick);
        (string Name, string Scene, Action Handler)[] shortcuts =
        [
            ("InteriorBtn", SceneNames.Interior, setting.OnBtninterior),
            ("JailBtn", SceneNames.JailInterior, setting.OnBtnjailinterior),
            ("TrainingBtn", SceneNames.Training, setting.OnBtntraining),
            ("HelicopterBtn", SceneNames.Helicopter, setting.OnBtnhelicopter),
            ("ShootingBtn", SceneNames.Shooting, setting.OnBtnshooting),
            ("GarageBtn", SceneNames.CarGarage, setting.OnBtngarage),
        ];
        for (var i = 0; i < shortcuts.Length; i++)
        {
            var (name, scene, handler) = shortcuts[i];
            setting.shortcuts[scene] = Button(content, name, SceneTable.Of(scene).Icon, i % 3, 1 + (i / 3), handler);
        }

        // The way to the grown-ups' corner: a grown-ups' thing, so it wears the gate's lock mark.
        Button(content, "CornerBtn", "shell/btn_grownups", 1, 3, setting.OnBtnClick).MarksAShop(40f);
        setting.Offer(UserSettings.Of(runtime).OfferedScenes);

        Button(content, "MenuBtn", SceneTable.Of(SceneNames.Main).Icon, 0, 3, setting.OnBtnhome);
        var cross = Button(content, "SettingBtn1", "shell/btn_close", 2, 3, setting.OnBtnClick);

        // A tap on the shade beside the open panel shuts it as the cross does (above the banner's
        // strip: the dimmed banner takes no press).
        const float tapHeight = ScenePieces.StageHeight - SceneChrome.BannerStrip;
        shade.Add("ShadeTap").At(0, SceneChrome.BannerStrip / 2f).Panel(Engine.Core.Color.Clear, ScenePieces.StageWidth, tapHeight)
            .Button(PressAs.Button(runtime, cross));

        // While the panel is open the gear is covered by a twin that travels with the panel's
        // content and only spins, so a second tap keeps the panel open instead of sliding it in
        // again from the edge.
        var twin = content.Add("GearOpen").At(gear.X - Open.X, gear.Y - Open.Y).Sprite("shell/btn_gear").Animator(Spin());
        twin.Button(() => twin.Get<Animator>().Play("spin"), Taps.PlayClickSound);

        setting.anim = panel;
        setting.btn = shade;
    }

    private static AnimationClip[] Spin() =>
    [
        new("rest", false),
        new("spin", false, new Track("", TrackProperty.Rotation, new Keyframe(0f, new Vector4(0f), Ease.InOut), new Keyframe(0.6f, new Vector4(-360f, 0f, 0f, 0f)))),
    ];

    // Three columns, four rows of 96-pixel buttons inside the panel.
    private static ObjectBuilder Button(ObjectBuilder content, string name, string sprite, int column, int row, Action handler) =>
        content.Add(name).At(-112 + (column * 112), 165 - (row * 110)).Sprite(sprite).Button(handler, Taps.PlayClickSound);
}
