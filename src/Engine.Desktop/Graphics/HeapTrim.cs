using System.Runtime.InteropServices;

namespace Engine.Desktop.Graphics;

/// <summary>
/// Hands memory freed in bulk back to the system. The driver keeps textures in the process's own heap
/// when it draws in software; after a window's old set of textures is let go, the C library keeps the
/// freed pages for later unless told, and a window resized many times ends up holding each size's.
/// Only glibc (Linux) has the call; elsewhere this does nothing.
/// </summary>
internal static partial class HeapTrim
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    public static void ReleaseFreedMemory()
    {
        if (unavailable)
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl): its allocator returns memory by itself.
            unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
