using Engine;
using Game.Content;
using Game.Shell.Settings;

namespace Game;

/// <summary>Puts the game into a runtime: every scene of <see cref="SceneTable"/> by name, as the settings say.</summary>
public static class GameContent
{
    public static void Install(Runtime runtime, GameSettings settings)
    {
        runtime.App.IsReachable = !settings.Offline;

        // Shared pieces every scene carries read the settings from here, whatever scene builds them.
        runtime.Services.Set(settings);
        foreach (var row in SceneTable.Rows)
        {
            runtime.Scenes.Register(row.Name, r => row.Build(r, settings));
        }
    }

    /// <summary>The options a runtime of this game needs whatever the host: where its art sizes come from.</summary>
    public static Func<string, System.Numerics.Vector2?> SpriteSizes => ArtCatalog.Default.SizeOf;
}
