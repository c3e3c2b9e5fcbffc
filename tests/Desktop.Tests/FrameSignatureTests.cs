/*
 * Drives a FrameSignature with the draw items of a small canvas, a lamp picture and a text sign,
 * and checks when it reports a new frame. Each check goes through the Changes helper, which
 * collects the layers and compares them with the frame the signature saw last. That comparison
 * also makes the collected frame the new reference, so tests call it once to set a baseline, alter
 * something, then call it again. Where a change has a known place, signature.Changed holds its
 * rectangle, and otherwise it is null.
 */
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Core;
using Engine.Desktop.Rendering;
using Engine.Rendering;
using Engine.UI;

namespace Desktop.Tests;

/// <summary>
/// A still screen is left as it is drawn, and anything a child could see change (a move, a colour, a
/// new text, a picture shown or hidden, a press, a resized window, particles) draws a new frame.
/// </summary>
public sealed class FrameSignatureTests
{
    private readonly Runtime runtime = new(new RuntimeOptions());
    private readonly FrameSignature signature = new();
    private readonly GameObject lamp;
    private readonly GameObject sign;

    public FrameSignatureTests()
    {
        var canvas = runtime.CameraCanvas("Canvas");
        lamp = canvas.Add("lamp").At(10, 20).Sprite("lamp", 80, 80).Button(() => { });
        sign = canvas.Add("sign").At(100, 20).Text("Open");
    }

    /// <summary>
    /// Collect has to come first, as the signature compares the collected items and not the objects
    /// themselves. The default size is the same on each call, so only tests that pass another one
    /// see a resize.
    /// </summary>
    private bool Changes(int width = 1440, int height = 720)
    {
        runtime.Layers.Collect();
        return signature.Changes(runtime.Layers.Items, width, height);
    }

    /// <summary>
    /// Each entry alters one property of one object, so a failure names the property the signature
    /// misses.
    /// </summary>
    public static TheoryData<string, Action<GameObject, GameObject>> Changes_a_child_sees => new()
    {
        { "moved", (lamp, _) => lamp.LocalPosition += new Vector3(1, 0, 0) },
        { "turned", (lamp, _) => lamp.LocalRotation = 5f },
        { "tinted", (lamp, _) => lamp.Require<Image>().Color = Color.White.WithAlpha(0.5f) },
        { "filled", (lamp, _) => lamp.Require<Image>().FillAmount = 0.5f },
        { "new picture", (lamp, _) => lamp.Require<Image>().Sprite = "lamp_lit" },
        { "hidden", (lamp, _) => lamp.Require<Image>().Shown = false },
        { "switched off", (lamp, _) => lamp.SetActive(false) },
        { "new text", (_, sign) => sign.Require<Label>().Text = "Closed" },
    };

    [Theory]
    [MemberData(nameof(Changes_a_child_sees))]
    public void A_frame_like_the_last_is_not_drawn_again_and_any_change_is(string change, Action<GameObject, GameObject> make)
    {
        // xUnit builds a new instance of the class for each case, so the signature has seen no
        // frame here.
        Assert.True(Changes(), "the first frame is always drawn");
        Assert.False(Changes(), "the same frame again");

        make(lamp, sign);
        Assert.True(Changes(), change);
        Assert.False(Changes(), $"{change}, then still");
    }

    [Fact]
    public void A_resized_window_and_a_forgotten_picture_are_drawn_again()
    {
        Changes();
        Assert.True(Changes(1000, 700));
        Assert.False(Changes(1000, 700));
        // Size and items are as in the call before, so only the invalidation can make the next
        // answer true.
        signature.Invalidate();
        Assert.True(Changes(1000, 700));
    }

    [Fact]
    public void A_moved_picture_changes_where_it_was_and_where_it_is_and_nothing_else()
    {
        Changes();
        // Taken before the move, because Bounds collects the layers again and would give the new
        // place afterwards.
        var before = Bounds(lamp);
        lamp.LocalPosition += new Vector3(30, 0, 0);
        Assert.True(Changes());
        var after = Bounds(lamp);

        var area = Assert.NotNull(signature.Changed);
        // The area must cover the old place, to wipe the lamp there, and the new one, to draw it.
        // With a move of 30 to the side it is the smallest rectangle around both.
        Assert.Equal(Vector2.Min(before.Min, after.Min), area.Min);
        Assert.Equal(Vector2.Max(before.Max, after.Max), area.Max);
        // Tests the middle of the sign, since an area that merely grew too large would still pass
        // a check on the lamp alone.
        Assert.False(area.Contains(Bounds(sign).Min + ((Bounds(sign).Max - Bounds(sign).Min) / 2f)), "the sign did not change");
    }

    public static TheoryData<string, Action<FrameSignatureTests>> Changes_drawn_whole => new()
    {
        { "new text (it may spill out of its rectangle)", t => t.sign.Require<Label>().Text = "Closed" },
        { "a picture added", t => t.runtime.CameraCanvas("More").Add("extra").Sprite("extra", 10, 10) },
        { "a picture gone", t => t.lamp.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(Changes_drawn_whole))]
    public void A_change_with_no_place_of_its_own_redraws_the_whole_picture(string change, Action<FrameSignatureTests> make)
    {
        Changes();
        make(this);
        Assert.True(Changes(), change);
        Assert.Null(signature.Changed);
    }

    /// <summary>
    /// Collects first, so the rectangle follows moves made just before the call. Single throws
    /// unless the object has exactly one draw item.
    /// </summary>
    private StageRect Bounds(GameObject obj)
    {
        runtime.Layers.Collect();
        return StageRect.Around(runtime.Layers.Items.Single(item => item.Object == obj).UnitToScreen);
    }
}
