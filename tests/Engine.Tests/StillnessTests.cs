/*
 * Checks the number of seconds the runtime gives until its next change: zero when something is
 * moving or waiting now, infinity when nothing is due. WithToy makes a game that has already run
 * for 3 s, and the Builds table maps a case name to the action that adds one source of change to
 * it. The theory looks up the action, runs a frame where the case allows it, and compares the
 * answer with the expected time. The remaining tests cover a body coming to rest and time skipped
 * without frames.
 */
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Content;
using Engine.Core;
using Engine.Emitters;
using Engine.Timing;
using Engine.UI;

namespace Engine.Tests;

/// <summary>
/// A window sleeps on a still screen as long as the game says nothing will change by itself: what moves
/// keeps it awake, and what is due (a delayed callback, a sequence's next step, an advert) wakes it in time.
/// </summary>
public sealed class StillnessTests
{
    private sealed class Toy : Controller
    {
        public int Calls { get; private set; }

        public void Later() => Calls++;

        /// <summary>
        /// Nothing is marked before the wait, so the only thing this sequence leaves to the runtime
        /// is its due time.
        /// </summary>
        public IEnumerator Pause(float seconds)
        {
            yield return Wait.ForSeconds(seconds);
            Calls++;
        }

        /// <summary>
        /// Never ends, so there is always a step due in the next frame and the game can never
        /// report itself still.
        /// </summary>
        public static IEnumerator EveryFrame()
        {
            while (true)
            {
                yield return Wait.Frame;
            }
        }

        /// <summary>
        /// Never ends either, but it waits on physics. With no body moving, this alone does not
        /// keep the game awake, and the expected answer is infinity.
        /// </summary>
        public static IEnumerator AfterEachPhysicsStep()
        {
            while (true)
            {
                yield return Wait.ForPhysicsStep;
            }
        }
    }

    /// <summary>
    /// Moves 100 units along X in one second at a constant rate. The loop flag decides whether it
    /// would stop after that second; both forms are still playing when asked.
    /// </summary>
    private static AnimationClip Slide(bool loop) =>
        new("slide", loop, new Track("", TrackProperty.Position, new Keyframe(0, Vector4.Zero, Ease.Linear), new Keyframe(1, new Vector4(100, 0, 0, 0))));

    /// <summary>Each game is built, run for a frame, then asked when it changes next.</summary>
    private static readonly Dictionary<string, Action<Fixture, Toy>> Builds = new()
    {
        ["nothing at all"] = (_, _) => { },
        ["a callback in 3 s"] = (_, toy) => toy.Invoke(nameof(Toy.Later), 3f),
        ["a sequence pausing 2 s"] = (_, toy) => toy.StartSequence(toy.Pause(2f)),
        ["a sequence stepping every frame"] = (_, toy) => toy.StartSequence(Toy.EveryFrame()),
        ["a sequence after each physics step, nothing moving"] = (_, toy) => toy.StartSequence(Toy.AfterEachPhysicsStep()),
        ["a slide playing"] = (game, _) => game.Picture("door").Animator(Slide(loop: false)),
        ["a loop playing"] = (game, _) => game.Picture("door").Animator(Slide(loop: true)),
        ["a finger held down"] = (game, _) => game.Runtime.EnqueuePointer(new PointerInput(PointerEventKind.Down, new Vector2(5, 5))),
        ["a key on its way"] = (game, _) => game.Runtime.EnqueueKey("Space"),
        ["particles flying"] = (game, _) => game.Picture("sparks").Emitter(new ParticleEmitter { Rate = 10f, Duration = 5f, PlayOnAwake = true }),
        ["a tyre falling"] = (game, _) => game.Picture("tyre", 0, 300).Collider(100, 100).Body(),
        ["the first app-open advert due"] = (game, _) => game.Runtime.Adverts = new Adverts.RecordingAdvertService(),
    };

