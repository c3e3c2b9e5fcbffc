using System.Numerics;

namespace Engine.Desktop.Display;

/// <summary>
/// Fits the fixed 1440 x 720 stage into a window of any size, keeping its shape; the rest of the window
/// becomes dark bars. Offsets are whole pixels so sprites rasterized at the window scale land on the pixel
/// grid and stay crisp.
/// </summary>
public readonly record struct Letterbox
{
    public const float StageWidth = 1440f;
    public const float StageHeight = 720f;

    /// <summary>The bar colour #10131F, as (r, g, b).</summary>
    public static readonly (byte R, byte G, byte B) BarColor = (0x10, 0x13, 0x1F);

    /// <param name="windowWidth">The window's width in pixels.</param>
    /// <param name="windowHeight">The window's height in pixels.</param>
    /// <param name="reserveBelow">
    /// Stage pixels to keep free under the stage (an advert banner's band): when the window leaves
    /// less than that below the centred stage, the stage is scaled down and raised until it does.
    /// </param>
    public Letterbox(int windowWidth, int windowHeight, float reserveBelow = 0f)
    {
        // A minimised window reports 0 x 0; keep the mapping finite rather than dividing by zero.
        WindowWidth = Math.Max(1, windowWidth);
        WindowHeight = Math.Max(1, windowHeight);
        Scale = MathF.Min(WindowWidth / StageWidth, WindowHeight / StageHeight);
        var reserve = Math.Max(0f, reserveBelow);
        var roomBelow = (WindowHeight - (StageHeight * Scale)) / 2f >= (reserve * Scale) - 0.5f;
        if (!roomBelow)
        {
            Scale = MathF.Min(WindowWidth / StageWidth, WindowHeight / (StageHeight + reserve));
        }

        // Rounding in the scale must not push the stage a hair past the window edge it fills.
        var width = MathF.Min(StageWidth * Scale, WindowWidth);
        var height = MathF.Min(StageHeight * Scale, WindowHeight);
        var top = roomBelow
            ? MathF.Floor((WindowHeight - height) / 2f)
            : MathF.Floor((WindowHeight - height - (reserve * Scale)) / 2f);
        Stage = new PixelRect(MathF.Floor((WindowWidth - width) / 2f), Math.Max(0f, top), width, height);
    }

    public int WindowWidth { get; }
    public int WindowHeight { get; }

    /// <summary>Window pixels per stage pixel.</summary>
    public float Scale { get; }

    /// <summary>Where the stage lies in the window.</summary>
    public PixelRect Stage { get; }

    public float OffsetX => Stage.X;
    public float OffsetY => Stage.Y;

    /// <summary>
    /// The bar under the stage when the window is taller than the stage's shape (a banner or hint can live
    /// there); null when the stage reaches the bottom edge.
    /// </summary>
    public PixelRect? BandBelow
    {
        get
        {
            var height = WindowHeight - Stage.Bottom;
            return height >= 1f ? new PixelRect(0f, Stage.Bottom, WindowWidth, height) : null;
        }
    }

    public float BandBelowHeight => BandBelow?.Height ?? 0f;

    /// <summary>The window outside the stage as non-overlapping strips: side bars full height, top and bottom bars between them.</summary>
    public IReadOnlyList<PixelRect> Bars
    {
        get
        {
            Span<PixelRect> bars = stackalloc PixelRect[MaxBars];
            return bars[..BarsInto(bars)].ToArray();
        }
    }

    public const int MaxBars = 4;

    /// <summary>The bars of <see cref="Bars"/> written into <paramref name="into"/> (four places), without making a list each frame.</summary>
    public int BarsInto(Span<PixelRect> into)
    {
        // Thresholds below a pixel still count: an odd leftover pixel column must be painted too.
        const float sliver = 0.01f;
        var count = 0;
        if (Stage.X > sliver)
        {
            into[count++] = new PixelRect(0f, 0f, Stage.X, WindowHeight);
        }

        if (WindowWidth - Stage.Right > sliver)
        {
            into[count++] = new PixelRect(Stage.Right, 0f, WindowWidth - Stage.Right, WindowHeight);
        }

        float left = Stage.X, width = Stage.Width;
        if (Stage.Y > sliver)
        {
            into[count++] = new PixelRect(left, 0f, width, Stage.Y);
        }

        if (WindowHeight - Stage.Bottom > sliver)
        {
            into[count++] = new PixelRect(left, Stage.Bottom, width, WindowHeight - Stage.Bottom);
        }

        return count;
    }

    public bool IsOnStage(Vector2 windowPoint) => Stage.Contains(windowPoint.X, windowPoint.Y);

    /// <summary>Window pixel to stage point with the origin bottom-left and y up, as the engine counts.</summary>
    public Vector2 WindowToStage(Vector2 windowPoint)
    {
        var topDown = WindowToStageTopDown(windowPoint);
        return new Vector2(topDown.X, StageHeight - topDown.Y);
    }

    /// <summary>Window pixel to stage point with the origin top-left and y down.</summary>
    public Vector2 WindowToStageTopDown(Vector2 windowPoint) =>
        new((windowPoint.X - Stage.X) / Scale, (windowPoint.Y - Stage.Y) / Scale);

    /// <summary>Stage point (origin bottom-left, y up) to window pixel.</summary>
    public Vector2 StageToWindow(Vector2 stagePoint) =>
        StageTopDownToWindow(new Vector2(stagePoint.X, StageHeight - stagePoint.Y));

    /// <summary>A stage rectangle's place in the window (y flips, so its corners trade places).</summary>
    public PixelRect StageToWindow(Engine.Rendering.StageRect rect)
    {
        var a = StageToWindow(rect.Min);
        var b = StageToWindow(rect.Max);
        return new PixelRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>Stage point (origin top-left, y down) to window pixel.</summary>
    public Vector2 StageTopDownToWindow(Vector2 stagePoint) =>
        new(Stage.X + (stagePoint.X * Scale), Stage.Y + (stagePoint.Y * Scale));
}
