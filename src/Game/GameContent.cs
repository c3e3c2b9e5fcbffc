using Engine;
using Game.Content;
using Game.Content.Scenes;

namespace Game;

/// <summary>Puts the game into a runtime: every scene by name, "Main" first.</summary>
public static class GameContent
{
    public static void Install(Runtime runtime)
    {
        foreach (var scene in SceneNames.All)
        {
            runtime.Scenes.Register(scene, BuilderOf(scene));
        }
    }

    private static Action<Runtime> BuilderOf(string scene) => scene switch
    {
        SceneNames.OutDoor => OutDoorScene.Build,
        SceneNames.Interior => InteriorScene.Build,
        _ => r => PlaceholderScene.Build(r, scene),
    };

    /// <summary>The options a runtime of this game needs whatever the host: where its art sizes come from.</summary>
    public static Func<string, System.Numerics.Vector2?> SpriteSizes => ArtCatalog.Default.SizeOf;
}
