using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Xml;
using Engine.Services;

namespace Game.Content;

/// <summary>
/// Finds the game's SVG art by key ("shell/nav_outdoor" is art/shell/nav_outdoor.svg) and reads
/// each picture's drawn size from its root element, which is all a headless run needs.
/// </summary>
public sealed class ArtCatalog
{
    private static readonly char[] ViewBoxSeparators = [' ', ','];

    private readonly ConcurrentDictionary<string, Vector2?> sizes = new(StringComparer.Ordinal);

    public ArtCatalog(string root) => Root = root;

    public string Root { get; }

    /// <summary>The art folder that the build copies beside the running program (into Resources in a macOS bundle).</summary>
    public static ArtCatalog Default { get; } = new(Path.Combine(ProgramFiles.Folder, "content", "art"));

    /// <summary>The program's icon: the window's, the menu entry's and the packages'.</summary>
    public const string IconKey = "icon/police-station";

    public string PathOf(string key) => Path.Combine(Root, key + ".svg");

    public IEnumerable<string> Keys =>
        Directory.Exists(Root)
            ? Directory.EnumerateFiles(Root, "*.svg", SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(Root, f)[..^4].Replace('\\', '/'))
                .Order(StringComparer.Ordinal)
            : Enumerable.Empty<string>();

    /// <summary>The picture's width and height in stage pixels, or null when the file is missing or unreadable.</summary>
    public Vector2? SizeOf(string key) => sizes.GetOrAdd(key, k => ReadSize(PathOf(k)));

    private static Vector2? ReadSize(string file)
    {
        try
        {
            using var reader = XmlReader.Create(file, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
            reader.MoveToContent();
            if (reader.LocalName != "svg")
            {
                return null;
            }

            var width = Number(reader.GetAttribute("width"));
            var height = Number(reader.GetAttribute("height"));
            if (width is > 0 && height is > 0)
            {
                return new Vector2(width.Value, height.Value);
            }

            var box = reader.GetAttribute("viewBox")?.Split(ViewBoxSeparators, StringSplitOptions.RemoveEmptyEntries);
            return box is { Length: 4 } && Number(box[2]) is > 0 and var w && Number(box[3]) is > 0 and var h ? new Vector2(w, h) : null;
        }
        catch (Exception e) when (e is IOException or XmlException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static float? Number(string? text)
    {
        if (text == null)
        {
            return null;
        }

        var digits = text.Trim().TrimEnd('x', 'p');
        return float.TryParse(digits, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : null;
    }
}
