using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Content.People;
using Game.Tests.AllScenes;

namespace Game.Tests.Jail;

/// <summary>The rug rolled up lies low in front of those standing behind it: none seems to stand on the roll.</summary>
public sealed class RolledRugTests
{
    // Floor showing between a character's soles and the roll's top, in stage pixels.
    private const float FloorBetween = 16f;

    [Fact]
    public void The_rolled_rug_top_lies_well_below_the_feet_behind_it()
    {
        using var game = new GameHost("Jail Interior");
        game.Host.RunSeconds(1f);
        Scenario.Play(game.Host, "click \"carpet open\" / wait 1 / expect active \"carpet close\"");
        var roll = game.Object("carpet close");
        var (min, max) = Layers.ScreenBounds(roll)!.Value;
        var middle = (min.X + max.X) / 2f;
        var top = min.Y;
        for (var y = max.Y; y >= min.Y; y -= 1f)
        {
            if (PaintedPixels.Opaque(game.Runtime, roll, new Vector2(middle, y)))
            {
                top = y;
                break;
            }
        }

        var behind = game.Runtime.AllObjects().Where(o => o.ActiveInHierarchy && o.Name.StartsWith("Sleepcharacter", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(behind);
        foreach (var character in behind)
        {
            var (cMin, cMax) = Layers.ScreenBounds(character.FindChild(Figures.StandingName)!)!.Value;
            var soles = MainCamera.WorldToScreen(character.WorldPosition).Y - CastGroup.HipsAboveSoles;
            if (cMax.X > min.X && cMin.X < max.X && soles > top)
            {
                Assert.True(soles - top >= FloorBetween, $"{character.Name}'s soles are {soles - top:0} px above the rolled rug's top");
            }
        }
    }
}
