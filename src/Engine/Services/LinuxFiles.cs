using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Engine.Services;

/// <summary>
/// The two system calls .NET does not offer: opening a file without waiting (a named pipe would
/// otherwise hold the open until a writer comes), and asking a file's type (.NET tells a folder
/// from a file, not a pipe or a device from either). Linux only; the flags and the statx record
/// are the same on every Linux processor .NET runs on.
/// </summary>
internal static partial class LinuxFiles
{
    private const int ReadOnly = 0;
    private const int NoDelay = 0x800;            // O_NONBLOCK: no effect on a regular file's reads
    private const int NoControllingTerminal = 0x100; // O_NOCTTY
    private const int CloseOnExec = 0x80000;      // O_CLOEXEC
    private const int CurrentFolder = -100;       // AT_FDCWD
    private const int DoNotFollow = 0x100;        // AT_SYMLINK_NOFOLLOW
    private const int ThisHandle = 0x1000;        // AT_EMPTY_PATH
    private const uint WantType = 0x1;            // STATX_TYPE
    private const int StatxSize = 256;
    private const int ModeOffset = 28;            // stx_mode, after mask, blksize, attributes, nlink, uid, gid

    private static bool noStatx;

    /// <summary>Opens the file for reading at once, whatever it is; throws as File.OpenHandle would.</summary>
    public static SafeFileHandle OpenForReading(string path)
    {
        var descriptor = Open(path, ReadOnly | NoDelay | NoControllingTerminal | CloseOnExec);
        return descriptor >= 0 ? new SafeFileHandle(descriptor, ownsHandle: true) : throw Failure(Marshal.GetLastPInvokeError(), path);
    }

    /// <summary>The open file's type; null when the C library has no statx (then nothing is known).</summary>
    public static FileKind? KindOf(SafeFileHandle handle)
    {
        var added = false;
        handle.DangerousAddRef(ref added);
        try
        {
            return Stat((int)handle.DangerousGetHandle(), "", ThisHandle);
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
    }

    /// <summary>The type of what the name stands for, the link itself unless <paramref name="followLinks"/>; null when unknown.</summary>
    public static FileKind? KindOf(string path, bool followLinks) =>
        Stat(CurrentFolder, path, followLinks ? 0 : DoNotFollow);

    private static FileKind? Stat(int folder, string path, int flags)
    {
        if (noStatx)
        {
            return null;
        }

        var record = Marshal.AllocHGlobal(StatxSize);
        try
        {
            if (Statx(folder, path, flags, WantType, record) != 0)
            {
                var error = Marshal.GetLastPInvokeError();
                return error is NoSuchFile or NotAFolder ? FileKind.Missing
                    : error == NoSuchCall ? null
                    : throw Failure(error, path);
            }

            return (Marshal.ReadInt16(record, ModeOffset) & 0xF000) switch
            {
                0x8000 => FileKind.Regular,
                0x4000 => FileKind.Folder,
                0xA000 => FileKind.Link,
                0x1000 => FileKind.Pipe,
                0x2000 or 0x6000 => FileKind.Device,
                _ => FileKind.Socket,
            };
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library older than statx (glibc before 2.28): the reads still never wait, and
            // their size limit still holds; only the type goes unchecked.
            noStatx = true;
            return null;
        }
        finally
        {
            Marshal.FreeHGlobal(record);
        }
    }

    private const int NoSuchFile = 2;   // ENOENT
    private const int Denied = 13;      // EACCES
    private const int NotAFolder = 20;  // ENOTDIR
    private const int NoSuchCall = 38;  // ENOSYS

    private static Exception Failure(int error, string path)
    {
        var message = Marshal.GetPInvokeErrorMessage(error);
        return error switch
        {
            NoSuchFile => new FileNotFoundException($"Could not find file '{path}'", path),
            Denied => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
            _ => new IOException(message),
        };
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, nint record);
}
