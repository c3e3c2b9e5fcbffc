/*
 * Checks how TextRasterizer draws and measures text: the colour of soft edges, wrapping, bold, and
 * which font files are used. Render is compared with Measure, and Measure with the widths
 * SkiaSharp gives for the font files in the repository. The font test therefore has to run from a
 * folder inside the repository, which RepositoryRoot finds by climbing up from the test binaries.
 */
using Engine.Desktop.Graphics;
using SkiaSharp;

namespace Desktop.Tests;

public sealed class TextRasterizerTests : IDisposable
{
    private readonly TextRasterizer text = new();

    public void Dispose() => text.Dispose();

    [Fact]
    public void AntialiasedEdgesKeepTheTextColour()
    {
        var colour = new SKColor(0x2F, 0x6B, 0xDB);

        var image = text.Render("Quit?", 40f, colour);

        var partial = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b, a) = image.GetPixel(x, y);
                // Only partly covered pixels tell straight colour from premultiplied. Near full
                // alpha the two hardly differ, and near zero rounding swamps the colour: at alpha
                // 21, one step of a premultiplied channel is worth about 12 steps of the straight
                // one, which is the tolerance below.
                if (a is > 20 and < 235)
                {
                    partial++;
                    Assert.InRange(r, colour.Red - 12, colour.Red + 12);
                    Assert.InRange(g, colour.Green - 12, colour.Green + 12);
                    Assert.InRange(b, colour.Blue - 12, colour.Blue + 12);
                }
            }
        }

        // Without this count the loop would also pass on a blank image, where no pixel is ever
        // checked.
        Assert.True(partial > 0, "text should have soft edges");
    }

    [Fact]
    public void WrapsWithinTheMaximumWidth()
    {
        const string sentence = "Do you really want to leave the police station now?";
        var (oneLineWidth, lineHeight) = text.Measure(sentence, 30f);

        var wrapped = text.Render(sentence, 30f, SKColors.Black, maxWidth: 300);

        // The sentence must be too wide for one line, or the checks below would say nothing about
        // wrapping.
        Assert.True(oneLineWidth > 300);
        Assert.InRange(wrapped.Width, 1, 300);
        Assert.True(wrapped.Height >= 2 * lineHeight, $"expected several lines, got height {wrapped.Height} for line height {lineHeight}");
        // Measure must give exactly the size that Render draws under the same limit, so that a
        // layout made from one fits the other.
        Assert.Equal(text.Measure(sentence, 30f, maxWidth: 300), (wrapped.Width, wrapped.Height));
    }

    [Fact]
    public void BoldIsWiderThanRegular()
    {
        Assert.True(text.Measure("Police Station", 30f, isBold: true).Width > text.Measure("Police Station", 30f).Width);
    }

    /// <summary>
    /// Text is measured (and so drawn) in the font files the game carries, whichever fonts the machine has:
    /// the same widths as Skia gives for those very files, and not those of the machine's own sans-serif.
    /// </summary>
    [Theory]
    [InlineData(false, "NotoSans-Regular.ttf")]
    [InlineData(true, "NotoSans-Bold.ttf")]
    public void TextIsSetInTheBundledFontNotTheMachines(bool isBold, string file)
    {
        const string sample = "Do you want to stop playing?";
        using var carried = SKTypeface.FromFile(Path.Combine(RepositoryRoot(), "src", "Engine.Desktop", "Fonts", file));
        using var carriedFont = new SKFont(carried, 30f) { Subpixel = true };
        using var machines = SKTypeface.FromFamilyName("sans-serif", isBold ? SKFontStyle.Bold : SKFontStyle.Normal);
        using var machinesFont = new SKFont(machines, 30f) { Subpixel = true };

        var (width, height) = text.Measure(sample, 30f, isBold);

        Assert.Equal("Noto Sans", text.FamilyName);
        // With Subpixel on, the advances of the letters stay fractional and only their sum is
        // rounded up: 400.2 would become 401.
        Assert.Equal((int)MathF.Ceiling(carriedFont.MeasureText(sample)), width);
        Assert.Equal((int)MathF.Ceiling(carriedFont.Spacing), height);
        // This needs a machine whose own sans-serif sets the sample to a different width than the
        // bundled font.
        Assert.NotEqual((int)MathF.Ceiling(machinesFont.MeasureText(sample)), width);
    }

    /// <summary>
    /// Climbs until a folder holds PoliceStation.slnx. Above the root of the drive Parent is null,
    /// which ends the loop and leads to the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "PoliceStation.slnx")))
        {
            folder = folder.Parent;
        }

        return folder?.FullName ?? throw new InvalidOperationException("the repository is not above " + AppContext.BaseDirectory);
    }
}
