using System.Globalization;
using SkiaSharp;

namespace Window.Tests;

/// <summary>Every scene, drawn in the real window, fills the 1440 x 720 stage with a picture.</summary>
public sealed class SceneScreenshotTests : IClassFixture<SceneScreenshotTests.Screenshots>
{
    // The game's own list (its scene table, through --list-scenes), so a new scene is photographed too.
    private static readonly Lazy<string[]> SceneList = new(() =>
    {
        var (exit, output) = GameProcess.Run(["--list-scenes"], TimeSpan.FromMinutes(1));
        Assert.True(exit == 0, output);
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    });

    public static IReadOnlyList<string> Scenes => SceneList.Value;

    private readonly Screenshots shots;

    public SceneScreenshotTests(Screenshots shots) => this.shots = shots;

    public static TheoryData<string> SceneNames() => new(Scenes);

    [WindowTheory]
    [MemberData(nameof(SceneNames))]
    public void A_scene_draws_a_full_stage_that_is_not_blank(string scene)
    {
        Assert.True(shots.Exit == 0, shots.Output);
        using var bitmap = SKBitmap.Decode(shots.PathOf(scene));
        Assert.NotNull(bitmap);
        Assert.Equal((1440, 720), (bitmap.Width, bitmap.Height));

        // A blank or half-drawn frame has a handful of colours; a scene has hundreds.
        var colours = new HashSet<uint>();
        for (var y = 0; y < bitmap.Height; y += 6)
        {
            for (var x = 0; x < bitmap.Width; x += 6)
            {
                colours.Add((uint)bitmap.GetPixel(x, y));
            }
        }

        Assert.True(colours.Count > 50, $"only {colours.Count} colours in {scene}");
    }

    /// <summary>One run of the game that visits every scene and photographs it.</summary>
    public sealed class Screenshots : IDisposable
    {
        private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("police-station-shots-");

        public Screenshots()
        {
            if (GameProcess.WhyNoWindow() != null)
            {
                return;
            }

            var script = new System.Text.StringBuilder();
            foreach (var scene in Scenes)
            {
                script.AppendLine(CultureInfo.InvariantCulture, $"scene \"{scene}\"").AppendLine("wait 1").AppendLine(CultureInfo.InvariantCulture, $"screenshot \"{PathOf(scene)}\"");
            }

            var file = Path.Combine(folder.FullName, "tour.scn");
            File.WriteAllText(file, script.ToString());
            (Exit, Output) = GameProcess.Run(["--windowed", "--script", file], TimeSpan.FromMinutes(3));
        }

        public int Exit { get; } = -1;

        public string Output { get; } = "";

        public string PathOf(string scene) => Path.Combine(folder.FullName, scene.Replace(' ', '_') + ".png");

        public void Dispose() => folder.Delete(recursive: true);
    }
}
