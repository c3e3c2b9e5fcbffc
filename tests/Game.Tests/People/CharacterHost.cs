using Engine.Hosting;
using Engine.Scenarios;
using Game.Content;
using Game.Shell.Settings;

namespace Game.Tests.People;

/// <summary>
/// Plays scenario lines on the real game in one scene. <see cref="Briefing"/> is the scene of the
/// briefing corner, the first floor.
/// </summary>
public static class CharacterHost
{
    public const string Briefing = SceneNames.FirstFLoor;

    public static HeadlessHost Start(string scene, DirectoryInfo store) =>
        new(
            r => GameContent.Install(r, GameSettings.Default),
            Path.Combine(store.FullName, "prefs.json"),
            firstScene: scene,
            spriteSize: GameContent.SpriteSizes);

    public static void Play(string scene, string steps, Action<Engine.Runtime>? arrange = null)
    {
        var store = Directory.CreateTempSubdirectory("characters-test-");
        try
        {
            var host = Start(scene, store);
            host.Frame();
            arrange?.Invoke(host.Runtime);
            Scenario.Play(host, steps);
        }
        finally
        {
            store.Delete(recursive: true);
        }
    }
}
