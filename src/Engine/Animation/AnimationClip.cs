namespace Engine.Animation;

/// <summary>A named animator state: tracks played together, once or looping.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, bool loop, params Track[] tracks)
        : this(name, loop, ambient: false, tracks)
    {
    }

    /// <param name="ambient">
    /// A loop that plays only to catch the eye (a glow breathing, a badge bobbing): it plays out its cycle
    /// and rests at its first pose while nobody plays (<see cref="Timing.Idle"/>), and goes on at the next touch.
    /// </param>
    public AnimationClip(string name, bool loop, bool ambient, params Track[] tracks)
    {
        Name = name;
        Loop = loop;
        Ambient = ambient && loop;
        Tracks = tracks;
        Duration = tracks.Length == 0 ? 0f : tracks.Max(t => t.End);
    }

    public string Name { get; }
    public bool Loop { get; }
    public bool Ambient { get; }
    public IReadOnlyList<Track> Tracks { get; }
    public float Duration { get; }
}
