using Engine.Content;
using SkiaSharp;
using Svg.Skia;

namespace Engine.Desktop.Graphics;

/// <summary>
/// Turns one SVG file into straight-alpha pixels at the size a sprite occupies in the window. Art problems
/// never stop the game: a file that is missing, is no plain file, does not parse or that the guard refuses
/// comes back as the magenta placeholder with a one-line reason for the log.
/// </summary>
public sealed class SvgRasterizer
{
    private readonly string? artRoot;
    private readonly PictureDiskCache? disk;

    /// <param name="artRoot">The folder the art may refer into; null: the file's own folder.</param>
    /// <param name="disk">Where pictures drawn before are kept and drawn ones are left for the next run; null: none.</param>
    public SvgRasterizer(string? artRoot = null, PictureDiskCache? disk = null)
    {
        this.artRoot = artRoot;
        this.disk = disk;
    }

    /// <summary>The largest texture side drawn; a larger request is drawn smaller, in the same shape, and stretched.</summary>
    public const int MaxSide = 8192;

    /// <summary>The most pixels one picture is drawn with (128 MB): more than a 4K screen's worth.</summary>
    public const long MaxPixels = 32L * 1024 * 1024;

    /// <summary>
    /// Draws the SVG stretched to exactly <paramref name="width"/> x <paramref name="height"/> pixels (or, past
    /// <see cref="MaxSide"/> and <see cref="MaxPixels"/>, the largest size of that shape within them). The
    /// caller asks for the sprite's own size times the window scale, so the shape is kept up to rounding;
    /// filling the requested size exactly keeps the texture aligned with the sprite's quad.
    /// </summary>
    public RgbaImage Rasterize(string path, int width, int height, out string? error)
    {
        if (width <= 0 || height <= 0)
        {
            error = $"{path}: cannot rasterize at {width} x {height}";
            return PlaceholderImage.Create(width, height);
        }

        (width, height) = ImageSize.Fit(width, height, MaxSide, MaxPixels);
        try
        {
            // The library is handed the bytes that were looked over, never the path: it cannot read
            // anything else.
            var bytes = ArtFile.Read(path, artRoot ?? Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".", out var unreadable);
            if (bytes == null)
            {
                error = $"{path}: {unreadable}";
                return PlaceholderImage.Create(width, height);
            }

            // The same bytes at the same size draw the same pixels: a picture kept from before needs no drawing.
            var kept = disk?.FileFor(bytes, width, height);
            if (kept != null && disk!.TryRead(kept, bytes, width, height) is { } known)
            {
                error = null;
                return known;
            }

            if (SvgGuard.Problem(bytes) is { } refused)
            {
                error = $"{path}: refused: {refused}";
                return PlaceholderImage.Create(width, height);
            }

            using var svg = new SKSvg();
            using var stream = new MemoryStream(bytes, writable: false);
            using var picture = svg.Load(stream);
            if (picture is null)
            {
                error = $"{path}: not a drawable SVG";
                return PlaceholderImage.Create(width, height);
            }

            var bounds = picture.CullRect;
            if (!(bounds.Width > 0 && bounds.Height > 0 && float.IsFinite(bounds.Width) && float.IsFinite(bounds.Height)))
            {
                error = $"{path}: SVG has no size";
                return PlaceholderImage.Create(width, height);
            }

            error = null;
            var drawn = Draw(picture, bounds, width, height);
            if (kept != null)
            {
                disk!.TryWrite(kept, bytes, drawn);
            }

            return drawn;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Svg.Skia reports broken XML and non-SVG XML with different exception types (even a
            // NullReferenceException); all of them mean the same thing to the game.
            error = $"{path}: {e.GetType().Name}: {e.Message}";
            return PlaceholderImage.Create(width, height);
        }
    }

    private static unsafe RgbaImage Draw(SKPicture picture, SKRect bounds, int width, int height)
    {
        // Skia draws straight into the image's own pixels (no surface of its own, no copy back), then the
        // alpha is divided out again, as raylib's blending wants straight colour: premultiplied colour
        // would darken every soft edge.
        var image = RgbaImage.Allocate(width, height);
        var pixels = image.Pixels;
        var drawInfo = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        fixed (byte* p = pixels)
        {
            using var surface = SKSurface.Create(drawInfo, (IntPtr)p, width * 4)
                ?? throw new InvalidOperationException($"Skia could not make a {width} x {height} surface");
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }

        Unpremultiply(pixels);
        return image;
    }

    /// <summary>Premultiplied RGBA to straight RGBA, in place, rounding to nearest as Skia's own conversion does.</summary>
    public static void Unpremultiply(Span<byte> rgba)
    {
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            int alpha = rgba[i + 3];
            if (alpha is 0 or 255)
            {
                continue;
            }

            var half = alpha / 2;
            rgba[i] = (byte)Math.Min(255, ((rgba[i] * 255) + half) / alpha);
            rgba[i + 1] = (byte)Math.Min(255, ((rgba[i + 1] * 255) + half) / alpha);
            rgba[i + 2] = (byte)Math.Min(255, ((rgba[i + 2] * 255) + half) / alpha);
        }
    }
}
