using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Services;

/// <summary>
/// The game's only memory between runs: floats and texts by key, in one JSON file. Changes are
/// written at the end of the handler that made them, through a temporary file and a rename, so a
/// write cut short never leaves half a file. A file that cannot be read is set aside with a ".bad"
/// suffix and play goes on with an empty store.
/// </summary>
public sealed class KeyValueStore
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private readonly DevLog log;
    private bool dirty;

    /// <param name="path">The file, or null for a store that lives only in memory.</param>
    public KeyValueStore(string? path, DevLog log)
    {
        Path = path;
        this.log = log;
        Load();
    }

    public string? Path { get; }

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
            log.Error($"refused to store {value} under '{key}': only finite numbers can be saved");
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

    public void Flush()
    {
        if (!dirty)
        {
            return;
        }

        dirty = false;
        if (Path == null)
        {
            return;
        }

        try
        {
            var directory = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
            if (directory != null)
            {
                Directory.CreateDirectory(directory);
            }

            var temporary = Path + ".tmp";
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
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

                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"could not save '{Path}': {e.Message}");
        }
    }

    private void Load()
    {
        if (Path == null || !File.Exists(Path))
        {
            return;
        }

        try
        {
            var root = JsonNode.Parse(File.ReadAllText(Path)) as JsonObject ?? throw new FormatException("the file holds no JSON object");
            var storedFloats = Section(root, "floats");
            var storedTexts = Section(root, "texts");
            foreach (var (key, node) in storedFloats)
            {
                floats[key] = node is JsonValue value && value.TryGetValue(out float f) ? f : throw new FormatException($"'{key}' is not a number");
            }

            foreach (var (key, node) in storedTexts)
            {
                texts[key] = node is JsonValue value && value.TryGetValue(out string? s) ? s : throw new FormatException($"'{key}' is not a text");
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or InvalidOperationException or ArgumentException)
        {
            floats.Clear();
            texts.Clear();
            SetAside(e.Message);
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
        catch (IOException e)
        {
            log.Error($"the saved layout '{Path}' could not be read ({reason}) nor moved aside ({e.Message}); the game starts with an empty store");
        }
    }
}
