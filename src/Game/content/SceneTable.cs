using Engine;
using Game.Content.FirstFloor;
using Game.Content.CarGarage;
using Game.Content.HelicopterPad;
using Game.Content.Interior;
using Game.Content.Jail;
using Game.Content.Menu;
using Game.Content.Outdoor;
using Game.Content.Shooting;
using Game.Content.Sports;
using Game.Content.Training;
using Game.Shell.Settings;

namespace Game.Content;

/// <summary>
/// Every scene of the game, one row each: registration, the navigation bar, the settings panel's
/// shortcuts, the command line and the tests all read it. A new scene is one row here and a folder
/// content/&lt;scene&gt;/ with its builder; a row without a builder shows the scene's background and
/// the chrome every scene carries.
/// </summary>
public static class SceneTable
{
    /// <summary>The scenes, the first being where the game starts; the bar shows those on it in this order.</summary>
    public static readonly IReadOnlyList<SceneRow> Rows =
    [
        Row(SceneNames.Main, "menu", "btn_menu", MainScene.Build, onBar: false),
        Row(SceneNames.OutDoor, "outdoor", "nav_outdoor", OutDoorScene.Build),
        Row(SceneNames.Interior, "interior", "nav_interior", InteriorScene.Build),
        Row(SceneNames.JailInterior, "jail", "nav_jail", JailScene.Build),
        Row(SceneNames.CarGarage, "garage", "nav_garage", GarageScene.Build),
        Row(SceneNames.Helicopter, "helicopter", "nav_helicopter", HelicopterScene.Build),
        Row(SceneNames.Training, "training", "nav_training", TrainingScene.Build),
        Row(SceneNames.Shooting, "shooting", "nav_shooting", ShootingScene.Build),
        Row(SceneNames.SportScene, "sports", "nav_sports", SportScene.Build),
        Row(SceneNames.FirstFLoor, "firstfloor", "nav_firstfloor", FirstFloorScene.Build),
    ];

    /// <summary>
    /// The scenes a child reaches from this one with one tap of the bar, in the bar's order, warmed while
    /// this one is on screen. The menu has no bar: its play button shows the loading picture for a second
    /// before going outside, and the way outside's art is drawn behind that picture when it comes, so the
    /// menu, the scene a parent's laptop opens on, holds only its own art.
    /// </summary>
    public static IEnumerable<string> OneTapFrom(string scene) =>
        scene == SceneNames.Main ? [] : Rows.Where(row => row.OnBar && row.Name != scene).Select(row => row.Name);

    public static SceneRow Of(string scene) =>
        Rows.FirstOrDefault(row => row.Name == scene)
        ?? throw new ArgumentOutOfRangeException(nameof(scene), scene, "not a scene of the game");

    private static SceneRow Row(string name, string background, string icon, Action<Runtime, GameSettings> build, bool onBar = true) =>
        new(name, "backgrounds/" + background, "shell/" + icon, build, onBar);

    private static SceneRow Row(string name, string background, string icon, Action<Runtime> build, bool onBar = true) =>
        Row(name, background, icon, (runtime, _) => build(runtime), onBar);

    private static SceneRow Row(string name, string background, string icon) =>
        Row(name, background, icon, runtime => PlaceholderScene.Build(runtime, name));
}
