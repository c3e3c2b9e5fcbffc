namespace Window.Tests;

/// <summary>With ALSA writing to a file, the running game's sound reaches the file.</summary>
public sealed class AudioOutputTests
{
    [WindowFact]
    public void The_game_plays_sound_that_is_not_silence()
    {
        var home = Directory.CreateTempSubdirectory("police-station-audio-");
        try
        {
            var capture = Path.Combine(home.FullName, "out.raw");
            File.WriteAllText(Path.Combine(home.FullName, ".asoundrc"), $$"""
                pcm.!default {
                  type file
                  slave.pcm "null"
                  file "{{capture}}"
                  format "raw"
                }
                """);
            using (var game = GameProcess.Start(["--windowed", "--scene", "Interior"], new Dictionary<string, string> { ["HOME"] = home.FullName }))
            {
                Thread.Sleep(5000);
            }

            Assert.True(File.Exists(capture), "ALSA wrote no file: the audio device did not open");
            Assert.True(HasSound(capture), "the captured audio is silent");
        }
        finally
        {
            home.Delete(recursive: true);
        }
    }

    // The device writes 32-bit float stereo; any sample clearly above the noise floor counts.
    private static bool HasSound(string file)
    {
        using var stream = File.OpenRead(file);
        var buffer = new byte[1 << 20];
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            for (var i = 0; i + 4 <= read; i += 4)
            {
                var sample = BitConverter.ToSingle(buffer, i);
                if (float.IsFinite(sample) && Math.Abs(sample) > 0.01f && Math.Abs(sample) <= 1.5f)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
