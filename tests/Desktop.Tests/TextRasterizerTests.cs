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
                if (a is > 20 and < 235)
                {
                    partial++;
                    Assert.InRange(r, colour.Red - 12, colour.Red + 12);
                    Assert.InRange(g, colour.Green - 12, colour.Green + 12);
                    Assert.InRange(b, colour.Blue - 12, colour.Blue + 12);
                }
            }
        }

        Assert.True(partial > 0, "text should have soft edges");
    }

    [Fact]
    public void WrapsWithinTheMaximumWidth()
    {
        const string sentence = "Do you really want to leave the police station now?";
        var (oneLineWidth, lineHeight) = text.Measure(sentence, 30f);

        var wrapped = text.Render(sentence, 30f, SKColors.Black, maxWidth: 300);

        Assert.True(oneLineWidth > 300);
        Assert.InRange(wrapped.Width, 1, 300);
        Assert.True(wrapped.Height >= 2 * lineHeight, $"expected several lines, got height {wrapped.Height} for line height {lineHeight}");
        Assert.Equal(text.Measure(sentence, 30f, maxWidth: 300), (wrapped.Width, wrapped.Height));
    }

    [Fact]
    public void BoldIsWiderThanRegular()
    {
        Assert.True(text.Measure("Police Station", 30f, isBold: true).Width > text.Measure("Police Station", 30f).Width);
    }
}
