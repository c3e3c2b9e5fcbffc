using Engine.Audio;
using Engine.Content;
using Game.Content.Sound;

namespace Game.Content;

/// <summary>
/// The "Sounds" holder of a scene: one child per sound source, named after what it is for, each
/// playing a clip of the game's sound bank.
/// </summary>
public readonly struct SceneSounds
{
    private readonly ObjectBuilder holder;

    public SceneSounds(ObjectBuilder parent) => holder = parent.Add("Sounds");

    public AudioSource Source(string name, string clip, bool loop = false, bool playOnAwake = false) =>
        holder.Add(name + " sound").Audio(SoundBank.Shared.Get(clip), loop, playOnAwake).Get<AudioSource>();
}
