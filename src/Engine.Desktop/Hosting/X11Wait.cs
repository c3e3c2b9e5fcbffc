using System.Runtime.InteropServices;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Waits on the window's connection to the X server, as the windowing library itself does when it waits
/// for events: the connection's socket turns readable when the server sends anything (a press, an
/// exposure, a resize). raylib reads every event queued on the connection each time it polls, so right
/// after a poll whatever comes next arrives on the socket. An event counter of our own ends the wait
/// from other threads.
/// </summary>
internal sealed unsafe partial class X11Wait : WindowWait
{
    private const short PollIn = 0x001;
    private const int AfUnix = 1;
    private const int EfdNonBlock = 0x800;
    private const int EfdCloexec = 0x80000;

    private readonly int display;
    private readonly int wake;

    private X11Wait(int display, int wake)
    {
        this.display = display;
        this.wake = wake;
    }

    public override bool HearsEvents => true;

    /// <summary>The wait on the process's one connection to an X server; null without exactly one (Wayland, a network display).</summary>
    public static X11Wait? TryCreate()
    {
        try
        {
            var found = FindDisplayConnection();
            if (found < 0)
            {
                return null;
            }

            var wake = EventFd(0, EfdNonBlock | EfdCloexec);
            return wake < 0 ? null : new X11Wait(found, wake);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public override bool Wait(TimeSpan timeout)
    {
        var fds = stackalloc PollFd[2];
        fds[0] = new PollFd { Fd = display, Events = PollIn };
        fds[1] = new PollFd { Fd = wake, Events = PollIn };
        if (Poll(fds, 2, Milliseconds(timeout)) <= 0)
        {
            return false;
        }

        if ((fds[1].Revents & PollIn) != 0)
        {
            ulong count;
            _ = Read(wake, &count, sizeof(ulong));
        }

        return fds[0].Revents != 0;
    }

    public override void Wake()
    {
        ulong one = 1;
        _ = Write(wake, &one, sizeof(ulong));
    }

    public override void Dispose() => _ = Close(wake);

    /// <summary>The file descriptor of the one socket connected to an X server's own socket, or -1.</summary>
    private static int FindDisplayConnection()
    {
        var found = -1;
        foreach (var entry in Directory.EnumerateFileSystemEntries("/proc/self/fd"))
        {
            if (!int.TryParse(Path.GetFileName(entry), out var fd) || File.ResolveLinkTarget(entry, returnFinalTarget: false)?.FullName is not { } target
                || !target.Contains("socket:", StringComparison.Ordinal) || !IsXServerSocket(fd))
            {
                continue;
            }

            if (found >= 0)
            {
                return -1;
            }

            found = fd;
        }

        return found;
    }

    // An X server listens on /tmp/.X11-unix/X<n>, on Linux also under that name in the abstract namespace.
    private static bool IsXServerSocket(int fd)
    {
        var address = stackalloc byte[110];
        var length = 110u;
        if (GetPeerName(fd, address, &length) != 0 || length <= 2 || *(ushort*)address != AfUnix)
        {
            return false;
        }

        var path = new ReadOnlySpan<byte>(address + 2, (int)length - 2);
        return path.IndexOf("/.X11-unix/X"u8) >= 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }

    [LibraryImport("libc", EntryPoint = "poll")]
    private static partial int Poll(PollFd* fds, nuint count, int timeoutMs);

    [LibraryImport("libc", EntryPoint = "eventfd")]
    private static partial int EventFd(uint initial, int flags);

    [LibraryImport("libc", EntryPoint = "read")]
    private static partial nint Read(int fd, void* buffer, nuint count);

    [LibraryImport("libc", EntryPoint = "write")]
    private static partial nint Write(int fd, void* buffer, nuint count);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    [LibraryImport("libc", EntryPoint = "getpeername")]
    private static partial int GetPeerName(int fd, byte* address, uint* length);
}
