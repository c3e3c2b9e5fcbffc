using System.Buffers.Binary;
using System.Text;
using Engine.Desktop.Graphics;

namespace Desktop.Tests;

/// <summary>
/// Art the SVG library must never see: files that would end the process, hold the first frame for minutes,
/// take gigabytes, break the drawing of everything after them, or reach outside the art folder.
/// </summary>
public sealed class SvgGuardTests : IDisposable
{
    private const string XLink = "xmlns:xlink='http://www.w3.org/1999/xlink'";

    private readonly string folder = Directory.CreateTempSubdirectory("svg-guard-tests").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string, string, string> RefusedArt() => new()
    {
        { "50,000 nested groups", Nested(50_000), "nested deeper" },
        { "uses chained 2,000 deep", UseChain(2_000), "chains references 2001 deep" },
        { "uses chained deeper than the library's stack", UseChain(3_000), "chains references" },
        { "uses fanned out 9 levels by 10", UseFan(levels: 9, width: 10), "more than 10000 elements" },
        { "uses fanned out 6 levels by 10", UseFan(levels: 6, width: 10), "more than 10000 elements" },
        { "fills fanned out through patterns", PatternFan(levels: 6, width: 10), "more than 10000 elements" },
        { "a use of itself", Svg("<use id='a' href='#a'/>"), "loop" },
        { "uses of each other", Svg("<defs><use id='a' href='#b'/><use id='b' href='#a'/></defs><use href='#a'/>"), "loop" },
        { "a use of the group it is in", Svg("<g id='g'><rect width='4' height='4'/><use href='#g'/></g>"), "loop" },
        { "a use nested deep in what it copies", Svg("<g id='deep'>" + Groups(200, "<rect width='1' height='1'/>") + "</g>" + Groups(100, "<use href='#deep'/>")), "nests deeper" },
        { "xml:base moving a relative image", Svg("<image xml:base='file:///etc/' href='hostname' width='4' height='4'/>"), "xml:base" },
        { "xml:base on the root", $"<svg xmlns='http://www.w3.org/2000/svg' xml:base='file:///etc/' width='4' height='4'><use href='#a'/></svg>", "xml:base" },
        { "an image written with backslashes", Svg(@"<image href='..\..\..\etc\hostname' width='4' height='4'/>"), "backslash" },
        { "an image anywhere on the disk", Svg("<image href='file:///etc/hostname' width='4' height='4'/>"), "outside its own file" },
        { "an image by an old-style link", Svg($"<image {XLink} xlink:href='/etc/hostname' width='4' height='4'/>"), "outside its own file" },
        { "an image above the art folder", Svg("<image href='../outside.png' width='4' height='4'/>"), "outside its own file" },
        { "an image beside it", Svg("<image href='parts/tile.png' width='4' height='4'/>"), "outside its own file" },
        { "an image from the network", Svg("<image href='https://example.com/a.png' width='4' height='4'/>"), "outside its own file" },
        { "a use of another file", Svg("<use href='other.svg#part'/>"), "outside its own file" },
        { "a fill from another file", Svg("<rect width='4' height='4' fill='url(/tmp/other.svg#g)'/>"), "outside its own file" },
        { "a style importing a file", Svg("<style>@import url('file:///etc/style.css');</style>"), "outside its own file" },
        { "an SVG embedded as data", Svg("<image href='data:image/svg+xml;base64,PHN2Zy8+' width='4' height='4'/>"), "embeds an SVG" },
        { "a 20000 x 20000 PNG embedded", Svg(Image(Png(20_000, 20_000))), "embeds a 20000 x 20000 picture" },
        { "a 5000 x 100 JPEG embedded", Svg(Image(Jpeg(5_000, 100))), "embeds a 5000 x 100 picture" },
        { "a GIF embedded", Svg(Image("image/gif", "R0lGODlhAQABAAAAACw=")), "not a PNG or JPEG" },
        { "data calling itself a PNG", Svg(Image("image/png", "bm90IGEgcGljdHVyZQ==")), "not a PNG or JPEG" },
        { "a large PNG used twice", Svg($"<defs>{Image(Png(4096, 4096), "id='i'")}</defs><use href='#i'/><use href='#i'/>"), "embedded pictures of more than" },
        { "a DTD with an entity", "<?xml version='1.0'?><!DOCTYPE svg [<!ENTITY e SYSTEM 'file:///etc/hostname'>]><svg xmlns='http://www.w3.org/2000/svg' width='4' height='4'><text>&e;</text></svg>", "DTD" },
        { "a width of 1e30", Sized("width='1e30' height='10'"), "larger than 8192" },
        { "a height of 10 km", Sized("width='10' height='1000000cm'"), "larger than 8192" },
        { "a negative width", Sized("width='-5' height='10'"), "no size" },
        { "a width of nothing", Sized("width='0' height='10'"), "no size" },
        { "a width that is no number", Sized("width='NaN' height='10'"), "no size" },
        { "an infinite height", Sized("width='10' height='Infinity'"), "not a length" },
        { "a height of no unit", Sized("width='10' height='10furlongs'"), "not a length" },
        { "a viewBox of 1e30", Sized("viewBox='0 0 1e30 10'"), "larger than 8192" },
        { "a viewBox of nothing", Sized("viewBox='0 0 0 0'"), "no size" },
        { "a viewBox at infinity", Sized("viewBox='1e39 0 10 10'"), "not four numbers" },
        { "a viewBox of three numbers", Sized("viewBox='0 0 10'"), "not four numbers" },
    };

