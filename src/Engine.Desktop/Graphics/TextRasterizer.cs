using SkiaSharp;

namespace Engine.Desktop.Graphics;

/// <summary>
/// Renders the few lines of text a parent reads (the quit question, the no-connection popup) with the
/// system's sans-serif font, as straight-alpha pixels sized to the text.
/// </summary>
public sealed class TextRasterizer : IDisposable
{
    private readonly SKTypeface regular;
    private readonly SKTypeface bold;

    public TextRasterizer()
    {
        regular = Resolve(SKFontStyle.Normal);
        bold = Resolve(SKFontStyle.Bold);
    }

    /// <summary>The family actually used, for the start-up log.</summary>
    public string FamilyName => regular.FamilyName;

    /// <summary>
    /// Lays <paramref name="text"/> out in lines no wider than <paramref name="maxWidth"/> pixels (0 = one
    /// line per explicit line break) and renders it. The image is as big as the text needs, at least 1 x 1.
    /// </summary>
    public RgbaImage Render(string text, float pixelSize, SKColor color, bool isBold = false, int maxWidth = 0, SKTextAlign align = SKTextAlign.Left)
    {
        using var font = CreateFont(pixelSize, isBold);
        var (lines, width, height) = Layout(text, font, maxWidth);
        var ascent = font.Metrics.Ascent;
        var lineHeight = font.Spacing;

        var drawInfo = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(drawInfo)
            ?? throw new InvalidOperationException($"Skia could not make a {width} x {height} surface");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        for (var i = 0; i < lines.Count; i++)
        {
            // Ascent is negative: the baseline sits that far below the line's top.
            // Each line sits left, centred or right within the block, as the label asks.
            var x = align switch
            {
                SKTextAlign.Center => width / 2f,
                SKTextAlign.Right => width,
                _ => 0f,
            };
            canvas.DrawText(lines[i], x, (i * lineHeight) - ascent, align, font, paint);
        }

        canvas.Flush();
        var pixels = new byte[width * height * 4];
        var readInfo = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* p = pixels)
            {
                surface.ReadPixels(readInfo, (IntPtr)p, width * 4, 0, 0);
            }
        }

        return new RgbaImage(width, height, pixels);
    }

    /// <summary>The pixel size <see cref="Render"/> would produce, without drawing.</summary>
    public (int Width, int Height) Measure(string text, float pixelSize, bool isBold = false, int maxWidth = 0)
    {
        using var font = CreateFont(pixelSize, isBold);
        var (_, width, height) = Layout(text, font, maxWidth);
        return (width, height);
    }

    public void Dispose()
    {
        // The default typeface is shared process-wide; only the ones looked up here are ours to release.
        if (regular != SKTypeface.Default)
        {
            regular.Dispose();
        }

        if (bold != SKTypeface.Default)
        {
            bold.Dispose();
        }
    }

    private SKFont CreateFont(float pixelSize, bool isBold) =>
        new(isBold ? bold : regular, Math.Max(1f, pixelSize)) { Subpixel = true, Edging = SKFontEdging.Antialias };

    private static SKTypeface Resolve(SKFontStyle style)
    {
        // fontconfig maps "sans-serif" to the machine's default sans; DejaVu Sans is the fallback every
        // Linux machine here carries, and Skia's default keeps text visible if even that is gone.
        foreach (var family in new[] { "sans-serif", "DejaVu Sans" })
        {
            var typeface = SKTypeface.FromFamilyName(family, style);
            if (typeface is not null)
            {
                return typeface;
            }
        }

        return SKTypeface.Default;
    }

    private static (List<string> Lines, int Width, int Height) Layout(string text, SKFont font, int maxWidth)
    {
        var lines = Wrap(text, font, maxWidth);
        var widest = lines.Max(line => font.MeasureText(line));
        var width = Math.Max(1, (int)MathF.Ceiling(widest));
        var height = Math.Max(1, (int)MathF.Ceiling(font.Spacing * lines.Count));
        return (lines, width, height);
    }

    private static List<string> Wrap(string text, SKFont font, int maxWidth)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (maxWidth <= 0)
            {
                lines.Add(paragraph);
                continue;
            }

            var current = string.Empty;
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && font.MeasureText(candidate) > maxWidth)
                {
                    lines.Add(current);
                    current = word;
                }
                else
                {
                    current = candidate;
                }
            }

            lines.Add(current);
        }

        return lines;
    }
}
