/*
 * Checks Invoke, which calls a controller's method by name after a delay in game time. Most tests
 * get a running scene from WithProp, request a call, step the game and count the entries in
 * Prop.Calls. They cover the exact frame, objects that are switched off, names that match no
 * method, and a scene load, which must drop whatever is still waiting.
 */
using Engine.Content;
using Engine.Core;

namespace Engine.Tests;

public class DelayedCallbackTests
{
    /// <summary>A prop that hides itself and asks to come back, as the swap placements do.</summary>
    private sealed class Prop : Controller
    {
        public List<double> Calls { get; } = new();

        public void HideAndReturn(float seconds)
        {
            // The object is already inactive when the call is requested, so Invoke has to accept
            // requests from a hidden object.
            GameObject.SetActive(false);
            Invoke(nameof(GetTrue), seconds);
        }

        public void Ping() => Calls.Add(Runtime.Clock.Time);

        /// <summary>
        /// Reached only by its name through Invoke, so the lookup has to find private methods too.
        /// </summary>
        private void GetTrue()
        {
            Calls.Add(Runtime.Clock.Time);
            GameObject.SetActive(true);
        }
    }

    private static (Fixture Game, Prop Prop) WithProp()
    {
        var game = new Fixture();
        var prop = new Prop();
        game.Picture("prop").Controller(prop);
        // One frame runs first, so the delays in the tests are counted from a scene already in
        // motion.
        game.Frames();
        return (game, prop);
    }

    /// <summary>
    /// The pairs assume 60 frames to the second: 2.5 seconds is 150 frames.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    [InlineData(2.5f, 150)]
    public void Runs_once_after_that_many_seconds_of_game_time_and_not_a_frame_early(float seconds, int frames)
    {
        var (game, prop) = WithProp();
        prop.Invoke(nameof(Prop.Ping), seconds);

        // Stops one frame short, at 29 for half a second, to catch an early call; the next single
        // frame must bring it.
        game.Frames(frames - 1);
        Assert.Empty(prop.Calls);

        game.Frames(1);
        Assert.Single(prop.Calls);

        // Three more seconds show that the request does not repeat.
        game.Seconds(3);
        Assert.Single(prop.Calls);
    }

    [Fact]
    public void Two_requests_give_two_calls()
    {
        var (game, prop) = WithProp();

        // The same name and delay twice must not be merged into one request.
        prop.Invoke(nameof(Prop.Ping), 0.5f);
        prop.Invoke(nameof(Prop.Ping), 0.5f);
        game.Seconds(1);

        Assert.Equal(2, prop.Calls.Count);
    }

    [Fact]
    public void A_prop_that_switched_itself_off_is_called_back_and_shows_itself_again()
    {
        var (game, prop) = WithProp();

        prop.HideAndReturn(1f);
        game.Seconds(0.5f);
        Assert.False(prop.GameObject.ActiveSelf);

        // Brings the total to 1.1 seconds, just past the one-second delay.
        game.Seconds(0.6f);

        Assert.Single(prop.Calls);
        Assert.True(prop.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("object off")]
    [InlineData("parent off")]
    [InlineData("controller off")]
    public void Runs_while_its_object_or_controller_is_switched_off(string switchedOff)
    {
        var (game, prop) = WithProp();
        prop.Invoke(nameof(Prop.Ping), 0.5f);
        switch (switchedOff)
        {
            case "object off":
                prop.GameObject.SetActive(false);
                break;
            case "parent off":
                // The canvas stands in as the parent, so the prop's own flag stays on while it is
                // inactive in the hierarchy.
                game.Canvas.Object.SetActive(false);
                break;
            case "controller off":
                prop.Enabled = false;
                break;
        }

        game.Seconds(1);

        Assert.Single(prop.Calls);
    }

    [Fact]
    public void An_unknown_name_calls_nothing_and_writes_one_log_line_naming_it()
    {
        var (game, prop) = WithProp();
        // The log may already have lines from start-up, so only those added after this point are
        // counted.
        var linesBefore = game.Log.Lines.Count;

        prop.Invoke("Jack1GetFalse", 0.5f);
        game.Seconds(1);

        Assert.Empty(prop.Calls);
        Assert.Equal(0, game.Runtime.HandlerExceptions);
        var line = Assert.Single(game.Log.Lines.Skip(linesBefore));
        Assert.Contains("Jack1GetFalse", line, StringComparison.Ordinal);
        // The failed request must not stay in the queue either.
        Assert.Equal(0, game.Runtime.Scheduler.PendingCount);
    }

    [Fact]
    public void A_name_of_another_class_is_unknown_to_this_one()
    {
        var game = new Fixture();
        var other = new Other();
        game.Picture("other").Controller(other);
        game.Frames();

        // Gives the text "Ping", a method that Prop has and Other lacks, so the search must keep
        // to the class of the controller that was asked.
        other.Invoke(nameof(Prop.Ping), 0.1f);
        game.Seconds(0.5f);

        Assert.Single(game.Log.Lines);
        Assert.Equal(0, game.Runtime.HandlerExceptions);
    }

    private sealed class Other : Controller
    {
    }

    [Fact]
    public void A_scene_load_drops_every_pending_callback_and_sequence_of_the_old_scene()
    {
        var game = new Fixture();
        var calls = new List<string>();
        var old = new Prop();
        game.Runtime.Scenes.Register("Interior", rt => rt.Root("prop").Controller(old));
        game.Runtime.Scenes.Register("Jail Interior", rt => rt.Root("floor"));
        game.Runtime.Start();
        game.Frames();
        old.Invoke(nameof(Prop.Ping), 0.5f);
        // No frame runs before the load, yet "step 1" is expected below, so a sequence must run up
        // to its first wait as soon as it starts.
        old.StartSequence(Steps(calls));

        game.Runtime.LoadScene("Jail Interior");
        // Outlasts both half-second waits, so a callback or sequence that survived the load would
        // show up.
        game.Seconds(2);

        Assert.Empty(old.Calls);
        Assert.Equal(["step 1"], calls);
        Assert.Equal(0, game.Runtime.Scheduler.PendingCount);
        Assert.Equal(0, game.Runtime.Sequences.Count);
    }

    /// <summary>
    /// "step 2" is added only if the sequence is resumed after its wait.
    /// </summary>
    private static System.Collections.IEnumerator Steps(List<string> calls)
    {
        calls.Add("step 1");
        yield return Engine.Timing.Wait.ForSeconds(0.5f);
        calls.Add("step 2");
    }
}
