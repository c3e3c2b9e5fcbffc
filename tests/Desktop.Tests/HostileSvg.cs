using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace Desktop.Tests;

/// <summary>Small SVG files, made in code, that stand for large or hostile ones.</summary>
internal static class HostileSvg
{
    public const string XLink = "xmlns:xlink='http://www.w3.org/1999/xlink'";

    public static string Drawing(string body) => $"<svg xmlns='http://www.w3.org/2000/svg' {XLink} width='4' height='4'>{body}</svg>";

    public static string Sized(string attributes) => $"<svg xmlns='http://www.w3.org/2000/svg' {attributes}><rect width='4' height='4'/></svg>";

    public static string Nested(int depth) => Drawing(Groups(depth, "<rect width='4' height='4' fill='red'/>"));

    public static string Repeat(string element, int times) => new StringBuilder().Insert(0, element, times).ToString();

    public static string Groups(int depth, string inside)
    {
        var text = new StringBuilder();
        text.Insert(0, "<g>", depth).Append(inside).Insert(text.Length, "</g>", depth);
        return text.ToString();
    }

    /// <summary>Each use copies the one before it: the library follows the chain one level of its stack a link.</summary>
    public static string UseChain(int links) => Drawing("<defs><rect id='c0' width='4' height='4'/>" + UseChainBody(links, "c0") + $"</defs><use xlink:href='#c{links}'/>");

    /// <summary>Uses c1 to c<paramref name="links"/>, each of the one before, the first of <paramref name="first"/>.</summary>
    public static string UseChainBody(int links, string first)
    {
        var text = new StringBuilder();
        for (var i = 1; i <= links; i++)
        {
            text.Append(CultureInfo.InvariantCulture, $"<use id='c{i}' xlink:href='#{(i == 1 ? first : $"c{i - 1}")}'/>");
        }

        return text.ToString();
    }

    /// <summary>Each level's group uses the level below <paramref name="width"/> times: width to the power of levels copies.</summary>
    public static string UseFan(int levels, int width)
    {
        var text = new StringBuilder("<defs><rect id='l0' width='1' height='1'/>");
        for (var level = 1; level <= levels; level++)
        {
            text.Append(CultureInfo.InvariantCulture, $"<g id='l{level}'>");
            for (var i = 0; i < width; i++)
            {
                text.Append(CultureInfo.InvariantCulture, $"<use xlink:href='#l{level - 1}' x='{i}'/>");
            }

            text.Append("</g>");
        }

        return Drawing(text.Append(CultureInfo.InvariantCulture, $"</defs><use xlink:href='#l{levels}'/>").ToString());
    }

    /// <summary>Each level's pattern is filled with rectangles painted with the level below.</summary>
    public static string PatternFan(int levels, int width)
    {
        var text = new StringBuilder("<defs><pattern id='p0' width='1' height='1'><rect width='1' height='1' fill='red'/></pattern>");
        for (var level = 1; level <= levels; level++)
        {
            text.Append(CultureInfo.InvariantCulture, $"<pattern id='p{level}' width='4' height='4'>");
            for (var i = 0; i < width; i++)
            {
                text.Append(CultureInfo.InvariantCulture, $"<rect width='1' height='1' fill='url(#p{level - 1})'/>");
            }

            text.Append("</pattern>");
        }

        return Drawing(text.Append(CultureInfo.InvariantCulture, $"</defs><rect width='4' height='4' fill='url(#p{levels})'/>").ToString());
    }

    public static string Image(string type, string base64, string attributes = "") =>
        $"<image {attributes} href='data:{type};base64,{base64}' width='4' height='4'/>";

    public static string Image((string Type, string Base64) data, string attributes = "") => Image(data.Type, data.Base64, attributes);

    /// <summary>A PNG's signature and header chunk and nothing more: the size is all the guard reads.</summary>
    public static (string, string) Png(int width, int height)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16), (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(20), (uint)height);
        bytes[24] = 8;
        bytes[25] = 6;
        return ("image/png", Convert.ToBase64String(bytes));
    }

    /// <summary>A JPEG's start, an application segment to step over, and its frame header.</summary>
    public static (string, string) Jpeg(int width, int height)
    {
        byte[] start = [0xFF, 0xD8, 0xFF, 0xE0, 0, 16, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0, 1, 1, 0, 0, 1, 0, 1, 0, 0];
        var frame = new byte[] { 0xFF, 0xC0, 0, 11, 8, 0, 0, 0, 0, 1, 1, 0x11, 0 };
        BinaryPrimitives.WriteUInt16BigEndian(frame.AsSpan(5), (ushort)height);
        BinaryPrimitives.WriteUInt16BigEndian(frame.AsSpan(7), (ushort)width);
        return ("image/jpeg", Convert.ToBase64String([.. start, .. frame]));
    }
}
