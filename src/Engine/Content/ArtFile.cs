namespace Engine.Content;

/// <summary>
/// Reads one art file whole, and only a plain file inside the art folder: a pipe or a device would
/// hang the reader, a folder or a link to elsewhere is no picture of the game, and no picture of the
/// game is anywhere near <see cref="MaxBytes"/>.
/// </summary>
public static class ArtFile
{
    /// <summary>Far more than the largest picture of the game (about 22 KB); less than the library can choke on.</summary>
    public const int MaxBytes = 2 * 1024 * 1024;

    // Links in a row followed before giving up (a loop of links never ends).
    private const int MaxLinks = 16;

    /// <summary>The file's bytes, or null with why it cannot be read.</summary>
    /// <param name="artRoot">The folder the file and every link on its way must stay in.</param>
    public static byte[]? Read(string path, string artRoot, out string? problem)
    {
        try
        {
            var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(artRoot));
            var full = Path.GetFullPath(path);
            problem = !IsInside(full, root) ? "is outside the art folder" : LinkProblem(full, root, MaxLinks);
            if (problem != null)
            {
                return null;
            }

            // A pipe, a socket or a device says it holds nothing, as does an empty file: none is a picture.
            // Opening a pipe would wait for a writer, so its size is asked first.
            var info = new FileInfo(full);
            if (!info.Exists)
            {
                problem = Directory.Exists(full) ? "is a folder, not a file" : "is missing";
                return null;
            }

            if (info.Length == 0 || info.Length > MaxBytes)
            {
                problem = info.Length == 0 ? "is empty or not a plain file" : $"is larger than {MaxBytes / (1024 * 1024)} MB";
                return null;
            }

            using var stream = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            if (!stream.CanSeek)
            {
                problem = "is not a plain file";
                return null;
            }

            // Read no more than the limit even if the file grew since its size was asked.
            var bytes = new byte[Math.Min(stream.Length, MaxBytes + 1)];
            var read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            if (read > MaxBytes || read == 0)
            {
                problem = read == 0 ? "is empty" : $"is larger than {MaxBytes / (1024 * 1024)} MB";
                return null;
            }

            return read == bytes.Length ? bytes : bytes[..read];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"cannot be read ({e.Message})";
            return null;
        }
    }

    /// <summary>Whether <paramref name="full"/> lies below <paramref name="root"/> (both full paths, the root without a trailing separator).</summary>
    public static bool IsInside(string full, string root) =>
        full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)
        || (Path.AltDirectorySeparatorChar != Path.DirectorySeparatorChar && full.StartsWith(root + Path.AltDirectorySeparatorChar, StringComparison.Ordinal));

    /// <summary>
    /// Walks from the art folder down to the file; a link on the way (the file itself or a folder) must
    /// lead inside the art folder, and so must every link on the way to where it leads.
    /// </summary>
    private static string? LinkProblem(string full, string root, int linksLeft)
    {
        var parts = Path.GetRelativePath(root, full).Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        var walked = root;
        for (var i = 0; i < parts.Length; i++)
        {
            walked = Path.Combine(walked, parts[i]);
            FileSystemInfo step = Directory.Exists(walked) ? new DirectoryInfo(walked) : new FileInfo(walked);
            if (step.LinkTarget == null)
            {
                continue;
            }

            if (linksLeft == 0)
            {
                return "goes through too many links";
            }

            var target = step.ResolveLinkTarget(returnFinalTarget: true);
            if (target is not { Exists: true })
            {
                return "is a link to nothing";
            }

            var landed = Path.GetFullPath(target.FullName);
            if (!IsInside(landed, root) && landed != root)
            {
                return "is a link to outside the art folder";
            }

            var rest = Path.Combine([landed, .. parts[(i + 1)..]]);
            return LinkProblem(rest, root, linksLeft - 1);
        }

        return null;
    }
}
