using System.Text.RegularExpressions;
using System.Xml;

namespace Engine.Desktop.Graphics;

/// <summary>
/// Looks over an SVG file before the SVG library sees it. The library follows every reference it
/// meets (an image given as file:///anything is drawn) and recurses once per nesting level, so a
/// file nested tens of thousands deep ends the process with no exception to catch. A file that
/// nests deeper than any drawing needs, declares a DTD, or refers to anything outside the art
/// folder other than its own parts (#id) and embedded data is refused.
/// </summary>
public static partial class SvgGuard
{
    /// <summary>Far deeper than any drawing of this game nests, far shallower than the library's stack can take.</summary>
    public const int MaxDepth = 256;

    /// <summary>Null when the file may be handed to the library, else why not.</summary>
    public static string? Problem(string path, string? artRoot)
    {
        var root = Path.GetFullPath(artRoot ?? Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".");
        var folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? root;
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, IgnoreComments = true };
        try
        {
            using var reader = XmlReader.Create(path, settings);
            while (reader.Read())
            {
                if (reader.NodeType == XmlNodeType.Element && reader.Depth >= MaxDepth)
                {
                    return $"nested deeper than {MaxDepth} levels";
                }

                if (reader.NodeType is XmlNodeType.Text or XmlNodeType.CDATA && ForeignUrl(reader.Value, folder, root) is { } inText)
                {
                    return inText;
                }

                if (reader.NodeType != XmlNodeType.Element || !reader.MoveToFirstAttribute())
                {
                    continue;
                }

                do
                {
                    var problem = reader.LocalName == "href" ? Foreign(reader.Value, folder, root) : ForeignUrl(reader.Value, folder, root);
                    if (problem != null)
                    {
                        return problem;
                    }
                }
                while (reader.MoveToNextAttribute());
            }

            return null;
        }
        catch (XmlException e)
        {
            return e.Message;
        }
    }

    private static string? ForeignUrl(string text, string folder, string root)
    {
        foreach (Match url in UrlReference().Matches(text))
        {
            if (Foreign(url.Groups[1].Value, folder, root) is { } problem)
            {
                return problem;
            }
        }

        return null;
    }

    private static string? Foreign(string reference, string folder, string root)
    {
        var target = reference.Trim();
        if (target.StartsWith("data:", StringComparison.OrdinalIgnoreCase))
        {
            // Embedded pictures are fine; an embedded SVG would reach the library without being looked over.
            return target.Contains("svg", StringComparison.OrdinalIgnoreCase) ? "embeds an SVG of its own" : null;
        }

        if (target.Length == 0 || target.StartsWith('#'))
        {
            return null;
        }

        string file;
        if (Uri.TryCreate(target, UriKind.Absolute, out var uri) && uri.Scheme.Length > 1)
        {
            if (!uri.IsFile)
            {
                return $"refers to '{target}', outside the art folder";
            }

            file = uri.LocalPath;
        }
        else
        {
            var withoutPart = target.Split('#', 2)[0];
            file = Path.Combine(folder, Uri.UnescapeDataString(withoutPart));
        }

        var full = Path.GetFullPath(file);
        var inside = full.StartsWith(Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        return inside ? null : $"refers to '{target}', outside the art folder";
    }

    [GeneratedRegex(@"url\(\s*['""]?([^)'""]*)", RegexOptions.IgnoreCase)]
    private static partial Regex UrlReference();
}
