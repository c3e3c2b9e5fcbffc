using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.InteropServices;
using Engine.Services;

namespace Engine.Desktop.Graphics;

/// <summary>
/// Rasterized pictures kept on disk from one run to the next, so a room's art comes back in a few
/// milliseconds instead of being drawn again from its SVG (tens of milliseconds a picture, hundreds for
/// a room). A file is named by a hash of the SVG's bytes and the pixel size, so art that changes or a
/// window that scales differently simply finds no file; inside, the SVG's length and CRC are checked
/// again. Its pixels are run-length coded (<see cref="PixelRuns"/>: the flat colours of the art shrink
/// about ten times, and come back at memory speed, straight into memory the texture is made from), and
/// a CRC of them catches a file damaged, which then counts as missing, as does a file of any other
/// length than its header says. The folder is kept under <see cref="CapBytes"/> by deleting the files
/// used longest ago. Nothing here ever stops the game: a folder that cannot be made or written is no cache.
/// </summary>
public sealed class PictureDiskCache
{
    /// <summary>Every room's art at several window scales.</summary>
    public const long DefaultCapBytes = 192L * 1024 * 1024;

    private const string Extension = ".px";

    // Sixteen hex digits of the name hash: files of any other name (an older way of keeping them) are trimmed.
    private const int NameLength = 16;

    private static ReadOnlySpan<byte> Magic => "PSPX0002"u8;

    // Magic, width, height, the SVG's length and CRC, the coded pixels' length and CRC.
    private const int HeaderBytes = 32;

    public PictureDiskCache(string folder, long capBytes = DefaultCapBytes)
    {
        Folder = Path.GetFullPath(folder);
        CapBytes = capBytes;
    }

    public string Folder { get; }

    public long CapBytes { get; }

