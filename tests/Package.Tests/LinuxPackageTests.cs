/*
 * Runs the unpacked Linux program as a child process and judges it by its exit code, its output,
 * its screenshots and the files it writes. xunit makes a new instance for each test, so the
 * constructor unpacks the shared archive into a fresh scratch folder and Dispose deletes it. The
 * program gets an explicit environment: cleanEnvironment for the headless and menu entry tests,
 * and WindowEnvironment, which adds the display, for those that open a window. Scenario scripts
 * are saved by Write, and Screenshot plays one to its end and hands back the image's path.
 */
using System.Diagnostics;
using PoliceStation;
using SkiaSharp;

namespace Package.Tests;

/// <summary>The Linux package unpacked into an empty folder and run as a parent would: no .NET SDK anywhere on its path.</summary>
[Collection(PackagesCollection.Name)]
public sealed class LinuxPackageTests : IDisposable
{
    private const string Rid = "linux-x64";
    /// <summary>
    /// Bounds one process run, not a whole test: past it, Packages.Run kills the process tree and
    /// throws.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    private readonly Packages packages;
    private readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("police-station-unpacked-");
    private readonly string program;
    /// <summary>
    /// This is the whole environment of the child, not an addition to it, because Packages.Run
    /// clears the inherited variables first.
    /// </summary>
    private readonly Dictionary<string, string> cleanEnvironment;

    public LinuxPackageTests(Packages packages)
    {
        this.packages = packages;
        // A space in the folder, as in "Police Games", must not split the menu entry's command.
        var folder = Directory.CreateDirectory(Path.Combine(scratch.FullName, "Police Games"));
        program = Path.Combine(packages.Unpack(Rid, folder), "police-station");
        var home = Directory.CreateDirectory(Path.Combine(scratch.FullName, "home")).FullName;
        // PATH names a folder that exists but is empty, so no dotnet can be found through it. HOME
        // lies in the scratch folder too, so installing the menu entry does not touch the real
        // user's home.
        var emptyPath = Directory.CreateDirectory(Path.Combine(scratch.FullName, "no-sdk-here")).FullName;
        cleanEnvironment = new Dictionary<string, string> { ["PATH"] = emptyPath, ["HOME"] = home };
    }

    [Fact]
    public void It_tells_its_version_and_plays_a_scenario_headless()
    {
        var (exit, output) = Packages.Run(program, ["--version"], scratch.FullName, Limit, cleanEnvironment);
        Assert.Equal(0, exit);
        Assert.Equal(packages.Version, output.Trim());

        // The scenario's single expect line is the "1 expectations" looked for below; adding
        // another changes that text.
        var script = Write("play.scn", "wait 4.1\nclick \"play\"\nwait 1.2\nexpect scene OutDoor\n");
        (exit, output) = Packages.Run(program, ["--headless", "--script", script], scratch.FullName, Limit, cleanEnvironment);
        // Passing the output as the message shows what the program printed when the exit code is
        // wrong.
        Assert.True(exit == 0, output);
        Assert.Contains("scenario passed: 1 expectations", output, StringComparison.Ordinal);
    }

