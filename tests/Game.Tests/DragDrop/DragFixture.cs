/*
 * Runs a FixtureScene in a headless host on a preferences file in a temporary folder, and lets a
 * test act through pointer events and look things up by id. The constructor seeds the store if
 * asked, builds the scene and runs one frame, so the scene is up before the test looks at it. Each
 * pointer helper queues one event and runs one frame to have it handled.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.DragDrop;

namespace Game.Tests.DragDrop;

/// <summary>A fixture scene running headless with its own store file, driven by pointer input.</summary>
public sealed class DragFixture : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("dragdrop-test-");

    public DragFixture(FixtureScene scene, Action<Engine.Services.KeyValueStore>? seed = null)
    {
        StorePath = Path.Combine(folder.FullName, "prefs.json");
        if (seed != null)
        {
            var store = new Engine.Services.KeyValueStore(StorePath, new Engine.Services.DevLog());
            seed(store);
            // Written out before the host is made, because the host reads the same path with a
            // store of its own.
            store.Flush();
        }

        Host = new HeadlessHost(r => r.Scenes.Register("Fixture", scene.Build), StorePath);
        Host.Frame();
    }

    public string StorePath { get; }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    /// <summary>
    /// Looked up at each use, because a restart builds new objects and a reference kept from before
    /// would belong to the old scene.
    /// </summary>
    public DragDropManager Manager => Runtime.Find("DDM")!.Require<DragDropManager>();

    public ObjectSettings Thing(string id) => Manager.AllObjects.Single(o => o.Id == id);

    public PanelSettings Panel(string id) => Manager.AllPanels.Single(p => p.Id == id);

    public Vector2 At(string id) => Position(Thing(id).GameObject);

    public static Vector2 Position(GameObject obj) => new(obj.WorldPosition.X, obj.WorldPosition.Y);

    public Vector2 PanelAt(string id) => Position(Panel(id).GameObject);

    public void Press(Vector2 point, PointerButton button = PointerButton.Left)
    {
        Runtime.EnqueuePointer(new PointerInput(PointerEventKind.Down, point, button));
        Host.Frame();
    }

    public void MoveTo(Vector2 point)
    {
        Runtime.EnqueuePointer(new PointerInput(PointerEventKind.Move, point));
        Host.Frame();
    }

    public void Release(PointerButton button = PointerButton.Left)
    {
        // Lets go at the pointer's last position, so a Drag ends where its MoveTo went.
        Runtime.EnqueuePointer(new PointerInput(PointerEventKind.Up, Runtime.Pointer.Position, button));
        Host.Frame();
    }

    /// <summary>Presses on the thing, carries it to the point and lets go, a frame per step.</summary>
    public void Drag(string id, Vector2 to)
    {
        Press(At(id));
        MoveTo(to);
        Release();
    }

    public void DragTo(string id, string panelId) => Drag(id, PanelAt(panelId));

    public void Restart()
    {
        Host.Restart();
        Host.Frame();
    }

    public void Dispose()
    {
        // Handler exceptions are counted rather than thrown at the test, so they are checked here
        // for every test that uses the fixture.
        Assert.Equal(0, Runtime.HandlerExceptions);
        folder.Delete(recursive: true);
    }
}
