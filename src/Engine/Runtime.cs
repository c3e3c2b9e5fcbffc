using System.Numerics;
using Engine.Adverts;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Services;
using Engine.Timing;
using Engine.UI;

namespace Engine;

/// <summary>
/// One running game: the scene tree and every engine service, advanced one frame at a time.
/// A frame runs, in order: pointer and key input, per-frame steps, timed sequences, due delayed
/// callbacks, physics steps with their contacts, animators, particles. The host draws after.
/// </summary>
public sealed class Runtime
{
    [ThreadStatic]
    private static Runtime? current;

    private readonly Queue<string> keyQueue = new();
    private int nextObjectId = 1;
    private float physicsDebt;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Log = options.Log ?? new DevLog();
        Store = options.Store ?? new KeyValueStore(null, Log);
        Adverts = options.Adverts ?? new NoAdvertService();
        Audio = options.Audio ?? new SilentAudioOutput();
        Mix = new AudioMix(this);
        SpriteSize = options.SpriteSize ?? (_ => null);
        App = new AppServices(Log, options.UrlOpener ?? new RecordingUrlOpener());
        Scheduler = new Scheduler(this);
        Sequences = new Sequences(this);
        Events = new EventSystem(this);
        Physics = new Physics2D(this);
        Layers = new Layers(this);
        Scenes = new SceneManager(this);
        Registry = new ComponentRegistry(this);
        Lifecycle = new ControllerLifecycle(this, Registry);
        Handlers = new HandlerDispatch(this);
        current = this;
    }

    /// <summary>
    /// The game running on this thread: the one that last ran a frame or a handler, or was built
    /// last. Static entry points of the game reach their runtime's <see cref="Services"/> through it;
    /// tests that run games side by side on separate threads each see their own.
    /// </summary>
    public static Runtime? Current => current;

    public DevLog Log { get; }
    public KeyValueStore Store { get; }
    public IAdvertService Adverts { get; set; }
    public IAudioOutput Audio { get; set; }

    /// <summary>The levels of music and of every other sound.</summary>
    public AudioMix Mix { get; }
    public AppServices App { get; }
    public Clock Clock { get; } = new();
    public Scheduler Scheduler { get; }
    public Sequences Sequences { get; }
    public EventSystem Events { get; }
    public Physics2D Physics { get; }
    public Layers Layers { get; }
    public Pointer Pointer { get; } = new();
    public Keyboard Keyboard { get; } = new();
    public SceneManager Scenes { get; }

    /// <summary>The running game's one-of-a-kind parts, looked up by type.</summary>
    public RuntimeServices Services { get; } = new();
    public Func<string, Vector2?> SpriteSize { get; }

    /// <summary>Top-level objects in order: the current scene's and those kept across loads.</summary>
    public List<GameObject> Roots { get; } = new();

    /// <summary>Exceptions that escaped handlers; real content must cause none.</summary>
    public int HandlerExceptions => Handlers.Exceptions;

    public IReadOnlyList<Controller> Controllers => Registry.Controllers;

    internal ComponentRegistry Registry { get; }

    internal ControllerLifecycle Lifecycle { get; }

    internal HandlerDispatch Handlers { get; }

    /// <summary>
    /// Height, in stage pixels, of the window's band below the stage (0 when the window has the
    /// stage's shape). The window sets it; content may put things there that are not part of play.
    /// </summary>
    public float BandBelowStage { get; set; }

    public bool IsFocused { get; private set; } = true;

    public bool IsPaused { get; private set; }

    internal int NextObjectId() => nextObjectId++;

    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var obj = new GameObject(this, name);
        if (parent != null)
        {
            obj.SetParent(parent, keepWorld: false);
        }
        else
        {
            Roots.Add(obj);
        }

        return obj;
    }

    /// <summary>Creates an object with a UI rectangle of that size.</summary>
    public GameObject CreateUiObject(string name, GameObject? parent, Vector2 size)
    {
        var obj = CreateObject(name, parent);
        obj.AddComponent(new UiRect { Size = size });
        return obj;
    }

    /// <summary>Every object of the running game (kept ones included), parents before children.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        foreach (var root in Roots.ToArray())
        {
            foreach (var node in root.SelfAndDescendants())
            {
                yield return node;
            }
        }
    }

    /// <summary>The first active object of that name, in tree order.</summary>
    public GameObject? Find(string name) => AllObjects().FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy);

    public IEnumerable<T> FindAll<T>()
        where T : class
        => AllObjects().SelectMany(o => o.GetComponents<T>());

    /// <summary>Loads a scene by name: at once when no handler is running, otherwise when it returns.</summary>
    public void LoadScene(string name)
    {
        MakeCurrent();
        Scenes.Load(name);
    }

    internal void MakeCurrent() => current = this;

    internal void OnComponentAdded(Component component) => Registry.Added(component);

    internal void OnComponentDestroyed(Component component) => Registry.Destroyed(component);

    /// <summary>Wakes controllers added since the last call, in tree order, and starts what plays by itself.</summary>
    internal void WakeNew() => Lifecycle.WakeNew();

    internal void OnHierarchyActiveChanged(GameObject root, bool active) => Lifecycle.HierarchyActiveChanged(root, active);

    /// <summary>
    /// Runs one handler. An exception stops that handler only: it is logged with the object's and
    /// handler's names and counted, and the game goes on. A scene load it asked for happens after it.
    /// </summary>
    public void Dispatch(Component owner, string handlerName, Action action) => Dispatch(owner.GameObject, handlerName, action);

    public void Dispatch(GameObject? owner, string handlerName, Action action) =>
        Dispatch(owner, handlerName, action, static a => a());

    /// <summary>As <see cref="Dispatch(GameObject?, string, Action)"/>, without allocating when <paramref name="action"/> is static.</summary>
    public void Dispatch<TState>(GameObject? owner, string handlerName, TState state, Action<TState> action) =>
        Handlers.Run(owner, handlerName, state, action);

    // ----- input from the host

    public void EnqueuePointer(PointerInput input) => Events.Enqueue(input);

    public void EnqueueKey(string key) => keyQueue.Enqueue(key);

    public void SetFocus(bool focused)
    {
        if (IsFocused == focused)
        {
            return;
        }

        IsFocused = focused;
        Lifecycle.AppFocus(focused);
        if (focused)
        {
            Adverts.OnForeground(App.IsReachable);
        }
    }

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        IsPaused = paused;
        Lifecycle.AppPause(paused);
        if (!paused)
        {
            Adverts.OnForeground(App.IsReachable);
        }
    }

    /// <summary>Starts the game on its first registered scene.</summary>
    public void Start(string? scene = null)
    {
        var first = scene ?? Scenes.First ?? throw new InvalidOperationException("No scene is registered.");
        LoadScene(first);
    }

    // ----- the frame

    public void Frame(float dt)
    {
        MakeCurrent();
        Clock.Advance(dt);
        WakeNew();
        while (keyQueue.Count > 0)
        {
            var key = keyQueue.Dequeue();
            Dispatch((GameObject?)null, "key " + key, () => Keyboard.Press(key));
        }

        Events.ProcessQueue();
        Lifecycle.RunUpdates();
        Sequences.RunFrame();
        Scheduler.RunDue();

        physicsDebt = Math.Min(physicsDebt + dt, Physics2D.FixedStep * 8);
        while (physicsDebt >= Physics2D.FixedStep - 1e-6f)
        {
            physicsDebt -= Physics2D.FixedStep;
            Lifecycle.RunFixedUpdates();
            Physics.Step(Physics2D.FixedStep);
            Sequences.RunAfterPhysicsStep();
        }

        Registry.Animate(dt);
        Adverts.Tick(Clock.Time);
        Keyboard.EndFrame();
    }
}
