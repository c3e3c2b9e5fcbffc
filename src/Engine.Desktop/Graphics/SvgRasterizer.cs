using SkiaSharp;
using Svg.Skia;

namespace Engine.Desktop.Graphics;

/// <summary>
/// Turns one SVG file into straight-alpha pixels at the size a sprite occupies in the window. Art problems
/// never stop the game: a file that is missing or does not parse comes back as the magenta placeholder with
/// a one-line reason for the log.
/// </summary>
public sealed class SvgRasterizer
{
    private readonly string? artRoot;

    /// <param name="artRoot">The folder the art may refer into; null: the file's own folder.</param>
    public SvgRasterizer(string? artRoot = null) => this.artRoot = artRoot;

    /// <summary>
    /// Draws the SVG stretched to exactly <paramref name="width"/> x <paramref name="height"/> pixels. The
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

        try
        {
            if (SvgGuard.Problem(path, artRoot) is { } refused)
            {
                error = $"{path}: refused: {refused}";
                return PlaceholderImage.Create(width, height);
            }

            using var svg = new SKSvg();
            using var picture = svg.Load(path);
            if (picture is null)
            {
                error = $"{path}: not a drawable SVG";
                return PlaceholderImage.Create(width, height);
            }

            var bounds = picture.CullRect;
            if (bounds.Width <= 0 || bounds.Height <= 0)
            {
                error = $"{path}: SVG has no size";
                return PlaceholderImage.Create(width, height);
            }

            error = null;
            return Draw(picture, bounds, width, height);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Svg.Skia reports a missing file, broken XML and non-SVG XML with different exception types
            // (even a NullReferenceException); all of them mean the same thing to the game.
            error = $"{path}: {e.GetType().Name}: {e.Message}";
            return PlaceholderImage.Create(width, height);
        }
    }

    private static RgbaImage Draw(SKPicture picture, SKRect bounds, int width, int height)
    {
        var drawInfo = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(drawInfo)
            ?? throw new InvalidOperationException($"Skia could not make a {width} x {height} surface");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(width / bounds.Width, height / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();

        // Skia draws premultiplied; reading back as Unpremul divides the alpha out again, which is what
        // raylib's blending wants. Handing it premultiplied colour would darken every soft edge.
        var pixels = new byte[width * height * 4];
        var readInfo = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        unsafe
        {
            fixed (byte* p = pixels)
            {
                if (!surface.ReadPixels(readInfo, (IntPtr)p, width * 4, 0, 0))
                {
                    throw new InvalidOperationException("Skia could not read the pixels back");
                }
            }
        }

        return new RgbaImage(width, height, pixels);
    }
}
