/*
 * Checks how PointerQueue spreads events over engine frames so that a press and its release are
 * not handed out in the same frame. Events are queued first; each frame then starts with NextFrame
 * and takes events until TryDequeue refuses, which can happen while some still wait. A last test,
 * on Linux, looks for the native mouse button callback.
 */
using System.Numerics;
using Engine.Desktop.Input;
using Engine.UI;

namespace Desktop.Tests;

/// <summary>How the queued pointer events are handed to the engine, frame by frame.</summary>
public class PointerQueueTests
{
    private static readonly Vector2 Here = new(100, 100);

    public static TheoryData<string, PointerInput[], int[]> Frames => new()
    {
        // Each row: the events one poll queued, and how many of them each following engine frame takes.
        { "a tap within one poll: the press, then the release a frame later", [Down(), Up()], [1, 1] },
        { "a drag within one poll: press and move, then the release", [Down(), Move(), Up()], [2, 1] },
        { "two taps within one poll: a frame each for press and release", [Down(), Up(), Down(), Up()], [1, 2, 1] },
        { "a release of a press from an earlier frame goes at once", [Up(), Move()], [2] },
        { "different buttons do not wait for each other", [Down(PointerButton.Right), Up(PointerButton.Left)], [2] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_release_never_reaches_the_engine_in_the_frame_of_its_press(string name, PointerInput[] queued, int[] perFrame)
    {
        var queue = new PointerQueue();
        foreach (var e in queued)
        {
            queue.Enqueue(e);
        }

        var taken = new List<int>();
        var order = new List<PointerInput>();
        // Ten frames is more than any row needs; the cap turns a queue that never empties into a
        // failed comparison instead of a hang.
        while (queue.Count > 0 && taken.Count < 10)
        {
            queue.NextFrame();
            var count = 0;
            // In the two-tap row this takes the first Down, then its Up with the second Down, then
            // the last Up: 1, 2, 1.
            while (queue.TryDequeue(out var e))
            {
                order.Add(e);
                count++;
            }

            taken.Add(count);
        }

        Assert.True(perFrame.SequenceEqual(taken), $"{name}: expected {string.Join(",", perFrame)} a frame, got {string.Join(",", taken)}");
        // Holding a release back must not let later events overtake it, so the whole order equals
        // the queued one.
        Assert.Equal(queued, order);
    }

    private static PointerInput Down(PointerButton button = PointerButton.Left) => new(PointerEventKind.Down, Here, button);

    private static PointerInput Up(PointerButton button = PointerButton.Left) => new(PointerEventKind.Up, Here, button);

    private static PointerInput Move() => new(PointerEventKind.Move, Here + new Vector2(40, 0));

    [Fact]
    public void The_window_systems_button_callback_is_found_inside_the_shipped_raylib()
    {
        // Elsewhere the callback is not reached (raylib's polled state is all there is).
        if (OperatingSystem.IsLinux())
        {
            Assert.NotEqual(0, ButtonEdges.FindSetCallback());
        }
    }
}
