/*
 * Checks when a falling body loses its speed and when it keeps it. Both tests drop a tyre for half
 * a second through Fixture. One then runs a catch and release pair from Catches and measures the
 * next drop; the other sets the body type and gravity it expects to be in force already and
 * compares velocities.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests;

public class RigidBodyTests
{
    public static TheoryData<string, Action<RigidBody>, Action<RigidBody>> Catches => new()
    {
        { "made kinematic, then dynamic again", b => b.BodyType = BodyType.Kinematic, b => b.BodyType = BodyType.Dynamic },
        { "gravity off, then on again", b => b.GravityScale = 0f, b => b.GravityScale = 1f },
    };

    /// <summary>A tyre falls for a while, is caught (held still by the drag), and is let go again.</summary>
    [Theory]
    [MemberData(nameof(Catches))]
    public void A_body_caught_mid_fall_starts_again_from_rest(string how, Action<RigidBody> catchIt, Action<RigidBody> letGo)
    {
        var game = new Fixture();
        var tyre = game.Picture("tyre", 0, 300).Collider(100, 100).Body().Object;
        var body = tyre.Require<RigidBody>();
        game.Seconds(0.5f);
        Assert.True(body.Velocity.Y < -3f, how);

        catchIt(body);
        game.Frames(10);
        letGo(body);
        var released = tyre.WorldPosition;
        game.Frames();

        // A kept speed of over 3 units a second would cover about 0.05 in a sixtieth of a second,
        // five times this bound.
        Assert.InRange(released.Y - tyre.WorldPosition.Y, 0f, 0.01f);
    }

    [Fact]
    public void Setting_the_same_body_type_keeps_the_fall_going()
    {
        var game = new Fixture();
        var body = game.Picture("tyre", 0, 300).Collider(100, 100).Body().Object.Require<RigidBody>();
        game.Seconds(0.5f);
        var falling = body.Velocity;

        body.BodyType = BodyType.Dynamic;
        body.GravityScale = 1f;

        Assert.Equal(falling, body.Velocity);
    }
}
