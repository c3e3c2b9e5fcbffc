/*
 * Checks how sequences, written as iterators that yield waits, are started, resumed and stopped.
 * WithToy places a Toy controller in a fresh game and runs one frame; a test starts an iterator on
 * it, moves the game on by frames or seconds, and compares the steps the iterator marked. A mark
 * carries the frame number and the physics step count, so waits of different kinds can be
 * measured. The count of live sequences shows whether a finished or stopped one was let go.
 */
using System.Collections;
using Engine.Content;
using Engine.Core;
using Engine.Timing;

namespace Engine.Tests;

public class SequenceTests
{
    /// <summary>Counts physics steps so a sequence can tell how many passed while it waited.</summary>
    private sealed class Toy : Controller
    {
        public int PhysicsSteps { get; private set; }

        public List<(string Step, long Frame, int PhysicsSteps)> Steps { get; } = new();

        /// <summary>
        /// Null leaves the toy idle, so the test can start a sequence itself, outside the frame
        /// loop.
        /// </summary>
        public Func<Toy, IEnumerator>? OnStart { get; init; }

        protected internal override void Start()
        {
            if (OnStart != null)
            {
                StartSequence(OnStart(this));
            }
        }

        protected internal override void FixedUpdate() => PhysicsSteps++;

        /// <summary>
        /// Stores the frame and physics counts as they are at the moment of the step; later frames
        /// do not alter earlier entries.
        /// </summary>
        public void Mark(string step) => Steps.Add((step, Runtime.Clock.FrameCount, PhysicsSteps));
    }

    /// <summary>
    /// The frame run here calls Start, so a sequence passed as onStart has already marked its first
    /// step when this returns.
    /// </summary>
    private static (Fixture Game, Toy Toy) WithToy(Func<Toy, IEnumerator>? onStart = null)
    {
        var game = new Fixture();
        var toy = new Toy { OnStart = onStart };
        game.Picture("toy").Controller(toy);
        game.Frames();
        return (game, toy);
    }

    /// <summary>
    /// Yields the same wait object twice, so a wait must start anew at each yield and not carry
    /// over time already spent.
    /// </summary>
    private static IEnumerator ThreeSteps(Toy toy, Wait wait)
    {
        toy.Mark("a");
        yield return wait;
        toy.Mark("b");
        yield return wait;
        toy.Mark("c");
    }

    /// <summary>
    /// A frame is a sixtieth of a second, so 0.5 s is 30 frames: "a" is marked at once by
    /// StartSequence, nothing new after 29 frames, "b" on the 30th and "c" on the 60th. The
    /// sequence is dropped in the same frame as its last step.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    public void A_wait_in_seconds_resumes_that_much_game_time_later(float seconds, int frames)
    {
        var (game, toy) = WithToy();
        toy.StartSequence(ThreeSteps(toy, Wait.ForSeconds(seconds)));
        Assert.Equal(["a"], toy.Steps.Select(l => l.Step));

        game.Frames(frames - 1);
        Assert.Equal(["a"], toy.Steps.Select(l => l.Step));

        game.Frames(1);
        Assert.Equal(["a", "b"], toy.Steps.Select(l => l.Step));

        game.Frames(frames);
        Assert.Equal(["a", "b", "c"], toy.Steps.Select(l => l.Step));
        Assert.Equal(0, game.Runtime.Sequences.Count);
    }

    /// <summary>
    /// Frame numbers are compared with the first mark, not with fixed values, so the test does not
    /// depend on how many frames the setup took.
    /// </summary>
    [Fact]
    public void A_wait_of_one_frame_resumes_on_each_following_frame()
    {
        var (game, toy) = WithToy(t => ThreeSteps(t, Wait.Frame));

        game.Frames(3);

        var frames = toy.Steps.Select(l => l.Frame).ToArray();
        Assert.Equal([frames[0], frames[0] + 1, frames[0] + 2], frames);
    }

