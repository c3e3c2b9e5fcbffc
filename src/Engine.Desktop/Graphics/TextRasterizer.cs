using SkiaSharp;

namespace Engine.Desktop.Graphics;

/// <summary>
/// Renders the few lines of text a parent reads (the quit question, the no-connection popup) with the
/// font the game carries (Noto Sans, built into this library), as straight-alpha pixels sized to the text.
/// The machine's own fonts are never asked: the text is drawn alike on every computer.
/// </summary>
public sealed class TextRasterizer : IDisposable
{
    /// <summary>The font files built into this library, by resource name.</summary>
    public const string RegularFont = "Fonts/NotoSans-Regular.ttf";

    public const string BoldFont = "Fonts/NotoSans-Bold.ttf";

    private readonly SKTypeface regular;
    private readonly SKTypeface bold;

    public TextRasterizer()
    {
        regular = Bundled(RegularFont);
        bold = Bundled(BoldFont);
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
        regular.Dispose();
        bold.Dispose();
    }

    private SKFont CreateFont(float pixelSize, bool isBold) =>
        new(isBold ? bold : regular, Math.Max(1f, pixelSize)) { Subpixel = true, Edging = SKFontEdging.Antialias };

    /// <summary>A font file built into this library; a build without it is broken, not a reason to fall back.</summary>
    public static SKTypeface Bundled(string resource)
    {
        using var stream = typeof(TextRasterizer).Assembly.GetManifestResourceStream(resource)
            ?? throw new InvalidOperationException($"the font {resource} is missing from {typeof(TextRasterizer).Assembly.GetName().Name}");
        using var data = SKData.Create(stream);
        return SKTypeface.FromData(data) ?? throw new InvalidOperationException($"the font {resource} cannot be read");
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
