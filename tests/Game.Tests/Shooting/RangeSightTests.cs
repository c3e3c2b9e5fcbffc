using System.Numerics;
using Engine.Core;
using Game.Behaviours.Shooting;
using Game.Content.Shooting;
using Game.Scenes.Shooting;
using Xunit.Abstractions;

namespace Game.Tests.Shooting;

/// <summary>
/// What the child sees decides a shot: the glow shows while the mark is over the target, and a child
/// who only taps the fire button, at no time in particular, hits about two times in three.
/// </summary>
public sealed class RangeSightTests(ITestOutputHelper output)
{
    private static Aim Buttons(GameHost game) => game.Object("Range").Require<Aim>();

    private static bool MarkOverFace(GameHost game)
    {
        var mark = MainCamera.WorldToScreen(game.Object("Aim").WorldPosition);
        var board = Content.StagePlacement.ScreenPoint(ShootingScene.BoardAt.X, ShootingScene.BoardAt.Y);
        return Vector2.Distance(mark, board) < ShootingScene.FaceRadius;
    }

    [Fact]
    public void Left_alone_the_mark_is_never_over_the_target_unlit_and_the_glow_outlasts_it_only_by_a_moment()
    {
        using var game = new GameHost("Shooting");
        var range = Buttons(game);
        int overUnlit = 0, litOff = 0, lit = 0, crossings = 0;
        var wasOver = false;
        const int frames = 60 * 30;
        for (var frame = 0; frame < frames; frame++)
        {
            game.Host.Frame();
            var over = MarkOverFace(game);
            var glow = range.tst.ActiveInHierarchy;
            overUnlit += over && !glow ? 1 : 0;
            litOff += glow && !over ? 1 : 0;
            lit += glow ? 1 : 0;
            crossings += over && !wasOver ? 1 : 0;
            wasOver = over;
        }

        output.WriteLine($"{crossings} crossings; lit {lit / (float)frames:P0} of the time, {litOff} frames lit past the rim");
        Assert.Equal(0, overUnlit);
        Assert.InRange(crossings, 15, 25);
        // After each crossing the glow may stay a few frames while the mark leaves the rim.
        Assert.InRange(litOff, 0, crossings * 15);
        Assert.InRange(lit / (float)frames, 0.6f, 0.73f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Taps_on_fire_at_random_times_hit_about_two_times_in_three(int seed)
    {
        using var game = new GameHost("Shooting");
        var random = new Random(seed);
        var (hits, shots) = (0, 0);
        while (shots < 150)
        {
            // A child's taps come anywhere from a quick double to a long pause apart.
            game.Host.RunSeconds(0.15f + (random.NextSingle() * 1.6f));
            var range = Buttons(game);
            if (range.gameover.ActiveInHierarchy)
            {
                game.Click("PlayAgain");
                continue;
            }

            var before = range.count1;
            game.Click("Fire");
            hits += Buttons(game).count1 - before;
            shots++;
        }

        output.WriteLine($"seed {seed}: {hits} hits in {shots} shots ({hits / (float)shots:P0})");
        Assert.InRange(hits / (float)shots, 0.58f, 0.75f);
        Assert.Equal(0, game.Runtime.HandlerExceptions);
    }
}
