using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Engine.Services;

/// <summary>
/// Reading and writing the files the game keeps or is given (settings, the saved layout, scenarios,
/// screenshots) so that nothing placed under their names can hang, flood or trick it: only regular
/// files are read, never more than the caller's limit, and a named pipe is refused without waiting
/// for a writer. A link is followed only to a regular file, and for a file of the game's own
/// folder only to a file inside it. Writes go to a new file of their own, made exclusively (so a
/// link planted under any name is never written through), then renamed over the target, which
/// replaces a link there instead of following it. Every refusal is an IOException whose message
/// says why in a few words, for the caller's one line.
/// </summary>
public static class SafeFile
{
    public const long Megabyte = 1024 * 1024;

    private const int FirstBuffer = 64 * 1024;

    // Set where the C library's open cannot be called (not Linux, or no libc to find).
    private static bool noLinuxCalls = !OperatingSystem.IsLinux();

    /// <summary>What the name stands for, links followed (a link to nothing is <see cref="FileKind.Missing"/>).</summary>
    public static FileKind KindOf(string path) => KindOf(path, followLinks: true);

    /// <summary>What the name stands for; with <paramref name="followLinks"/> false, a link is <see cref="FileKind.Link"/>.</summary>
    public static FileKind KindOf(string path, bool followLinks)
    {
        if (OperatingSystem.IsLinux() && LinuxFiles.KindOf(path, followLinks) is { } kind)
        {
            return kind;
        }

        // Elsewhere .NET tells only folders, links and files apart.
        var entry = new FileInfo(path);
        return !followLinks && entry.LinkTarget != null ? FileKind.Link
            : Directory.Exists(path) ? FileKind.Folder
            : File.Exists(path) && (!followLinks || Path.Exists(path)) ? FileKind.Regular
            : FileKind.Missing;
    }

    /// <summary>
    /// Why the name cannot be read as a file, to follow it in a sentence ("is a named pipe, not a
    /// regular file", "does not exist"), or null when it can be tried.
    /// </summary>
    public static string? WhyNotAFile(string path)
    {
        var kind = KindOf(path);
        if (kind == FileKind.Missing)
        {
            var link = new FileInfo(path).LinkTarget;
            return link != null ? $"is a link to '{link}', which does not exist" : "does not exist";
        }

        return kind == FileKind.Regular ? null : $"is {Describe(kind)}, not a regular file";
    }

    /// <summary>
    /// The file's bytes, when it is a regular file of at most <paramref name="maxBytes"/>. With
    /// <paramref name="within"/>, a link is followed only to a file inside that folder.
    /// </summary>
    public static byte[] ReadAllBytes(string path, long maxBytes, string? within = null)
    {
        CheckLink(path, within);
        using var handle = OpenForReading(path);
        return ReadUpTo(handle, maxBytes);
    }

    /// <summary>The file's text (UTF-8 unless a byte-order mark says otherwise), as <see cref="ReadAllBytes"/> reads it.</summary>
    public static string ReadAllText(string path, long maxBytes, string? within = null)
    {
        var bytes = ReadAllBytes(path, maxBytes, within);
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Replaces the file with <paramref name="bytes"/>, whole or not at all: a write that fails leaves
    /// no file of its own behind and the old one as it was. The folder must exist; it is not made.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (folder == null || !Directory.Exists(folder))
        {
            throw new DirectoryNotFoundException($"the folder '{folder}' does not exist");
        }

        if (Directory.Exists(full))
        {
            throw new IOException($"'{full}' is a folder");
        }

        // A name no one else uses, made exclusively: a second writer at the same moment makes its
        // own, and a link planted under the name fails the creation instead of being written through.
        var temporary = $"{full}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp";
        var created = false;
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                created = true;
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, full, overwrite: true);
            created = false;
        }
        finally
        {
            if (created)
            {
                TryDelete(temporary);
            }
        }
    }

    /// <summary>A few words for what the name stands for ("a named pipe").</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "nothing",
        FileKind.Regular => "a file",
        FileKind.Folder => "a folder",
        FileKind.Link => "a symbolic link",
        FileKind.Pipe => "a named pipe",
        FileKind.Device => "a device",
        _ => "a socket",
    };

    private static void CheckLink(string path, string? within)
    {
        var entry = new FileInfo(path);
        if (entry.LinkTarget is not { } link)
        {
            return;
        }

        var final = entry.ResolveLinkTarget(returnFinalTarget: true);
        if (final == null || !Path.Exists(final.FullName))
        {
            throw new FileNotFoundException($"it is a link to '{link}', which does not exist", path);
        }

        if (within != null && !IsInside(final.FullName, within))
        {
            throw new RefusedFileException($"it is a link to '{final.FullName}', outside the folder '{within}' it belongs in");
        }
    }

    private static bool IsInside(string path, string folder)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        return Path.GetFullPath(path).StartsWith(root, comparison);
    }

    private static SafeFileHandle OpenForReading(string path)
    {
        if (noLinuxCalls)
        {
            if (Directory.Exists(path))
            {
                throw new RefusedFileException($"it is {Describe(FileKind.Folder)}, not a regular file");
            }

            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        }

        SafeFileHandle handle;
        try
        {
            handle = LinuxFiles.OpenForReading(path);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library the game cannot call: opened as .NET opens, which still refuses folders.
            noLinuxCalls = true;
            return OpenForReading(path);
        }

        try
        {
            var kind = LinuxFiles.KindOf(handle);
            if (kind is { } known && known != FileKind.Regular)
            {
                throw new RefusedFileException($"it is {Describe(known)}, not a regular file");
            }

            return handle;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>Reads to the end, refusing at the first byte past the limit: the size on the disk is not trusted.</summary>
    private static byte[] ReadUpTo(SafeFileHandle handle, long maxBytes)
    {
        var buffer = new byte[(int)Math.Min(FirstBuffer, maxBytes + 1)];
        var total = 0;
        try
        {
            while (true)
            {
                if (total == buffer.Length)
                {
                    Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, maxBytes + 1));
                }

                var read = RandomAccess.Read(handle, buffer.AsSpan(total), total);
                if (read == 0)
                {
                    break;
                }

                total += read;
                if (total > maxBytes)
                {
                    throw new RefusedFileException($"it holds more than {Size(maxBytes)}");
                }
            }
        }
        catch (NotSupportedException)
        {
            // Not a file with positions (a pipe, a terminal): never one of ours.
            throw new RefusedFileException("it is not a regular file");
        }

        return buffer.AsSpan(0, total).ToArray();
    }

    private static string Size(long bytes) => bytes >= 1024 ? $"{bytes / 1024} KB" : $"{bytes} bytes";

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind; the game's own folder clears such leftovers at the next start.
        }
    }
}
