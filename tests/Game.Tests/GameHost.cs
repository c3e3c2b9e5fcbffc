using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Game;
using Game.Shell;
using Game.Shell.Settings;

namespace Game.Tests;

/// <summary>The real game, headless, driven by pointer input at the objects' places on screen.</summary>
public sealed class GameHost : IDisposable
{
    private readonly bool ownsFolder;

    /// <param name="settings">The computer's settings (the file beside the program); the built-in ones by default.</param>
    /// <param name="folder">The user's data folder (the saved layout and the grown-ups' settings), to start again on one a
    /// game before used; a new empty one by default, removed with the host.</param>
    public GameHost(string? firstScene = null, GameSettings? settings = null, DirectoryInfo? folder = null)
    {
        ownsFolder = folder == null;
        Folder = folder ?? Directory.CreateTempSubdirectory("police-station-test-");
        var chosen = settings ?? GameSettings.Default;
        Host = new HeadlessHost(r => GameContent.Install(r, chosen), Path.Combine(Folder.FullName, "prefs.json"), firstScene: firstScene, spriteSize: GameContent.SpriteSizes);
    }

    public DirectoryInfo Folder { get; }

    /// <summary>The grown-ups' own settings file of this game.</summary>
    public string UserSettingsFile => Path.Combine(Folder.FullName, "settings.json");

    /// <summary>The settings the game plays with now.</summary>
    public GameSettings Settings => UserSettings.Of(Runtime);

    public HeadlessHost Host { get; }

    public Engine.Runtime Runtime => Host.Runtime;

    /// <summary>The one active object of that name.</summary>
    public GameObject Object(string name) =>
        Runtime.AllObjects().Single(o => o.Name == name && o.ActiveInHierarchy);

    /// <summary>Presses and releases at the centre of the object's picture, as a finger would.</summary>
    public void Click(string name)
    {
        Press(name);
        Release();
    }

    /// <summary>Puts a finger down at the centre of the object's picture and leaves it there for a frame.</summary>
    public void Press(string name) => PressAt(CentreOf(Object(name)));

    public void PressAt(Vector2 point)
    {
        Runtime.EnqueuePointer(new PointerInput(PointerEventKind.Down, point));
        Host.Frame();
    }

    /// <summary>Moves the finger to the stage point and lets a frame pass.</summary>
    public void MoveTo(Vector2 point)
    {
        Runtime.EnqueuePointer(new PointerInput(PointerEventKind.Move, point));
        Host.Frame();
    }

    /// <summary>Puts a finger down at one stage point, moves it there to the other in even steps, a frame each, and lifts it.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        PressAt(from);
        for (var step = 1; step <= steps; step++)
        {
            MoveTo(Vector2.Lerp(from, to, step / (float)steps));
        }

        Release();
    }

    /// <summary>Lifts the finger where it is.</summary>
    public void Release()
    {
        Runtime.EnqueuePointer(new PointerInput(PointerEventKind.Up, Runtime.Pointer.Position));
        Host.Frame();
    }

    /// <summary>Answers the grown-ups' question now asked, as a grown-up reads it: taps its three digits in order.</summary>
    public void AnswerGate()
    {
        var gate = Runtime.FindAll<ParentalGate>().Single(g => g.IsAsking);
        foreach (var digit in gate.Task.ToArray())
        {
            Click(ParentalGate.KeyName(digit));
        }
    }

    /// <summary>Lets the start-up panel finish, so the menu can be pressed.</summary>
    public void PastStartup() => Host.RunSeconds(4.1f);

    public static Vector2 CentreOf(GameObject obj)
    {
        var bounds = Layers.ScreenBounds(obj) ?? throw new InvalidOperationException($"'{obj.Path}' is not on screen");
        return (bounds.Min + bounds.Max) / 2f;
    }

    public void Dispose()
    {
        Runtime.Store.Flush();
        if (ownsFolder)
        {
            Folder.Delete(recursive: true);
        }
    }
}
