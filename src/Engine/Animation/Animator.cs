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
    private bool resting;

    public string? EntryState { get; set; }

    /// <summary>The state playing, or the one last started.</summary>
    public string? CurrentState => current?.Name;

    public float StateTime => time;

    /// <summary>Whether the state playing changes what it animates from frame to frame.</summary>
    public bool IsMoving => current != null && (current.Loop ? current.Duration > 0f && !resting : time < current.Duration);

    /// <summary>Whether an ambient loop has come to rest while nobody plays.</summary>
    public bool IsResting => resting;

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
            resting = false;
            Apply();
        }
    }

    internal void Restart()
    {
        current = null;
        time = 0f;
        resting = false;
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

        if (current.Ambient && current.Duration > 0f && Runtime.Idle.IsResting)
        {
            if (resting)
            {
                return;
            }

            // The cycle plays out to its end, which is its first pose: it stops as gently as it moved.
            var cycle = time % current.Duration;
            if (cycle + dt >= current.Duration - 1e-5f)
            {
                time = 0f;
                resting = true;
                Apply();
                return;
            }
        }
        else
        {
            resting = false;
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
