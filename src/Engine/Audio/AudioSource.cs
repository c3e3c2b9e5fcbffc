using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// A sound player on an object. <see cref="Play"/> starts its clip from the beginning (restarting
/// it if it was playing); <see cref="PlayOneShot"/> layers a clip over whatever plays, so quick taps
/// overlap instead of cutting each other off. Switching the object off stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private float pitch = 1f;
    private double playStartedAt;
    private AudioClip? playingClip;
    private double oneShotsUntil;
    private bool playing;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Starts by itself when its object becomes active (background music, running machines).</summary>
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (GameObject != null && playing)
            {
                Runtime.Audio.Changed(this);
            }
        }
    }

    /// <summary>Music plays at its own volume; every other source is scaled by the runtime's effects level.</summary>
    public bool IsMusic { get; set; }

    /// <summary>The level it sounds at: its volume, scaled by the effects level unless it is music.</summary>
    public float Loudness => IsMusic || GameObject == null ? volume : volume * Runtime.Mix.Effects;

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = value;
            if (GameObject != null && playing)
            {
                Runtime.Audio.Changed(this);
            }
        }
    }

    /// <summary>Plays since the scene began, one-shots included.</summary>
    public int PlayCount { get; internal set; }

    public bool IsPlaying
    {
        get
        {
            var now = Runtime.Clock.Time;
            return (playing && (Loop || now < playStartedAt + Length(playingClip!))) || now < oneShotsUntil;
        }
    }

    public void Play()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        PlayCount++;
        if (Clip == null)
        {
            return;
        }

        playing = true;
        playingClip = Clip;
        playStartedAt = Runtime.Clock.Time;
        Runtime.Audio.Play(this, Clip, Loop);
    }

    public void Stop()
    {
        if (!playing && Runtime.Clock.Time >= oneShotsUntil)
        {
            return;
        }

        playing = false;
        oneShotsUntil = 0;
        Runtime.Audio.Stop(this);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        PlayCount++;
        oneShotsUntil = Math.Max(oneShotsUntil, Runtime.Clock.Time + Length(clip));
        Runtime.Audio.PlayOneShot(this, clip, Loudness * volumeScale);
    }

    internal void LoudnessChanged()
    {
        if (playing)
        {
            Runtime.Audio.Changed(this);
        }
    }

    private double Length(AudioClip clip) => clip.Duration / Math.Max(0.01f, Math.Abs(pitch));

    protected internal override void OnHierarchyActiveChanged(bool active)
    {
        if (!active)
        {
            Stop();
        }
        else if (PlayOnAwake && Enabled)
        {
            Play();
        }
    }
}
