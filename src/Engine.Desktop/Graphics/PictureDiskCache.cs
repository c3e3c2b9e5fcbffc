using System.IO.Compression;
using System.Security.Cryptography;
using Engine.Services;

namespace Engine.Desktop.Graphics;

/// <summary>
/// Rasterized pictures kept on disk from one run to the next, so a room's art comes back in a few
/// milliseconds instead of being drawn again from its SVG (tens of milliseconds a picture, hundreds for
/// a room). A file is named by the hash of the SVG's bytes and the pixel size, so art that changes or a
/// window that scales differently simply finds no file; its pixels are zlib-compressed (the flat colours
/// of the art shrink ten times and more), and zlib's checksum catches a file cut short or damaged, which
/// then counts as missing. The folder is kept under <see cref="CapBytes"/> by deleting the files used
/// longest ago. Nothing here ever stops the game: a folder that cannot be made or written is no cache.
/// </summary>
public sealed class PictureDiskCache
{
    /// <summary>About every room's art at two window scales.</summary>
    public const long DefaultCapBytes = 192L * 1024 * 1024;

    private const string Extension = ".px";
    private static ReadOnlySpan<byte> Magic => "PSPX0001"u8;
    private const int HeaderBytes = 16;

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
        Span<byte> size = stackalloc byte[8];
        BitConverter.TryWriteBytes(size, width);
        BitConverter.TryWriteBytes(size[4..], height);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(svg);
        hash.AppendData(size);
        hash.AppendData(Magic);
        return Path.Combine(Folder, Convert.ToHexStringLower(hash.GetHashAndReset()) + Extension);
    }

    /// <summary>The picture kept in <paramref name="file"/> at exactly that size, or null when there is none or it is damaged.</summary>
    public RgbaImage? TryRead(string file, int width, int height)
    {
        // Only a plain file of its own is read: a link or a pipe planted under the name is no picture (a pipe would hold the worker).
        if (SafeFile.KindOf(file, followLinks: false) != FileKind.Regular)
        {
            return null;
        }

        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            if (!stream.CanSeek || stream.Length < HeaderBytes)
            {
                return null;
            }

            Span<byte> header = stackalloc byte[HeaderBytes];
            stream.ReadExactly(header);
            if (!header[..8].SequenceEqual(Magic) || BitConverter.ToInt32(header[8..]) != width || BitConverter.ToInt32(header[12..]) != height)
            {
                return null;
            }

            var pixels = new byte[checked(width * height * 4)];
            using (var unzip = new ZLibStream(new BufferedStream(stream, 64 * 1024), CompressionMode.Decompress, leaveOpen: true))
            {
                unzip.ReadExactly(pixels);

                // Reading on to the stream's end checks zlib's checksum; more pixels than the size holds is damage.
                if (unzip.Read(header[..1]) != 0)
                {
                    return null;
                }
            }

            Touch(file);
            return new RgbaImage(width, height, pixels);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>Keeps the picture for the next run, whole or not at all; a failure only means it is drawn again then.</summary>
    public void TryWrite(string file, RgbaImage image)
    {
        var temporary = $"{file}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                Span<byte> header = stackalloc byte[HeaderBytes];
                Magic.CopyTo(header);
                BitConverter.TryWriteBytes(header[8..], image.Width);
                BitConverter.TryWriteBytes(header[12..], image.Height);
                stream.Write(header);
                using var zip = new ZLibStream(stream, CompressionLevel.Fastest, leaveOpen: true);
                zip.Write(image.Pixels);
            }

            File.Move(temporary, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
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

    /// <summary>Deletes the files used longest ago until the folder is within <see cref="CapBytes"/>, and any temporary file left by a run that stopped mid-write.</summary>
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
                if (kept > CapBytes)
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
