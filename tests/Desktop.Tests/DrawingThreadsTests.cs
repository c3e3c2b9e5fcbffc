/*
 * Checks how many threads DrawingThreads starts as work arrives. Each test holds pieces of work on
 * events, so the number of busy threads is known when the Started count is read.
 */
using Engine.Desktop.Graphics;

namespace Desktop.Tests;

public sealed class DrawingThreadsTests
{
    [Fact]
    public void Threads_are_started_only_for_work_that_finds_none_free()
    {
        var threads = new DrawingThreads(256 * 1024);
        using var release = new ManualResetEventSlim();
        // Counts both rounds of three pieces.
        using var allDone = new CountdownEvent(6);
        void Piece()
        {
            release.Wait();
            allDone.Signal();
        }

        for (var i = 0; i < 3; i++)
        {
            threads.Run(Piece);
        }

        Assert.Equal(3, threads.Started);
        release.Set();
        // Work that has signalled may still be returning to its thread, so without this wait a
        // later Run could find none free and start a fourth.
        SpinWait.SpinUntil(() => threads.Idle == 3);

        // Three more while three wait: no thread more.
        for (var i = 0; i < 3; i++)
        {
            threads.Run(Piece);
        }

        allDone.Wait();
        Assert.Equal(3, threads.Started);
    }

    [Fact]
    public void A_thread_held_by_long_work_does_not_hold_up_the_next()
    {
        var threads = new DrawingThreads(256 * 1024);
        using var held = new ManualResetEventSlim();
        using var next = new ManualResetEventSlim();
        threads.Run(held.Wait);
        threads.Run(next.Set);

        // Returns only if the second piece runs while the first is still blocked.
        next.Wait();
        Assert.Equal(2, threads.Started);
        held.Set();
    }
}
