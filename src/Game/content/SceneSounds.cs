using Engine.Audio;
using Engine.Content;
using Game.Content.Sound;

namespace Game.Content;

/// <summary>
/// The "Sounds" holder of a scene: one child per sound source, named after what it is for, each
/// playing a clip of the game's sound bank. A second holder in the same scene (the characters')
/// takes its own name and names its sources by what they are for alone.
/// </summary>
public readonly struct SceneSounds
{
    private readonly ObjectBuilder holder;
    private readonly string suffix;

    public SceneSounds(ObjectBuilder parent)
        : this(parent, "Sounds", " sound")
    {
    }

    private SceneSounds(ObjectBuilder parent, string name, string suffix)
    {
        holder = parent.Add(name);
        this.suffix = suffix;
    }

    /// <summary>A further holder of the scene (the characters', a corner's), its sources named by what they are for alone.</summary>
    public static SceneSounds Group(ObjectBuilder parent, string name) => new(parent, name, string.Empty);

    public AudioSource Source(string name, string clip, bool loop = false, bool playOnAwake = false) =>
        holder.Add(name + suffix).Audio(SoundBank.Shared.Get(clip), loop, playOnAwake).Get<AudioSource>();
}
