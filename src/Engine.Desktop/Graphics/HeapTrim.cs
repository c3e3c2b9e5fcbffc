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

    /// <summary>
    /// Hands back the memory freed by letting go of a window scale or a room's art: the runtime's heap
    /// is collected and given back as far as it can be (a blocking collection of a heap of 10-25 MB,
    /// 4-8 ms, once a change has held), then the C library's freed pages.
    /// </summary>
    public static void ReleaseAfterLettingGo()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        ReleaseFreedMemory();
    }

    /// <summary>
    /// Keeps the C library to two heaps for all threads. By default it gives threads up to eight heaps a
    /// core, and each picture drawn on a thread of its own left the memory Skia used there in a heap of
    /// its own, resident and unused until that heap's next picture. Called before the threads start.
    /// </summary>
    public static void LimitThreadHeaps()
    {
        if (unavailable)
        {
            return;
        }

        try
        {
            _ = MallOpt(ArenaMax, 2);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    /// <summary>
    /// Keeps the C library handing a large block (a texture's pixels, a picture being drawn, the driver's
    /// buffers for a window size) its own mapping, given back to the system the moment it is freed. By
    /// default the size it maps from climbs to the largest block freed so far, up to 32 MB: after the
    /// first room's background every texture came from the heap, and the heap stayed as large as the
    /// most it ever held at once, with holes a smaller block could not fill.
    /// </summary>
    public static void MapLargeBlocks()
    {
        if (unavailable)
        {
            return;
        }

        try
        {
            _ = MallOpt(MmapThreshold, LargeBlockBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    // glibc's own starting size: a small sprite stays in the heap, a background (4 MB in a window) is mapped.
    private const int LargeBlockBytes = 128 * 1024;

    // glibc's M_ARENA_MAX and M_MMAP_THRESHOLD.
    private const int ArenaMax = -8;
    private const int MmapThreshold = -3;

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}
