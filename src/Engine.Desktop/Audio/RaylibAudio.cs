using System.Runtime.InteropServices;
using Engine.Audio;
using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>
/// Plays the game's synthesized clips through raylib. One-shots overlap (a child tapping fast hears every
/// tap) through a small pool of sound aliases per clip; loops stream from an in-memory WAV so they wrap
/// without a seam and can change volume and pitch while they run. Without an audio device (a machine with
/// no sound card) everything is a silent no-op, so the game still runs.
/// Handles are positive; 0 is what a silent or failed play returns and is never playing.
/// </summary>
public sealed unsafe class RaylibAudio : IDisposable
{
    /// <summary>Overlapping plays of one clip before the oldest is cut off.</summary>
    public const int VoicesPerClip = 8;

    /// <summary>
    /// How often a loop's stream must be refilled (<see cref="Update"/>), at the longest. Each stream holds
    /// two halves of twice this much sound, so a loop on a still screen wakes the game ten times a second,
    /// not every frame, with a refill's worth of sound to spare.
    /// </summary>
    public const double MusicRefillSeconds = 0.1;

    private readonly Action<string> log;
    private readonly Dictionary<AudioClip, ClipSounds> sounds = [];
    private readonly Dictionary<AudioClip, NativeWav> wavs = [];
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<int> finished = [];
    private int nextHandle = 1;
    private bool disposed;

