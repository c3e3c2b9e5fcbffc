using System.Globalization;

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
public sealed partial class KeyValueStore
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
}
