using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Services;

/// <summary>
/// The game's only memory between runs: floats and texts by key, in one JSON file. Changes are
/// written at the end of the handler that made them (on a writer thread, so no frame waits on the
/// disk), each save through a temporary file of its own
/// and a rename, so a write cut short (or a second copy writing at the same moment) never leaves
/// half a file. A file that cannot be read is set aside with a ".bad" suffix and play goes on with an
/// empty store; a file or folder the game may not touch is left as it is and play goes on without
/// saving. Every such trouble is told in one line, and none of it ever reaches the frame.
/// </summary>
public sealed class KeyValueStore
{
    /// <summary>A layout is a few kilobytes; a file bigger than this is not one of ours.</summary>
    public const long LargestFile = 1024 * 1024;

    // A save cut short by a kill leaves its temporary file; the next run clears those this old.
    private static readonly TimeSpan LeftoverAge = TimeSpan.FromMinutes(10);

    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private readonly DevLog log;
    private bool dirty;
    private bool saveFailed;

    // Saves made in the background, one at a time in order: the newest snapshot waiting, and the
    // writer that is busy with an older one (null when none is).
    private readonly object saving = new();
    private byte[]? waiting;
    private Task? writer;

    /// <param name="path">The file, or null for a store that lives only in memory.</param>
    public KeyValueStore(string? path, DevLog log)
    {
        Path = path;
        this.log = log;
        Saves = path != null;
        Load();
    }

    public string? Path { get; }

    /// <summary>False when the file's folder or the file itself may not be touched: play goes on unsaved.</summary>
    public bool Saves { get; private set; }

    /// <summary>prefs.json in the user's own data folder (see UserDataFolder); the folder is made at the first load, not here.</summary>
    public static string DefaultPath =>
        System.IO.Path.Combine(UserDataFolder.For("PoliceStation"), "prefs.json");

    public bool Has(string key) => floats.ContainsKey(key) || texts.ContainsKey(key);

    /// <summary>A missing key, or one that holds a text, reads 0.</summary>
    public float GetFloat(string key, float fallback = 0f) => floats.TryGetValue(key, out var value) ? value : fallback;

    public string GetText(string key, string fallback = "") => texts.TryGetValue(key, out var value) ? value : fallback;

    public void SetFloat(string key, float value)
    {
        // JSON has no NaN or infinity; holding one would make every later save of the file fail.
        if (!float.IsFinite(value))
        {
            log.Error($"refused to store {value.ToString(CultureInfo.InvariantCulture)} under '{key}': only finite numbers can be saved");
            return;
        }

        texts.Remove(key);
        floats[key] = value;
        dirty = true;
    }

    public void SetText(string key, string value)
    {
        floats.Remove(key);
        texts[key] = value;
        dirty = true;
    }

    public void Delete(string key) => dirty |= floats.Remove(key) | texts.Remove(key);

    public void Clear()
    {
        dirty |= floats.Count + texts.Count > 0;
        floats.Clear();
        texts.Clear();
    }

    /// <summary>The value as the scenario language prints it: a float in invariant form or the text.</summary>
    public string? Describe(string key) =>
        floats.TryGetValue(key, out var f) ? f.ToString("R", CultureInfo.InvariantCulture) : texts.GetValueOrDefault(key);

    public IEnumerable<string> Keys => floats.Keys.Concat(texts.Keys);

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
    public void FlushInBackground()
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
        string? temporary = null;
        try
        {
            var directory = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path!));
            if (directory != null)
            {
                Directory.CreateDirectory(directory);
            }

            // A name no one else uses, made exclusively: a second copy of the game saving at the same
            // moment writes its own, and a link planted under the name is never written through.
            var name = $"{Path}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp";
            using (var stream = new FileStream(name, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                temporary = name;
                stream.Write(snapshot);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, Path!, overwrite: true);
            temporary = null;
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
        finally
        {
            if (temporary != null)
            {
                TryDelete(temporary);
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

    private void Load()
    {
        if (Path == null)
        {
            return;
        }

        string text;
        try
        {
            var file = new FileInfo(Path);
            ClearLeftovers(file);
            if (!file.Exists)
            {
                PrepareFolder(file);
                return;
            }

            if (file.Length > LargestFile)
            {
                SetAside($"it holds {file.Length / 1024} KB, far more than a layout");
                return;
            }

            text = File.ReadAllText(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            // Not ours to replace: a save would overwrite a file no one has read.
            Saves = false;
            log.Error($"the saved layout '{Path}' cannot be read ({e.Message}); the game plays on without saving and leaves the file as it is");
            return;
        }

        try
        {
            var root = JsonNode.Parse(text) as JsonObject ?? throw new FormatException("the file holds no JSON object");
            var storedFloats = Section(root, "floats");
            var storedTexts = Section(root, "texts");
            foreach (var (key, node) in storedFloats)
            {
                // A number beyond single precision would load as infinity, which no save can write.
                floats[key] = node is JsonValue value && value.TryGetValue(out float f) && float.IsFinite(f) ? f : throw new FormatException($"'{key}' is not a number the store can hold");
            }

            foreach (var (key, node) in storedTexts)
            {
                texts[key] = node is JsonValue value && value.TryGetValue(out string? s) ? s : throw new FormatException($"'{key}' is not a text");
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException)
        {
            floats.Clear();
            texts.Clear();
            SetAside(e.Message);
        }
    }

    private void PrepareFolder(FileInfo file)
    {
        try
        {
            file.Directory?.Create();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Saves = false;
            log.Error($"the folder for the saved layout '{file.DirectoryName}' cannot be made ({e.Message}); the game plays on without saving");
        }
    }

    /// <summary>
    /// Removes temporary files of saves that were cut short long ago (never one being written now),
    /// and the one shared name earlier versions used. A link found there is removed, not followed.
    /// </summary>
    private static void ClearLeftovers(FileInfo file)
    {
        try
        {
            if (file.Directory is not { Exists: true })
            {
                return;
            }

            TryDelete(file.FullName + ".tmp");
            var oldest = DateTime.UtcNow - LeftoverAge;
            foreach (var leftover in file.Directory!.EnumerateFiles(file.Name + ".*.tmp"))
            {
                if (leftover.LastWriteTimeUtc < oldest)
                {
                    TryDelete(leftover.FullName);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Tidying only; what is left does no harm.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next run's tidying.
        }
    }

    private static JsonObject Section(JsonObject root, string name) => root[name] switch
    {
        null => new JsonObject(),
        JsonObject section => section,
        _ => throw new FormatException($"'{name}' is not an object"),
    };

    private void SetAside(string reason)
    {
        var aside = $"{Path}.bad-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        try
        {
            File.Move(Path!, aside, overwrite: true);
            log.Error($"the saved layout '{Path}' could not be read ({reason}); it was moved to '{aside}' and the game starts with an empty store");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Saves = false;
            log.Error($"the saved layout '{Path}' could not be read ({reason}) nor moved aside ({e.Message}); the game starts with an empty store and plays on without saving");
        }
    }
}
