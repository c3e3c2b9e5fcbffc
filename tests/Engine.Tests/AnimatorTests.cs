/*
 * Checks how Animator picks its state and what it writes to its object. Most tests take the door
 * built by Door(), ask for a state with Play, let game time run through the Fixture, and read
 * CurrentState and the door's position. The first clip given is the entry state, to which the
 * animator goes back whenever it, or the object it sits on, is switched on again.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Content;
using Engine.Core;

namespace Engine.Tests;

public class AnimatorTests
{
    /// <summary>A door: "Idle" holds it at x 0; "Open" slides it to x 100 over a second; "Shut" sends it to x -100.</summary>
    private static (Fixture Game, Animator Animator, GameObject Door) Door()
    {
        var game = new Fixture();
        // Open is linear, so half a second puts the door at x 50, and it does not loop, so the
        // door stays at 100. Shut has a single key at time 0 and so jumps straight to x -100.
        var door = game.Picture("door").Animator(
            new AnimationClip("Idle", loop: true, new Track("", TrackProperty.Position, new Keyframe(0, Vector4.Zero), new Keyframe(1, Vector4.Zero))),
            new AnimationClip("Open", loop: false, new Track("", TrackProperty.Position, new Keyframe(0, Vector4.Zero, Ease.Linear), new Keyframe(1, new Vector4(100, 0, 0, 0)))),
            new AnimationClip("Shut", loop: false, new Track("", TrackProperty.Position, new Keyframe(0, new Vector4(-100, 0, 0, 0))))).Object;
        game.Frames();
        return (game, door.Require<Animator>(), door);
    }

    [Fact]
    public void Starts_in_its_entry_state()
    {
        var (_, animator, _) = Door();

        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void Playing_a_state_it_lacks_changes_nothing()
    {
        var (game, animator, door) = Door();
        animator.Play("Open");
        game.Seconds(0.5f);
        var halfway = door.LocalPosition;
        var time = animator.StateTime;

        // State names are matched by exact case, so "open" is unknown here and must neither
        // restart the clip nor move the door.
        animator.Play("open");

        Assert.Equal("Open", animator.CurrentState);
        Assert.Equal(time, animator.StateTime);
        Assert.Equal(halfway, door.LocalPosition);
    }

    [Fact]
    public void Of_two_requests_in_one_handler_the_later_wins()
    {
        var (game, animator, door) = Door();

        animator.Play("Shut");
        animator.Play("Open");
        // Two seconds outlast the one-second clip, so the door is at its end: x 100 if Open won,
        // -100 if Shut did.
        game.Seconds(2);

        Assert.Equal("Open", animator.CurrentState);
        Assert.Equal(100f, door.LocalPosition.X, 3);
    }

    [Fact]
    public void Disabling_freezes_it_where_it_is_and_enabling_restarts_from_the_entry_state()
    {
        var (game, animator, door) = Door();
        animator.Play("Open");
        game.Seconds(0.5f);

        animator.Enabled = false;
        var frozen = door.LocalPosition;
        game.Seconds(1);
        Assert.Equal(frozen, door.LocalPosition);
        // Zero decimals compares whole units, which leaves room for frames that do not add up to
        // exactly half a second.
        Assert.Equal(50f, frozen.X, 0);

        animator.Enabled = true;

        // No frame runs after switching it on, so both the state and the entry pose must be set at
        // once, not at the next update.
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal(0f, door.LocalPosition.X, 3);
    }

    [Fact]
    public void Its_object_becoming_active_again_restarts_from_the_entry_state()
    {
        var (game, animator, _) = Door();
        animator.Play("Open");
        game.Seconds(0.5f);

        // The canvas is switched and not the door itself: becoming active through a parent counts
        // too.
        game.Canvas.Object.SetActive(false);
        game.Canvas.Object.SetActive(true);

        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void A_clip_switches_named_children_on_and_off()
    {
        var game = new Fixture();
        // Step keys hold their value until the next key, so the light is on from 0 to 0.5 s and
        // off from there to 1 s, where the loop begins again.
        var bulb = game.Picture("lamp").Animator(
            new AnimationClip("Blink", loop: true, new Track("light", TrackProperty.Active, new Keyframe(0, Vector4.UnitX, Ease.Step), new Keyframe(0.5f, Vector4.Zero, Ease.Step), new Keyframe(1f, Vector4.UnitX))));
        // The child is added after the animator but before the first frame, and the track still
        // finds it by name.
        var light = bulb.Add("light").Object;
        game.Frames();

        game.Seconds(0.6f);
        Assert.False(light.ActiveSelf);

        // The total is now 1.1 s, which is 0.1 s into the second round, so the light is on again.
        game.Seconds(0.5f);
        Assert.True(light.ActiveSelf);
    }
}
