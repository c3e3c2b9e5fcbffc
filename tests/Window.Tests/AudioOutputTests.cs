namespace Window.Tests;

/// <summary>With ALSA writing to a pipe that the test reads, the running game's sound comes out of it.</summary>
public sealed class AudioOutputTests
{
    // Any sample clearly above the noise floor counts.
    private const float Loud = 0.01f;

    [WindowFact]
    public void The_game_plays_sound_that_is_not_silence()
    {
        using var audio = new AudioPipe(Loud);
        using var game = GameProcess.Start(["--windowed", "--scene", "Interior"], audio.Environment);
        audio.Listen();
        Assert.True(audio.WaitForOpen(TimeSpan.FromSeconds(30)), "the audio pipe was never opened: the audio device did not open\n" + game.Output);
        Assert.True(audio.WaitForSoundAfter(TimeSpan.Zero, TimeSpan.FromSeconds(20)) != null, "the game's audio stayed silent\n" + audio.Describe() + "\n" + game.Output);
    }
}