    /// <param name="openDevice">False for runs that only record what they would play (scenarios): no device is opened.</param>
    public RaylibAudio(Action<string> log, bool openDevice = true)
    {
        this.log = log;
        if (!openDevice)
        {
            return;
        }

        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady)
        {
            log("audio: no audio device, running silent");
        }
    }

    /// <summary>False when there is no device; every call is then a no-op.</summary>
    public bool IsReady { get; }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!IsReady || disposed || clip.Samples.Length == 0)
        {
            return 0;
        }

        var handle = nextHandle++;
        if (loop)
        {
            var music = StartMusic(clip, volume, pitch);
            if (music is null)
            {
                return 0;
            }

            voices[handle] = new Voice(clip, music.Value, -1);
        }
        else
        {
            var pool = SoundsFor(clip);
            var slot = pool.Claim(handle);
            var sound = pool.Voices[slot];
            Raylib.SetSoundVolume(sound, volume);
            Raylib.SetSoundPitch(sound, pitch);
            Raylib.PlaySound(sound);
            voices[handle] = new Voice(clip, null, slot);
        }

        return handle;
    }

    /// <summary>Whether a loop is streaming: it needs <see cref="Update"/> every <see cref="MusicRefillSeconds"/>.</summary>
    public bool StreamsMusic
    {
        get
        {
            foreach (var voice in voices.Values)
            {
                if (voice.Music != null)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Plays a clip looping if it was written to loop, once otherwise.</summary>
    public int Play(AudioClip clip, float volume = 1f, float pitch = 1f) => Play(clip, volume, pitch, clip.Loops);

    public bool IsPlaying(int handle)
    {
        if (!TryGetLive(handle, out var voice))
        {
            return false;
        }

        return voice.Music is { } music
            ? Raylib.IsMusicStreamPlaying(music)
            : Raylib.IsSoundPlaying(sounds[voice.Clip].Voices[voice.Slot]);
    }

    public void Stop(int handle)
    {
        if (!TryGetLive(handle, out var voice))
        {
            return;
        }

        if (voice.Music is { } music)
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
        }
        else
        {
            var pool = sounds[voice.Clip];
            Raylib.StopSound(pool.Voices[voice.Slot]);
            pool.Release(voice.Slot, handle);
        }

        voices.Remove(handle);
    }

    public void SetVolume(int handle, float volume)
    {
        if (TryGetLive(handle, out var voice))
        {
            if (voice.Music is { } music)
            {
                Raylib.SetMusicVolume(music, volume);
            }
            else
            {
                Raylib.SetSoundVolume(sounds[voice.Clip].Voices[voice.Slot], volume);
            }
        }
    }

    public void SetPitch(int handle, float pitch)
    {
        if (TryGetLive(handle, out var voice))
        {
            if (voice.Music is { } music)
            {
                Raylib.SetMusicPitch(music, pitch);
            }
            else
            {
                Raylib.SetSoundPitch(sounds[voice.Clip].Voices[voice.Slot], pitch);
            }
        }
    }

    /// <summary>Once a frame: refills the loops' stream buffers and forgets one-shots that have ended.</summary>
    public void Update()
    {
        if (!IsReady || disposed)
        {
            return;
        }

        finished.Clear();
        foreach (var (handle, voice) in voices)
        {
            if (voice.Music is { } music)
            {
                Raylib.UpdateMusicStream(music);
            }
            else
            {
                var pool = sounds[voice.Clip];
                if (pool.Owners[voice.Slot] != handle || !Raylib.IsSoundPlaying(pool.Voices[voice.Slot]))
                {
                    finished.Add(handle);
                }
            }
        }

        foreach (var handle in finished)
        {
            var voice = voices[handle];
            sounds[voice.Clip].Release(voice.Slot, handle);
            voices.Remove(handle);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (!IsReady)
        {
            return;
        }

        foreach (var voice in voices.Values)
        {
            if (voice.Music is { } music)
            {
                Raylib.StopMusicStream(music);
                Raylib.UnloadMusicStream(music);
            }
        }

        voices.Clear();
        foreach (var pool in sounds.Values)
        {
            pool.Unload();
        }

        sounds.Clear();

        // Only after every music stream reading them is gone.
        foreach (var wav in wavs.Values)
        {
            NativeMemory.Free(wav.Data);
        }

        wavs.Clear();
        Raylib.CloseAudioDevice();
    }

    // A handle whose one-shot slot has since been taken by a newer play is no longer this handle's sound.
    private bool TryGetLive(int handle, out Voice voice)
    {
        if (!IsReady || disposed || !voices.TryGetValue(handle, out voice))
        {
            voice = default;
            return false;
        }

        if (voice.Music is null && sounds[voice.Clip].Owners[voice.Slot] != handle)
        {
            voices.Remove(handle);
            return false;
        }

        return true;
    }

    private ClipSounds SoundsFor(AudioClip clip)
    {
        if (!sounds.TryGetValue(clip, out var pool))
        {
            pool = new ClipSounds(LoadSound(clip));
            sounds[clip] = pool;
        }

        return pool;
    }

    private static Sound LoadSound(AudioClip clip)
    {
        // LoadSoundFromWave converts and copies the samples, so the pin only has to last for the call.
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    private Music? StartMusic(AudioClip clip, float volume, float pitch)
    {
        if (!wavs.TryGetValue(clip, out var wav))
        {
            // raylib's WAV decoder reads straight from the buffer it is given for as long as the stream
            // lives, so the bytes sit in native memory the garbage collector cannot move.
            var bytes = WavFile.Encode(clip.Samples, clip.SampleRate);
            wav = new NativeWav((byte*)NativeMemory.Alloc((nuint)bytes.Length), bytes.Length);
            bytes.CopyTo(new Span<byte>(wav.Data, bytes.Length));
            wavs[clip] = wav;
        }

        var fileType = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };

        // Each half of the stream's buffer (in the clip's frames) holds two refills' worth of sound.
        Raylib.SetAudioStreamBufferSizeDefault((int)(clip.SampleRate * MusicRefillSeconds * 2));
        var music = Raylib.LoadMusicStreamFromMemory(fileType, wav.Data, wav.Length);
        if (!Raylib.IsMusicValid(music))
        {
            log($"audio: could not stream clip {clip.Name}");
            return null;
        }

        music.Looping = true;
        Raylib.SetMusicVolume(music, volume);
        Raylib.SetMusicPitch(music, pitch);
        Raylib.PlayMusicStream(music);
        return music;
    }

    private readonly record struct Voice(AudioClip Clip, Music? Music, int Slot);

    private readonly struct NativeWav(byte* data, int length)
    {
        public byte* Data { get; } = data;
        public int Length { get; } = length;
    }

    /// <summary>One clip's sound and its aliases; each slot remembers which handle is playing on it.</summary>
    private sealed class ClipSounds(Sound master)
    {
        private long clock;

        public List<Sound> Voices { get; } = [master];
        public List<int> Owners { get; } = [0];
        private List<long> Started { get; } = [0];

        public int Claim(int handle)
        {
            var slot = Owners.IndexOf(0);
            if (slot < 0)
            {
                for (var i = 0; i < Voices.Count && slot < 0; i++)
                {
                    if (!Raylib.IsSoundPlaying(Voices[i]))
                    {
                        slot = i;
                    }
                }
            }

            if (slot < 0 && Voices.Count < VoicesPerClip)
            {
                Voices.Add(Raylib.LoadSoundAlias(master));
                Owners.Add(0);
                Started.Add(0);
                slot = Voices.Count - 1;
            }

            if (slot < 0)
            {
                // Every voice is busy: cut the one that has played longest.
                slot = Started.IndexOf(Started.Min());
                Raylib.StopSound(Voices[slot]);
            }

            Owners[slot] = handle;
            Started[slot] = ++clock;
            return slot;
        }

        public void Release(int slot, int handle)
        {
            if (Owners[slot] == handle)
            {
                Owners[slot] = 0;
            }
        }

        public void Unload()
        {
            for (var i = 1; i < Voices.Count; i++)
            {
                Raylib.UnloadSoundAlias(Voices[i]);
            }

            Raylib.UnloadSound(Voices[0]);
        }
    }
}