    /// <summary>The system's folder for a program's caches: $XDG_CACHE_HOME (else ~/.cache) on Linux, Library/Caches on macOS, the local AppData on Windows.</summary>
    public static string DefaultFolder(string program)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), program, "Cache", "pictures");
        }

        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Caches", program, "pictures");
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".cache");
        return Path.Combine(root, program, "pictures");
    }

    /// <summary>The file that holds the picture drawn from these SVG bytes at this size.</summary>
    public string FileFor(ReadOnlySpan<byte> svg, int width, int height)
    {
        Span<byte> size = stackalloc byte[16];
        Magic.CopyTo(size);
        BinaryPrimitives.WriteInt32LittleEndian(size[8..], width);
        BinaryPrimitives.WriteInt32LittleEndian(size[12..], height);
        var name = ContentHash.Of(size, ContentHash.Of(svg));
        return Path.Combine(Folder, name.ToString("x16", CultureInfo.InvariantCulture) + Extension);
    }

    /// <summary>
    /// The picture drawn from <paramref name="svg"/> kept in <paramref name="file"/> at exactly that size, or
    /// null when there is none or it is damaged. It is still run-length coded, outside the managed heap:
    /// dispose it once used.
    /// </summary>
    public RgbaImage? TryRead(string file, ReadOnlySpan<byte> svg, int width, int height)
    {
        // Only a plain file of its own is read: a link or a pipe planted under the name is no picture (a pipe would hold the worker).
        if (SafeFile.KindOf(file, followLinks: false) != FileKind.Regular)
        {
            return null;
        }

        NativeBuffer? payload = null;
        try
        {
            using var handle = File.OpenHandle(file, FileMode.Open, FileAccess.Read, FileShare.Read);
            Span<byte> header = stackalloc byte[HeaderBytes];
            var length = RandomAccess.GetLength(handle);
            if (length < HeaderBytes || !ReadFully(handle, header, 0))
            {
                return null;
            }

            var coded = BinaryPrimitives.ReadInt32LittleEndian(header[24..]);
            if (!header[..8].SequenceEqual(Magic) || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != width || BinaryPrimitives.ReadInt32LittleEndian(header[12..]) != height
                || BinaryPrimitives.ReadInt32LittleEndian(header[16..]) != svg.Length || BinaryPrimitives.ReadUInt32LittleEndian(header[20..]) != PixelRuns.Crc(0, svg)
                || coded <= 0 || coded > PixelRuns.MaxBytes((long)width * height) || length != HeaderBytes + (long)coded)
            {
                return null;
            }

            payload = new NativeBuffer(coded);
            if (!ReadFully(handle, payload.Span, HeaderBytes) || PixelRuns.Crc(0, payload.Span) != BinaryPrimitives.ReadUInt32LittleEndian(header[28..]))
            {
                payload.Dispose();
                return null;
            }

            // Kept coded: the upload decodes it straight into memory it keeps for that.
            var image = RgbaImage.FromRuns(width, height, payload);
            if (image == null)
            {
                payload.Dispose();
                return null;
            }

            Touch(file);
            return image;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or OutOfMemoryException)
        {
            payload?.Dispose();
            return null;
        }
    }

    /// <summary>Keeps the picture drawn from <paramref name="svg"/> for the next run, whole or not at all; a failure only means it is drawn again then.</summary>
    public void TryWrite(string file, ReadOnlySpan<byte> svg, RgbaImage image)
    {
        var temporary = $"{file}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1))
            {
                Span<byte> header = stackalloc byte[HeaderBytes];
                stream.Write(header);
                var (coded, crc) = PixelRuns.Encode(MemoryMarshal.Cast<byte, uint>(image.Pixels), stream);
                Magic.CopyTo(header);
                BinaryPrimitives.WriteInt32LittleEndian(header[8..], image.Width);
                BinaryPrimitives.WriteInt32LittleEndian(header[12..], image.Height);
                BinaryPrimitives.WriteInt32LittleEndian(header[16..], svg.Length);
                BinaryPrimitives.WriteUInt32LittleEndian(header[20..], PixelRuns.Crc(0, svg));
                BinaryPrimitives.WriteInt32LittleEndian(header[24..], checked((int)coded));
                BinaryPrimitives.WriteUInt32LittleEndian(header[28..], crc);
                stream.Position = 0;
                stream.Write(header);
            }

            File.Move(temporary, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or OverflowException)
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // Left for the next trim.
            }
        }
    }

    /// <summary>Deletes the files used longest ago until the folder is within <see cref="CapBytes"/>, files kept in an older way, and any temporary file left by a run that stopped mid-write.</summary>
    public void Trim()
    {
        try
        {
            if (!Directory.Exists(Folder))
            {
                return;
            }

            var files = new DirectoryInfo(Folder).GetFiles("*" + Extension).OrderByDescending(f => f.LastWriteTimeUtc).ToList();
            var kept = 0L;
            foreach (var file in files)
            {
                kept += file.Length;
                if (kept > CapBytes || Path.GetFileNameWithoutExtension(file.Name).Length != NameLength)
                {
                    file.Delete();
                }
            }

            foreach (var stale in new DirectoryInfo(Folder).GetFiles("*.tmp").Where(f => f.LastWriteTimeUtc < DateTime.UtcNow.AddHours(-1)))
            {
                stale.Delete();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed or cleaned now is tried again at the next start.
        }
    }

    private static bool ReadFully(Microsoft.Win32.SafeHandles.SafeFileHandle handle, Span<byte> into, long offset)
    {
        while (!into.IsEmpty)
        {
            var read = RandomAccess.Read(handle, into, offset);
            if (read <= 0)
            {
                return false;
            }

            into = into[read..];
            offset += read;
        }

        return true;
    }

    // The trim keeps what was used lately, so a picture read is marked as used.
    private static void Touch(string file)
    {
        try
        {
            File.SetLastWriteTimeUtc(file, DateTime.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only its place in the trim's order is lost.
        }
    }
}
