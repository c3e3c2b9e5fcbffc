using System.Globalization;

namespace Window.Tests;

/// <summary>
/// Every room's frames, stepped and drawn in the real window, allocate nothing on the game's thread
/// once the room has settled: a frame that allocates feeds the collector, and its pauses are hitches.
/// The scenario's own "frames N allocating nothing" measures, so the test waits on the game, not on a clock.
/// </summary>
public sealed class FrameAllocationWindowTests
{
    [WindowFact]
    public void Every_room_s_frames_in_the_window_allocate_nothing()
    {
        var folder = Directory.CreateTempSubdirectory("police-station-allocation-");
        try
        {
            var script = new System.Text.StringBuilder();
            foreach (var scene in SceneScreenshotTests.Scenes)
            {
                // Past the start-up panel and the room's first art: its loops playing.
                script.AppendLine(CultureInfo.InvariantCulture, $"scene \"{scene}\"").AppendLine("wait 6").AppendLine("frames 300 allocating nothing");
            }

            var file = Path.Combine(folder.FullName, "allocation.scn");
            File.WriteAllText(file, script.ToString());

            // The limit only ends a game that hangs; the scenario itself runs a fixed number of frames.
            var (exit, output) = GameProcess.Run(["--windowed", "--script", file], TimeSpan.FromMinutes(10));

            Assert.True(exit == 0, $"scenes in order: {string.Join(", ", SceneScreenshotTests.Scenes)}\n{output}");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
