using Engine.Audio;

namespace Engine.Desktop.Audio;

/// <summary>Plays the engine's audio sources through the speakers.</summary>
public sealed class DesktopAudioOutput(RaylibAudio audio) : IAudioOutput
{
    private readonly Dictionary<AudioSource, int> playing = new();
    private readonly Dictionary<AudioSource, List<int>> oneShots = new();

    public void Play(AudioSource source, AudioClip clip, bool loop)
    {
        StopMain(source);
        var handle = audio.Play(clip, source.Volume, source.Pitch, loop);
        if (handle != 0)
        {
            playing[source] = handle;
        }
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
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
            audio.SetVolume(handle, source.Volume);
            audio.SetPitch(handle, source.Pitch);
        }
    }

    private void StopMain(AudioSource source)
    {
        if (playing.Remove(source, out var handle))
        {
            audio.Stop(handle);
        }
    }
}
