using Engine.Desktop.Graphics;
using Raylib_cs;

namespace Engine.Desktop.Icons;

/// <summary>Puts the program's icon on its window (title bar, task bar, window switcher).</summary>
public static class WindowIcon
{
    private const int Size = 64;

    /// <summary>Draws the SVG and hands it to the window; a picture that cannot be drawn leaves the default.</summary>
    public static unsafe void Apply(string? svgPath, Action<string> log)
    {
        if (svgPath == null)
        {
            return;
        }

        using var image = new SvgRasterizer().Rasterize(svgPath, Size, Size, out var error);
        if (error != null)
        {
            log($"window icon not set: {error}");
            return;
        }

        fixed (byte* pixels = image.Pixels)
        {
            // raylib copies nothing: the image only has to live through the call, which copies it to the window.
            var raylibImage = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Raylib.SetWindowIcon(raylibImage);
        }
    }
}
