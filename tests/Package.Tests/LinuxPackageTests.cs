using SkiaSharp;

namespace Package.Tests;

/// <summary>The Linux package unpacked into an empty folder and run as a parent would: no .NET SDK anywhere on its path.</summary>
[Collection(PackagesCollection.Name)]
public sealed class LinuxPackageTests : IDisposable
{
    private const string Rid = "linux-x64";
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    private readonly Packages packages;
    private readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("police-station-unpacked-");
    private readonly string program;
    private readonly Dictionary<string, string> cleanEnvironment;

    public LinuxPackageTests(Packages packages)
    {
        this.packages = packages;
        // A space in the folder, as in "Police Games", must not split the menu entry's command.
        var folder = Directory.CreateDirectory(Path.Combine(scratch.FullName, "Police Games"));
        program = Path.Combine(packages.Unpack(Rid, folder), "police-station");
        var home = Directory.CreateDirectory(Path.Combine(scratch.FullName, "home")).FullName;
        var emptyPath = Directory.CreateDirectory(Path.Combine(scratch.FullName, "no-sdk-here")).FullName;
        cleanEnvironment = new Dictionary<string, string> { ["PATH"] = emptyPath, ["HOME"] = home };
    }

    [Fact]
    public void It_tells_its_version_and_plays_a_scenario_headless()
    {
        var (exit, output) = Packages.Run(program, ["--version"], scratch.FullName, Limit, cleanEnvironment);
        Assert.Equal(0, exit);
        Assert.Equal(packages.Version, output.Trim());

        var script = Write("play.scn", "wait 4.1\nclick \"play\"\nwait 1.2\nexpect scene OutDoor\n");
        (exit, output) = Packages.Run(program, ["--headless", "--script", script], scratch.FullName, Limit, cleanEnvironment);
        Assert.True(exit == 0, output);
        Assert.Contains("scenario passed: 1 expectations", output, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void It_opens_its_window_and_draws_the_menu()
    {
        var environment = new Dictionary<string, string>(cleanEnvironment) { ["DISPLAY"] = Environment.GetEnvironmentVariable("DISPLAY")! };
        if (Environment.GetEnvironmentVariable("XAUTHORITY") is { Length: > 0 } xauthority)
        {
            environment["XAUTHORITY"] = xauthority;
        }

        var shot = Path.Combine(scratch.FullName, "menu.png");
        var script = Write("shot.scn", $"wait 4.5\nscreenshot \"{shot}\"\n");
        var (exit, output) = Packages.Run(program, ["--windowed", "--script", script], scratch.FullName, Limit, environment);
        Assert.True(exit == 0, output);

        using var bitmap = SKBitmap.Decode(shot);
        Assert.NotNull(bitmap);
        Assert.Equal((1440, 720), (bitmap.Width, bitmap.Height));
        var colours = new HashSet<SKColor>();
        for (var y = 0; y < bitmap.Height; y += 8)
        {
            for (var x = 0; x < bitmap.Width; x += 8)
            {
                colours.Add(bitmap.GetPixel(x, y));
            }
        }

        // A blank or half-drawn frame has a handful of colours; the menu has hundreds.
        Assert.True(colours.Count > 100, $"the menu drawn by the package has only {colours.Count} colours");
    }

    [Fact]
    public void It_puts_itself_into_the_menu_and_takes_itself_out()
    {
        var data = Path.Combine(cleanEnvironment["HOME"], ".local", "share");
        var entry = Path.Combine(data, "applications", "police-station.desktop");

        var (exit, output) = Packages.Run(program, ["--install-desktop-entry"], scratch.FullName, Limit, cleanEnvironment);
        Assert.True(exit == 0, output);
        var text = File.ReadAllLines(entry);
        Assert.Contains("Exec=" + PoliceStation.DesktopEntry.QuoteExec(program), text);
        Assert.Contains("Icon=police-station", text);
        foreach (var size in new[] { 16, 48, 256, 512 })
        {
            var icon = File.ReadAllBytes(Path.Combine(data, "icons", "hicolor", $"{size}x{size}", "apps", "police-station.png"));
            using var bitmap = SKBitmap.Decode(icon);
            Assert.Equal((size, size), (bitmap.Width, bitmap.Height));
        }

        (exit, output) = Packages.Run(program, ["--uninstall-desktop-entry"], scratch.FullName, Limit, cleanEnvironment);
        Assert.True(exit == 0, output);
        Assert.False(File.Exists(entry));
        Assert.Empty(Directory.EnumerateFiles(Path.Combine(data, "icons"), "*.png", SearchOption.AllDirectories));
    }

    public void Dispose() => scratch.Delete(recursive: true);

    private string Write(string name, string text)
    {
        var path = Path.Combine(scratch.FullName, name);
        File.WriteAllText(path, text);
        return path;
    }
}
