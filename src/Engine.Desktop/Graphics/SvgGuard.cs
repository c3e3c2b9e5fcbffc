using System.Text.RegularExpressions;
using System.Xml;
using Engine.Content;

namespace Engine.Desktop.Graphics;

/// <summary>
/// Looks over an SVG file before the SVG library sees it, as the library will read it. The library follows
/// every reference it meets (an image given as file:///anything is drawn), copies what a &lt;use&gt; points at
/// once per use, and recurses once per level of what it draws, so a small file can end the process (no
/// exception to catch), or take minutes and gigabytes. A file is refused when it declares a DTD, refers to
/// anything but its own parts (#id) and embedded PNG or JPEG pictures, moves its references with xml:base,
/// declares a size no sprite can have, embeds too large a picture, or draws, once every reference is
/// followed, more, deeper or longer chains than any drawing needs.
/// </summary>
public static partial class SvgGuard
{
    /// <summary>Far deeper than any drawing of this game nests, far shallower than the library's stack can take.</summary>
    public const int MaxDepth = 256;

    /// <summary>References that lead to references, in a row: the game's art goes one step (a shape to its gradient).</summary>
    public const int MaxReferenceDepth = 16;

    /// <summary>Elements the library builds once every reference is copied in: the busiest picture of the game has under 300.</summary>
    public const int MaxElements = 10_000;

    /// <summary>An embedded picture's largest side, and all embedded pictures' pixels together.</summary>
    public const int MaxEmbeddedSide = 4096;

    public const long MaxEmbeddedPixels = (long)MaxEmbeddedSide * MaxEmbeddedSide;

    private const string XmlNamespace = "http://www.w3.org/XML/1998/namespace";

    /// <summary>Null when the file's bytes may be handed to the library, else why not.</summary>
    public static string? Problem(byte[] svg)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, IgnoreComments = true };
        var graph = new SvgReferenceGraph();
        var open = new Stack<int>();
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(svg, writable: false), settings);
            while (reader.Read())
            {
                if (reader.NodeType is XmlNodeType.Text or XmlNodeType.CDATA)
                {
                    // Style sheets: only whether they reach outside the file is looked at.
                    if (InUrls(reader.Value, graph: null, element: -1) is { } inText)
                    {
                        return inText;
                    }

                    continue;
                }

                if (reader.NodeType != XmlNodeType.Element)
                {
                    continue;
                }

                if (reader.Depth >= MaxDepth)
                {
                    return $"nested deeper than {MaxDepth} levels";
                }

                while (open.Count > reader.Depth)
                {
                    open.Pop();
                }

                var element = graph.Add(parent: open.Count > 0 ? open.Peek() : -1);
                if (!reader.IsEmptyElement)
                {
                    open.Push(element);
                }

                if (element == 0 && RootSize(reader) is { } badSize)
                {
                    return badSize;
                }

                if (Attributes(reader, graph, element) is { } problem)
                {
                    return problem;
                }
            }

            return graph.Problem();
        }
        catch (XmlException e)
        {
            return e.Message;
        }
    }

    private static string? RootSize(XmlReader reader)
    {
        SvgSize.Read(reader.GetAttribute("width"), reader.GetAttribute("height"), reader.GetAttribute("viewBox"), out var problem);
        return problem;
    }

    private static string? Attributes(XmlReader reader, SvgReferenceGraph graph, int element)
    {
        if (!reader.MoveToFirstAttribute())
        {
            return null;
        }

        do
        {
            var name = reader.LocalName;
            if (name == "base" && (reader.Prefix == "xml" || reader.NamespaceURI == XmlNamespace))
            {
                return "sets xml:base, which moves where its references lead";
            }

            if (name == "id" && reader.NamespaceURI.Length == 0)
            {
                graph.Name(element, reader.Value.Trim());
            }

            var problem = name is "href" or "src" ? Reference(reader.Value, graph, element) : InUrls(reader.Value, graph, element);
            if (problem != null)
            {
                return problem;
            }
        }
        while (reader.MoveToNextAttribute());

        reader.MoveToElement();
        return null;
    }

    private static string? InUrls(string text, SvgReferenceGraph? graph, int element)
    {
        foreach (Match url in UrlReference().Matches(text))
        {
            if (Reference(url.Groups[1].Value, graph, element) is { } problem)
            {
                return problem;
            }
        }

        return null;
    }

    /// <summary>A reference is to a part of the same file (#id) or to an embedded PNG or JPEG; nothing else.</summary>
    private static string? Reference(string reference, SvgReferenceGraph? graph, int element)
    {
        var target = reference.Trim();
        if (target.Length == 0)
        {
            return null;
        }

        if (target.Contains('\\', StringComparison.Ordinal))
        {
            return $"refers to '{Shorten(target)}', written with a backslash";
        }

        if (target.StartsWith('#'))
        {
            // The library reads the reference as an address, where '#%61' is '#a': both are followed.
            var id = target[1..].Trim();
            graph?.Refer(element, id);
            var unescaped = Uri.UnescapeDataString(id);
            if (unescaped != id)
            {
                graph?.Refer(element, unescaped);
            }

            return null;
        }

        if (target.StartsWith("data:", StringComparison.OrdinalIgnoreCase))
        {
            var problem = EmbeddedPicture.Problem(target, MaxEmbeddedSide, out var pixels);
            graph?.Embed(element, pixels);
            return problem;
        }

        return $"refers to '{Shorten(target)}', outside its own file";
    }

    private static string Shorten(string text) => text.Length <= 60 ? text : text[..60] + "...";

    [GeneratedRegex(@"url\(\s*['""]?([^)'""]*)", RegexOptions.IgnoreCase)]
    private static partial Regex UrlReference();
}
