namespace Engine.Scenes;

/// <summary>
/// Scenes by name. Loading replaces every object but those kept across loads; a load asked for
/// inside a handler happens once that handler has returned.
/// </summary>
public sealed class SceneManager
{
    // A builder that keeps asking for another scene must not loop for ever.
    private const int MaxLoadsInARow = 8;

    private readonly Dictionary<string, Action<Runtime>> builders = new(StringComparer.Ordinal);
    private readonly List<string> order = new();
    private readonly Runtime runtime;

    internal SceneManager(Runtime runtime) => this.runtime = runtime;

    public string? Current { get; internal set; }

    internal string? PendingLoad { get; set; }

    /// <summary>Scene names in the order they were registered; the first is where the game starts.</summary>
    public IReadOnlyList<string> Names => order;

    public string? First => order.Count > 0 ? order[0] : null;

    public int LoadCount { get; internal set; }

    public void Register(string name, Action<Runtime> build)
    {
        if (!builders.ContainsKey(name))
        {
            order.Add(name);
        }

        builders[name] = build;
    }

    public bool Has(string name) => builders.ContainsKey(name);

    public Action<Runtime>? BuilderOf(string name) => builders.GetValueOrDefault(name);

    /// <summary>Loads a scene by name: at once when no handler is running, otherwise when it returns.</summary>
    internal void Load(string name)
    {
        if (!Has(name))
        {
            runtime.Log.Error($"there is no scene named '{name}'");
            return;
        }

        PendingLoad = name;
        if (runtime.Handlers.Depth == 0)
        {
            ApplyPendingLoad();
        }
    }

    /// <summary>Replaces the scene with the one asked for, if any: old objects go, the builder runs, new controllers wake.</summary>
    internal void ApplyPendingLoad()
    {
        for (var guard = 0; guard < MaxLoadsInARow && PendingLoad != null; guard++)
        {
            var name = PendingLoad;
            PendingLoad = null;
            foreach (var root in runtime.Roots.ToArray())
            {
                if (!root.KeptAcrossLoads)
                {
                    root.Destroy();
                }
            }

            runtime.Scheduler.DropDestroyed();
            runtime.Sequences.StopInactive();
            runtime.Events.Reset();
            runtime.Physics.Clear();
            runtime.Registry.ResetPlayCounts();

            Current = name;
            LoadCount++;
            runtime.Handlers.RunContent($"building scene '{name}'", () => BuilderOf(name)!(runtime));
            runtime.Lifecycle.WakeNew();
        }
    }
}
