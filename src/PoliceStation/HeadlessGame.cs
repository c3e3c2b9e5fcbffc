using System.Diagnostics;
using Engine;
using Engine.Hosting;
using Engine.Scenarios;
using Engine.Services;
using Engine.Timing;
using Game;

namespace PoliceStation;

/// <summary>
/// The game without a window: a scenario run, or the game ticking in real time until it quits.
/// Adverts are recorded, never shown, whatever the settings say.
/// </summary>
public static class HeadlessGame
{
    public static int Run(LaunchOptions options)
    {
        var log = new DevLog(line => Console.Error.WriteLine(line));
        var settings = LaunchSettings.Read(options, Console.Error);

        var storeFolder = Directory.CreateTempSubdirectory("police-station-");
        try
        {
            var host = new HeadlessHost(runtime => GameContent.Install(runtime, settings), Path.Combine(storeFolder.FullName, "prefs.json"), log, options.Scene, GameContent.SpriteSizes);
            if (options.Script != null)
            {
                return new ScenarioRunner(Console.Out).Run(options.Script, host);
            }

            RunInRealTime(host);
            return 0;
        }
        finally
        {
            storeFolder.Delete(recursive: true);
        }
    }

    private static void RunInRealTime(HeadlessHost host)
    {
        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.Cancel();
        };

        var clock = Stopwatch.StartNew();
        var frames = 0L;
        while (!stop.IsCancellationRequested && !host.Runtime.App.QuitRequested)
        {
            host.Frame();
            frames++;
            var ahead = TimeSpan.FromSeconds(frames * Clock.FrameStep) - clock.Elapsed;
            if (ahead > TimeSpan.Zero)
            {
                Thread.Sleep(ahead);
            }
        }
    }
}
