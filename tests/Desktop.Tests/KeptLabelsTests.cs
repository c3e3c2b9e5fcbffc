/*
 * Exercises KeptLabels with strings in place of textures, so that letting go of one is just an
 * entry in a list. Each test plays frames by calling BeginFrame with a scale, then adds or looks
 * up labels as a renderer would. A lookup counts as drawing the label in that frame, and this
 * decides what is kept.
 */
using Engine.Desktop.Rendering;

namespace Desktop.Tests;

/// <summary>
/// Text textures are kept while they are drawn and let go when they no longer can be: the window's scale
/// changed (every label is rendered anew at the new one) or no frame drew them for a while.
/// </summary>
public sealed class KeptLabelsTests : IDisposable
{
    /// <summary>
    /// Filled by the release callback, so it shows which textures were freed, how often and in what
    /// order.
    /// </summary>
    private readonly List<string> released = [];
    private readonly KeptLabels<string, string> labels;

    public KeptLabelsTests() => labels = new KeptLabels<string, string>(released.Add, keepFrames: 120);

    public void Dispose() => labels.Dispose();

    [Fact]
    public void A_label_drawn_every_frame_stays_and_is_made_once()
    {
        labels.BeginFrame(1f);
        labels.Add("Play", "play texture");
        // Far more frames than the 120 a label is kept undrawn, so only the lookup in each frame
        // keeps it alive.
        for (var i = 0; i < 1000; i++)
        {
            labels.BeginFrame(1f);
            Assert.True(labels.TryGetValue("Play", out var texture));
            Assert.Equal("play texture", texture);
        }

        Assert.Empty(released);
    }

    /// <summary>
    /// The last case differs by a thousandth, so even a tiny change of scale must count as a new
    /// one.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.5f)]
    [InlineData(1.5f, 1f)]
    [InlineData(1f, 0.999f)]
    public void A_new_window_scale_lets_go_of_every_label_of_the_old_one(float before, float after)
    {
        labels.BeginFrame(before);
        labels.Add("Play", "play at old scale");
        labels.Add("Score 3", "score at old scale");

        labels.BeginFrame(after);

        Assert.False(labels.TryGetValue("Play", out _));
        // Sorted, because the order of release within one change of scale is not part of the rule.
        Assert.Equal(["play at old scale", "score at old scale"], released.Order());
        Assert.Equal(0, labels.Count);
    }

    [Fact]
    public void A_label_no_frame_draws_goes_after_a_while_and_one_still_drawn_stays()
    {
        labels.BeginFrame(1f);
        labels.Add("Score 1", "old value");
        labels.Add("Play", "play");
        // Passes the limit of 120 frames with room to spare. "Score 1" is not looked up until the
        // loop is over, as a lookup inside it would renew it.
        for (var i = 0; i < 300; i++)
        {
            labels.BeginFrame(1f);
            labels.TryGetValue("Play", out _);
        }

        Assert.Equal(["old value"], released);
        Assert.True(labels.TryGetValue("Play", out _));
        Assert.False(labels.TryGetValue("Score 1", out _));
    }

    [Fact]
    public void A_label_made_again_under_its_key_frees_the_one_it_replaces_and_dispose_frees_the_rest()
    {
        labels.BeginFrame(1f);
        labels.Add("Play", "first");
        labels.Add("Play", "second");
        Assert.Equal(["first"], released);

        // The class's own Dispose runs after the test and disposes the labels a second time, so a
        // repeated call must be harmless.
        labels.Dispose();

        Assert.Equal(["first", "second"], released);
        Assert.Equal(0, labels.Count);
    }
}
