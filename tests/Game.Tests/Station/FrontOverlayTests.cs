using Engine.UI;
using Game.Scenes.Outdoor;

namespace Game.Tests.Station;

/// <summary>
/// The front's three handlers that would show the loading overlay have no scene to open: no button
/// calls them, and should one be called the overlay must not stay over the screen.
/// </summary>
public sealed class FrontOverlayTests
{
    [Fact]
    public void No_button_of_the_front_is_bound_to_the_handlers_without_a_destination()
    {
        using var game = new GameHost("OutDoor");
        var bound = game.Runtime.AllObjects()
            .SelectMany(o => o.GetComponents<Button>())
            .SelectMany(b => b.Handlers.Select(h => h.Name))
            .ToHashSet();
        Assert.DoesNotContain(nameof(OutDoot.OnBtn1), bound);
        Assert.DoesNotContain(nameof(OutDoot.OnBtn2), bound);
        Assert.DoesNotContain(nameof(OutDoot.OnBtn3), bound);
    }

    [Theory]
    [InlineData(nameof(OutDoot.OnBtn1))]
    [InlineData(nameof(OutDoot.OnBtn2))]
    [InlineData(nameof(OutDoot.OnBtn3))]
    public void The_overlay_comes_off_again_a_second_later_and_the_front_keeps_answering(string handler)
    {
        using var game = new GameHost("OutDoor");
        var front = game.Runtime.Controllers.OfType<OutDoot>().Single();
        game.Runtime.Dispatch(front, handler, () => typeof(OutDoot).GetMethod(handler)!.Invoke(front, null));
        Assert.True(front.loading.ActiveInHierarchy);

        game.Host.RunSeconds(1.05f);

        Assert.False(front.loading.ActiveInHierarchy);
        Assert.Equal("OutDoor", game.Runtime.Scenes.Current);
        game.Click("Police1");
        Assert.True(front.police.ActiveInHierarchy);
        Assert.Equal(0, game.Runtime.HandlerExceptions);
        Assert.Equal(0, game.Host.Log.ErrorCount);
    }
}
