using Game.Shell.Settings;

namespace PoliceStation;

/// <summary>The settings the game runs with: the --settings file, or settings.json beside the program.</summary>
public static class LaunchSettings
{
    /// <summary>The most problems of the file told line by line; the rest are counted in one more.</summary>
    public const int MostLines = 20;

    /// <summary>Reads them, telling each problem of the file in one line; the game starts regardless.</summary>
    public static GameSettings Read(LaunchOptions options, TextWriter error)
    {
        var file = options.Settings ?? SettingsFile.BesideProgram;
        var reading = SettingsFile.Load(file);
        foreach (var problem in reading.Problems.Take(MostLines))
        {
            error.WriteLine($"police-station: {problem}");
        }

        if (reading.Problems.Count > MostLines)
        {
            error.WriteLine($"police-station: and {reading.Problems.Count - MostLines} more problems in {file}");
        }

        // A scenario plays with the network reachable whatever the file says; it sets "offline" itself.
        return options.Script != null ? reading.Settings with { Offline = false } : reading.Settings;
    }
}
