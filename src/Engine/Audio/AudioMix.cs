namespace Engine.Audio;

/// <summary>
/// How loud the two kinds of sound play: the music at its own sources' volumes, every other sound
/// (taps, toys, machines) scaled by <see cref="Effects"/>. A change reaches what is playing at once.
/// </summary>
public sealed class AudioMix(Runtime runtime)
{
    private float effects = 1f;

    /// <summary>The scale of every sound but the music, 0 to 1.</summary>
    public float Effects
    {
        get => effects;
        set
        {
            effects = Math.Clamp(value, 0f, 1f);
            foreach (var source in runtime.FindAll<AudioSource>())
            {
                if (!source.IsMusic)
                {
                    source.LoudnessChanged();
                }
            }
        }
    }
}
