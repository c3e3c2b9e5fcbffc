namespace Engine.Audio;

/// <summary>
/// A sound as mono 16-bit PCM samples. Clips are made once at start-up and shared by every source
/// that plays them; nothing mutates the samples afterwards.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate = 44100, bool loops = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Loops = loops;
    }

    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }

    /// <summary>True for clips written to repeat without a seam (engine hums, the background tune).</summary>
    public bool Loops { get; }

    public float Duration => (float)Samples.Length / SampleRate;
}
