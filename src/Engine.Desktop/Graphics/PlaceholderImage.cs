namespace Engine.Desktop.Graphics;

/// <summary>
/// What a sprite looks like when its art cannot be read: loud magenta with a dark cross, so a missing file
/// is noticed on the first look at the screen instead of leaving an invisible hole a child cannot tap.
/// </summary>
public static class PlaceholderImage
{
    public static readonly (byte R, byte G, byte B) Magenta = (0xFF, 0x00, 0xFF);
    public static readonly (byte R, byte G, byte B) Cross = (0x20, 0x10, 0x30);

    /// <summary>
    /// Larger than any sprite is drawn needs for a cross to read; the texture is stretched over the sprite
    /// whatever its size.
    /// </summary>
    public const int MaxSide = 1024;

    /// <summary>The placeholder at the size asked, or the nearest size of the same shape within 1 x 1 to <see cref="MaxSide"/>.</summary>
    public static RgbaImage Create(int width, int height)
    {
        (width, height) = ImageSize.Fit(width, height, MaxSide, (long)MaxSide * MaxSide);
        var pixels = new byte[width * height * 4];
        var thickness = Math.Max(2f, Math.Min(width, height) / 12f);
        var diagonal = MathF.Sqrt((width * width) + (height * height));
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Distance from each diagonal, measured across the line, so the cross keeps its thickness on
                // long thin sprites.
                var down = MathF.Abs((height * x) - (width * y)) / diagonal;
                var up = MathF.Abs((height * x) + (width * y) - (width * height)) / diagonal;
                var onCross = down < thickness / 2f || up < thickness / 2f;
                var (r, g, b) = onCross ? Cross : Magenta;
                var i = ((y * width) + x) * 4;
                pixels[i] = r;
                pixels[i + 1] = g;
                pixels[i + 2] = b;
                pixels[i + 3] = 0xFF;
            }
        }

        return new RgbaImage(width, height, pixels);
    }
}
