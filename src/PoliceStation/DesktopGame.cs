using System.Diagnostics;
using Engine.Desktop.Display;
using Engine.Desktop.Graphics;
using Engine.Desktop.Hosting;
using Engine.Scenarios;
using Engine.Services;
using Game;
using Game.Content;
using Game.Content.Sound;
using Game.Shell.Adverts;
using Game.Shell.Settings;

namespace PoliceStation;

/// <summary>The game in its window; with --script, a scenario played in that window.</summary>
public static class DesktopGame
{
    /// <summary>The exit code of a launch that found the game already running.</summary>
    public const int AlreadyRunning = 3;

    /// <summary>The exit code of a launch where no window can open.</summary>
    public const int NoWindow = 1;

    public static int Run(LaunchOptions options)
    {
        if (DisplayCheck.WhyNoWindow() is { } noWindow)
        {
            Console.Error.WriteLine(noWindow);
            return NoWindow;
        }

        var log = new DevLog(line => Console.Error.WriteLine(line));
        var scripted = options.Script != null;

        // One copy per user, so two never overwrite each other's layout. A scenario keeps its store
        // in a folder of its own and takes no lock: any number of them run beside each other and
        // beside the game.
        int? holder = null;
        using var instance = scripted ? null : TakeInstanceLock(log, out holder);
        if (holder != null)
        {
            Console.Error.WriteLine($"police-station: the game is already running{(holder.Value > 0 ? $" (process {holder.Value})" : "")}; this copy closes so the two do not overwrite each other's saved layout");
            return AlreadyRunning;
        }

        StartWarmingUp();
        var machine = LaunchSettings.Read(options, Console.Error);

        var storeFolder = scripted ? Directory.CreateTempSubdirectory("police-station-") : null;
        try
        {
            var storePath = storeFolder != null ? Path.Combine(storeFolder.FullName, "prefs.json") : KeyValueStore.DefaultPath;

            // Read once, before the window opens, which it decides; a scenario's restart keeps this
            // object, which holds every change the grown-ups' corner made and wrote.
            var user = UserSettings.Load(machine, UserSettings.PathBeside(storePath), problem => Console.Error.WriteLine($"police-station: {problem}"));
            var settings = user.Current;
            var desktop = new DesktopOptions
            {
                ArtRoot = ArtCatalog.Default.Root,
                IconPath = ArtCatalog.Default.PathOf(ArtCatalog.IconKey),
                Log = log,
                Install = runtime => GameContent.Install(runtime, user),
                FirstScene = options.Scene,
                FullScreen = settings.FullScreen && !options.Windowed && !scripted,
                SpriteSize = GameContent.SpriteSizes,
                OneTapFrom = SceneTable.OneTapFrom,
                WholeFrames = options.WholeFrames,
                StorePath = storePath,
                // A scenario hears nothing and opens nothing: adverts and links are written down, as headless.
                Adverts = scripted ? null : runtime => ShellAdverts.Switched(runtime, settings),
                BannerBand = !scripted && settings.Adverts == AdvertMode.House ? SceneChrome.BannerStrip : 0f,
                UrlOpener = scripted ? () => new RecordingUrlOpener() : null,
                RecordAudio = scripted,
                FixedWindow = scripted,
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

    /// <summary>The lock beside the saved layout; holder is set (0 when unknown) when another copy has it.</summary>
    private static InstanceLock? TakeInstanceLock(DevLog log, out int? holder)
    {
        holder = null;
        var path = InstanceLock.PathBeside(KeyValueStore.DefaultPath);
        var taken = InstanceLock.TryTake(path, out var running, out var problem);
        if (taken == null && problem == null)
        {
            holder = running ?? 0;
        }
        else if (problem != null && Directory.Exists(Path.GetDirectoryName(path)))
        {
            // Where the folder cannot be made, nothing is saved and the store says so in its own line.
            log.Error($"could not check for another copy of the game ({problem}); playing on");
        }

        return taken;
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
                new SvgRasterizer(ArtCatalog.Default.Root).Rasterize(ArtCatalog.Default.PathOf(anyPicture), 8, 8, out _);
            }
        });
        _ = SoundBank.Shared.WarmUpAsync();
    }
}
