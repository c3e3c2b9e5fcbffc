using Engine.Desktop.Graphics;

namespace Desktop.Tests;

/// <summary>
/// The textures' budget grows with the square root of the window's pixels (a larger window holds fewer
/// rooms' art, at more bytes a picture) and never falls below the budget of the 1440 x 720 window.
/// </summary>
public sealed class TextureBudgetTests
{
    private const long Base = 64L * 1024 * 1024;

    [Theory]
    [InlineData(1440, 720, Base)]
    [InlineData(2880, 1440, Base * 2)]
    [InlineData(5760, 2880, Base * 4)]
    [InlineData(1200, 700, Base)]
    [InlineData(360, 180, Base)]
    [InlineData(0, 0, Base)]
    public void The_budget_follows_the_root_of_the_window_s_pixels_with_a_floor(int width, int height, long expected) =>
        Assert.Equal(expected, TextureCache.BudgetFor(Base, width, height));

    [Fact]
    public void Full_screen_gets_less_than_twice_a_window_s_budget_for_twice_its_pixels()
    {
        var full = TextureCache.BudgetFor(Base, 1920, 1080);
        Assert.InRange(full, (long)(Base * 1.41), (long)(Base * 1.42));
    }

    [Fact]
    public void A_cache_fits_its_budget_to_the_window_as_it_grows_and_shrinks()
    {
        var art = Directory.CreateTempSubdirectory("budget-");
        try
        {
            using var cache = new TextureCache(art.FullName, _ => { }, budgetBytes: 1_000_000);
            Assert.Equal(TextureCache.DefaultBudgetBytes, TextureCache.BudgetFor(TextureCache.DefaultBudgetBytes, 1440, 720));

            cache.FitWindow(2880, 1440);
            Assert.Equal(2_000_000, cache.BudgetBytes);

            cache.FitWindow(1440, 720);
            Assert.Equal(1_000_000, cache.BudgetBytes);

            Assert.Equal(long.MaxValue, TextureCache.BudgetFor(long.MaxValue, 3840, 2160));
        }
        finally
        {
            art.Delete(recursive: true);
        }
    }
}
