using Engine;
using Game.Content;
using Game.Shell.Settings;

namespace Game;

/// <summary>Puts the game into a runtime: every scene of <see cref="SceneTable"/> by name, as the settings say.</summary>
public static class GameContent
{
    /// <summary>Installs with the computer's settings under the user's own, read from beside the runtime's store.</summary>
    public static void Install(Runtime runtime, GameSettings machine) =>
        Install(runtime, UserSettings.Load(machine, UserSettings.PathBeside(runtime.Store.Path), runtime.Log.Error));

    public static void Install(Runtime runtime, UserSettings user)
    {
        var settings = user.Current;
        runtime.App.IsReachable = !settings.Offline;
        runtime.App.PointerHidden = settings.TouchMode;
        runtime.Mix.Effects = settings.EffectsVolume;

        // Shared pieces every scene carries read the settings from here, whatever scene builds them;
        // each scene is built with the settings as they are when it loads.
        runtime.Services.Set(user);
        runtime.Services.Set(new Game.Shell.Corner.PlayClock(runtime.Clock, settings.PlayMinutes));
        foreach (var row in SceneTable.Rows)
        {
            runtime.Scenes.Register(row.Name, r => row.Build(r, user.Current));
        }
    }

    /// <summary>The options a runtime of this game needs whatever the host: where its art sizes come from.</summary>
    public static Func<string, System.Numerics.Vector2?> SpriteSizes => ArtCatalog.Default.SizeOf;
}
