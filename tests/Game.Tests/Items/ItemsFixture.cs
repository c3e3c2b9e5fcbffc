using Engine;
using Engine.Content;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenarios;
using Game.Content.Items;
using Game.Shell.Settings;

namespace Game.Tests.Items;

/// <summary>
/// A small room of the game's own hand items and seven stand-in figures (heads "Cap1" to "Cap7",
/// hands "handcol1" to "handcol14"), played through the real event system: presses at the objects'
/// places on screen, drags that move the pointer frame by frame.
/// </summary>
public sealed class ItemsFixture : IDisposable
{
    public const string Scene = "ItemsFixture";

    private readonly DirectoryInfo storeFolder = Directory.CreateTempSubdirectory("police-station-items-");

    public ItemsFixture()
    {
        Host = new HeadlessHost(
            r =>
            {
                GameContent.Install(r, GameSettings.Default);
                r.Scenes.Register(Scene, Build);
            },
            Path.Combine(storeFolder.FullName, "prefs.json"),
            firstScene: Scene,
            spriteSize: GameContent.SpriteSizes);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public GameObject Object(string name) => Runtime.AllObjects().Single(o => o.Name == name);

    public T Component<T>(string name)
        where T : class
        => Object(name).Require<T>();

    /// <summary>Plays scenario lines separated by " / "; the run must pass without a handler fault.</summary>
    public void Play(string steps)
    {
        Scenario.Play(Host, steps);
    }

    public void Dispose() => storeFolder.Delete(recursive: true);

    private static void Build(Runtime runtime)
    {
        runtime.CameraCanvas("Canvas").Add("Background").Sprite("backgrounds/firstfloor", 1440, 720).NoHit();
        CharacterStandIns.Build(runtime);
        HandItems.Build(runtime);
    }
}
