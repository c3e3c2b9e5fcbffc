using Engine.Desktop.Graphics;

namespace Desktop.Tests;

public sealed class SvgRasterizerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so each case has a folder of
    /// its own and Dispose removes only that one.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("svg-tests").FullName;
    private readonly SvgRasterizer rasterizer = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void HalfTransparentFillKeepsItsColour()
    {
        // Premultiplied output would read back as roughly (100, 20, 110) here: the dark fringe raylib
        // would blend onto every soft edge.
        var path = Write("half.svg", """
            <svg xmlns="http://www.w3.org/2000/svg" width="8" height="8">
              <rect width="8" height="8" fill="#C828DC" fill-opacity="0.5"/>
            </svg>
            """);

        var image = rasterizer.Rasterize(path, 8, 8, out var error);

        Assert.Null(error);
        var (r, g, b, a) = image.GetPixel(4, 4);
        // Half of 255 is 127.5, so alpha should come out as 127 or 128; the range allows one step
        // more on either side.
        Assert.InRange(a, 126, 129);
        Assert.InRange(r, 0xC8 - 2, 0xC8 + 2);
        Assert.InRange(g, 0x28 - 2, 0x28 + 2);
        Assert.InRange(b, 0xDC - 2, 0xDC + 2);
    }

    [Theory]
    [InlineData(20, 10)] // the SVG's own size
    [InlineData(60, 30)] // three times bigger
    [InlineData(40, 40)] // a different shape is stretched to fill
    public void ScalesTheViewBoxToTheRequestedSize(int width, int height)
    {
        // Left half red, right half blue, in a viewBox that does not start at the origin.
        var path = Write("halves.svg", """
            <svg xmlns="http://www.w3.org/2000/svg" width="20" height="10" viewBox="100 50 20 10">
              <rect x="100" y="50" width="10" height="10" fill="#FF0000"/>
              <rect x="110" y="50" width="10" height="10" fill="#0000FF"/>
            </svg>
            """);

        var image = rasterizer.Rasterize(path, width, height, out var error);

        Assert.Null(error);
        Assert.Equal((width, height), (image.Width, image.Height));
        // The viewBox starts at (100, 50). If that offset were ignored, both rectangles would fall
        // outside the image and none of these four pixels would be coloured.
        Assert.Equal((255, 0, 0, 255), image.GetPixel(1, 1));
        // The probes keep two pixels away from the seam, where scaling may blend red with blue. At
        // width 20 the seam is at x 10 and the probes are at 8 and 12; at width 60 it is at 30,
        // with probes at 28 and 32.
        Assert.Equal((255, 0, 0, 255), image.GetPixel((width / 2) - 2, height - 2));
        Assert.Equal((0, 0, 255, 255), image.GetPixel((width / 2) + 2, 1));
        Assert.Equal((0, 0, 255, 255), image.GetPixel(width - 1, height - 1));
    }

    [Theory]
    [InlineData("missing.svg", null)]
    [InlineData("broken.svg", "<svg xmlns='http://www.w3.org/2000/svg' <<< not xml")]
    [InlineData("empty.svg", "")]
    [InlineData("html.svg", "<html><body>not an svg</body></html>")]
    public void UnreadableArtBecomesTheMagentaPlaceholder(string name, string? content)
    {
        // A null content means no file is written at all, so the path points at nothing.
        var path = content is null ? Path.Combine(folder, name) : Write(name, content);

        var image = rasterizer.Rasterize(path, 48, 32, out var error);

        Assert.NotNull(error);
        // The message has to name the file, so that its reader can tell which picture failed.
        Assert.Contains(name, error, StringComparison.Ordinal);
        Assert.Equal((48, 32), (image.Width, image.Height));
        // At y 2 of 32 the diagonals of a 48 wide image are near x 3 and x 45, so x 24 shows the
        // plain background.
        Assert.Equal((255, 0, 255, 255), image.GetPixel(24, 2));
        var (r, g, b, a) = image.GetPixel(24, 16); // where the diagonals cross
        Assert.True(r < 80 && g < 80 && b < 80 && a == 255, $"centre should be dark, was ({r}, {g}, {b}, {a})");
    }

    [Theory]
    [InlineData(0, -3)]
    [InlineData(int.MinValue, 5)]
    public void ImpossibleSizeStillGivesAnImage(int width, int height)
    {
        var path = Write("ok.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='4' height='4'/>");

        var image = rasterizer.Rasterize(path, width, height, out var error);

        // The SVG is valid here, so the error can only come from the size asked for.
        Assert.NotNull(error);
        Assert.True(image.Width >= 1 && image.Height >= 1);
    }

    [Theory]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue, 1)]
    [InlineData(1, 100_000)]
    [InlineData(0, int.MinValue)]
    public void ThePlaceholderIsMadeAtAnySizeAskedWithinItsLimit(int width, int height)
    {
        var image = PlaceholderImage.Create(width, height);

        Assert.InRange(image.Width, 1, PlaceholderImage.MaxSide);
        Assert.InRange(image.Height, 1, PlaceholderImage.MaxSide);
        var (r, g, b, a) = image.GetPixel(image.Width / 2, 0);
        // In a very narrow image the cross can cover the middle of the top row, as in the 1 x 1
        // case where that pixel is also the centre, so either colour will do.
        Assert.Contains((r, g, b), new[] { PlaceholderImage.Magenta, PlaceholderImage.Cross });
        Assert.Equal(255, a);
    }

    [Fact]
    public void ARequestPastTheLargestTextureIsDrawnAtTheLargestSizeOfItsShape()
    {
        var path = Write("red.svg", "<svg xmlns='http://www.w3.org/2000/svg' width='4' height='4'><rect width='4' height='4' fill='#FF0000'/></svg>");

        var image = rasterizer.Rasterize(path, int.MaxValue, 2, out var error);

        Assert.Null(error);
        // Both sides shrink by the same factor until the width is MaxSide; the height shrinks with
        // it but stops at 1, since an image needs at least one row.
        Assert.Equal((SvgRasterizer.MaxSide, 1), (image.Width, image.Height));
        // Reading the last column shows that the art fills the whole width and not just its left
        // end.
        Assert.Equal((255, 0, 0, 255), image.GetPixel(SvgRasterizer.MaxSide - 1, 0));
    }

    private string Write(string name, string content)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, content);
        return path;
    }
}
