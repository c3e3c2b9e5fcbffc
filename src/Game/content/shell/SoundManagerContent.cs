using Engine;
using Engine.Audio;
using Engine.Content;
using Game.Content.Sound;
using Game.Shell;
using Game.Shell.Settings;

namespace Game.Content.Shell;

/// <summary>
/// The sound manager every scene brings, so that any scene can be the first one the game opens.
/// Taps play on the manager's own source at full level; the music has a source of its own, so
/// turning the music off leaves the taps sounding.
/// </summary>
public static class SoundManagerContent
{
    public static void Add(Runtime runtime)
    {
        var bank = SoundBank.Shared;
        var manager = runtime.Root("SoundManager").Audio(null);
        var level = UserSettings.Of(runtime).MusicVolume;
        var music = manager.Add("Background").Audio(bank.Get("background"), loop: true, playOnAwake: true, volume: level);
        music.Get<AudioSource>().IsMusic = true;
        manager.Controller(new SoundManager(), m =>
        {
            m.eating = bank.Get("eating");
            m.itemclick = bank.Get("itemclick");
            m.swipe = bank.Get("swipe");
            m.peel = bank.Get("peel");
            m.chop = bank.Get("chop");
            m.play = bank.Get("play");
            m.amazing = bank.Get("amazing");
            m.levelup = bank.Get("levelup");
            m.Background = music.Get<AudioSource>();
        });
    }
}
