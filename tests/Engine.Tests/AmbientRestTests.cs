using System.Numerics;
using Engine.Animation;
using Engine.Content;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests;

/// <summary>
/// Loops that play only to catch the eye come to rest when nobody has played for a minute, at their
/// first pose and never with a jump, and play again at the next touch; loops a child set going play on.
/// </summary>
public sealed class AmbientRestTests
{
    private const float Minute = Timing.Idle.DefaultRestAfterSeconds;

    // A lamp's glow breathing: 1 at its first pose, 1.5 halfway through its 1.6 s cycle.
    private static AnimationClip Breathing(bool ambient) =>
        new("glow", loop: true, ambient, new Track("", TrackProperty.Scale,
            new Keyframe(0f, new Vector4(1, 1, 1, 0), Ease.Linear), new Keyframe(0.8f, new Vector4(1.5f, 1.5f, 1, 0), Ease.Linear), new Keyframe(1.6f, new Vector4(1, 1, 1, 0))));

    private static (Fixture Game, GameObject Glow, GameObject Button) Lamp(bool ambient)
    {
        var game = new Fixture();
        var glow = game.Picture("glow", 0, 0).Animator(Breathing(ambient)).Object;
        var button = game.Button("button", 400, 0).Object;
        game.Frames();
        return (game, glow, button);
    }

    [Fact]
    public void An_ambient_loop_rests_at_its_first_pose_after_a_minute_alone_and_stays_there()
    {
        var (game, glow, _) = Lamp(ambient: true);
        game.Seconds(Minute - 1f);
        Assert.True(glow.Require<Animator>().IsMoving);

        // It ends the cycle it is in (1.6 s at most), moving no more than a frame's worth at a time.
        var largestStep = 0f;
        for (var frame = 0; frame < 120; frame++)
        {
            var before = glow.LocalScale.X;
            game.Frames();
            largestStep = MathF.Max(largestStep, MathF.Abs(glow.LocalScale.X - before));
        }

        Assert.True(glow.Require<Animator>().IsResting);
        Assert.Equal(1f, glow.LocalScale.X, 4);
        Assert.True(largestStep < 0.02f, $"it jumped by {largestStep}");
        game.Seconds(5f);
        Assert.Equal(1f, glow.LocalScale.X, 4);
        Assert.Equal(double.PositiveInfinity, game.Runtime.SecondsToNextChange());
    }

    private static readonly Dictionary<string, Action<Fixture, GameObject>> Touches = new()
    {
        ["a tap"] = (game, button) => game.Click(button),
        ["a key"] = (game, _) =>
        {
            game.Runtime.EnqueueKey("Space");
            game.Frames();
        },
        ["the pointer moved"] = (game, _) => game.Move(new Vector2(300, 300)),
    };

    [Theory]
    [InlineData("a tap")]
    [InlineData("a key")]
    [InlineData("the pointer moved")]
    public void A_rested_loop_plays_again_at_the_next_touch_from_where_it_rested(string touch)
    {
        var (game, glow, button) = Lamp(ambient: true);
        game.Seconds(Minute + 2f);
        Assert.True(glow.Require<Animator>().IsResting, touch);

        Touches[touch](game, button);
        game.Frames(3);

        Assert.False(glow.Require<Animator>().IsResting, touch);
        Assert.InRange(glow.LocalScale.X, 1.001f, 1.05f);

        // And it rests again after another minute alone.
        game.Seconds(Minute + 2f);
        Assert.True(glow.Require<Animator>().IsResting, touch);
    }

    [Fact]
    public void A_finger_held_down_keeps_the_loops_going()
    {
        var (game, glow, _) = Lamp(ambient: true);
        game.Down(new Vector2(300, 300));

        game.Seconds(Minute + 2f);

        Assert.False(glow.Require<Animator>().IsResting);
    }

    [Fact]
    public void A_loop_that_is_not_ambient_plays_on()
    {
        var (game, glow, _) = Lamp(ambient: false);

        game.Seconds(Minute + 2f);
        var before = glow.LocalScale;
        game.Frames();

        Assert.NotEqual(before, glow.LocalScale);
        Assert.Equal(0.0, game.Runtime.SecondsToNextChange());
    }
}
