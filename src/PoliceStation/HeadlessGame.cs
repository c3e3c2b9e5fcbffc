using Engine.Hosting;
using Engine.Scenarios;
using Engine.Services;
using Game;

namespace PoliceStation;

/// <summary>
/// The game without a window: a scenario run (the command line asks for the script). Adverts are
/// recorded, never shown, whatever the settings say.
/// </summary>
public static class HeadlessGame
{
    public static int Run(LaunchOptions options)
    {
        var script = options.Script ?? throw new ArgumentException("a headless run plays a scenario", nameof(options));
        var log = new DevLog(line => Console.Error.WriteLine(line));
        var settings = LaunchSettings.Read(options, Console.Error);

        var storeFolder = Directory.CreateTempSubdirectory("police-station-");
        try
        {
            var host = new HeadlessHost(runtime => GameContent.Install(runtime, settings), Path.Combine(storeFolder.FullName, "prefs.json"), log, options.Scene, GameContent.SpriteSizes);
            return new ScenarioRunner(Console.Out).Run(script, host);
        }
        finally
        {
            storeFolder.Delete(recursive: true);
        }
    }
}
