using System.Diagnostics;

namespace Window.Tests;

/// <summary>With ALSA writing to a pipe that the test reads, the running game's sound comes out of it.</summary>
public sealed class AudioOutputTests
{
    [WindowFact]
    public void The_game_plays_sound_that_is_not_silence()
    {
        var home = Directory.CreateTempSubdirectory("police-station-audio-");
        try
        {
            // A pipe, not a file: ALSA's null device does not pace, so a file would grow by hundreds
            // of megabytes a second.
            var capture = Path.Combine(home.FullName, "out.raw");
            using (var mkfifo = Process.Start("mkfifo", [capture]))
            {
                mkfifo.WaitForExit();
                Assert.Equal(0, mkfifo.ExitCode);
            }

            File.WriteAllText(Path.Combine(home.FullName, ".asoundrc"), $$"""
                pcm.!default {
                  type file
                  slave.pcm "null"
                  file "{{capture}}"
                  format "raw"
                }
                """);
            using var game = GameProcess.Start(["--windowed", "--scene", "Interior"], new Dictionary<string, string> { ["HOME"] = home.FullName });
            var heard = Task.Run(() => HearsSound(capture, TimeSpan.FromSeconds(20)));
            Assert.True(heard.Wait(TimeSpan.FromSeconds(30)), "the audio pipe was never opened: the audio device did not open\n" + game.Output);
            Assert.True(heard.Result, "the game's audio stayed silent\n" + game.Output);
        }
        finally
        {
            home.Delete(recursive: true);
        }
    }

    // The device writes 32-bit float stereo; any sample clearly above the noise floor counts.
    private static bool HearsSound(string pipe, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        using var stream = File.OpenRead(pipe);
        var buffer = new byte[1 << 20];
        int read;
        while (clock.Elapsed < limit && (read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            for (var i = 0; i + 4 <= read; i += 4 * 16)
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
