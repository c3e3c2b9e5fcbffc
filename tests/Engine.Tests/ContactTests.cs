/*
 * Steps small scenes through the engine to check when overlapping box colliders begin a contact,
 * which controllers hear of it, and what holds a falling body up. The contact tests mostly take a
 * scene from Touching or AcrossTwo, change one thing, run frames, and then read the Touched lists,
 * which hold the names of the objects met, in order. Neither helper runs a frame, so a change made
 * straight after it is in place before the first contact. The last tests leave a single body to
 * gravity for a few seconds and check its height.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests;

public class ContactTests
{
    private sealed record Pair(Fixture Game, GameObject Prop, GameObject Target, Toucher OnProp, Toucher OnTarget);

    /// <summary>A kinematic prop resting on a bodiless target, the usual drop in a scene.</summary>
    private static Pair Touching(bool propBody = true, bool targetBody = false)
    {
        // Both boxes are 100 wide and their positions are 50 apart, so they overlap by 50 units
        // from the first frame.
        var game = new Fixture();
        var onProp = new Toucher();
        var onTarget = new Toucher();
        var prop = game.Picture("tyre", 0, 0).Collider(100, 100).Controller(onProp);
        // By default the prop alone has a body, which is enough for a contact; the theory on
        // bodies passes other combinations.
        if (propBody)
        {
            prop.Body(BodyType.Kinematic);
        }

        var target = game.Picture("stand1", 50, 0).Collider(100, 100).Controller(onTarget);
        if (targetBody)
        {
            target.Body(BodyType.Kinematic);
        }

        return new Pair(game, prop, target, onProp, onTarget);
    }

    [Fact]
    public void A_touching_pair_begins_once_to_both_controllers_until_it_separates()
    {
        var pair = Touching();

        // Ten frames of unbroken overlap must still leave a single name in each list.
        pair.Game.Frames(10);
        Assert.Equal(["stand1"], pair.OnProp.Touched);
        Assert.Equal(["tyre"], pair.OnTarget.Touched);

        // At 500 the prop is 450 away from the target, well beyond the 100 at which the boxes
        // part. The two frames before it returns give the engine steps in which they are apart, so
        // the return counts as a second contact.
        pair.Prop.LocalPosition = new Vector3(500, 0, 0);
        pair.Game.Frames(2);
        pair.Prop.LocalPosition = Vector3.Zero;
        pair.Game.Frames(2);

        Assert.Equal(["stand1", "stand1"], pair.OnProp.Touched);
        Assert.Equal(["tyre", "tyre"], pair.OnTarget.Touched);
    }

    [Fact]
    public void Contacts_still_reach_a_disabled_controller()
    {
        var pair = Touching();
        // This disables the controller, not the collider or the object, and only those two stop a
        // contact.
        pair.OnTarget.Enabled = false;

        pair.Game.Frames(3);

        Assert.Equal(["tyre"], pair.OnTarget.Touched);
    }

    [Fact]
    public void Every_controller_on_the_object_hears_the_contact()
    {
        var pair = Touching();
        // Both controllers sit on the one target, so a single contact has to be passed to each of
        // them.
        var second = pair.Target.AddComponent(new Toucher());

        pair.Game.Frames(3);

        Assert.Equal(["tyre"], second.Touched);
        Assert.Equal(["tyre"], pair.OnTarget.Touched);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void A_contact_needs_a_body_on_at_least_one_side(bool propBody, bool targetBody, bool contact)
    {
        var pair = Touching(propBody, targetBody);

        pair.Game.Frames(3);

        // Comparing with a count of one makes the rows that expect a contact fail on a repeat as
        // well as on silence.
        Assert.Equal(contact, pair.OnTarget.Touched.Count == 1);
        Assert.Equal(contact, pair.OnProp.Touched.Count == 1);
    }

    /// <summary>
    /// Each text is also a key in the switch of the test below. One added here without a case there
    /// would switch nothing off, the pair would touch, and the empty-list checks would fail.
    /// </summary>
    public static TheoryData<string> SwitchedOut => new()
    {
        "prop inactive",
        "target inactive",
        "target's parent inactive",
        "prop collider off",
        "target collider off",
    };

    [Theory]
    [MemberData(nameof(SwitchedOut))]
    public void An_inactive_object_or_a_disabled_collider_makes_no_contact(string situation)
    {
        var pair = Touching();
        switch (situation)
        {
            case "prop inactive":
                pair.Prop.SetActive(false);
                break;
            case "target inactive":
                pair.Target.SetActive(false);
                break;
            case "target's parent inactive":
                var parent = pair.Game.Picture("shelf", 0, 0);
                pair.Target.SetParent(parent);
                // Only the shelf is switched off. The target's own flag is left alone, so this row
                // covers inactivity that comes down from a parent.
                parent.Object.SetActive(false);
                break;
            case "prop collider off":
                pair.Prop.Require<BoxCollider>().Enabled = false;
                break;
            case "target collider off":
                pair.Target.Require<BoxCollider>().Enabled = false;
                break;
        }

        pair.Game.Frames(3);

        Assert.Empty(pair.OnProp.Touched);
        Assert.Empty(pair.OnTarget.Touched);
    }

    /// <summary>
    /// The shelf is kept here so that a test can hide "stand2" through its parent.
    /// </summary>
    private sealed record Crossing(Fixture Game, GameObject Prop, GameObject First, GameObject Second, GameObject Shelf, Toucher OnProp, Toucher OnFirst, Toucher OnSecond);

    /// <summary>A kinematic prop dropped across two targets at once: it begins touching "stand1" first, then "stand2" (which stands on a shelf).</summary>
    private static Crossing AcrossTwo()
    {
        var game = new Fixture();
        var onProp = new Toucher();
        var onFirst = new Toucher();
        var onSecond = new Toucher();
        // The prop stands at 0 with "stand1" at 50 and "stand2" at -50, so it overlaps each by 50
        // units. The stands have no bodies, so they make no contact with each other.
        var prop = game.Picture("tyre", 0, 0).Collider(100, 100).Body(BodyType.Kinematic).Controller(onProp).Object;
        var first = game.Picture("stand1", 50, 0).Collider(100, 100).Controller(onFirst).Object;
        var shelf = game.Picture("shelf", 0, 0).Object;
        var second = game.Picture("stand2", -50, 0, parent: shelf).Collider(100, 100).Controller(onSecond).Object;
        return new Crossing(game, prop, first, second, shelf, onProp, onFirst, onSecond);
    }

    /// <summary>What a handler switches off at the first contact of the step, and who then hears what: the prop, "stand1", "stand2".</summary>
    public static TheoryData<string, string[], string[], string[]> SwitchedOffByAnEarlierContact => new()
    {
        { "nothing", ["stand1", "stand2"], ["tyre"], ["tyre"] },
        { "the prop hides itself", ["stand1"], ["tyre"], [] },
        { "the prop turns its own collider off", ["stand1"], ["tyre"], [] },
        { "the first target hides the prop", ["stand1"], ["tyre"], [] },
        { "the first target turns the prop's collider off", ["stand1"], ["tyre"], [] },
        { "the prop hides the second target", ["stand1"], ["tyre"], [] },
        { "the prop hides the second target's shelf", ["stand1"], ["tyre"], [] },
        { "the prop turns the second target's collider off", ["stand1"], ["tyre"], [] },
        { "the prop hides the first target", ["stand1", "stand2"], [], ["tyre"] },
        { "the prop destroys the second target", ["stand1"], ["tyre"], [] },
    };

    /// <summary>
    /// The rows also show the order within one contact: the prop is told before the target. When
    /// the prop hides itself, "stand1" still hears "tyre", but "stand2" gets no contact. When the
    /// prop hides "stand1", that target hears nothing, while the contact with "stand2" goes ahead
    /// because both its sides are still on.
    /// </summary>
    [Theory]
    [MemberData(nameof(SwitchedOffByAnEarlierContact))]
    public void What_a_contact_switches_off_makes_none_of_the_steps_later_contacts(string situation, string[] prop, string[] first, string[] second)
    {
        var crossing = AcrossTwo();
        // The lambdas ignore the object touched, since each switches off the same thing whichever
        // contact runs it. A text with no arm throws, so a mistyped row can't pass for "nothing".
        Action<GameObject>? action = situation switch
        {
            "nothing" => null,
            "the prop hides itself" => _ => crossing.Prop.SetActive(false),
            "the prop turns its own collider off" => _ => crossing.Prop.Require<BoxCollider>().Enabled = false,
            "the first target hides the prop" => _ => crossing.Prop.SetActive(false),
            "the first target turns the prop's collider off" => _ => crossing.Prop.Require<BoxCollider>().Enabled = false,
            "the prop hides the second target" => _ => crossing.Second.SetActive(false),
            "the prop hides the second target's shelf" => _ => crossing.Shelf.SetActive(false),
            "the prop turns the second target's collider off" => _ => crossing.Second.Require<BoxCollider>().Enabled = false,
            "the prop hides the first target" => _ => crossing.First.SetActive(false),
            "the prop destroys the second target" => _ => crossing.Second.Destroy(),
            _ => throw new ArgumentOutOfRangeException(nameof(situation), situation, null),
        };
        // The start of the text picks who acts: "the first target hides the prop" goes to
        // "stand1", but "the prop hides the first target" goes to the prop. Rewording a row can
        // therefore change the actor.
        var actor = situation.StartsWith("the first target", StringComparison.Ordinal) ? crossing.OnFirst : crossing.OnProp;
        actor.Then = action;

        crossing.Game.Frames(3);

        Assert.Equal(prop, crossing.OnProp.Touched);
        Assert.Equal(first, crossing.OnFirst.Touched);
        Assert.Equal(second, crossing.OnSecond.Touched);
    }

    [Fact]
    public void A_contact_held_back_because_a_target_was_hidden_begins_when_it_is_shown_again()
    {
        var crossing = AcrossTwo();
        crossing.OnProp.Then = other =>
        {
            // The check matters later, when "stand2" is shown again and touches the prop. Without
            // it the handler would hide "stand2" during its own contact, before it was told.
            if (other == crossing.First)
            {
                crossing.Second.SetActive(false);
            }
        };
        crossing.Game.Frames(3);

        // The prop has not moved, so showing the target is all it takes for the held-back contact
        // to begin. The overlap with "stand1" never broke and is not reported again.
        crossing.Second.SetActive(true);
        crossing.Game.Frames(2);

        Assert.Equal(["tyre"], crossing.OnSecond.Touched);
        Assert.Equal(["stand1", "stand2"], crossing.OnProp.Touched);
    }

    [Theory]
    [InlineData("collider")]
    [InlineData("object")]
    public void Switching_off_and_on_again_while_overlapping_begins_a_new_contact(string switched)
    {
        var pair = Touching();
        pair.Game.Frames(2);

        if (switched == "collider")
        {
            // No frame runs between off and on. An engine that only compared the state from step
            // to step would see an unbroken overlap and report "tyre" once, so the switching
            // itself has to end the old contact.
            pair.Target.Require<BoxCollider>().Enabled = false;
            pair.Target.Require<BoxCollider>().Enabled = true;
        }
        else
        {
            pair.Target.SetActive(false);
            pair.Target.SetActive(true);
        }

        pair.Game.Frames(2);

        Assert.Equal(["tyre", "tyre"], pair.OnTarget.Touched);
    }

    [Theory]
    [InlineData(300f, 40f)]
    [InlineData(330f, 10f)]
    [InlineData(100f, 20f)]
    public void A_falling_body_comes_to_rest_on_a_solid_box(float dropHeight, float floorThickness)
    {
        var game = new Fixture();
        var floorTop = -250f;
        // The centre is lowered by half the thickness to keep the top at -250: a floor 40 thick is
        // centred on -270, one 10 thick on -255. The thin floor with the longest drop is the row
        // where a fast body could most easily pass through.
        game.Picture("floor", 0, floorTop - (floorThickness / 2), 100).Size(1000, floorThickness).Collider(1000, floorThickness);
        // The extra 50 is half the ball's height, so dropHeight is the clear gap beneath it. A
        // drop of 330 starts the ball at 130, and it should rest at -200.
        var prop = game.Picture("ball", 0, floorTop + 50 + dropHeight, 100).Collider(100, 100).Body().Object;

        game.Seconds(4);

        Assert.Equal(floorTop + 50, prop.LocalPosition.Y, 1);
        Assert.Equal(0f, prop.Require<RigidBody>().Velocity.Y, 3);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_sensor_reports_the_contact_but_does_not_hold_the_body_up(bool floorIsSensor, bool bodyIsSensor)
    {
        var game = new Fixture();
        var onFloor = new Toucher();
        game.Picture("mat", 0, -100).Size(1000, 40).Collider(1000, 40, sensor: floorIsSensor).Controller(onFloor);
        var prop = game.Picture("ball", 0, 100).Collider(100, 100, sensor: bodyIsSensor).Body().Object;

        game.Seconds(2);

        // The mat's top is at -80, so a solid one would stop the ball at -30. Below -300 the ball
        // has passed right through, and the mat has still heard one contact.
        Assert.True(prop.LocalPosition.Y < -300, $"the ball stopped at {prop.LocalPosition.Y}");
        Assert.Equal(["ball"], onFloor.Touched);
    }

    /// <summary>
    /// Each row has just one thing that stops the fall: the body type, zero gravity or the
    /// constraint. The scene has no floor that could hold the body up instead.
    /// </summary>
    [Theory]
    [InlineData(BodyType.Kinematic, 1f, BodyConstraints.None)]
    [InlineData(BodyType.Dynamic, 0f, BodyConstraints.None)]
    [InlineData(BodyType.Dynamic, 1f, BodyConstraints.FreezeAll)]
    public void A_stopped_body_does_not_fall(BodyType type, float gravity, BodyConstraints constraints)
    {
        var game = new Fixture();
        var prop = game.Picture("gun", 0, 100).Collider(100, 100).Body(type, gravity, constraints).Object;

        game.Seconds(1);

        Assert.Equal(100f, prop.LocalPosition.Y, 3);
    }
}
