using System.Text.Json;

namespace Engine.Services;

/// <summary>Saving: at once, or on the writer thread, always through a temporary file of its own and a rename.</summary>
public sealed partial class KeyValueStore
{
    /// <summary>
    /// Writes the changes, if any, now, after any save still under way in the background. Never throws:
    /// a save that fails is told once, play goes on, and the next change tries again.
    /// </summary>
    public void Flush()
    {
        WaitForSaves();
        if (TakeSnapshot() is { } snapshot)
        {
            WriteFile(snapshot);
        }
    }

    /// <summary>
    /// Saves the changes, if any, on a writer thread, so a frame never waits on the disk. The state is
    /// taken now; saves land in the order they were asked for, and when several wait only the newest is
    /// written, so the layout that lands is always the latest.
    /// </summary>
    private void FlushInBackground()
    {
        if (TakeSnapshot() is not { } snapshot)
        {
            return;
        }

        lock (saving)
        {
            waiting = snapshot;
            writer ??= Task.Run(WriteWaiting);
        }
    }

    /// <summary>Whether <see cref="SaveChanges"/> hands saves to the writer thread (the window does; tests and scenarios save at once).</summary>
    public bool SavesInBackground { get; set; }

    /// <summary>What the end of a handler calls: the changes saved, in the background where that is set.</summary>
    public void SaveChanges()
    {
        if (SavesInBackground)
        {
            FlushInBackground();
        }
        else
        {
            Flush();
        }
    }

    /// <summary>Returns once every save asked for has landed (at exit, before a restart, in tests).</summary>
    public void WaitForSaves()
    {
        Task? busy;
        lock (saving)
        {
            busy = writer;
        }

        busy?.Wait();
    }

    private void WriteWaiting()
    {
        while (true)
        {
            byte[] snapshot;
            lock (saving)
            {
                if (waiting == null)
                {
                    writer = null;
                    return;
                }

                snapshot = waiting;
                waiting = null;
            }

            WriteFile(snapshot);
        }
    }

    /// <summary>The file's bytes for the changes not yet saved; null when there are none or nothing saves.</summary>
    private byte[]? TakeSnapshot()
    {
        if (!dirty)
        {
            return null;
        }

        dirty = false;
        if (Path == null || !Saves)
        {
            return null;
        }

        using var memory = new MemoryStream();
        Write(memory);
        return memory.ToArray();
    }

    private void WriteFile(byte[] snapshot)
    {
        try
        {
            var directory = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path!));
            if (directory != null)
            {
                Directory.CreateDirectory(directory);
            }

            // Through a file of its own and a rename: a second copy saving at the same moment writes
            // its own, and a link planted under either name is replaced, never written through.
            SafeFile.WriteAllBytes(Path!, snapshot);
            if (saveFailed)
            {
                saveFailed = false;
                log.Info($"'{Path}' is saved again");
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            if (!saveFailed)
            {
                saveFailed = true;
                log.Error($"could not save '{Path}' ({e.Message}); the game plays on and saves again with the next change it can write");
            }
        }
    }

    private void Write(Stream stream)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        writer.WriteStartObject("floats");
        foreach (var (key, value) in floats)
        {
            writer.WriteNumber(key, value);
        }

        writer.WriteEndObject();
        writer.WriteStartObject("texts");
        foreach (var (key, value) in texts)
        {
            writer.WriteString(key, value);
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
    }
}
