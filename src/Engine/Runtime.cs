using System.Numerics;
using Engine.Adverts;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Services;
using Engine.Timing;
using Engine.UI;

namespace Engine;

/// <summary>What a runtime is built from; anything left out gets a quiet default.</summary>
public sealed record RuntimeOptions
{
    public DevLog? Log { get; init; }

    public KeyValueStore? Store { get; init; }

    public IAdvertService? Adverts { get; init; }

    public IAudioOutput? Audio { get; init; }

    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>Art sizes by sprite key, so content can place pictures at their drawn size.</summary>
    public Func<string, Vector2?>? SpriteSize { get; init; }
}

/// <summary>
/// One running game: the scene tree and every engine service, advanced one frame at a time.
/// A frame runs, in order: pointer and key input, per-frame steps, timed sequences, due delayed
/// callbacks, physics steps with their contacts, animators, particles. The host draws after.
/// </summary>
public sealed class Runtime
{
    private readonly List<Controller> controllers = new();
    private readonly List<Controller> controllerSnapshot = new();
    private readonly List<Controller> waking = new();
    private readonly List<Animator> animators = new();
    private readonly List<ParticleEmitter> emitters = new();
    private readonly List<AudioSource> audioSources = new();
    private readonly Queue<string> keyQueue = new();
    private int dispatchDepth;
    private int nextObjectId = 1;
    private float physicsDebt;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Log = options.Log ?? new DevLog();
        Store = options.Store ?? new KeyValueStore(null, Log);
        Adverts = options.Adverts ?? new NoAdvertService();
        Audio = options.Audio ?? new SilentAudioOutput();
        SpriteSize = options.SpriteSize ?? (_ => null);
        App = new AppServices(Log, options.UrlOpener ?? new RecordingUrlOpener());
        Scheduler = new Scheduler(this);
        Sequences = new Sequences(this);
        Events = new EventSystem(this);
        Physics = new Physics2D(this);
        Layers = new Layers(this);
    }

    public DevLog Log { get; }
    public KeyValueStore Store { get; }
    public IAdvertService Adverts { get; set; }
    public IAudioOutput Audio { get; set; }
    public AppServices App { get; }
    public Clock Clock { get; } = new();
    public Scheduler Scheduler { get; }
    public Sequences Sequences { get; }
    public EventSystem Events { get; }
    public Physics2D Physics { get; }
    public Layers Layers { get; }
    public Pointer Pointer { get; } = new();
    public Keyboard Keyboard { get; } = new();
    public SceneManager Scenes { get; } = new();
    public Func<string, Vector2?> SpriteSize { get; }

    /// <summary>Top-level objects in order: the current scene's and those kept across loads.</summary>
    public List<GameObject> Roots { get; } = new();

    /// <summary>Exceptions that escaped handlers; real content must cause none.</summary>
    public int HandlerExceptions { get; private set; }

    public IReadOnlyList<Controller> Controllers => controllers;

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

    // ----- scenes

    /// <summary>Loads a scene by name: at once when no handler is running, otherwise when it returns.</summary>
    public void LoadScene(string name)
    {
        if (!Scenes.Has(name))
        {
            Log.Error($"there is no scene named '{name}'");
            return;
        }

        Scenes.PendingLoad = name;
        if (dispatchDepth == 0)
        {
            ApplyPendingLoad();
        }
    }

    private void ApplyPendingLoad()
    {
        for (var guard = 0; guard < 8 && Scenes.PendingLoad != null; guard++)
        {
            var name = Scenes.PendingLoad;
            Scenes.PendingLoad = null;
            foreach (var root in Roots.ToArray())
            {
                if (!root.KeptAcrossLoads)
                {
                    root.Destroy();
                }
            }

            Scheduler.DropDestroyed();
            Sequences.StopInactive();
            Events.Reset();
            Physics.Clear();
            foreach (var source in audioSources)
            {
                source.PlayCount = 0;
            }

            Scenes.Current = name;
            Scenes.LoadCount++;
            dispatchDepth++;
            try
            {
                Scenes.BuilderOf(name)!(this);
            }
            catch (Exception e)
            {
                HandlerExceptions++;
                Log.Error($"building scene '{name}' failed: {e}");
            }
            finally
            {
                dispatchDepth--;
            }

            WakeNew();
        }
    }

    // ----- component bookkeeping

    internal void OnComponentAdded(Component component)
    {
        selfPlayingDirty = true;
        switch (component)
        {
            case Controller controller:
                controllers.Add(controller);
                waking.Add(controller);
                break;
            case Animator animator:
                animators.Add(animator);
                break;
            case ParticleEmitter emitter:
                emitters.Add(emitter);
                break;
            case AudioSource source:
                audioSources.Add(source);
                break;
            case BoxCollider collider:
                Physics.Add(collider);
                break;
        }
    }

    internal void OnComponentDestroyed(Component component)
    {
        switch (component)
        {
            case Controller controller:
                controllers.Remove(controller);
                waking.Remove(controller);
                break;
            case Animator animator:
                animators.Remove(animator);
                break;
            case ParticleEmitter emitter:
                emitters.Remove(emitter);
                break;
            case AudioSource source:
                source.Stop();
                audioSources.Remove(source);
                break;
            case BoxCollider collider:
                Physics.Remove(collider);
                break;
        }
    }

    /// <summary>Wakes controllers added since the last call, in tree order, and starts what plays by itself.</summary>
    internal void WakeNew()
    {
        while (waking.Count > 0)
        {
            var batch = waking.ToArray();
            waking.Clear();
            var order = new Dictionary<GameObject, int>();
            var index = 0;
            foreach (var node in AllObjects())
            {
                order[node] = index++;
            }

            Array.Sort(batch, (a, b) => order.GetValueOrDefault(a.GameObject, int.MaxValue).CompareTo(order.GetValueOrDefault(b.GameObject, int.MaxValue)));
            foreach (var controller in batch)
            {
                if (controller.GameObject.IsDestroyed || controller.IsAwake)
                {
                    continue;
                }

                controller.IsAwake = true;
                Dispatch(controller, nameof(Controller.Awake), controller.Awake);
            }

            foreach (var controller in batch)
            {
                if (!controller.GameObject.IsDestroyed && controller.GameObject.ActiveInHierarchy)
                {
                    Dispatch(controller, nameof(Controller.OnActivated), controller.OnActivated);
                }
            }
        }

        StartSelfPlaying();
    }

    private readonly HashSet<Component> selfPlayingStarted = new();

    private bool selfPlayingDirty;

    private void StartSelfPlaying()
    {
        if (!selfPlayingDirty)
        {
            return;
        }

        selfPlayingDirty = false;
        foreach (var animator in animators)
        {
            if (selfPlayingStarted.Add(animator) && animator.Enabled && animator.GameObject.ActiveInHierarchy)
            {
                animator.Restart();
            }
        }

        foreach (var source in audioSources.ToArray())
        {
            if (selfPlayingStarted.Add(source) && source.PlayOnAwake && source.Enabled && source.GameObject.ActiveInHierarchy)
            {
                source.Play();
            }
        }

        foreach (var emitter in emitters)
        {
            if (selfPlayingStarted.Add(emitter) && emitter.PlayOnAwake && emitter.GameObject.ActiveInHierarchy)
            {
                emitter.Play();
            }
        }

        selfPlayingStarted.RemoveWhere(c => c.GameObject.IsDestroyed);
    }

    internal void OnHierarchyActiveChanged(GameObject root, bool active)
    {
        foreach (var node in root.SelfAndDescendants())
        {
            if (node != root && !node.ActiveSelf)
            {
                continue;
            }

            foreach (var component in node.Components.ToArray())
            {
                if (component is Controller controller)
                {
                    if (active && controller.IsAwake)
                    {
                        Dispatch(controller, nameof(Controller.OnActivated), controller.OnActivated);
                    }
                }
                else
                {
                    component.OnHierarchyActiveChanged(active);
                }
            }
        }

        if (!active)
        {
            Sequences.StopInactive();
        }
    }

    // ----- dispatch

    /// <summary>
    /// Runs one handler. An exception stops that handler only: it is logged with the object's and
    /// handler's names and counted, and the game goes on. A scene load it asked for happens after it.
    /// </summary>
    public void Dispatch(Component owner, string handlerName, Action action) => Dispatch(owner.GameObject, handlerName, action);

    public void Dispatch(GameObject? owner, string handlerName, Action action) =>
        Dispatch(owner, handlerName, action, static a => a());

    /// <summary>As <see cref="Dispatch(GameObject?, string, Action)"/>, without allocating when <paramref name="action"/> is static.</summary>
    public void Dispatch<TState>(GameObject? owner, string handlerName, TState state, Action<TState> action)
    {
        dispatchDepth++;
        try
        {
            action(state);
        }
        catch (Exception e)
        {
            HandlerExceptions++;
            var inner = e is System.Reflection.TargetInvocationException { InnerException: { } cause } ? cause : e;
            Log.Error($"'{owner?.Path ?? "(game)"}' {handlerName}: {inner.GetType().Name}: {inner.Message}");
        }
        finally
        {
            dispatchDepth--;
        }

        if (dispatchDepth == 0)
        {
            Store.Flush();
            if (Scenes.PendingLoad != null)
            {
                ApplyPendingLoad();
            }
        }
    }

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
        ForEachController(c => Dispatch(c, nameof(Controller.OnAppFocus), () => c.OnAppFocus(focused)));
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
        ForEachController(c => Dispatch(c, nameof(Controller.OnAppPause), () => c.OnAppPause(paused)));
        if (!paused)
        {
            Adverts.OnForeground(App.IsReachable);
        }
    }

    private void ForEachController(Action<Controller> action)
    {
        foreach (var controller in controllers.ToArray())
        {
            if (!controller.GameObject.IsDestroyed && controller.IsAwake)
            {
                action(controller);
            }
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
        Clock.Advance(dt);
        WakeNew();

        while (keyQueue.Count > 0)
        {
            var key = keyQueue.Dequeue();
            Dispatch((GameObject?)null, "key " + key, () => Keyboard.Press(key));
        }

        Events.ProcessQueue();
        RunUpdates();
        Sequences.RunFrame();
        Scheduler.RunDue();

        physicsDebt = Math.Min(physicsDebt + dt, Physics2D.FixedStep * 8);
        while (physicsDebt >= Physics2D.FixedStep - 1e-6f)
        {
            physicsDebt -= Physics2D.FixedStep;
            RunFixedUpdates();
            Physics.Step(Physics2D.FixedStep);
            Sequences.RunAfterPhysicsStep();
        }

        for (var i = 0; i < animators.Count; i++)
        {
            var animator = animators[i];
            if (animator.Enabled && animator.GameObject.ActiveInHierarchy)
            {
                animator.Advance(dt);
            }
        }

        for (var i = 0; i < emitters.Count; i++)
        {
            var emitter = emitters[i];
            if (emitter.GameObject.ActiveInHierarchy)
            {
                emitter.Simulate(dt);
            }
        }

        Adverts.Tick(Clock.Time);
        Keyboard.EndFrame();
    }

    private void RunUpdates()
    {
        controllerSnapshot.Clear();
        controllerSnapshot.AddRange(controllers);
        for (var i = 0; i < controllerSnapshot.Count; i++)
        {
            var controller = controllerSnapshot[i];
            if (!controller.IsAwake || !controller.IsLive)
            {
                continue;
            }

            if (!controller.HasStarted)
            {
                controller.HasStarted = true;
                Dispatch(controller.GameObject, nameof(Controller.Start), controller, static c => c.Start());
                if (!controller.IsLive)
                {
                    continue;
                }
            }

            Dispatch(controller.GameObject, nameof(Controller.Update), controller, static c => c.Update());
        }
    }

    private void RunFixedUpdates()
    {
        controllerSnapshot.Clear();
        controllerSnapshot.AddRange(controllers);
        for (var i = 0; i < controllerSnapshot.Count; i++)
        {
            var controller = controllerSnapshot[i];
            if (controller.HasStarted && controller.IsLive)
            {
                Dispatch(controller.GameObject, nameof(Controller.FixedUpdate), controller, static c => c.FixedUpdate());
            }
        }
    }
}
