using Engine.Audio;

namespace Game.Content.Sound;

/// <summary>
/// Hands out the game's clips by name. Each clip is synthesised the first time it is asked for
/// and kept from then on, so a scene that needs a click does not wait for the 30-second tune.
/// Safe to use from several threads: a clip is only ever built once.
/// </summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, AudioClip> _clips;

    public SoundBank()
    {
        _clips = SoundCatalogue.Entries.ToDictionary(
            entry => entry.Name,
            entry => new AudioClip(entry.Name, () => Mastering.Finish(entry.Recipe(), entry.Kind), Signal.SampleRate, entry.Loops));
        Names = SoundCatalogue.Entries.Select(entry => entry.Name).ToArray();
    }

    /// <summary>The bank the game plays from.</summary>
    public static SoundBank Shared { get; } = new();

    public IReadOnlyList<string> Names { get; }

    /// <summary>The clip of that name; its samples are synthesized when first needed.</summary>
    public AudioClip Get(string name) =>
        _clips.TryGetValue(name, out var clip)
            ? clip
            : throw new KeyNotFoundException($"There is no sound named \"{name}\".");

    /// <summary>Builds every clip on a worker thread, for the start-up screen to run while it is shown.</summary>
    public Task WarmUpAsync() => Task.Run(() =>
    {
        foreach (var name in Names)
        {
            _ = Get(name).Samples;
        }
    });
}
