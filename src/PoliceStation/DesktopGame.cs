using System.Diagnostics;
using Engine.Desktop.Graphics;
using Engine.Desktop.Hosting;
using Engine.Scenarios;
using Engine.Services;
using Game;
using Game.Content;
using Game.Content.Sound;
using Game.Shell.Adverts;

namespace PoliceStation;

/// <summary>The game in its window; with --script, a scenario played in that window.</summary>
public static class DesktopGame
{
    public static int Run(LaunchOptions options)
    {
        var log = new DevLog(line => Console.Error.WriteLine(line));
        StartWarmingUp();
        var scripted = options.Script != null;
        var settings = LaunchSettings.Read(options, Console.Error);

        var storeFolder = scripted ? Directory.CreateTempSubdirectory("police-station-") : null;
        try
        {
            var desktop = new DesktopOptions
            {
                ArtRoot = ArtCatalog.Default.Root,
                IconPath = ArtCatalog.Default.PathOf(ArtCatalog.IconKey),
                Log = log,
                Install = runtime => GameContent.Install(runtime, settings),
                FirstScene = options.Scene,
                FullScreen = settings.FullScreen && !options.Windowed && !scripted,
                SpriteSize = GameContent.SpriteSizes,
                StorePath = storeFolder != null ? Path.Combine(storeFolder.FullName, "prefs.json") : KeyValueStore.DefaultPath,
                // A scenario hears nothing and opens nothing: adverts and links are written down, as headless.
                Adverts = scripted ? null : runtime => ShellAdverts.Create(runtime, settings),
                UrlOpener = scripted ? () => new RecordingUrlOpener() : null,
                RecordAudio = scripted,
            };
            using var host = new DesktopHost(desktop);
            var exit = 0;
            if (scripted)
            {
                exit = new ScenarioRunner(Console.Out).Run(options.Script!, host);
            }
            else
            {
                host.Run();
            }

            log.Info($"peak memory {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB");
            return exit;
        }
        finally
        {
            storeFolder?.Delete(recursive: true);
        }
    }

    /// <summary>
    /// While the window opens on the main thread, loads the SVG renderer and synthesizes the sounds on
    /// worker threads, so the first frame and the first tap wait for neither.
    /// </summary>
    private static void StartWarmingUp()
    {
        _ = Task.Run(() =>
        {
            var anyPicture = ArtCatalog.Default.Keys.FirstOrDefault();
            if (anyPicture != null)
            {
                new SvgRasterizer().Rasterize(ArtCatalog.Default.PathOf(anyPicture), 8, 8, out _);
            }
        });
        _ = SoundBank.Shared.WarmUpAsync();
    }
}
