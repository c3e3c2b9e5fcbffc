using System.Globalization;
using SkiaSharp;

namespace Window.Tests;

/// <summary>
/// A frame in which little moved draws only that part again onto the picture kept from the frame before.
/// Played twice, once so and once drawing every frame whole, the same scenario must photograph the same
/// pictures, pixel for pixel: a part left undrawn or drawn out of order would show as a difference.
/// </summary>
public sealed class PartialFrameTests
{
    // The start-up panel's bobbing badge and filling bar, the menu's pulsing play button, a way outside
    // with its loading picture, the station's inside with its glowing lamps, the settings panel sliding in.
    private static readonly string[] Steps =
    [
        "wait 1.3", "shot", "wait 3.4", "shot", "click \"play\"", "wait 0.4", "shot", "wait 1.2", "shot",
        "click \"Interior\"", "wait 1.2", "shot", "click \"SettingBtn\"", "wait 0.2", "shot", "wait 0.4", "shot",
    ];

    [WindowFact]
    public void Drawing_only_what_changed_photographs_the_same_as_drawing_every_frame_whole()
    {
        var folder = Directory.CreateTempSubdirectory("police-station-partial-");
        try
        {
            var parts = Play(folder, "parts", []);
            var whole = Play(folder, "whole", ["--whole-frames"]);

            Assert.Equal(whole.Count, parts.Count);
            for (var i = 0; i < parts.Count; i++)
            {
                using var a = SKBitmap.Decode(parts[i]);
                using var b = SKBitmap.Decode(whole[i]);
                Assert.NotNull(a);
                Assert.NotNull(b);
                Assert.Equal((b.Width, b.Height), (a.Width, a.Height));
                var differing = 0;
                for (var y = 0; y < a.Height; y++)
                {
                    for (var x = 0; x < a.Width; x++)
                    {
                        differing += a.GetPixel(x, y) != b.GetPixel(x, y) ? 1 : 0;
                    }
                }

                Assert.True(differing == 0, $"picture {i}: {differing} pixels differ between drawing in parts and drawing whole");
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static List<string> Play(DirectoryInfo folder, string name, string[] extra)
    {
        var shots = new List<string>();
        var script = new System.Text.StringBuilder();
        foreach (var step in Steps)
        {
            if (step == "shot")
            {
                var path = Path.Combine(folder.FullName, string.Create(CultureInfo.InvariantCulture, $"{name}-{shots.Count}.png"));
                shots.Add(path);
                script.AppendLine(CultureInfo.InvariantCulture, $"screenshot \"{path}\"");
            }
            else
            {
                script.AppendLine(step);
            }
        }

        var file = Path.Combine(folder.FullName, name + ".scn");
        File.WriteAllText(file, script.ToString());
        var (exit, output) = GameProcess.Run(["--windowed", "--script", file, .. extra], TimeSpan.FromMinutes(2));
        Assert.True(exit == 0, output);
        return shots;
    }
}
