using Engine.Core;
using Game.Content;
using Game.Shell.Keys;
using Game.Shell.Settings;

namespace Game.Tests.Keys;

/// <summary>The real game played with the keys only, as a child without a mouse plays it.</summary>
public sealed class KeyPlay : IDisposable
{
    public KeyPlay(string scene, GameSettings? settings = null)
    {
        Game = new GameHost(scene, settings);
        if (scene == SceneNames.Main)
        {
            Game.PastStartup();
        }

        Game.Host.Frame();
    }

    public GameHost Game { get; }

    public Engine.Runtime Runtime => Game.Runtime;

    public KeyboardPlay Play => Runtime.FindAll<KeyboardPlay>().Single();

    public GameObject? Focus => Play.Focus;

    /// <summary>Presses a key and lets the game run until what it started (a tap, a step of a carry) is done.</summary>
    public void Key(string name)
    {
        Runtime.EnqueueKey(name);
        Game.Host.Frame();
        Game.Host.RunSeconds((KeyboardPlay.PathFrames + KeyboardPlay.HoldFrames + 2) / 60f);
    }

    /// <summary>Tabs until the ring is on the thing; fails when a full round never reaches it.</summary>
    public void TabTo(GameObject thing)
    {
        var seen = new HashSet<GameObject>();
        while (Focus != thing)
        {
            Key("Tab");
            Assert.True(Focus != null && seen.Add(Focus), $"Tab never reaches '{thing.Path}' (round: {string.Join(", ", seen.Select(s => s.Name))})");
        }
    }

    /// <summary>What the keys can reach now, in the order Tab visits them.</summary>
    public List<GameObject> Reachable() => [.. Touchables.InReadingOrder(Runtime, SceneChrome.TopBand).Select(t => t.Thing)];

    public void Dispose() => Game.Dispose();
}
