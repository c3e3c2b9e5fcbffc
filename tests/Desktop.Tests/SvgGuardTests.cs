/*
 * Checks which SVG files are turned down before drawing and which are let through. Refused art is
 * written to a temporary folder and sent through SvgRasterizer, which must return the magenta
 * placeholder and an error naming the reason and the file. Small allowed drawings go straight to
 * SvgGuard.Problem, where null means no objection. Two more tests draw what is allowed: one close
 * to the nesting and reference limits, one over the game's own pictures. HostileSvg supplies the
 * helpers that build the drawings.
 */
using System.Text;
using Engine.Desktop.Graphics;
using static Desktop.Tests.HostileSvg;

namespace Desktop.Tests;

/// <summary>
/// Art the SVG library must never see: files that would end the process, hold the first frame for minutes,
/// take gigabytes, break the drawing of everything after them, or reach outside the art folder.
/// </summary>
public sealed class SvgGuardTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets a folder of its own and the
    /// cases can all write art.svg without meeting.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("svg-guard-tests").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Each row holds a name, the drawing and a part of the expected error. Elements are counted as
    /// the uses expand them: 200 rectangles copied 60 times make 12,000, past 10,000, though the
    /// file holds far fewer. Where a small and a large element share an id, only counting the large
    /// one gets there. Depth adds up likewise: a use 100 groups down copying 200 groups reaches
    /// about 300. Pictures count for each use, so one of 4096 x 4096 used twice is refused. In a
    /// viewBox 1e30 is a number but too large, while 1e39 does not even fit a float.
    /// </summary>
    public static TheoryData<string, string, string> RefusedArt() => new()
    {
        { "50,000 nested groups", Nested(50_000), "nested deeper" },
        { "uses chained 2,000 deep", UseChain(2_000), "chains references 2001 deep" },
        { "uses chained deeper than the library's stack", UseChain(3_000), "chains references" },
        { "uses fanned out 9 levels by 10", UseFan(levels: 9, width: 10), "more than 10000 elements" },
        { "uses fanned out 6 levels by 10", UseFan(levels: 6, width: 10), "more than 10000 elements" },
        { "fills fanned out through patterns", PatternFan(levels: 6, width: 10), "more than 10000 elements" },
        { "uses of an id a small and a large element share", Drawing("<rect id='a' width='1' height='1'/><g id='a'>" + Repeat("<rect width='1' height='1'/>", 200) + "</g>" + Repeat("<use href='#a'/>", 60)), "more than 10000 elements" },
        { "12,000 uses of an id 12,000 elements share", Drawing(Repeat("<rect id='a' width='1' height='1'/>", 12_000) + Repeat("<use href='#a'/>", 12_000)), "more than 10000 elements" },
        { "uses of an id written as an address", Drawing("<g id='a'>" + Repeat("<rect width='1' height='1'/>", 200) + "</g>" + Repeat("<use href='#%61'/>", 60)), "more than 10000 elements" },
        { "a use of itself", Drawing("<use id='a' href='#a'/>"), "loop" },
        { "uses of each other", Drawing("<defs><use id='a' href='#b'/><use id='b' href='#a'/></defs><use href='#a'/>"), "loop" },
        { "a use of the group it is in", Drawing("<g id='g'><rect width='4' height='4'/><use href='#g'/></g>"), "loop" },
        { "a use nested deep in what it copies", Drawing("<g id='deep'>" + Groups(200, "<rect width='1' height='1'/>") + "</g>" + Groups(100, "<use href='#deep'/>")), "nests deeper" },
        { "xml:base moving a relative image", Drawing("<image xml:base='file:///etc/' href='hostname' width='4' height='4'/>"), "xml:base" },
        { "xml:base on the root", $"<svg xmlns='http://www.w3.org/2000/svg' xml:base='file:///etc/' width='4' height='4'><use href='#a'/></svg>", "xml:base" },
        { "an image written with backslashes", Drawing(@"<image href='..\..\..\etc\hostname' width='4' height='4'/>"), "backslash" },
        { "an image anywhere on the disk", Drawing("<image href='file:///etc/hostname' width='4' height='4'/>"), "outside its own file" },
        { "an image by an old-style link", Drawing($"<image {XLink} xlink:href='/etc/hostname' width='4' height='4'/>"), "outside its own file" },
        { "an image above the art folder", Drawing("<image href='../outside.png' width='4' height='4'/>"), "outside its own file" },
        { "an image beside it", Drawing("<image href='parts/tile.png' width='4' height='4'/>"), "outside its own file" },
        { "an image from the network", Drawing("<image href='https://example.com/a.png' width='4' height='4'/>"), "outside its own file" },
        { "a use of another file", Drawing("<use href='other.svg#part'/>"), "outside its own file" },
        { "a fill from another file", Drawing("<rect width='4' height='4' fill='url(/tmp/other.svg#g)'/>"), "outside its own file" },
        { "a style importing a file", Drawing("<style>@import url('file:///etc/style.css');</style>"), "outside its own file" },
        { "an SVG embedded as data", Drawing("<image href='data:image/svg+xml;base64,PHN2Zy8+' width='4' height='4'/>"), "embeds an SVG" },
        { "a 20000 x 20000 PNG embedded", Drawing(Image(Png(20_000, 20_000))), "embeds a 20000 x 20000 picture" },
        { "a 5000 x 100 JPEG embedded", Drawing(Image(Jpeg(5_000, 100))), "embeds a 5000 x 100 picture" },
        { "a GIF embedded", Drawing(Image("image/gif", "R0lGODlhAQABAAAAACw=")), "not a PNG or JPEG" },
        { "data calling itself a PNG", Drawing(Image("image/png", "bm90IGEgcGljdHVyZQ==")), "not a PNG or JPEG" },
        { "a large PNG used twice", Drawing($"<defs>{Image(Png(4096, 4096), "id='i'")}</defs><use href='#i'/><use href='#i'/>"), "embedded pictures of more than" },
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

        // Going through the rasterizer shows that a refusal still yields an image instead of an
        // exception.
        var image = new SvgRasterizer(folder).Rasterize(path, 16, 16, out var error);

        Assert.True(error != null && error.Contains(reason, StringComparison.Ordinal) && error.Contains(path, StringComparison.Ordinal), $"{what}: {error}");
        Assert.DoesNotContain('\n', error);
        // Opaque magenta is the placeholder's colour, so the art itself was not drawn.
        Assert.Equal((255, 0, 255, 255), image.GetPixel(8, 1));
    }

    /// <summary>
    /// The rows cover a reference before its target, a quoted url, an empty fragment and a missing
    /// id. In the fourth, row is used twice and itself uses r twice, which repeats r four times
    /// without a loop.
    /// </summary>
    [Theory]
    [InlineData("<rect width='4' height='4' fill='url(#g)'/><linearGradient id='g'/>")]
    [InlineData("<rect width='4' height='4' style='fill: url(\"#g\")'/><linearGradient id='g'/>")]
    [InlineData("<use href='#r'/><rect id='r' width='4' height='4'/>")]
    [InlineData("<defs><rect id='r' width='1' height='1'/><g id='row'><use href='#r'/><use href='#r' x='1'/></g></defs><use href='#row'/><use href='#row' y='1'/>")]
    [InlineData("<a href='#'><rect width='4' height='4'/></a>")]
    [InlineData("<use href='#missing'/>")]
    public void References_to_its_own_parts_are_allowed(string body) =>
        Assert.Null(SvgGuard.Problem(Encoding.UTF8.GetBytes(Drawing(body))));

    /// <summary>
    /// The limit is on the side, not the area: 4096 x 4096 passes here with over 16 million pixels,
    /// while 5000 x 100 is refused above with half a million.
    /// </summary>
    [Theory]
    [InlineData(4096, 4096, true)]
    [InlineData(1, 1, false)]
    public void A_picture_embedded_within_the_limits_is_allowed(int width, int height, bool jpeg)
    {
        var data = jpeg ? Jpeg(width, height) : Png(width, height);

        Assert.Null(SvgGuard.Problem(Encoding.UTF8.GetBytes(Drawing(Image(data)))));
    }

    /// <summary>
    /// 8192 itself still passes, as only more is refused. At 96 pixels to the inch, 2in is 192 and
    /// 5cm about 189. The minus signs in the last row belong to the viewBox origin; its size is 160
    /// x 232.
    /// </summary>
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
        // Taking the depths from the guard's own constants keeps the drawing just inside both
        // limits if they change, so this shows the SVG library copes with the depths let through.
        File.WriteAllText(path, Drawing(Groups(SvgGuard.MaxDepth - 20, "<rect id='r' width='4' height='4' fill='red'/>") + UseChainBody(SvgGuard.MaxReferenceDepth - 1, "r")));

        var image = new SvgRasterizer(folder).Rasterize(path, 16, 16, out var error);

        Assert.Null(error);
        // Red shows the rectangle was drawn; the placeholder is magenta.
        Assert.Equal((255, 0, 0, 255), image.GetPixel(8, 8));
    }

    [Fact]
    public void Every_picture_of_the_game_passes_and_is_drawn()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test output folder to the one holding the solution file. The test has to
        // run somewhere below it: otherwise root ends as null and the next step throws.
        while (root != null && !File.Exists(Path.Combine(root.FullName, "PoliceStation.slnx")))
        {
            root = root.Parent;
        }

        var art = Path.Combine(root!.FullName, "src", "Game", "content", "art");
        var files = Directory.GetFiles(art, "*.svg", SearchOption.AllDirectories);
        var rasterizer = new SvgRasterizer(art);

        // Assert.All passes on an empty list, so without this a folder holding no pictures would
        // go unnoticed.
        Assert.NotEmpty(files);
        Assert.All(files, f =>
        {
            // Asking the guard first puts its reason in the failure message; drawing then also
            // catches what only the rasterizer rejects.
            Assert.True(SvgGuard.Problem(File.ReadAllBytes(f)) is null, $"{f}: {SvgGuard.Problem(File.ReadAllBytes(f))}");
            rasterizer.Rasterize(f, 24, 24, out var error);
            Assert.Null(error);
        });
    }
}