    [Theory]
    [MemberData(nameof(RefusedArt))]
    public void Art_that_would_end_hold_or_break_the_game_or_reach_outside_is_the_placeholder(string what, string svg, string reason)
    {
        var path = Path.Combine(folder, "art.svg");
        File.WriteAllText(path, svg);

        var image = new SvgRasterizer(folder).Rasterize(path, 16, 16, out var error);

        Assert.True(error != null && error.Contains(reason, StringComparison.Ordinal) && error.Contains(path, StringComparison.Ordinal), $"{what}: {error}");
        Assert.DoesNotContain('\n', error);
        Assert.Equal((255, 0, 255, 255), image.GetPixel(8, 1));
    }

    [Theory]
    [InlineData("<rect width='4' height='4' fill='url(#g)'/><linearGradient id='g'/>")]
    [InlineData("<rect width='4' height='4' style='fill: url(\"#g\")'/><linearGradient id='g'/>")]
    [InlineData("<use href='#r'/><rect id='r' width='4' height='4'/>")]
    [InlineData("<defs><rect id='r' width='1' height='1'/><g id='row'><use href='#r'/><use href='#r' x='1'/></g></defs><use href='#row'/><use href='#row' y='1'/>")]
    [InlineData("<a href='#'><rect width='4' height='4'/></a>")]
    [InlineData("<use href='#missing'/>")]
    public void References_to_its_own_parts_are_allowed(string body) =>
        Assert.Null(SvgGuard.Problem(Encoding.UTF8.GetBytes(Svg(body))));

    [Theory]
    [InlineData(4096, 4096, true)]
    [InlineData(1, 1, false)]
    public void A_picture_embedded_within_the_limits_is_allowed(int width, int height, bool jpeg)
    {
        var data = jpeg ? Jpeg(width, height) : Png(width, height);

        Assert.Null(SvgGuard.Problem(Encoding.UTF8.GetBytes(Svg(Image(data)))));
    }

    [Theory]
    [InlineData("width='8192' height='1'")]
    [InlineData("width='100%' height='100%' viewBox='0 0 10 10'")]
    [InlineData("width='2in' height='5cm'")]
    [InlineData("viewBox='-80 -140 160 232'")]
    public void Sizes_a_picture_can_have_are_allowed(string attributes) =>
        Assert.Null(SvgGuard.Problem(Encoding.UTF8.GetBytes(Sized(attributes))));

    [Fact]
    public void Nesting_and_references_a_drawing_can_need_are_drawn()
    {
        var path = Path.Combine(folder, "art.svg");
        File.WriteAllText(path, Svg(Groups(SvgGuard.MaxDepth - 20, "<rect id='r' width='4' height='4' fill='red'/>") + UseChainBody(SvgGuard.MaxReferenceDepth - 1, "r")));

        var image = new SvgRasterizer(folder).Rasterize(path, 16, 16, out var error);

        Assert.Null(error);
        Assert.Equal((255, 0, 0, 255), image.GetPixel(8, 8));
    }

