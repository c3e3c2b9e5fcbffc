namespace Engine.Scenes;

/// <summary>
/// Scenes by name. Loading replaces every object but those kept across loads; a load asked for
/// inside a handler happens once that handler has returned.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Runtime>> builders = new(StringComparer.Ordinal);
    private readonly List<string> order = new();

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
}
