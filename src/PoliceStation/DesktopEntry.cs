using System.Reflection;
using System.Text;
using Engine.Desktop.Icons;
using Engine.Services;
using Game.Content;

namespace PoliceStation;

/// <summary>
/// Puts the game into a Linux desktop's application menu and takes it out again, the freedesktop way:
/// a .desktop file in $XDG_DATA_HOME/applications, the icon in the hicolor theme of $XDG_DATA_HOME/icons
/// (in every PNG size and as SVG) and the AppStream description that software centres read in
/// $XDG_DATA_HOME/metainfo (XDG_DATA_HOME is ~/.local/share when unset). Nothing outside the user's own
/// data folder is touched.
/// </summary>
public sealed class DesktopEntry
{
    /// <summary>
    /// The game's reverse-DNS application id, set once in PoliceStation.csproj (DesktopId): the entry's,
    /// the icon's and the AppStream file's name, and the macOS bundle's identifier.
    /// </summary>
    public static string Id { get; } =
        typeof(DesktopEntry).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "DesktopId").Value!;

    /// <summary>
    /// The X11 class of the game's window, by which docks and task bars match the window to this entry:
    /// GLFW names the class after the window's title.
    /// </summary>
    public const string WindowClass = "Police Station";

    /// <summary>The file names the program's PNG icons carry in a package's icons/ folder.</summary>
    public const string ShippedIconName = "police-station";

    /// <summary>The id of earlier versions, whose entry and icons an install or uninstall takes away.</summary>
    private const string FormerId = "police-station";

    private readonly string dataHome;

    public DesktopEntry(string dataHome) => this.dataHome = dataHome;

    /// <summary>The user's data folder as the XDG base directory rules give it (a relative value is ignored, as they say).</summary>
    public static string DataHome(Func<string, string?> environment)
    {
        var configured = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(configured) && Path.IsPathRooted(configured))
        {
            return configured;
        }

        var home = environment("HOME");
        return Path.Combine(string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home, ".local", "share");
    }

    public string EntryPath => Path.Combine(dataHome, "applications", Id + ".desktop");

    public string IconPath(int size) => Path.Combine(dataHome, "icons", "hicolor", $"{size}x{size}", "apps", Id + ".png");

    public string ScalableIconPath => Path.Combine(dataHome, "icons", "hicolor", "scalable", "apps", Id + ".svg");

    public string MetainfoPath => Path.Combine(dataHome, "metainfo", Id + ".metainfo.xml");

    /// <summary>What an earlier version installed under its former id.</summary>
    private IEnumerable<string> FormerFiles =>
        IconFiles.PngSizes.Select(size => Path.Combine(dataHome, "icons", "hicolor", $"{size}x{size}", "apps", FormerId + ".png"))
            .Append(Path.Combine(dataHome, "applications", FormerId + ".desktop"));

    /// <summary>
    /// Writes the menu entry that starts <paramref name="executable"/>, and the icon in every size: the PNG set
    /// that a package carries beside the program in icons/, or, run from a build folder, drawn from the SVG;
    /// the SVG itself as the scalable icon; and the AppStream file, when the package carries one.
    /// </summary>
    public void Install(string executable, string iconSvg, string? iconFolder, string? metainfo = null)
    {
        RemoveFormerFiles();
        foreach (var size in IconFiles.PngSizes)
        {
            var shipped = iconFolder == null ? null : Path.Combine(iconFolder, $"{ShippedIconName}-{size}.png");
            var png = shipped != null && File.Exists(shipped) ? File.ReadAllBytes(shipped) : IconFiles.Png(iconSvg, size);
            if (png == null)
            {
                throw new IOException($"the icon {iconSvg} cannot be drawn");
            }

            WriteAtomically(IconPath(size), png);
        }

        WriteAtomically(ScalableIconPath, File.ReadAllBytes(iconSvg));
        if (metainfo != null && File.Exists(metainfo))
        {
            WriteAtomically(MetainfoPath, File.ReadAllBytes(metainfo));
        }

        WriteAtomically(EntryPath, Encoding.UTF8.GetBytes(Text(executable)));
    }

    /// <summary>Removes what <see cref="Install"/> wrote; true when there was something to remove.</summary>
    public bool Uninstall()
    {
        var removed = RemoveFormerFiles();
        foreach (var file in IconFiles.PngSizes.Select(IconPath).Append(ScalableIconPath).Append(MetainfoPath).Append(EntryPath))
        {
            if (File.Exists(file))
            {
                File.Delete(file);
                removed = true;
            }
        }

        return removed;
    }

    /// <summary>
    /// The entry's text, in version 1.4 of the format, which every desktop's validator reads; one main
    /// category (Game), as the freedesktop menu's rules ask. The program's path is quoted as the Exec key's
    /// rules ask, so spaces and signs in it stay one argument.
    /// </summary>
    public static string Text(string executable) =>
        $"""
        [Desktop Entry]
        Type=Application
        Version=1.4
        Name=Police Station
        GenericName=Pretend-play game
        Comment=A pretend-play police station for children of 3 to 8
        Exec={QuoteExec(executable)}
        TryExec={EscapeString(executable)}
        Icon={Id}
        Terminal=false
        StartupWMClass={WindowClass}
        Categories=Game;KidsGame;
        Keywords=police;station;kids;children;pretend;play;

        """;

    /// <summary>
    /// A path as one Exec argument: in double quotes with backslash before the quote, backquote, dollar and
    /// backslash; then, as for every string value, backslashes doubled again; a percent sign is doubled, as
    /// the Exec key reserves it for field codes.
    /// </summary>
    public static string QuoteExec(string path)
    {
        var quoted = new StringBuilder("\"");
        foreach (var c in path)
        {
            if (c is '"' or '`' or '$' or '\\')
            {
                quoted.Append('\\');
            }

            quoted.Append(c == '%' ? "%%" : c.ToString());
        }

        return EscapeString(quoted.Append('"').ToString());
    }

    private bool RemoveFormerFiles()
    {
        var removed = false;
        foreach (var file in FormerFiles.Where(File.Exists))
        {
            File.Delete(file);
            removed = true;
        }

        return removed;
    }

    private static string EscapeString(string value) =>
        value.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal).Replace("\t", "\\t", StringComparison.Ordinal).Replace("\r", "\\r", StringComparison.Ordinal);

    private static void WriteAtomically(string path, byte[] bytes)
    {
        // A file of its own made exclusively, then renamed: a link planted at either name is replaced, never written through.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        SafeFile.WriteAllBytes(path, bytes);
    }

    /// <summary>The art's icon, and the PNG set a package keeps beside the program.</summary>
    public static (string Svg, string PngFolder) ShippedIcon() =>
        (ArtCatalog.Default.PathOf(ArtCatalog.IconKey), Path.Combine(AppContext.BaseDirectory, "icons"));

    /// <summary>The AppStream file the Linux package keeps beside the program.</summary>
    public static string ShippedMetainfo => Path.Combine(AppContext.BaseDirectory, Id + ".metainfo.xml");
}