    [Fact]
    public void Every_picture_of_the_game_passes_and_is_drawn()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "PoliceStation.slnx")))
        {
            root = root.Parent;
        }

        var art = Path.Combine(root!.FullName, "src", "Game", "content", "art");
        var files = Directory.GetFiles(art, "*.svg", SearchOption.AllDirectories);
        var rasterizer = new SvgRasterizer(art);

        Assert.NotEmpty(files);
        Assert.All(files, f =>
        {
            Assert.True(SvgGuard.Problem(File.ReadAllBytes(f)) is null, $"{f}: {SvgGuard.Problem(File.ReadAllBytes(f))}");
            rasterizer.Rasterize(f, 24, 24, out var error);
            Assert.Null(error);
        });
    }

    private static string Svg(string body) => $"<svg xmlns='http://www.w3.org/2000/svg' {XLink} width='4' height='4'>{body}</svg>";

    private static string Sized(string attributes) => $"<svg xmlns='http://www.w3.org/2000/svg' {attributes}><rect width='4' height='4'/></svg>";

    private static string Nested(int depth) => Svg(Groups(depth, "<rect width='4' height='4' fill='red'/>"));

    private static string Groups(int depth, string inside)
    {
        var text = new StringBuilder();
        text.Insert(0, "<g>", depth).Append(inside).Insert(text.Length, "</g>", depth);
        return text.ToString();
    }

    /// <summary>Each use copies the one before it: the library follows the chain one level of its stack a link.</summary>
    private static string UseChain(int links) => Svg("<defs><rect id='u0' width='4' height='4'/>" + UseChainBody(links, "u0") + "</defs>" + $"<use xlink:href='#c{links}'/>");

    private static string UseChainBody(int links, string first)
    {
        var text = new StringBuilder();
        for (var i = 1; i <= links; i++)
        {
            text.Append(System.Globalization.CultureInfo.InvariantCulture, $"<use id='c{i}' xlink:href='#{(i == 1 ? first : $"c{i - 1}")}'/>");
        }

        return text.ToString();
    }

    /// <summary>Each level's group uses the level below <paramref name="width"/> times: width to the power of levels copies.</summary>
    private static string UseFan(int levels, int width)
    {
        var text = new StringBuilder("<defs><rect id='l0' width='1' height='1'/>");
        for (var level = 1; level <= levels; level++)
        {
            text.Append(System.Globalization.CultureInfo.InvariantCulture, $"<g id='l{level}'>");
            for (var i = 0; i < width; i++)
            {
                text.Append(System.Globalization.CultureInfo.InvariantCulture, $"<use xlink:href='#l{level - 1}' x='{i}'/>");
            }

            text.Append("</g>");
        }

        return Svg(text.Append(System.Globalization.CultureInfo.InvariantCulture, $"</defs><use xlink:href='#l{levels}'/>").ToString());
    }

    /// <summary>Each level's pattern is filled with rectangles painted with the level below.</summary>
    private static string PatternFan(int levels, int width)
    {
        var text = new StringBuilder("<defs><pattern id='p0' width='1' height='1'><rect width='1' height='1' fill='red'/></pattern>");
        for (var level = 1; level <= levels; level++)
        {
            text.Append(System.Globalization.CultureInfo.InvariantCulture, $"<pattern id='p{level}' width='4' height='4'>");
            for (var i = 0; i < width; i++)
            {
                text.Append(System.Globalization.CultureInfo.InvariantCulture, $"<rect width='1' height='1' fill='url(#p{level - 1})'/>");
            }

            text.Append("</pattern>");
        }

        return Svg(text.Append(System.Globalization.CultureInfo.InvariantCulture, $"</defs><rect width='4' height='4' fill='url(#p{levels})'/>").ToString());
    }

    private static string Image(string type, string base64, string attributes = "") =>
        $"<image {attributes} href='data:{type};base64,{base64}' width='4' height='4'/>";

    private static string Image((string Type, string Base64) data, string attributes = "") => Image(data.Type, data.Base64, attributes);

    /// <summary>A PNG's signature and header chunk and nothing more: the size is all the guard reads.</summary>
    private static (string, string) Png(int width, int height)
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
    private static (string, string) Jpeg(int width, int height)
    {
        byte[] start = [0xFF, 0xD8, 0xFF, 0xE0, 0, 16, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0, 1, 1, 0, 0, 1, 0, 1, 0, 0];
        var frame = new byte[] { 0xFF, 0xC0, 0, 11, 8, 0, 0, 0, 0, 1, 1, 0x11, 0 };
        BinaryPrimitives.WriteUInt16BigEndian(frame.AsSpan(5), (ushort)height);
        BinaryPrimitives.WriteUInt16BigEndian(frame.AsSpan(7), (ushort)width);
        return ("image/jpeg", Convert.ToBase64String([.. start, .. frame]));
    }
}