    /// <summary>
    /// The first value is the key into Builds, so a name missing there fails with a
    /// KeyNotFoundException. The second is in seconds from the moment the case is set up, not from
    /// when the question is asked.
    /// </summary>
    [Theory]
    [InlineData("nothing at all", double.PositiveInfinity)]
    [InlineData("a callback in 3 s", 3.0)]
    [InlineData("a sequence pausing 2 s", 2.0)]
    [InlineData("a sequence stepping every frame", 0.0)]
    [InlineData("a sequence after each physics step, nothing moving", double.PositiveInfinity)]
    [InlineData("a slide playing", 0.0)]
    [InlineData("a loop playing", 0.0)]
    [InlineData("a finger held down", 0.0)]
    [InlineData("a key on its way", 0.0)]
    [InlineData("particles flying", 0.0)]
    [InlineData("a tyre falling", 0.0)]
    [InlineData("the first app-open advert due", Adverts.AdvertServiceBase.FirstAppOpenDelay)]
    public void The_game_says_when_it_changes_next(string game, double expected)
    {
        var (fixture, toy) = WithToy();
        var start = fixture.Runtime.Clock.Time;
        Builds[game](fixture, toy);
        // The two input cases are asked before any frame, while their input is still queued. The
        // others need a frame for what was added to get going.
        if (game != "a key on its way" && game != "a finger held down")
        {
            fixture.Frames();
        }

        // The frame already run has used up part of the wait: for a callback in 3 s it is a
        // sixtieth of a second, so about 2.983 s should remain. In the input cases this is zero.
        var elapsed = fixture.Runtime.Clock.Time - start;

        var next = fixture.Runtime.SecondsToNextChange();

        if (double.IsPositiveInfinity(expected))
        {
            Assert.True(double.IsPositiveInfinity(next), $"{game}: {next}");
        }
        else if (expected == 0.0)
        {
            Assert.True(next < 1e-3, $"{game}: {next}");
        }
        else
        {
            // The tolerance of 0.02 s is a little more than one frame of about 0.0167 s.
            Assert.True(Math.Abs(next - (expected - elapsed)) < 0.02, $"{game}: {next} s, {expected - elapsed} s expected");
        }
    }

    /// <summary>
    /// The ground has no body and stays put, with its top at -50. The tyre's underside starts at
    /// 250, so it falls 300 units and must settle within the 3 s. The answer goes from exactly zero
    /// to infinity, so a resting body no longer counts as moving.
    /// </summary>
    [Fact]
    public void A_tyre_come_to_rest_on_the_ground_lets_the_window_sleep()
    {
        var (game, _) = WithToy();
        game.Picture("ground", 0, -100, 2000).Collider(2000, 100);
        game.Picture("tyre", 0, 300).Collider(100, 100).Body();
        game.Frames();
        Assert.Equal(0.0, game.Runtime.SecondsToNextChange());

        game.Seconds(3f);

        Assert.Equal(double.PositiveInfinity, game.Runtime.SecondsToNextChange());
    }

    /// <summary>Time passed over without frames brings a callback no earlier than its time, and at the first frame after.</summary>
    [Theory]
    [InlineData(4.9, 0)]
    [InlineData(4.99, 1)]
    [InlineData(60.0, 1)]
    public void Time_passed_on_a_still_game_brings_what_is_due_in_the_next_frame(double passed, int calls)
    {
        // The callback is due at 5 s and the next frame adds about 0.017 s. Passing 4.9 s reaches
        // 4.917, too early; passing 4.99 s reaches 5.007, so it runs. Passing 60 s still gives one
        // call, not several.
        var (game, toy) = WithToy();
        toy.Invoke(nameof(Toy.Later), 5f);
        var frames = game.Runtime.Clock.FrameCount;

        // Moves the clock only: the callback waits for the following frame, and the frame count
        // grows by that one frame alone.
        game.Runtime.PassStillTime(passed);
        Assert.Equal(0, toy.Calls);
        game.Frames();

        Assert.Equal(calls, toy.Calls);
        Assert.Equal(frames + 1, game.Runtime.Clock.FrameCount);
    }

    /// <summary>
    /// The toy is in place before the 3 s pass, so its Start and the advert are behind it, and a
    /// test begins from a still game.
    /// </summary>
    private static (Fixture Game, Toy Toy) WithToy()
    {
        var game = new Fixture();
        var toy = new Toy();
        game.Picture("toy").Controller(toy);

        // Past the first app-open advert, which is due by itself.
        game.Seconds(3f);
        return (game, toy);
    }
}