    [Fact]
    public void Yielding_null_waits_one_frame_as_well()
    {
        var (game, toy) = WithToy();
        toy.StartSequence(NullSteps(toy));

        game.Frames(2);

        var frames = toy.Steps.Select(l => l.Frame).ToArray();
        Assert.Equal([frames[0], frames[0] + 1], frames);
    }

    private static IEnumerator NullSteps(Toy toy)
    {
        toy.Mark("a");
        yield return null;
        toy.Mark("b");
    }

    /// <summary>
    /// Measures the wait by the toy's FixedUpdate count instead of by frames. Four frames are one
    /// or more beyond what two waits need, and the exact differences of 1 show that no step was
    /// skipped.
    /// </summary>
    [Fact]
    public void A_wait_of_one_physics_step_resumes_after_exactly_one_step()
    {
        var (game, toy) = WithToy(t => ThreeSteps(t, Wait.ForPhysicsStep));

        game.Frames(4);

        var steps = toy.Steps.Select(l => l.PhysicsSteps).ToArray();
        Assert.Equal([steps[0], steps[0] + 1, steps[0] + 2], steps);
    }

    /// <summary>
    /// The target goes inactive at 0.25 s, halfway through the first wait, and is active again at
    /// 0.5 s. The 2 s that follow would be enough for both remaining steps, so their absence means
    /// the sequence ended and was not merely paused. The canvas is the toy's parent.
    /// </summary>
    [Theory]
    [InlineData("object")]
    [InlineData("parent")]
    public void Stops_for_good_when_its_object_goes_inactive(string switchedOff)
    {
        var (game, toy) = WithToy();
        toy.StartSequence(ThreeSteps(toy, Wait.ForSeconds(0.5f)));
        var target = switchedOff == "object" ? toy.GameObject : game.Canvas.Object;

        game.Seconds(0.25f);
        target.SetActive(false);
        game.Seconds(0.25f);
        target.SetActive(true);
        game.Seconds(2);

        Assert.Equal(["a"], toy.Steps.Select(l => l.Step));
        Assert.Equal(0, game.Runtime.Sequences.Count);
    }

    /// <summary>
    /// No frame runs between the two calls, so the stop has to happen in SetActive itself. A check
    /// made once per frame would find the object active and miss it.
    /// </summary>
    [Fact]
    public void Switching_off_and_on_within_one_handler_still_stops_it()
    {
        var (game, toy) = WithToy();
        toy.StartSequence(ThreeSteps(toy, Wait.Frame));

        toy.GameObject.SetActive(false);
        toy.GameObject.SetActive(true);
        game.Frames(3);

        Assert.Equal(["a"], toy.Steps.Select(l => l.Step));
    }

    /// <summary>
    /// Only the object's active state matters to a sequence, not the controller's Enabled flag. Two
    /// waits of 0.5 s need 1 s, and 1.1 s leaves a margin.
    /// </summary>
    [Fact]
    public void Disabling_the_controller_does_not_stop_it()
    {
        var (game, toy) = WithToy();
        toy.StartSequence(ThreeSteps(toy, Wait.ForSeconds(0.5f)));

        toy.Enabled = false;
        game.Seconds(1.1f);

        Assert.Equal(["a", "b", "c"], toy.Steps.Select(l => l.Step));
    }

    /// <summary>
    /// Not even "a" is marked, which StartSequence would otherwise do at once. The request is
    /// dropped, not kept until the object is active again.
    /// </summary>
    [Fact]
    public void Starting_one_on_an_inactive_object_runs_nothing()
    {
        var (game, toy) = WithToy();
        toy.GameObject.SetActive(false);

        toy.StartSequence(ThreeSteps(toy, Wait.Frame));
        toy.GameObject.SetActive(true);
        game.Frames(3);

        Assert.Empty(toy.Steps);
    }

    [Fact]
    public void Destroying_the_object_ends_it()
    {
        var (game, toy) = WithToy();
        toy.StartSequence(ThreeSteps(toy, Wait.Frame));

        toy.GameObject.Destroy();
        game.Frames(3);

        Assert.Equal(["a"], toy.Steps.Select(l => l.Step));
        Assert.Equal(0, game.Runtime.Sequences.Count);
    }
}
