/*
 * Puts two draggable things off the right edge of the stage and marks one as away through the
 * rule's Away callback. The other glides back alone; once the callback answers false, the first
 * follows.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests;

/// <summary>A thing the scene says is away with its carrier is left out of reach until it is not.</summary>
public class PlayAreaAwayTests
{
    private sealed class Follower : Controller, IDragHandler
    {
        public void OnDrag(PointerEventData data) => GameObject.WorldPosition = MainCamera.ScreenToWorld(Runtime.Pointer.Position, 100);
    }

    [Fact]
    public void A_thing_away_with_its_carrier_stays_out_and_comes_back_once_it_is_home()
    {
        var game = new Fixture();
        var away = true;
        var rule = new PlayArea { Area = new StageRect(new Vector2(0, 60), new Vector2(1440, 590)) };
        game.Runtime.Root("PlayArea").Controller(rule);
        var rider = game.Picture("lamp", 900, 0).Controller(new Follower()).Object;
        var walker = game.Picture("cap", 900, 0).Controller(new Follower()).Object;
        // The lambda captures the local flag, so clearing it later changes the rule's answer
        // without assigning Away again.
        rule.Away = obj => away && obj == rider;

        game.Seconds(1f);
        // 720 is the stage's middle, so the start is x 1620. The 100-pixel picture comes back to
        // 1390, its half width inside the edge at 1440.
        Assert.Equal(720f + 900f, Fixture.CentreOf(rider).X, 2);
        Assert.Equal(1440f - 50f, Fixture.CentreOf(walker).X, 2);

        away = false;
        game.Seconds(1f);
        Assert.Equal(1440f - 50f, Fixture.CentreOf(rider).X, 2);
    }
}
