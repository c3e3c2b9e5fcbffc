using Engine.Desktop.Hosting;

namespace Desktop.Tests;

/// <summary>
/// The memory a window scale or a room left behind is handed back once per settled change: not at the
/// first scale and room, not while the corner is still dragged, rooms are still tapped through or the new
/// art is still drawn, and not again until the next change.
/// </summary>
public sealed class SettledChangeTests
{
    private const double Settle = SettledChange.SettleSeconds;
    private readonly SettledChange change = new();

    [Fact]
    public void The_first_scale_and_room_are_no_change()
    {
        Assert.False(change.Due(1f, 1, 0, artComplete: true));
        Assert.False(change.Due(1f, 1, 100, artComplete: true));
    }

    [Theory]
    [InlineData(1.5f, 1)]
    [InlineData(1f, 2)]
    [InlineData(1.5f, 2)]
    public void A_new_scale_or_room_is_due_once_it_has_held_and_its_art_is_complete_and_only_once(float scale, int loads)
    {
        change.Due(1f, 1, 0, artComplete: true);
        Assert.False(change.Due(scale, loads, 10, artComplete: false));
        Assert.False(change.Due(scale, loads, 10 + Settle - 0.1, artComplete: true));
        Assert.False(change.Due(scale, loads, 10 + Settle + 1, artComplete: false));

        Assert.True(change.Due(scale, loads, 10 + Settle + 2, artComplete: true));
        Assert.False(change.Due(scale, loads, 100, artComplete: true));
    }

    [Fact]
    public void A_still_screen_is_told_how_long_until_a_change_is_due()
    {
        change.Due(1f, 1, 0, artComplete: true);
        Assert.Equal(double.PositiveInfinity, change.SecondsUntilDue(5));

        change.Due(1f, 2, 10, artComplete: true);
        Assert.Equal(Settle - 0.25, change.SecondsUntilDue(10.25), 6);
        Assert.Equal(0, change.SecondsUntilDue(10 + Settle + 5));

        Assert.True(change.Due(1f, 2, 10 + Settle, artComplete: true));
        Assert.Equal(double.PositiveInfinity, change.SecondsUntilDue(10 + Settle));
    }

    [Fact]
    public void Each_step_of_a_drag_or_room_tapped_through_puts_it_off_until_the_last_has_held()
    {
        change.Due(1f, 1, 0, artComplete: true);
        for (var step = 0; step < 10; step++)
        {
            Assert.False(change.Due(1f + (step * 0.01f), 1 + (step / 2), 10 + (step * 0.5), artComplete: true));
        }

        Assert.False(change.Due(1.09f, 5, 14.5 + Settle - 0.1, artComplete: true));
        Assert.True(change.Due(1.09f, 5, 14.5 + Settle, artComplete: true));
    }
}
