using Engine.Audio;

namespace Engine.Desktop.Audio;

/// <summary>
/// Plays the engine's audio sources through the speakers. A clip whose samples are still being
/// synthesized (the long tune, right after start) is rendered on a worker thread and starts as soon
/// as it is ready, so the frame never waits for it; a tap's sound that is not ready in time is dropped
/// rather than played late.
/// </summary>
public sealed class DesktopAudioOutput(RaylibAudio audio) : IAudioOutput
{
    private static readonly TimeSpan LateTapLimit = TimeSpan.FromMilliseconds(250);

    private readonly Dictionary<AudioSource, int> playing = new();
    private readonly Dictionary<AudioSource, List<int>> oneShots = new();
    private readonly Dictionary<AudioSource, (AudioClip Clip, bool Loop)> waitingLoops = new();
    private readonly List<(AudioSource Source, AudioClip Clip, float Volume, DateTime AskedAt)> waitingTaps = new();

    public void Play(AudioSource source, AudioClip clip, bool loop)
    {
        StopMain(source);
        if (!clip.IsReady)
        {
            waitingLoops[source] = (clip, loop);
            RenderInBackground(clip);
            return;
        }

        var handle = audio.Play(clip, source.Loudness, source.Pitch, loop);
        if (handle != 0)
        {
            playing[source] = handle;
        }
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        if (!clip.IsReady)
        {
            waitingTaps.Add((source, clip, volume, DateTime.UtcNow));
            RenderInBackground(clip);
            return;
        }

        var handle = audio.Play(clip, volume, source.Pitch, loop: false);
        if (handle == 0)
        {
            return;
        }

        if (!oneShots.TryGetValue(source, out var handles))
        {
            handles = new List<int>();
            oneShots[source] = handles;
        }

        handles.RemoveAll(h => !audio.IsPlaying(h));
        handles.Add(handle);
    }

    public void Stop(AudioSource source)
    {
        StopMain(source);
        waitingTaps.RemoveAll(t => t.Source == source);
        if (oneShots.Remove(source, out var handles))
        {
            foreach (var handle in handles)
            {
                audio.Stop(handle);
            }
        }
    }

    public void Changed(AudioSource source)
    {
        if (playing.TryGetValue(source, out var handle))
        {
            audio.SetVolume(handle, source.Loudness);
            audio.SetPitch(handle, source.Pitch);
        }
    }

    /// <summary>Once a frame: starts what was waiting for its samples.</summary>
    public void Update()
    {
        if (waitingLoops.Count > 0)
        {
            foreach (var (source, (clip, loop)) in waitingLoops.ToArray())
            {
                if (clip.IsReady)
                {
                    waitingLoops.Remove(source);
                    Play(source, clip, loop);
                }
            }
        }

        if (waitingTaps.Count > 0)
        {
            var now = DateTime.UtcNow;
            foreach (var tap in waitingTaps.ToArray())
            {
                if (tap.Clip.IsReady || now - tap.AskedAt > LateTapLimit)
                {
                    waitingTaps.Remove(tap);
                    if (tap.Clip.IsReady && now - tap.AskedAt <= LateTapLimit)
                    {
                        PlayOneShot(tap.Source, tap.Clip, tap.Volume);
                    }
                }
            }
        }
    }

    private static void RenderInBackground(AudioClip clip) => _ = Task.Run(() => clip.Samples);

    private void StopMain(AudioSource source)
    {
        waitingLoops.Remove(source);
        if (playing.Remove(source, out var handle))
        {
            audio.Stop(handle);
        }
    }
}
