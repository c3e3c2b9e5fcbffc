using Game.Shell.Settings;

namespace PoliceStation;

/// <summary>The settings the game runs with: the --settings file, or settings.json beside the program.</summary>
public static class LaunchSettings
{
    /// <summary>Reads them, telling each problem of the file in one line; the game starts regardless.</summary>
    public static GameSettings Read(LaunchOptions options, TextWriter error)
    {
        var reading = SettingsFile.Load(options.Settings ?? SettingsFile.BesideProgram);
        foreach (var problem in reading.Problems)
        {
            error.WriteLine($"police-station: {problem}");
        }

        // A scenario plays with the network reachable whatever the file says; it sets "offline" itself.
        return options.Script != null ? reading.Settings with { Offline = false } : reading.Settings;
    }
}
