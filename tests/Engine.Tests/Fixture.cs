using System.Numerics;
using Engine.Adverts;
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.Services;
using Engine.UI;

namespace Engine.Tests;

/// <summary>
/// A tiny game for one test: a runtime with recording services, a camera canvas to build on, and
/// a pointer that presses where an object is drawn, so a prop that is hidden or covered fails the test
/// as it would fail a child.
/// </summary>
internal sealed class Fixture
{
    public const float FrameTime = Engine.Timing.Clock.FrameStep;

    public Fixture(KeyValueStore? store = null)
    {
        Log = new DevLog();
        Audio = new RecordingAudioOutput();
        Adverts = new RecordingAdvertService();
        Links = new RecordingUrlOpener();
        Runtime = new Runtime(new RuntimeOptions { Log = Log, Store = store, Audio = Audio, Adverts = Adverts, UrlOpener = Links });
        Canvas = Runtime.CameraCanvas("Canvas");
    }

    public Runtime Runtime { get; }

    public DevLog Log { get; }

    public RecordingAudioOutput Audio { get; }

    public RecordingAdvertService Adverts { get; }

    public RecordingUrlOpener Links { get; }

    public ObjectBuilder Canvas { get; }

    /// <summary>A flat picture on the canvas (or under <paramref name="parent"/>), in stage pixels from the parent's pivot.</summary>
    public ObjectBuilder Picture(string name, float x = 0f, float y = 0f, float size = 100f, GameObject? parent = null)
    {
        var builder = new ObjectBuilder(Runtime.CreateObject(name, parent ?? Canvas.Object));
        return builder.At(x, y).Sprite(null, size, size);
    }

    public ObjectBuilder Button(string name, float x, float y, params Action[] handlers) =>
        Picture(name, x, y).Button(handlers);

    public static Vector2 CentreOf(GameObject obj)
    {
        var bounds = Layers.ScreenBounds(obj) ?? throw new InvalidOperationException($"'{obj.Name}' has no rectangle to press");
        return (bounds.Min + bounds.Max) / 2f;
    }

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Frame(FrameTime);
        }
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / FrameTime));

    public void Down(Vector2 at) => Input(PointerEventKind.Down, at);

    public void Move(Vector2 to) => Input(PointerEventKind.Move, to);

    public void Up(Vector2 at) => Input(PointerEventKind.Up, at);

    public void Press(GameObject obj) => Down(CentreOf(obj));

    public void Release(GameObject obj) => Up(CentreOf(obj));

    /// <summary>Press and release at the object's centre within one frame, as a quick tap.</summary>
    public void Click(GameObject obj)
    {
        Runtime.EnqueuePointer(new PointerInput(PointerEventKind.Down, CentreOf(obj)));
        Up(CentreOf(obj));
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/> frames and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Down(from);
        for (var i = 1; i <= steps; i++)
        {
            Move(Vector2.Lerp(from, to, (float)i / steps));
        }

        Up(to);
    }

    public void Drag(GameObject obj, Vector2 to, int steps = 4) => Drag(CentreOf(obj), to, steps);

    private void Input(PointerEventKind kind, Vector2 at)
    {
        Runtime.EnqueuePointer(new PointerInput(kind, at));
        Frames();
    }
}

/// <summary>A temporary file path for one test's key-value store; the folder goes when the test ends.</summary>
internal sealed class TempStore : IDisposable
{
    public TempStore()
    {
        Folder = Directory.CreateTempSubdirectory("engine-tests-");
        Path = System.IO.Path.Combine(Folder.FullName, "prefs.json");
    }

    public DirectoryInfo Folder { get; }

    public string Path { get; }

    public string[] Files() => Directory.GetFiles(Folder.FullName).Select(System.IO.Path.GetFileName).OfType<string>().Order().ToArray();

    public void Dispose() => Folder.Delete(recursive: true);
}
