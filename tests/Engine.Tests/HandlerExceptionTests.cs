/*
 * Checks that an exception thrown inside content code stays contained: the runtime counts it,
 * writes a log line naming the object and handler, and keeps running. The theory drives the nested
 * Broken controller through five routes (click, delayed callback, sequence, contact, update), and
 * in each the failure comes from using a lamp that was never set. The two facts cover a second
 * handler bound to the same press and a scene whose build throws.
 */
using System.Collections;
using Engine.Content;
using Engine.Core;
using Engine.Physics;
using Engine.Timing;

namespace Engine.Tests;

public class HandlerExceptionTests
{
    /// <summary>A toy whose handlers meet an unset reference halfway, as content with a missing field would.</summary>
    private sealed class Broken : Controller
    {
        public GameObject lamp = null!;

        public bool breakOnThirdFrame;

        /// <summary>
        /// Entries written before and after a failing line show how far a handler got; "after" and
        /// "never" must stay absent.
        /// </summary>
        public List<string> Done { get; } = new();

        public void OnBtnClick()
        {
            Done.Add("before");
            lamp.SetActive(true);
            Done.Add("after");
        }

        public void SirenFalse()
        {
            Done.Add("callback");
            lamp.SetActive(false);
        }

        public IEnumerator Blink()
        {
            Done.Add("blink");
            // The yield puts the failing line in a resumed step, so the exception comes from the
            // running sequence and not from its first step.
            yield return Wait.Frame;
            lamp.SetActive(false);
            Done.Add("never");
        }

        protected internal override void OnContactBegin(GameObject other)
        {
            Done.Add("contact");
            lamp.SetActive(false);
        }

        protected internal override void Update()
        {
            // Equality limits the throw to a single frame, which the expected count of 1 relies on
            // while many frames run.
            if (breakOnThirdFrame && Runtime.Clock.FrameCount == 3)
            {
                lamp.SetActive(false);
            }
        }
    }

    [Theory]
    [InlineData("click", "OnBtnClick")]
    [InlineData("delayed callback", "SirenFalse")]
    [InlineData("sequence", "sequence")]
    [InlineData("contact", "OnContactBegin")]
    [InlineData("per-frame step", "Update")]
    public void A_handler_that_throws_is_stopped_logged_with_its_names_and_counted_and_play_goes_on(string source, string handler)
    {
        var game = new Fixture();
        var broken = new Broken();
        var clicks = 0;
        game.Picture("lamp", 0, 0).Collider(100, 100).Controller(broken);
        // The failing handler is bound first and the counter second, so clicks rises only if the
        // press goes on past the exception.
        var button = game.Button("btn", 300, 0, broken.OnBtnClick, () => clicks++).Object;
        game.Frames();
        switch (source)
        {
            case "click":
                game.Click(button);
                break;
            case "delayed callback":
                broken.Invoke(nameof(Broken.SirenFalse), 0.1f);
                break;
            case "sequence":
                broken.StartSequence(broken.Blink());
                break;
            case "contact":
                // The key is placed right on top of the lamp, so the two colliders overlap without
                // anything having to move.
                game.Picture("key", 0, 0).Collider(100, 100).Body(Physics.BodyType.Kinematic);
                break;
            case "per-frame step":
                broken.breakOnThirdFrame = true;
                break;
        }

        game.Seconds(0.5f);

        // Checked before the closing click, because that click runs OnBtnClick again and throws
        // once more.
        Assert.Equal(1, game.Runtime.HandlerExceptions);
        var line = Assert.Single(game.Log.Lines);
        // A click is logged under the button that was pressed, although the method belongs to the
        // controller on the lamp.
        Assert.Contains("Canvas/" + (source == "click" ? "btn" : "lamp"), line, StringComparison.Ordinal);
        Assert.Contains(handler, line, StringComparison.Ordinal);
        Assert.Contains(nameof(NullReferenceException), line, StringComparison.Ordinal);
        Assert.DoesNotContain("after", broken.Done);
        Assert.DoesNotContain("never", broken.Done);

        game.Click(button);
        // In the click case the counter ran in both clicks, giving 2; in the other cases only this
        // last click reaches it, giving 1.
        Assert.Equal(source == "click" ? 2 : 1, clicks);
    }

    [Fact]
    public void The_next_handler_bound_to_the_same_press_still_runs()
    {
        var game = new Fixture();
        var ran = new List<string>();
        var button = game.Button("btn", 0, 0, () => throw new InvalidOperationException("no tyre"), () => ran.Add("second")).Object;
        game.Frames();

        game.Click(button);

        Assert.Equal(["second"], ran);
        Assert.Equal(1, game.Runtime.HandlerExceptions);
    }

    [Fact]
    public void A_scene_that_fails_to_build_is_counted_and_the_game_keeps_running()
    {
        var game = new Fixture();
        game.Runtime.Scenes.Register("Helicopter", rt =>
        {
            rt.Root("pad");
            // Thrown after the first object is made, so the build stops halfway; the scene must
            // still become the current one.
            throw new InvalidOperationException("missing art");
        });

        game.Runtime.Start();
        game.Frames(3);

        Assert.Equal(1, game.Runtime.HandlerExceptions);
        Assert.Contains(game.Log.Lines, l => l.Contains("Helicopter", StringComparison.Ordinal) && l.Contains("missing art", StringComparison.Ordinal));
        Assert.Equal("Helicopter", game.Runtime.Scenes.Current);
    }
}
