using System.Runtime.InteropServices;

namespace Engine.Desktop.Graphics;

/// <summary>
/// Memory for pictures on their way to the GPU: megabytes at a time, held for milliseconds. On Linux each
/// block is a mapping of its own, handed back whole when freed; from glibc's heap, blocks freed by the
/// dozen stayed resident between the ones still held (its threshold for mapping rises with every large
/// block freed), a room's worth and more. The pages are filled in at once (a fault a page cost as much as
/// reading the picture). Elsewhere the system's allocator maps large blocks by itself.
/// </summary>
internal static unsafe partial class PixelMemory
{
    private static readonly bool Maps = OperatingSystem.IsLinux();

    public static byte* Allocate(nuint bytes)
    {
        if (Maps)
        {
            var block = MemoryMap(null, bytes, ProtRead | ProtWrite, MapPrivate | MapAnonymous | MapPopulate, -1, 0);
            if (block == MapFailed)
            {
                throw new InsufficientMemoryException($"no memory for a picture of {bytes} bytes");
            }

            return (byte*)block;
        }

        return (byte*)NativeMemory.Alloc(bytes);
    }

    public static void Free(byte* block, nuint bytes)
    {
        if (Maps)
        {
            _ = MemoryUnmap(block, bytes);
        }
        else
        {
            NativeMemory.Free(block);
        }
    }

    private const int ProtRead = 1;
    private const int ProtWrite = 2;
    private const int MapPrivate = 0x02;
    private const int MapAnonymous = 0x20;
    private const int MapPopulate = 0x8000;
    private static readonly void* MapFailed = (void*)-1;

    [LibraryImport("libc", EntryPoint = "mmap", SetLastError = true)]
    private static partial void* MemoryMap(void* address, nuint length, int protection, int flags, int fd, nint offset);

    [LibraryImport("libc", EntryPoint = "munmap")]
    private static partial int MemoryUnmap(void* address, nuint length);
}
