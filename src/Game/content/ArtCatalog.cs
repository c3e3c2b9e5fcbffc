using System.Collections.Concurrent;
using System.Numerics;
using System.Xml;
using Engine.Content;
using Engine.Services;

namespace Game.Content;

/// <summary>
/// Finds the game's SVG art by key ("shell/nav_outdoor" is art/shell/nav_outdoor.svg) and reads
/// each picture's drawn size from its root element, which is all a headless run needs.
/// </summary>
public sealed class ArtCatalog
{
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

    private Vector2? ReadSize(string file)
    {
        // The same file the window draws, read the same safe way: a pipe or a link out of the art folder
        // must not hang or mislead a headless run either. A size no picture can have (1e30, none) is no
        // size: the sprite takes its own rectangle's instead of covering the stage.
        var bytes = ArtFile.Read(file, Root, out _);
        if (bytes == null)
        {
            return null;
        }

        try
        {
            using var reader = XmlReader.Create(new MemoryStream(bytes, writable: false), new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
            reader.MoveToContent();
            return reader.LocalName != "svg"
                ? null
                : SvgSize.Read(reader.GetAttribute("width"), reader.GetAttribute("height"), reader.GetAttribute("viewBox"), out _);
        }
        catch (XmlException)
        {
            return null;
        }
    }
}
