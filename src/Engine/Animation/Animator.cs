using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Plays named states. Enabling it, or its object becoming active, starts it from the entry state;
/// disabling it freezes it where it is. Asking for a state it lacks changes nothing, and of two
/// requests before the next frame the later one wins.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> states = new();
    private AnimationClip? current;
    private float time;

    public string? EntryState { get; set; }

    /// <summary>The state playing, or the one last started.</summary>
    public string? CurrentState => current?.Name;

    public float StateTime => time;

    public IEnumerable<string> StateNames => states.Keys;

    public IEnumerable<AnimationClip> States => states.Values;

    public bool HasState(string name) => states.ContainsKey(name);

    public Animator AddState(AnimationClip clip)
    {
        states[clip.Name] = clip;
        EntryState ??= clip.Name;
        return this;
    }

    public void Play(string stateName)
    {
        if (states.TryGetValue(stateName, out var clip))
        {
            current = clip;
            time = 0f;
            Apply();
        }
    }

    internal void Restart()
    {
        current = null;
        time = 0f;
        if (EntryState != null)
        {
            Play(EntryState);
        }
    }

    protected override void OnEnabledChanged()
    {
        if (Enabled)
        {
            Restart();
        }
    }

    protected internal override void OnHierarchyActiveChanged(bool active)
    {
        if (active && Enabled)
        {
            Restart();
        }
    }

    internal void Advance(float dt)
    {
        if (current == null)
        {
            return;
        }

        if (!current.Loop && time >= current.Duration)
        {
            return;
        }

        time += dt;
        Apply();
    }

    private void Apply()
    {
        if (current == null)
        {
            return;
        }

        var t = time;
        if (current.Loop && current.Duration > 0f)
        {
            t %= current.Duration;
        }

        var tracks = current.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            tracks[i].Apply(GameObject, t);
        }
    }
}
