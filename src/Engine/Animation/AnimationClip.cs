namespace Engine.Animation;

/// <summary>A named animator state: tracks played together, once or looping.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, bool loop, params Track[] tracks)
    {
        Name = name;
        Loop = loop;
        Tracks = tracks;
        Duration = tracks.Length == 0 ? 0f : tracks.Max(t => t.End);
    }

    public string Name { get; }
    public bool Loop { get; }
    public IReadOnlyList<Track> Tracks { get; }
    public float Duration { get; }
}
