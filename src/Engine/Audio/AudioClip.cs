namespace Engine.Audio;

/// <summary>
/// A sound as mono 16-bit PCM samples. Clips are made once and shared by every source that plays
/// them; nothing mutates the samples afterwards. A clip may be rendered lazily: it can be handed to
/// content at once, and its samples are made the first time they are needed (or ahead of time on a
/// worker thread), so building a scene never waits for a long tune.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<short[]> samples;

    public AudioClip(string name, short[] samples, int sampleRate = 44100, bool loops = false)
        : this(name, () => samples, sampleRate, loops)
    {
        _ = this.samples.Value;
    }

    public AudioClip(string name, Func<short[]> render, int sampleRate = 44100, bool loops = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        samples = new Lazy<short[]>(render, LazyThreadSafetyMode.ExecutionAndPublication);
        SampleRate = sampleRate;
        Loops = loops;
    }

    public string Name { get; }

    /// <summary>The samples, rendering them now if that has not happened yet.</summary>
    public short[] Samples => samples.Value;

    /// <summary>Whether the samples exist already, so playing the clip costs nothing.</summary>
    public bool IsReady => samples.IsValueCreated;

    public int SampleRate { get; }

    /// <summary>True for clips written to repeat without a seam (engine hums, the background tune).</summary>
    public bool Loops { get; }

    public float Duration => (float)Samples.Length / SampleRate;
}
