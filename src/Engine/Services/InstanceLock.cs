using System.Globalization;

namespace Engine.Services;

/// <summary>
/// One copy of the game per user: a lock file in the data folder, held open and locked by the running
/// copy, with its process id inside for the message a second copy gives. The operating system takes
/// the lock atomically and drops it when the holder ends, however it ends, so the file a crashed or
/// killed copy leaves behind is simply taken over by the next one.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "instance.lock";

    private readonly FileStream file;

    private InstanceLock(FileStream file) => this.file = file;

    /// <summary>The lock file beside the saved layout.</summary>
    public static string PathBeside(string storePath) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(storePath)) ?? ".", FileName);

    /// <summary>
    /// Takes the lock, or says why not: <paramref name="holder"/> is the running copy's process id
    /// when another copy holds it (null when it cannot be read), and <paramref name="problem"/> tells
    /// why the lock could not even be tried (a folder the game may not write): the game then plays on.
    /// </summary>
    public static InstanceLock? TryTake(string path, out int? holder, out string? problem)
    {
        holder = null;
        problem = null;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }

        // Where byte locks exist, the first byte is locked and the file stays readable for the
        // holder's id; elsewhere the whole file is opened exclusively. Either lock is one process's
        // at a time, and the system lets it go when that process ends.
        var byteLock = !OperatingSystem.IsMacOS();
        FileStream stream;
        try
        {
            stream = Open(path, byteLock ? FileShare.ReadWrite : FileShare.None);
        }
        catch (UnauthorizedAccessException e)
        {
            problem = e.Message;
            return null;
        }
        catch (IOException e)
        {
            if (byteLock)
            {
                problem = e.Message;
            }

            return null;
        }

        try
        {
            if (!OperatingSystem.IsMacOS())
            {
                stream.Lock(0, 1);
            }
        }
        catch (IOException)
        {
            stream.Dispose();
            holder = ReadHolder(path);
            return null;
        }

        try
        {
            stream.SetLength(0);
            using (var writer = new StreamWriter(stream, leaveOpen: true))
            {
                writer.Write(Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
            }

            stream.Flush(flushToDisk: true);
        }
        catch (IOException)
        {
            // The lock is held all the same; the id is only for the message.
        }

        return new InstanceLock(stream);
    }

    /// <summary>
    /// Opens the lock file, made new when there is none. Whatever else holds the name (a link, which
    /// would have the id written into the file it points at, a pipe, a device) is removed first:
    /// only a regular file of the folder's own is ever opened and written.
    /// </summary>
    private static FileStream Open(string path, FileShare share)
    {
        if (SafeFile.KindOf(path, followLinks: false) is not (FileKind.Regular or FileKind.Missing))
        {
            File.Delete(path);
        }

        try
        {
            // Made exclusively, the new file cannot be a link planted a moment ago.
            return new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, share);
        }
        catch (IOException) when (SafeFile.KindOf(path, followLinks: false) == FileKind.Regular)
        {
            // Left by a copy that ended, or held by one that runs: the lock tells which.
            return new FileStream(path, FileMode.Open, FileAccess.ReadWrite, share);
        }
    }

    /// <summary>Lets the lock go; the file stays, and the next copy takes it over.</summary>
    public void Dispose() => file.Dispose();

    private static int? ReadHolder(string path)
    {
        try
        {
            var text = SafeFile.ReadAllText(path, maxBytes: 64);
            return int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
