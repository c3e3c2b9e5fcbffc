/*
 * Plays the sport scene with both characters dragged to their sides, then checks the result on
 * screen. Rackets are counted by object name, visibility and sprite, which separates those still
 * lying about from those in hand. Screen bounds then show that players and sides keep their
 * distance from the stage's left and right edges.
 */
using Engine.Rendering;
using Engine.UI;
using Game.Content;

namespace Game.Tests.Sports;

/// <summary>The racket game with two playing: two rackets off the rack and in the players' hands, both players clear of the stage's edges.</summary>
public sealed class RacketGameTests
{
    private const float EdgeGap = 24f;

    [Fact]
    public void Two_players_take_two_rackets_and_stand_clear_of_the_edges()
    {
        using var game = new GameHost(SceneNames.SportScene);
        game.Host.Frame();
        Scenario.Play(game.Host, "drag character1/Touch to Side1 / wait 1.5 / drag character2/Touch to Side2 / wait 1.5 / expect parent character1 Side1 / expect parent character2 Side2 / expect active mainball");

        // Inactive objects and other sprites do not count, so a hidden racket is not taken for one
        // in play.
        int RacketsShown(Func<string, bool> named) =>
            game.Runtime.AllObjects().Count(o => named(o.Name) && o.ActiveInHierarchy && o.GetComponent<Image>()?.Sprite == "characters/racket");
        Assert.Equal(5, RacketsShown(n => n.StartsWith("loose racket", StringComparison.Ordinal) || n.StartsWith("racket on the rack", StringComparison.Ordinal)));
        Assert.Equal(2, RacketsShown(n => n is "item" or "item1"));

        foreach (var (player, side) in new[] { ("character1", "Side1"), ("character2", "Side2") })
        {
            foreach (var name in new[] { player, side })
            {
                // A player is measured by its Standing child, a side by its own object.
                var picture = name == player ? game.Object(player).FindChild("Standing")! : game.Object(side);
                var (min, max) = Layers.ScreenBounds(picture)!.Value;
                Assert.True(min.X >= EdgeGap && max.X <= ScenePieces.StageWidth - EdgeGap, $"{name} lies at x {min.X:0}-{max.X:0}");
            }
        }
    }
}
