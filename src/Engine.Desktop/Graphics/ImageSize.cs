namespace Engine.Desktop.Graphics;

/// <summary>Pixel sizes kept to what can be allocated and uploaded, whatever size was asked for.</summary>
public static class ImageSize
{
    /// <summary>
    /// The size, at least 1 x 1, shrunk to at most <paramref name="maxSide"/> on a side and
    /// <paramref name="maxPixels"/> in all, keeping its shape as near as whole pixels allow.
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, int maxSide, long maxPixels)
    {
        double w = Math.Max(1, width);
        double h = Math.Max(1, height);
        var shrink = Math.Min(1.0, Math.Min(maxSide / w, maxSide / h));
        shrink = Math.Min(shrink, Math.Sqrt(maxPixels / (w * h)));
        return (Math.Clamp((int)(w * shrink), 1, maxSide), Math.Clamp((int)(h * shrink), 1, maxSide));
    }
}