    [DisplayFact]
    public void It_opens_its_window_and_draws_the_menu()
    {
        var shot = Screenshot("menu.png", "wait 4.5\n", WindowEnvironment());

        using var bitmap = SKBitmap.Decode(shot);
        // Decode returns null for an image it cannot read, so this comes before the size is used.
        Assert.NotNull(bitmap);
        Assert.Equal((1440, 720), (bitmap.Width, bitmap.Height));
        var colours = new HashSet<SKColor>();
        // Every eighth pixel in both directions is enough to count colours: 180 by 90, or 16,200
        // samples, from a 1440 by 720 frame.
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

    /// <summary>
    /// The quit question's words, drawn on a machine whose default sans-serif is another font (a serif one), are
    /// the very pixels drawn on this one: the game sets its text in the font it carries, never the machine's.
    /// </summary>
    [DisplayFact]
    public void Its_text_looks_the_same_whatever_fonts_the_machine_prefers()
    {
        // Both runs play this same scenario, so the font configuration is the only setting that
        // differs between them.
        const string question = "wait 4.5\nkey Escape\nwait 1\n";
        var usual = Screenshot("usual-fonts.png", question, WindowEnvironment());
        // FONTCONFIG_FILE takes the place of the system's configuration, so this file has to name
        // the font folder itself besides the preference for the serif font.
        var config = Write("serif-fonts.conf", """
            <?xml version="1.0"?>
            <!DOCTYPE fontconfig SYSTEM "fonts.dtd">
            <fontconfig>
              <dir>/usr/share/fonts</dir>
              <alias binding="strong"><family>sans-serif</family><prefer><family>DejaVu Serif</family></prefer></alias>
            </fontconfig>
            """);
        var other = Screenshot("serif-fonts.png", question, new Dictionary<string, string>(WindowEnvironment()) { ["FONTCONFIG_FILE"] = config });

        using var expected = SKBitmap.Decode(usual);
        using var actual = SKBitmap.Decode(other);
        // The sizes are compared first because the byte comparison alone does not know the width
        // and height.
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        Assert.True(expected.Bytes.AsSpan().SequenceEqual(actual.Bytes), "the quit question drawn with other system fonts differs from the usual one");
    }

    /// <summary>Docks and task bars match the running window to the menu entry by its X11 class, which the entry names.</summary>
    [DisplayFact("xdotool")]
    public void Its_window_bears_the_class_its_menu_entry_names()
    {
        // The long wait keeps the window open while xdotool looks for it; the test does not wait
        // for the script to end.
        var script = Write("long.scn", "wait 600\n");
        // Packages.Run returns only once its program has ended, and here the game must still be
        // running during the search, so it is started directly.
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { "--windowed", "--script", script })
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment.Clear();
        foreach (var (key, value) in WindowEnvironment())
        {
            start.Environment[key] = value;
        }

        using var game = Process.Start(start)!;
        // xdotool is run without an environment of its own and so inherits DISPLAY from the test
        // process. If no matching window appears, the limit ends the search with a
        // TimeoutException, and the finally block still stops the game.
        try
        {
            // The window is the game's own signal: xdotool waits until a window of that exact class is mapped.
            var (exit, output) = Packages.Run(Tools.Find("xdotool"), ["search", "--sync", "--onlyvisible", "--class", $"^{DesktopEntry.WindowClass}$"], scratch.FullName, Limit);
            Assert.True(exit == 0, output);
            Assert.NotEmpty(output.Trim());
        }
        finally
        {
            // Kill does not wait for the process to end, so WaitForExit follows; the game should
            // be gone before Dispose deletes the folder it runs from.
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }

        Assert.Contains($"StartupWMClass={DesktopEntry.WindowClass}", DesktopEntry.Text(program), StringComparison.Ordinal);
    }

    [Fact]
    public void It_puts_itself_into_the_menu_and_takes_itself_out()
    {
        // The clean environment sets no XDG_DATA_HOME, so the program falls back to this folder
        // under HOME.
        var data = Path.Combine(cleanEnvironment["HOME"], ".local", "share");
        var entry = Path.Combine(data, "applications", DesktopEntry.Id + ".desktop");
        var metainfo = Path.Combine(data, "metainfo", DesktopEntry.Id + ".metainfo.xml");
        var scalable = Path.Combine(data, "icons", "hicolor", "scalable", "apps", DesktopEntry.Id + ".svg");

        // What an earlier version left under its former id goes, so the menu does not show the game twice.
        var former = Path.Combine(data, "applications", "police-station.desktop");
        // WriteAllText creates no folders, so the applications folder must be there first.
        Directory.CreateDirectory(Path.GetDirectoryName(former)!);
        File.WriteAllText(former, "[Desktop Entry]\n");

        var (exit, output) = Packages.Run(program, ["--install-desktop-entry"], scratch.FullName, Limit, cleanEnvironment);
        Assert.True(exit == 0, output);
        var text = File.ReadAllLines(entry);
        // The text is an array of lines, so a whole line has to match; as the path holds a space,
        // this also covers the quoting.
        Assert.Contains("Exec=" + DesktopEntry.QuoteExec(program), text);
        Assert.Contains("Icon=" + DesktopEntry.Id, text);
        Assert.False(File.Exists(former), "the former id's entry is still there");
        // Each PNG is decoded, so its real size is checked and not just the folder it lies in.
        foreach (var size in new[] { 16, 48, 256, 512 })
        {
            var icon = File.ReadAllBytes(Path.Combine(data, "icons", "hicolor", $"{size}x{size}", "apps", DesktopEntry.Id + ".png"));
            using var bitmap = SKBitmap.Decode(icon);
            Assert.Equal((size, size), (bitmap.Width, bitmap.Height));
        }

        Assert.StartsWith("<svg", File.ReadAllText(scalable), StringComparison.Ordinal);
        Assert.Contains($"<id>{DesktopEntry.Id}</id>", File.ReadAllText(metainfo), StringComparison.Ordinal);

        (exit, output) = Packages.Run(program, ["--uninstall-desktop-entry"], scratch.FullName, Limit, cleanEnvironment);
        Assert.True(exit == 0, output);
        Assert.False(File.Exists(entry));
        Assert.False(File.Exists(metainfo));
        // Only files are counted, so empty icon folders may stay behind. The icons folder itself
        // must still exist, or the enumeration throws.
        Assert.Empty(Directory.EnumerateFiles(Path.Combine(data, "icons"), "*", SearchOption.AllDirectories));
    }

