/*
 * Checks how a game object's local position, rotation and scale combine with its parent's, and how
 * the parent-child tree behaves when it is changed. Each test builds a small tree in its own
 * Fixture, performs one operation and compares the result with values worked out by hand or read
 * beforehand. World values are compared through Near, because rotation leaves small rounding
 * errors.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;

namespace Engine.Tests;

public class TransformTests
{
    /// <summary>
    /// Passes when the points are at most the tolerance apart in a straight line, not per axis.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Parent pose, child's local position, and the world position worked out by hand.</summary>
    public static TheoryData<Vector3, float, Vector2, Vector3, Vector3> Poses => new()
    {
        { new Vector3(10, 5, 0), 0f, Vector2.One, new Vector3(1, 2, 0), new Vector3(11, 7, 0) },
        { new Vector3(10, 0, 0), 90f, Vector2.One, new Vector3(1, 0, 0), new Vector3(10, 1, 0) },
        { new Vector3(10, 0, 0), 90f, new Vector2(2, 2), new Vector3(1, 0, 0), new Vector3(10, 2, 0) },
        { Vector3.Zero, 0f, new Vector2(2, 3), new Vector3(1, 1, 0), new Vector3(2, 3, 0) },
        { new Vector3(0, 0, 5), 180f, new Vector2(0.5f, 0.5f), new Vector3(4, 2, 1), new Vector3(-2, -1, 6) },
    };

    /// <summary>
    /// The local position is scaled, then rotated, then moved. In the third row (1, 0) doubles to
    /// (2, 0), turns 90 degrees to (0, 2) and lands at (10, 2). Depth is only added: the last row
    /// halves and turns x and y, but z is simply 1 + 5 = 6.
    /// </summary>
    [Theory]
    [MemberData(nameof(Poses))]
    public void World_position_goes_through_the_parents_position_rotation_and_scale(Vector3 parentAt, float parentRotation, Vector2 parentScale, Vector3 local, Vector3 world)
    {
        var game = new Fixture();
        var parent = game.Runtime.Root("parent").At(parentAt.X, parentAt.Y, parentAt.Z).Rotation(parentRotation).Scale(parentScale.X, parentScale.Y);
        var child = parent.Add("child").At(local.X, local.Y, local.Z).Object;

        Near(world, child.WorldPosition);

        // Setting the world position must undo the parent's pose to find the local one; reading it
        // back checks that round trip.
        child.WorldPosition = world + new Vector3(1, 1, 1);
        Near(world + new Vector3(1, 1, 1), child.WorldPosition);
    }

    [Fact]
    public void A_child_of_the_camera_canvas_sits_at_its_pixel_offset_on_screen()
    {
        var game = new Fixture();
        var prop = game.Picture("prop", -155, 32).Object;

        // The canvas offset counts from the screen point (720, 360), so the centre is (565, 392).
        // At 80 pixels to a world unit, -155 becomes -1.9375.
        Assert.Equal(new Vector2(720 - 155, 360 + 32), Fixture.CentreOf(prop));
        Near(new Vector3(-155 / 80f, 32 / 80f, 0), prop.WorldPosition);
    }

    /// <summary>
    /// The first row starts at world rotation 10 and scale 1.5. Under a parent turned by 30 and
    /// scaled by 2, keeping them takes a local rotation of -20 and a local scale of 0.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 30f, 2f)]
    [InlineData(45f, 2f, -90f, 0.5f)]
    [InlineData(90f, 0.25f, 180f, 4f)]
    public void Re_parenting_keeps_the_world_position_rotation_and_scale(float fromRotation, float fromScale, float toRotation, float toScale)
    {
        var game = new Fixture();
        var from = game.Runtime.Root("stand").At(-3, 1, 0).Rotation(fromRotation).Scale(fromScale);
        var to = game.Runtime.Root("slot").At(4, -2, 0).Rotation(toRotation).Scale(toScale);
        var prop = from.Add("tyre").At(1, 2, 0).Rotation(10).Scale(1.5f).Object;
        // Read before the move, since these values depend on the current parent.
        var world = prop.WorldPosition;
        var rotation = prop.WorldRotation;
        var scale = prop.LossyScale;

        prop.SetParent(to);

        Assert.Same(to.Object, prop.Parent);
        Near(world, prop.WorldPosition);
        Assert.Equal(rotation, prop.WorldRotation, 3);
        Near(scale, prop.LossyScale);
    }

    [Fact]
    public void Re_parenting_without_keeping_the_world_keeps_the_local_values()
    {
        var game = new Fixture();
        var to = game.Runtime.Root("slot").At(4, -2, 0).Scale(2);
        var prop = game.Runtime.Root("tyre").At(1, 2, 0).Object;

        prop.SetParent(to, keepWorld: false);

        Assert.Equal(new Vector3(1, 2, 0), prop.LocalPosition);
        // The unchanged local (1, 2) is now doubled and moved by (4, -2), giving (6, 2).
        Near(new Vector3(6, 2, 0), prop.WorldPosition);
    }

    [Fact]
    public void Re_parenting_under_an_inactive_object_takes_it_out_of_the_hierarchy_but_keeps_its_own_flag()
    {
        var game = new Fixture();
        var hidden = game.Runtime.Root("drawer").Inactive();
        var prop = game.Runtime.Root("cap").Object;

        prop.SetParent(hidden);

        // The object's own flag stays true, while its place in the hierarchy also depends on its
        // parent being active.
        Assert.True(prop.ActiveSelf);
        Assert.False(prop.ActiveInHierarchy);
    }

    [Fact]
    public void An_object_cannot_become_a_child_of_its_own_descendant()
    {
        var game = new Fixture();
        var parent = game.Runtime.Root("a");
        var child = parent.Add("b");

        // Accepting this would close a loop in the tree, and walks up the parents would never end.
        // The parent must still be null afterwards, so the refused call leaves no half-made link.
        Assert.Throws<InvalidOperationException>(() => parent.Object.SetParent(child));
        Assert.Null(parent.Object.Parent);
    }

    [Fact]
    public void Sibling_order_moves_to_first_and_last()
    {
        var game = new Fixture();
        var a = game.Picture("a").Object;
        var b = game.Picture("b").Object;
        var c = game.Picture("c").Object;

        // The order goes from a, b, c to b, c, a, and then to c, b, a.
        a.SetAsLastSibling();
        c.SetAsFirstSibling();

        Assert.Equal(["c", "b", "a"], game.Canvas.Object.Children.Select(o => o.Name));
        Assert.Equal(0, c.SiblingIndex);
        Assert.Equal(2, a.SiblingIndex);
        Assert.Equal(1, b.SiblingIndex);
    }
}
