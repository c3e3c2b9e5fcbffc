using Engine.Desktop.Rendering;

namespace Desktop.Tests;

/// <summary>
/// The window's kept picture is made at once for a size that came in one jump (full screen, maximised)
/// and waits for a dragged corner to settle; the first size is no change.
/// </summary>
public sealed class ResizeStepsTests
{
    private const double Settle = ResizeSteps.SettleSeconds;

    [Fact]
    public void The_first_size_may_be_kept()
    {
        Assert.True(new ResizeSteps().MayKeep(0));
    }

    // Times of the size changes, then the time asked at and whether that size may be kept then.
    [Theory]
    [InlineData(new[] { 10.0 }, 10.0, true)]
    [InlineData(new[] { 1.0, 10.0 }, 10.0, true)]
    [InlineData(new[] { 10.0, 10.1 }, 10.1, false)]
    [InlineData(new[] { 10.0, 10.1 }, 10.1 + Settle - 0.01, false)]
    [InlineData(new[] { 10.0, 10.1 }, 10.1 + Settle, true)]
    [InlineData(new[] { 10.0, 10.1, 10.2, 10.3 }, 10.5, false)]
    [InlineData(new[] { 10.0, 10.1, 10.2, 10.3 }, 10.3 + Settle, true)]
    [InlineData(new[] { 10.0, 10.1, 20.0 }, 20.0, true)]
    public void A_jump_is_kept_at_once_and_a_drag_once_it_has_held(double[] changes, double askedAt, bool mayKeep)
    {
        var steps = new ResizeSteps();
        foreach (var at in changes)
        {
            steps.Changed(at);
        }

        Assert.Equal(mayKeep, steps.MayKeep(askedAt));
    }
}
