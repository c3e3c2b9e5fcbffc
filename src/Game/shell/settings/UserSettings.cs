using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Services;

namespace Game.Shell.Settings;

/// <summary>
/// What a grown-up chose in the grown-ups' corner, kept for this user in settings.json beside the
/// saved layout. The settings file beside the program stays as the computer's defaults (it may lie
/// in a folder no one can write); this one overrides it key by key. Each change is written at once,
/// whole or not at all, and keys this game does not know are kept as they were. A file that is not
/// a JSON object is set aside with one line and the computer's values are used.
/// </summary>
public sealed class UserSettings
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = SettingsFile.DeepestNesting };

    private readonly Action<string> tell;
    private bool writable;

    private UserSettings(GameSettings machine, string? path, Action<string> tell)
    {
        Machine = machine;
        Current = machine;
        Path = path;
        this.tell = tell;
        writable = path != null;
    }

    /// <summary>The computer's settings, under the user's.</summary>
    public GameSettings Machine { get; }

    /// <summary>The settings the game runs with now: the user's over the computer's.</summary>
    public GameSettings Current { get; private set; }

    /// <summary>The user's file, or null when nothing is kept (a store that lives in memory).</summary>
    public string? Path { get; }

    /// <summary>The settings the running game plays with now (the built-in ones where none were installed).</summary>
    public static GameSettings Of(Engine.Runtime runtime) => runtime.Services.Get<UserSettings>()?.Current ?? GameSettings.Default;

    /// <summary>settings.json in the folder of the saved layout at <paramref name="storePath"/>, or null without one.</summary>
    public static string? PathBeside(string? storePath) =>
        storePath == null ? null : System.IO.Path.Combine(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(storePath))!, SettingsFile.FileName);

    /// <summary>Reads the user's file over <paramref name="machine"/>, telling each problem in one line.</summary>
    public static UserSettings Load(GameSettings machine, string? path, Action<string> tell)
    {
        var user = new UserSettings(machine, path, tell);
        if (path != null && user.ReadObject() is { } file)
        {
            var reading = SettingsFile.Parse(file.Bytes, path, machine);
            foreach (var problem in reading.Problems)
            {
                tell(problem);
            }

            user.Current = reading.Settings;
        }

        return user;
    }

    /// <summary>Sets one key as the grown-ups' corner does: in force at once, and written to the user's file.</summary>
    public void Change(string key, JsonNode value)
    {
        var one = new JsonObject { [key] = value.DeepClone() };
        var reading = SettingsFile.Parse(Encoding.UTF8.GetBytes(one.ToJsonString()), "the grown-ups' corner", Current);
        Current = reading.Settings;
        if (!writable || Path == null)
        {
            return;
        }

        // Read again just before writing: what another copy of the game or a text editor put there stays.
        var file = ReadObject()?.Json ?? [];
        if (!writable)
        {
            return;
        }

        file[key] = value.DeepClone();
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            SafeFile.WriteAllBytes(Path, Encoding.UTF8.GetBytes(file.ToJsonString(Indented) + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writable = false;
            tell($"{Path}: the grown-ups' settings cannot be saved ({e.Message}); they hold until the game closes");
        }
    }

    /// <summary>The file's object; null when there is none, or it was set aside or cannot be read (then nothing is written over it).</summary>
    private (JsonObject Json, byte[] Bytes)? ReadObject()
    {
        var path = Path!;
        if (SafeFile.KindOf(path) == FileKind.Missing && new FileInfo(path).LinkTarget == null)
        {
            return null;
        }

        byte[] bytes;
        try
        {
            bytes = SafeFile.ReadAllBytes(path, SettingsFile.LargestFile, within: System.IO.Path.GetDirectoryName(path));
        }
        catch (RefusedFileException e)
        {
            SetAside(e.Message);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writable = false;
            tell($"{path}: the grown-ups' settings cannot be read ({e.Message}); the computer's settings are used and the file is left as it is");
            return null;
        }

        try
        {
            var text = Encoding.UTF8.GetString(bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsSpan(3) : bytes);
            var json = JsonNode.Parse(text, documentOptions: Lenient) as JsonObject ?? throw new FormatException("it holds no JSON object { ... }");
            return (json, bytes);
        }
        catch (Exception e) when (e is JsonException or FormatException or ArgumentException)
        {
            SetAside(e.Message);
            return null;
        }
    }

    private void SetAside(string reason)
    {
        var path = Path!;
        var aside = $"{path}.bad-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        try
        {
            File.Move(path, aside, overwrite: true);
            tell($"{path}: the grown-ups' settings could not be read ({reason}); the file was moved to '{aside}' and the computer's settings are used");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writable = false;
            tell($"{path}: the grown-ups' settings could not be read ({reason}) nor moved aside ({e.Message}); the computer's settings are used");
        }
    }
}
