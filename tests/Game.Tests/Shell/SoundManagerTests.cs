/*
 * Follows SoundManager.instance through scene changes, a restart and direct calls, and judges it
 * by the plays and stops the host's audio records. The manager outlives scene loads, so the tests
 * compare object identity as well as volume.
 */
using Game.Content;
using Game.Shell;

namespace Game.Tests.Shell;

/// <summary>The one sound manager of a run, across scene loads and restarts.</summary>
public sealed class SoundManagerTests
{
    [Fact]
    public void A_later_scene_s_sound_manager_removes_itself_and_the_first_keeps_its_volume_and_music()
    {
        using var game = new GameHost(SceneNames.OutDoor);
        game.Host.Frame();
        var first = SoundManager.instance;
        game.Click("SettingBtn");
        game.Host.RunSeconds(0.5f);
        // The volume is turned to zero before the scenes change, so a later manager taking over
        // with its own level would show up below.
        game.Click("VolumeOffBtn");

        game.Click(SceneNames.Interior);
        game.Click(SceneNames.JailInterior);

        Assert.Same(first, Assert.Single(game.Runtime.FindAll<SoundManager>()));
        Assert.Same(first, SoundManager.instance);
        Assert.Equal(0f, first.Background!.Volume);
        Assert.True(first.Background.IsPlaying);
        // One play of the music clip over three scenes, with no stop recorded, means that it ran
        // on and was not started again.
        Assert.Single(game.Host.Audio.Plays, p => p.Clip == "background");
        Assert.Empty(game.Host.Audio.Stops);
    }

    [Fact]
    public void A_new_game_on_the_same_thread_gets_a_sound_manager_of_its_own()
    {
        using var game = new GameHost(SceneNames.OutDoor);
        var before = SoundManager.instance;

        game.Host.Restart();

        var after = Assert.Single(game.Runtime.FindAll<SoundManager>());
        // The static instance must be replaced on a restart; otherwise the new game would hold on
        // to an object of the old one.
        Assert.NotSame(before, after);
        Assert.Same(after, SoundManager.instance);
        Assert.True(after.GameObject.KeptAcrossLoads);
    }

    [Fact]
    public void Effect_sounds_overlap_and_the_click_is_the_play_clip()
    {
        using var game = new GameHost(SceneNames.Training);
        game.Host.Frame();
        game.Host.Audio.Plays.Clear();
        var manager = SoundManager.instance;

        manager.PlayClickSound();
        manager.PlayAmazingSound();
        manager.PlayChopingSound();

        // The list is compared in order and in full, and the empty stop list shows that a later
        // effect does not cut off an earlier one.
        Assert.Equal(
            [("SoundManager", "play", true), ("SoundManager", "amazing", true), ("SoundManager", "chop", true)],
            game.Host.Audio.Plays);
        Assert.Empty(game.Host.Audio.Stops);
    }

    [Fact]
    public void The_music_on_button_restores_the_on_level_whatever_the_volume_was()
    {
        using var game = new GameHost(SceneNames.FirstFLoor);
        game.Host.Frame();
        // Starts from 0.9 so that the 0.2 expected at the end can be neither the earlier level put
        // back nor the zero set in between.
        SoundManager.instance.SetBackgroundMusicVolume(0.9f);
        game.Click("SettingBtn");
        game.Host.RunSeconds(0.5f);

        game.Click("VolumeOffBtn");
        game.Click("VolumeOnBtn");

        Assert.Equal(0.2f, SoundManager.instance.Background!.Volume);
    }
}
