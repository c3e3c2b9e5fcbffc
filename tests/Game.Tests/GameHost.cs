using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Game;

namespace Game.Tests;

/// <summary>The real game, headless, driven by pointer input at the objects' places on screen.</summary>
public sealed class GameHost : IDisposable
{
    private readonly DirectoryInfo storeFolder = Directory.CreateTempSubdirectory("police-station-test-");

    public GameHost(string? firstScene = null) =>
        Host = new HeadlessHost(GameContent.Install, Path.Combine(storeFolder.FullName, "prefs.json"), firstScene: firstScene, spriteSize: GameContent.SpriteSizes);

    public HeadlessHost Host { get; }

    public Engine.Runtime Runtime => Host.Runtime;

    /// <summary>The one active object of that name.</summary>
    public GameObject Object(string name) =>
        Runtime.AllObjects().Single(o => o.Name == name && o.ActiveInHierarchy);

    /// <summary>Presses and releases at the centre of the object's picture, as a finger would.</summary>
    public void Click(string name)
    {
        var point = CentreOf(Object(name));
        Runtime.EnqueuePointer(new PointerInput(PointerEventKind.Down, point));
        Host.Frame();
        Runtime.EnqueuePointer(new PointerInput(PointerEventKind.Up, point));
        Host.Frame();
    }

    public static Vector2 CentreOf(GameObject obj)
    {
        var bounds = Layers.ScreenBounds(obj) ?? throw new InvalidOperationException($"'{obj.Path}' is not on screen");
        return (bounds.Min + bounds.Max) / 2f;
    }

    public void Dispose() => storeFolder.Delete(recursive: true);
}
