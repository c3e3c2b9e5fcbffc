namespace Engine.Audio;

/// <summary>Where sources' plays go: the speakers on a desktop, a record in tests, nowhere headless.</summary>
public interface IAudioOutput
{
    void Play(AudioSource source, AudioClip clip, bool loop);

    void PlayOneShot(AudioSource source, AudioClip clip, float volume);

    void Stop(AudioSource source);

    /// <summary>The source's volume or pitch changed while it plays.</summary>
    void Changed(AudioSource source);
}

public sealed class SilentAudioOutput : IAudioOutput
{
    public void Play(AudioSource source, AudioClip clip, bool loop)
    {
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
    }

    public void Stop(AudioSource source)
    {
    }

    public void Changed(AudioSource source)
    {
    }
}

/// <summary>Keeps every play, for tests that listen.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public List<(string Source, string Clip, bool OneShot)> Plays { get; } = new();

    /// <summary>Every play with the level it started at.</summary>
    public List<(string Source, string Clip, float Level)> Levels { get; } = new();

    public List<string> Stops { get; } = new();

    public void Play(AudioSource source, AudioClip clip, bool loop)
    {
        Plays.Add((source.GameObject.Name, clip.Name, false));
        Levels.Add((source.GameObject.Name, clip.Name, source.Loudness));
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        Plays.Add((source.GameObject.Name, clip.Name, true));
        Levels.Add((source.GameObject.Name, clip.Name, volume));
    }

    public void Stop(AudioSource source) => Stops.Add(source.GameObject.Name);

    public void Changed(AudioSource source)
    {
    }
}
