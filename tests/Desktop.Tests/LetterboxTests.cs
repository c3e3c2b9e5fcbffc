/*
 * Checks how Letterbox fits the stage, 1440 by 720, into a window of another shape and converts
 * points between the two. The tests cover the scale and offsets, the bars around the stage, an
 * optional band reserved below it, and the mappings in both directions. Stage points come in two
 * forms, one with Y growing upwards and one with Y growing downwards from the top.
 */
using System.Numerics;
using Engine.Desktop.Display;

namespace Desktop.Tests;

public class LetterboxTests
{
    /// <summary>
    /// The scale is the smaller of width / 1440 and height / 720. For 1000 by 700 that is 0.694
    /// against 0.972, so the stage is 1000 by 500 and the 200 pixels left over split into 100 above
    /// and 100 below. For 721 by 360 the scale is 0.5, one pixel is left over, and its half is
    /// floored to an offset of 0.
    /// </summary>
    [Theory]
    [InlineData(1440, 720, 1.0f, 0f, 0f, 0f)]
    [InlineData(2880, 1440, 2.0f, 0f, 0f, 0f)]
    [InlineData(1000, 700, 0.69444f, 0f, 100f, 100f)] // taller: bars above and below
    [InlineData(1920, 720, 1.0f, 240f, 0f, 0f)] // wider: bars left and right
    [InlineData(721, 360, 0.5f, 0f, 0f, 0f)] // odd leftover pixel goes right, offset stays whole
    public void FitsTheStageAndCentresIt(int width, int height, float scale, float offsetX, float offsetY, float bandBelow)
    {
        var box = new Letterbox(width, height);

        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(offsetX, box.OffsetX);
        Assert.Equal(offsetY, box.OffsetY);
        Assert.Equal(bandBelow, box.BandBelowHeight, 0);
        Assert.Equal(offsetX, MathF.Floor(offsetX));
        Assert.Equal(offsetY, MathF.Floor(offsetY));
        // The small allowance is for float rounding in the scaled size.
        Assert.True(box.Stage.Right <= width + 0.01f && box.Stage.Bottom <= height + 0.01f);
    }

    [Theory]
    [InlineData(1440, 720, 60f)] // the stage's own shape: scaled down to leave the band
    [InlineData(1920, 1080, 60f)]
    [InlineData(1920, 720, 60f)]
    [InlineData(1000, 700, 60f)] // already room enough: the same as without a band
    [InlineData(1440, 720, 0f)]
    public void A_reserved_band_below_is_always_left_free_under_the_stage(int width, int height, float reserve)
    {
        var box = new Letterbox(width, height, reserveBelow: reserve);

        // The reserve is in stage pixels and the band in window pixels, hence the division by the
        // scale. One stage pixel of slack is allowed.
        Assert.True(box.BandBelowHeight / box.Scale >= reserve - 1f, $"band {box.BandBelowHeight / box.Scale} stage px");
        Assert.True(box.Stage.Y >= 0 && box.Stage.Right <= width + 0.01f && box.Stage.Bottom <= height + 0.01f);
        // The stage may shrink to make room but must keep its shape.
        Assert.Equal(Letterbox.StageWidth / Letterbox.StageHeight, box.Stage.Width / box.Stage.Height, 3);
        var plain = new Letterbox(width, height);
        Assert.True(box.Scale <= plain.Scale + 1e-6f);
        // A band that is already deep enough must change nothing. At 1000 by 700 the plain band is
        // 100 / 0.694, about 144 stage pixels, so a reserve of 60 leaves the stage as it was. At
        // 1920 by 1080 it is 60 / 1.333 = 45, so the stage has to give way.
        if (plain.BandBelowHeight / plain.Scale >= reserve)
        {
            Assert.Equal(plain.Stage, box.Stage);
        }
    }

    [Fact]
    public void BandBelowIsTheStripUnderTheStage()
    {
        var box = new Letterbox(1000, 700);

        var band = Assert.NotNull(box.BandBelow);
        // Here the stage ends at 600, so the band is the full 1000 wide and 100 high.
        Assert.Equal(new PixelRect(0f, box.Stage.Bottom, 1000f, 700f - box.Stage.Bottom), band);
        // This stage fills the whole height, and a window with no strip below gives null rather
        // than an empty rectangle.
        Assert.Null(new Letterbox(1920, 720).BandBelow);
    }

    [Theory]
    [InlineData(1440, 720)]
    [InlineData(1000, 700)]
    [InlineData(1920, 720)]
    [InlineData(1600, 900)]
    [InlineData(721, 360)]
    [InlineData(1001, 701)]
    public void BarsAndStageCoverTheWindowWithoutOverlap(int width, int height)
    {
        var box = new Letterbox(width, height);

        var barArea = box.Bars.Sum(bar => bar.Width * bar.Height);
        var stageArea = box.Stage.Width * box.Stage.Height;
        // Equal areas alone would also allow a gap and an overlap that cancel out, so the next
        // check makes sure that no bar covers the middle of the stage. At 1000 by 700 the sum is
        // 200,000 of bars and 500,000 of stage.
        Assert.Equal(width * height, barArea + stageArea, 0);
        Assert.DoesNotContain(box.Bars, bar => bar.Contains(box.Stage.X + (box.Stage.Width / 2), box.Stage.Y + (box.Stage.Height / 2)));
    }

    [Theory]
    [InlineData(1440, 720)]
    [InlineData(1000, 700)]
    [InlineData(1920, 720)]
    public void StageCornersLandOnTheStageRectangle(int width, int height)
    {
        var box = new Letterbox(width, height);
        var topLeft = new Vector2(box.Stage.X, box.Stage.Y);
        var bottomRight = new Vector2(box.Stage.Right, box.Stage.Bottom);

        // With Y upwards the window's top left is stage (0, 720), and with Y downwards it is (0,
        // 0).
        AssertClose(new Vector2(0f, 720f), box.WindowToStage(topLeft));
        AssertClose(new Vector2(1440f, 0f), box.WindowToStage(bottomRight));
        AssertClose(Vector2.Zero, box.WindowToStageTopDown(topLeft));
        AssertClose(new Vector2(1440f, 720f), box.WindowToStageTopDown(bottomRight));
    }

    [Theory]
    [InlineData(1440, 720, 10f, 20f)]
    [InlineData(1000, 700, 0f, 0f)]
    [InlineData(1000, 700, 999f, 699f)] // in the band below: maps outside the stage, and back
    [InlineData(1920, 720, 100f, 360f)] // in a side bar
    public void WindowAndStageMappingsInvertEachOther(int width, int height, float x, float y)
    {
        var box = new Letterbox(width, height);
        var window = new Vector2(x, y);

        AssertClose(window, box.StageToWindow(box.WindowToStage(window)));
        AssertClose(window, box.StageTopDownToWindow(box.WindowToStageTopDown(window)));
        var up = box.WindowToStage(window);
        var down = box.WindowToStageTopDown(window);
        // Both forms describe the same point from opposite edges, so their heights add up to 720,
        // also for points outside the stage.
        Assert.Equal(720f, up.Y + down.Y, 3);
    }

    [Fact]
    public void MinimisedWindowStillMapsToFiniteNumbers()
    {
        // A window of no size would give a scale of 0, and dividing by it would yield infinity or
        // NaN.
        var box = new Letterbox(0, 0);

        var point = box.WindowToStage(new Vector2(5f, 5f));
        Assert.True(float.IsFinite(point.X) && float.IsFinite(point.Y));
    }

    /// <summary>
    /// Compares to two decimals, because a trip through the scale and back does not return the
    /// exact floats.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }
}
