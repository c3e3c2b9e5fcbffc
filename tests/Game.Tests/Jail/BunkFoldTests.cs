using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Content.Jail;

namespace Game.Tests.Jail;

/// <summary>
/// The bunk folded up with sleepers in it: they are up first, on their feet where they stood, so
/// no one is folded away out of sight; the bunk opened again is empty and made up.
/// </summary>
public sealed class BunkFoldTests
{
    private const string Scene = "Jail Interior";

    /// <summary>The digits of those put to bed before the bunk is folded.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("6")]
    [InlineData("36")]
    [InlineData("1234567")]
    public void Folding_the_bunk_gets_everyone_in_it_up_first(string digits)
    {
        var asleep = digits.Select(d => d - '0').ToArray();
        using var game = new GameHost(Scene);
        game.Host.Frame();
        var bunk = game.Object("open bed");
        foreach (var n in asleep)
        {
            var character = game.Object($"Sleepcharacter{n}");
            JailGame.DragThrough(game, character.FindChild("Touch")!, new Vector2(300, 400), GameHost.CentreOf(bunk));
            game.Release();
            Assert.False(character.ActiveSelf, $"Sleepcharacter{n} did not go to bed");
        }

        var hup = game.Object("back out").Require<Engine.Audio.AudioSource>();
        var hupsBefore = hup.PlayCount;

        // The bunk is folded by a press on the bunk itself, where no sleeper lies.
        game.PressAt(FreePartOf(game, bunk));
        game.Release();

        Assert.True(game.Object("close bed").ActiveInHierarchy);
        Assert.False(bunk.ActiveInHierarchy);
        for (var n = 1; n <= 7; n++)
        {
            var character = game.Runtime.AllObjects().Single(o => o.Name == $"Sleepcharacter{n}");
            Assert.True(character.ActiveInHierarchy, $"Sleepcharacter{n} is out of sight");
            var (x, y) = JailSleepers.StandingPlace(n);
            var home = new Vector2(x, y) / MainCamera.PixelsPerUnit;
            Assert.True(Vector2.Distance(home, new Vector2(character.WorldPosition.X, character.WorldPosition.Y)) < 0.01f, $"Sleepcharacter{n} stands at {character.WorldPosition}, not where it stood");
            Assert.False(game.Runtime.AllObjects().Single(o => o.Name == $"sleeper{n}").ActiveSelf, $"sleeper{n} is still in the folded bunk");
        }

        Assert.Equal(hupsBefore + (asleep.Length > 0 ? 1 : 0), hup.PlayCount);

        game.Click("close bed");
        Assert.True(game.Object("folded blanket").ActiveInHierarchy);
        Assert.True(game.Object("spare pillow").ActiveInHierarchy);
        Assert.Equal(0, game.Runtime.HandlerExceptions);
    }

    // A point of the bunk's picture where a press reaches the bunk, not a sleeper on it.
    private static Vector2 FreePartOf(GameHost game, GameObject bunk)
    {
        var (min, max) = Layers.ScreenBounds(bunk)!.Value;
        for (var y = min.Y + 4f; y < max.Y; y += 8f)
        {
            for (var x = min.X + 4f; x < max.X; x += 8f)
            {
                if (game.Runtime.Layers.HitTest(new Vector2(x, y)) == bunk)
                {
                    return new Vector2(x, y);
                }
            }
        }

        throw new InvalidOperationException("no part of the bunk takes a press");
    }
}
