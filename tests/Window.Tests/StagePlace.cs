using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Window.Tests;

/// <summary>Where an object sits on the stage, as the headless game reports it, to aim a real click at it.</summary>
public static partial class StagePlace
{
    /// <summary>The centre of the object's picture on the stage (top-left origin, y down) once the scene is loaded.</summary>
    public static Vector2 CentreOf(string scene, string target)
    {
        var folder = Directory.CreateTempSubdirectory("police-station-dump-");
        try
        {
            var script = Path.Combine(folder.FullName, "dump.scn");
            File.WriteAllText(script, $"scene \"{scene}\"\ndump \"{target}\"\n");
            var (exit, output) = GameProcess.Run(["--headless", "--script", script], TimeSpan.FromMinutes(1));
            Assert.True(exit == 0, output);
            var match = ScreenRect().Match(output);
            Assert.True(match.Success, output);
            float N(int group) => float.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);
            return new Vector2((N(1) + N(3)) / 2f, (N(2) + N(4)) / 2f);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [GeneratedRegex(@"screen \((-?[\d.]+),(-?[\d.]+)\)-\((-?[\d.]+),(-?[\d.]+)\)")]
    private static partial Regex ScreenRect();
}
