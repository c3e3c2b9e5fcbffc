using Engine.Hosting;
using Engine.Scenarios;
using Game.Content.Characters;
using Game.Shell.Settings;

namespace Game.Tests.Characters;

/// <summary>
/// Plays scenario lines on the real game in one scene. "Briefing" is the briefing corner on its
/// own (the first floor has not made room for it yet), registered beside the real scenes.
/// </summary>
public static class CharacterHost
{
    public const string Briefing = "Briefing";

    public static HeadlessHost Start(string scene, DirectoryInfo store) =>
        new(
            r =>
            {
                GameContent.Install(r, GameSettings.Default);
                r.Scenes.Register(Briefing, CharacterPreviews.Briefing);
            },
            Path.Combine(store.FullName, "prefs.json"),
            firstScene: scene,
            spriteSize: GameContent.SpriteSizes);

    public static void Play(string scene, string steps, Action<Engine.Runtime>? arrange = null)
    {
        var store = Directory.CreateTempSubdirectory("characters-test-");
        var file = Path.Combine(store.FullName, "steps.scn");
        File.WriteAllText(file, string.Join('\n', steps.Split(" / ")));
        try
        {
            var host = Start(scene, store);
            host.Frame();
            arrange?.Invoke(host.Runtime);
            var output = new StringWriter();
            var exit = new ScenarioRunner(output).Run(file, host);
            Assert.True(exit == 0, output.ToString());
            Assert.Equal(0, host.Runtime.HandlerExceptions);
        }
        finally
        {
            store.Delete(recursive: true);
        }
    }
}