    [ToolFact("desktop-file-validate")]
    public void Its_menu_entry_passes_the_desktop_file_validator()
    {
        var (exit, output) = Packages.Run(program, ["--install-desktop-entry"], scratch.FullName, Limit, cleanEnvironment);
        Assert.True(exit == 0, output);
        var entry = Path.Combine(cleanEnvironment["HOME"], ".local", "share", "applications", DesktopEntry.Id + ".desktop");

        (exit, output) = Packages.Run(Tools.Find("desktop-file-validate"), [entry], scratch.FullName, Limit);

        // The validator exits 0 with hints alone; the entry should draw none of those either.
        Assert.True(exit == 0 && output.Trim().Length == 0, output);
    }

    [ToolFact("appstreamcli")]
    public void Its_appstream_file_passes_the_validator()
    {
        // This is the copy shipped beside the program; nothing is installed in this test.
        var metainfo = Path.Combine(Path.GetDirectoryName(program)!, DesktopEntry.Id + ".metainfo.xml");
        Assert.True(File.Exists(metainfo), "the package carries no AppStream file");

        // With --no-net the validator does not check remote addresses, so the result does not hang
        // on a connection.
        var (exit, output) = Packages.Run(Tools.Find("appstreamcli"), ["validate", "--no-net", "--explain", metainfo], scratch.FullName, Limit);

        Assert.True(exit == 0, output);
        // (?m) lets ^ match at the start of every line, so an error, warning or info line fails
        // the test even when the exit code is 0.
        Assert.DoesNotMatch(@"(?m)^[EWI]: ", output);
        var text = File.ReadAllText(metainfo);
        Assert.Contains($"<release version=\"{packages.Version}\"", text, StringComparison.Ordinal);
        Assert.Contains($"<launchable type=\"desktop-id\">{DesktopEntry.Id}.desktop</launchable>", text, StringComparison.Ordinal);
        Assert.Contains("<content_rating type=\"oars-1.1\">", text, StringComparison.Ordinal);
        // The group captures what follows the last slash, so an address ending in shots/menu.png
        // yields menu.png.
        foreach (var image in System.Text.RegularExpressions.Regex.Matches(text, "<image>[^<]*/([^/<]+)</image>").Select(m => m.Groups[1].Value))
        {
            Assert.True(File.Exists(Path.Combine(Packages.RepositoryRoot, "docs", "screenshots", image)), $"the screenshot {image} is not in docs/screenshots");
        }
    }

    public void Dispose() => scratch.Delete(recursive: true);

    /// <summary>
    /// Works on a copy, so cleanEnvironment stays without a display. XAUTHORITY is passed on when
    /// set, since the child inherits nothing and an X server may refuse it without that file.
    /// </summary>
    private Dictionary<string, string> WindowEnvironment()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        Assert.False(string.IsNullOrEmpty(display), "the package's window tests run under xvfb-run (tools/test.sh)");
        var environment = new Dictionary<string, string>(cleanEnvironment) { ["DISPLAY"] = display! };
        if (Environment.GetEnvironmentVariable("XAUTHORITY") is { Length: > 0 } xauthority)
        {
            environment["XAUTHORITY"] = xauthority;
        }

        return environment;
    }

    /// <summary>Plays a scenario in the package's window and returns the screenshot it ends with.</summary>
    private string Screenshot(string name, string scenario, IDictionary<string, string> environment)
    {
        var shot = Path.Combine(scratch.FullName, name);
        // The screenshot line is appended directly, so the scenario must end with a newline or the
        // two commands would run together. Naming the script after the image keeps two shots in
        // one test apart.
        var script = Write(name + ".scn", scenario + $"screenshot \"{shot}\"\n");
        var (exit, output) = Packages.Run(program, ["--windowed", "--script", script], scratch.FullName, Limit, environment);
        Assert.True(exit == 0, output);
        return shot;
    }

    /// <summary>
    /// Returns the full path, and replaces a file of the same name.
    /// </summary>
    private string Write(string name, string text)
    {
        var path = Path.Combine(scratch.FullName, name);
        File.WriteAllText(path, text);
        return path;
    }
}
