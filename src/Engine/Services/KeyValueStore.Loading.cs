using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Services;

/// <summary>Loading: what is read at start, and what is set aside or left alone when it cannot be.</summary>
public sealed partial class KeyValueStore
{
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
            if (SafeFile.KindOf(Path) is FileKind.Missing or FileKind.Folder)
            {
                // A link to nothing is as good as no file: the first save replaces the link itself.
                // A folder is left alone; each save says it cannot replace it.
                PrepareFolder(file);
                return;
            }

            text = SafeFile.ReadAllText(Path, LargestFile, within: file.DirectoryName);
        }
        catch (RefusedFileException e)
        {
            // Not a layout (a pipe, a device, a link out of the folder, far too big): set aside, so
            // the game starts at once with an empty store and its saves land in a file of its own.
            SetAside(e.Message);
            return;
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
