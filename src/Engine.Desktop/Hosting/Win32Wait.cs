using System.Runtime.InteropServices;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Waits for the window thread's next message, as the windowing library does when it waits for events;
/// an event of our own among the handles waited on ends the wait from other threads. Called on the
/// thread that made the window (the game's main thread).
/// </summary>
internal sealed unsafe partial class Win32Wait : WindowWait
{
    private const uint QsAllInput = 0x04FF;
    private const uint MwmoInputAvailable = 0x0004;
    private const uint Infinite = 0xFFFFFFFF;
    private const uint WaitObject0 = 0;

    private readonly AutoResetEvent woken = new(false);

    public override bool HearsEvents => true;

    public override bool Wait(TimeSpan timeout)
    {
        var handle = woken.SafeWaitHandle.DangerousGetHandle();
        var milliseconds = Milliseconds(timeout);
        var result = MsgWaitForMultipleObjectsEx(1, &handle, milliseconds < 0 ? Infinite : (uint)milliseconds, QsAllInput, MwmoInputAvailable);

        // One past the handles: a message came.
        return result == WaitObject0 + 1;
    }

    public override void Wake() => woken.Set();

    public override void Dispose() => woken.Dispose();

    [LibraryImport("user32.dll", EntryPoint = "MsgWaitForMultipleObjectsEx")]
    private static partial uint MsgWaitForMultipleObjectsEx(uint count, nint* handles, uint milliseconds, uint wakeMask, uint flags);
}
