namespace Engine.Desktop.Hosting;

/// <summary>
/// How the window's loop sleeps on a still screen: until the window's next event (a press, a key, the
/// window uncovered or resized), a <see cref="Wake"/> from another thread, or a time the game gave. Where
/// the system's events cannot be waited for, it sleeps at most one frame at a time, so a tap is still read
/// at once.
/// </summary>
internal abstract class WindowWait : IDisposable
{
    /// <summary>Whether a wait ends at the window's next event; when false, waits last at most a frame.</summary>
    public abstract bool HearsEvents { get; }

    /// <summary>The system's own way where there is one (X11, Windows), a frame's sleep elsewhere.</summary>
    public static WindowWait Create()
    {
        if (OperatingSystem.IsLinux() && X11Wait.TryCreate() is { } x11)
        {
            return x11;
        }

        if (OperatingSystem.IsWindows())
        {
            return new Win32Wait();
        }

        return new FrameSleep();
    }

    /// <summary>
    /// Sleeps until the window has an event, <see cref="Wake"/> is called or <paramref name="timeout"/>
    /// passes (infinite: no time limit). True when the window's events ended it.
    /// </summary>
    public abstract bool Wait(TimeSpan timeout);

    /// <summary>Ends the current or next wait; from any thread.</summary>
    public abstract void Wake();

    public abstract void Dispose();

    protected static int Milliseconds(TimeSpan timeout) =>
        timeout == Timeout.InfiniteTimeSpan ? -1 : (int)Math.Clamp(Math.Ceiling(timeout.TotalMilliseconds), 0, int.MaxValue);

    /// <summary>No events to wait for: a frame's sleep at most, as a loop polling its input needs.</summary>
    private sealed class FrameSleep : WindowWait
    {
        private readonly ManualResetEventSlim woken = new();

        public override bool HearsEvents => false;

        public override bool Wait(TimeSpan timeout)
        {
            var frame = TimeSpan.FromSeconds(Timing.Clock.FrameStep);
            woken.Wait(timeout == Timeout.InfiniteTimeSpan || timeout > frame ? frame : timeout);
            woken.Reset();
            return false;
        }

        public override void Wake() => woken.Set();

        public override void Dispose() => woken.Dispose();
    }
}
