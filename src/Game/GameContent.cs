using Engine;
using Game.Content;
using Game.Content.Scenes;
using Game.Shell.Settings;

namespace Game;

/// <summary>Puts the game into a runtime: every scene by name, "Main" first, as the settings say.</summary>
public static class GameContent
{
    public static void Install(Runtime runtime, GameSettings settings)
    {
        runtime.App.IsReachable = !settings.Offline;
        runtime.Scenes.Register(SceneNames.Main, r => MainScene.Build(r, settings));
        foreach (var scene in SceneNames.All.Where(s => s != SceneNames.Main))
        {
            runtime.Scenes.Register(scene, BuilderOf(scene));
        }
    }

    private static Action<Runtime> BuilderOf(string scene) => scene switch
    {
        SceneNames.OutDoor => OutDoorScene.Build,
        SceneNames.Interior => InteriorScene.Build,
        SceneNames.FirstFLoor => FirstFloorScene.Build,
        SceneNames.CarGarage => Game.Content.Garage.GarageScene.Build,
        _ => r => PlaceholderScene.Build(r, scene),
    };

    /// <summary>The options a runtime of this game needs whatever the host: where its art sizes come from.</summary>
    public static Func<string, System.Numerics.Vector2?> SpriteSizes => ArtCatalog.Default.SizeOf;
}
