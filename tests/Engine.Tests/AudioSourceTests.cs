/*
 * Checks what AudioSource sends to the game's audio output and how long it reports that it is
 * playing. The Fixture's Audio records each start in Plays, as object, clip and whether it was a
 * one-shot, and each silencing in Stops. IsPlaying follows game time, which the tests move on with
 * Frames and Seconds, so no sound device has to play anything.
 */
using Engine.Audio;
using Engine.Content;
using Engine.Core;

namespace Engine.Tests;

public class AudioSourceTests
{
    /// <summary>
    /// The length comes from the number of samples over the rate: 0.5 seconds gives 500 silent
    /// samples at 1000 a second.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new short[(int)(seconds * 1000)], sampleRate: 1000);

    private static (Fixture Game, AudioSource Source) Siren(float seconds = 0.5f, bool loop = false)
    {
        var game = new Fixture();
        var source = game.Picture("siren").Audio(Clip("wail", seconds), loop).Get<AudioSource>();
        game.Frames();
        return (game, source);
    }

    [Fact]
    public void Play_restarts_the_clip_from_the_beginning()
    {
        var (game, source) = Siren(0.5f);
        source.Play();
        game.Seconds(0.4f);

        source.Play();
        game.Seconds(0.4f);

        // By now 0.8 s have passed since the first Play, more than the 0.5 s clip, so only a
        // restart can keep it playing. Another 0.2 s brings the second Play to 0.6 s, past its
        // end.
        Assert.True(source.IsPlaying);
        Assert.Equal([("siren", "wail", false), ("siren", "wail", false)], game.Audio.Plays);
        game.Seconds(0.2f);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// The game runs 60 frames a second and pitch divides the length: 0.5 s is 30 frames, at pitch
    /// 2 it is 15, and 1 s at pitch 0.5 is 120. Each row looks one frame before and one after that
    /// end.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 29, 31)]
    [InlineData(0.5f, 2f, 14, 16)]
    [InlineData(1f, 0.5f, 119, 121)]
    public void IsPlaying_ends_after_the_clip_length_at_its_pitch(float seconds, float pitch, int stillPlaying, int finished)
    {
        var (game, source) = Siren(seconds);
        source.Pitch = pitch;
        source.Play();

        game.Frames(stillPlaying);
        Assert.True(source.IsPlaying);

        game.Frames(finished - stillPlaying);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Stop_silences_it_at_once()
    {
        var (game, source) = Siren(2f);
        source.Play();
        source.PlayOneShot(Clip("beep", 2f));

        source.Stop();

        Assert.False(source.IsPlaying);
        // A single stop for the object silences the clip and the one-shot together.
        Assert.Equal(["siren"], game.Audio.Stops);
    }

    [Fact]
    public void One_shots_overlap_instead_of_cutting_each_other_off()
    {
        var (game, source) = Siren();
        var tap = Clip("tap", 0.3f);

        source.PlayOneShot(tap);
        game.Frames(3);
        source.PlayOneShot(tap);

        Assert.Equal([("siren", "tap", true), ("siren", "tap", true)], game.Audio.Plays);
        Assert.Empty(game.Audio.Stops);
        Assert.True(source.IsPlaying);
        // The second tap began last, so the source counts as playing until that one's 0.3 s are
        // over.
        game.Seconds(0.3f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlayCount_counts_plays_and_one_shots()
    {
        var (_, source) = Siren();

        source.Play();
        source.PlayOneShot(Clip("tap", 0.1f));
        source.Play();

        Assert.Equal(3, source.PlayCount);
    }

    [Fact]
    public void A_looping_source_plays_on_past_its_length()
    {
        var (game, source) = Siren(0.5f, loop: true);
        source.Play();

        // Ten seconds are twenty lengths of the clip, far past the point where a source that does
        // not loop would end.
        game.Seconds(10);

        Assert.True(source.IsPlaying);
    }

    [Theory]
    [InlineData("object")]
    [InlineData("parent")]
    public void Switching_its_object_off_stops_it_and_an_inactive_source_does_not_start(string switchedOff)
    {
        var (game, source) = Siren(2f, loop: true);
        source.Play();
        var target = switchedOff == "object" ? source.GameObject : game.Canvas.Object;

        target.SetActive(false);
        // Both calls come while the object is inactive and must leave no trace: Plays keeps only
        // the first start, and Stops only the one made by switching off.
        source.Play();
        source.PlayOneShot(Clip("tap", 1f));

        Assert.False(source.IsPlaying);
        Assert.Equal(["siren"], game.Audio.Stops);
        Assert.Single(game.Audio.Plays);
    }

    [Fact]
    public void A_source_set_to_play_on_awake_starts_by_itself_and_again_on_each_return()
    {
        var game = new Fixture();
        var source = game.Picture("radio").Audio(Clip("tune", 5f), loop: true, playOnAwake: true).Get<AudioSource>();
        game.Frames();
        Assert.True(source.IsPlaying);

        source.GameObject.SetActive(false);
        source.GameObject.SetActive(true);

        Assert.True(source.IsPlaying);
        // Switching off ends the first play and switching on starts another, without a frame in
        // between.
        Assert.Equal(2, game.Audio.Plays.Count);
    }
}
