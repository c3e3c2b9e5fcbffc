using System.Text;
using Engine.Desktop.Graphics;

namespace Desktop.Tests;

/// <summary>Art the SVG library must never see: files that would end the process or reach outside the art folder.</summary>
public sealed class SvgGuardTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("svg-guard-tests").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string, string, string> RefusedArt() => new()
    {
        { "50,000 nested groups", Nested(50_000), "nested deeper" },
        { "an image anywhere on the disk", Svg("<image href='file:///etc/hostname' width='4' height='4'/>"), "outside the art folder" },
        { "an image by an old-style link", Svg("<image xmlns:xlink='http://www.w3.org/1999/xlink' xlink:href='/etc/hostname' width='4' height='4'/>"), "outside the art folder" },
        { "an image above the art folder", Svg("<image href='../outside.png' width='4' height='4'/>"), "outside the art folder" },
        { "an image from the network", Svg("<image href='https://example.com/a.png' width='4' height='4'/>"), "outside the art folder" },
        { "a fill from another file", Svg("<rect width='4' height='4' fill='url(/tmp/other.svg#g)'/>"), "outside the art folder" },
        { "a style importing a file", Svg("<style>@import url('file:///etc/style.css');</style>"), "outside the art folder" },
        { "an SVG embedded as data", Svg("<image href='data:image/svg+xml;base64,PHN2Zy8+' width='4' height='4'/>"), "embeds an SVG" },
        { "a DTD with an entity", "<?xml version='1.0'?><!DOCTYPE svg [<!ENTITY e SYSTEM 'file:///etc/hostname'>]><svg xmlns='http://www.w3.org/2000/svg' width='4' height='4'><text>&e;</text></svg>", "DTD" },
    };

    [Theory]
    [MemberData(nameof(RefusedArt))]
    public void Art_that_would_end_the_game_or_reach_outside_the_art_folder_is_the_placeholder(string what, string svg, string reason)
    {
        var path = Path.Combine(folder, "art.svg");
        File.WriteAllText(path, svg);

        var image = new SvgRasterizer(folder).Rasterize(path, 16, 16, out var error);

        Assert.True(error != null && error.Contains(reason, StringComparison.Ordinal), $"{what}: {error}");
        Assert.Equal((255, 0, 255, 255), image.GetPixel(8, 1));
    }

    [Theory]
    [InlineData("<rect width='4' height='4' fill='url(#g)'/><linearGradient id='g'/>")]
    [InlineData("<use href='#r'/><rect id='r' width='4' height='4'/>")]
    [InlineData("<image href='parts/tile.png' width='4' height='4'/>")]
    [InlineData("<image href='data:image/png;base64,iVBORw0KGgo=' width='4' height='4'/>")]
    public void References_to_its_own_parts_embedded_data_and_files_in_the_art_folder_are_allowed(string body)
    {
        var path = Path.Combine(folder, "art.svg");
        File.WriteAllText(path, Svg(body));

        Assert.Null(SvgGuard.Problem(path, folder));
    }

    [Fact]
    public void Nesting_a_drawing_can_need_is_drawn()
    {
        var path = Path.Combine(folder, "art.svg");
        File.WriteAllText(path, Nested(SvgGuard.MaxDepth - 2));

        new SvgRasterizer(folder).Rasterize(path, 16, 16, out var error);

        Assert.Null(error);
    }

    [Fact]
    public void Every_picture_of_the_game_passes()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "PoliceStation.slnx")))
        {
            root = root.Parent;
        }

        var art = Path.Combine(root!.FullName, "src", "Game", "content", "art");
        var files = Directory.GetFiles(art, "*.svg", SearchOption.AllDirectories);

        Assert.NotEmpty(files);
        Assert.All(files, f => Assert.True(SvgGuard.Problem(f, art) is null, $"{f}: {SvgGuard.Problem(f, art)}"));
    }

    private static string Svg(string body) => $"<svg xmlns='http://www.w3.org/2000/svg' width='4' height='4'>{body}</svg>";

    private static string Nested(int depth)
    {
        var text = new StringBuilder("<svg xmlns='http://www.w3.org/2000/svg' width='4' height='4'>");
        text.Insert(text.Length, "<g>", depth).Append("<rect width='4' height='4' fill='red'/>").Insert(text.Length, "</g>", depth);
        return text.Append("</svg>").ToString();
    }
}
