using System.Text.Json;
using Engine.Services;

namespace Game.Shell.Settings;

/// <summary>
/// Reads settings.json. Every key is optional. A file that is not JSON, or a key with a value of the
/// wrong kind, is told in one line naming the file, the line and the key, and the built-in value
/// stands for whatever could not be read: a parent's typo must never stop the game from starting.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    private static ReadOnlySpan<byte> Utf8Mark => [0xEF, 0xBB, 0xBF];

    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = DeepestNesting,
    };

    /// <summary>The settings file beside the running program (in Resources in a macOS bundle), read when it exists.</summary>
    public static string BesideProgram => Path.Combine(ProgramFiles.Folder, FileName);

    /// <summary>A settings file is a few hundred bytes; one bigger than this is not one.</summary>
    public const long LargestFile = SafeFile.Megabyte;

    /// <summary>How deep the reader follows nested values; no setting needs more than two levels.</summary>
    public const int DeepestNesting = 64;

    /// <summary>Reads the file; a file that is not there gives the defaults and no problem.</summary>
    public static SettingsReading Load(string path)
    {
        if (SafeFile.KindOf(path) == FileKind.Missing && new FileInfo(path).LinkTarget == null)
        {
            return new SettingsReading(GameSettings.Default, []);
        }

        try
        {
            return Parse(SafeFile.ReadAllBytes(path, LargestFile), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SettingsReading(GameSettings.Default, [$"{path}: cannot be read ({e.Message}); the built-in settings are used"]);
        }
    }

    /// <summary>Reads the keys of <paramref name="json"/>; every key it lacks keeps its value in <paramref name="basis"/> (the built-in ones by default).</summary>
    public static SettingsReading Parse(ReadOnlySpan<byte> json, string file, GameSettings? basis = null)
    {
        // Editors on some systems start a UTF-8 file with a byte-order mark; the JSON reader does not.
        if (json.StartsWith(Utf8Mark))
        {
            json = json[Utf8Mark.Length..];
        }

        var problems = new List<string>();
        var settings = basis ?? GameSettings.Default;
        var reader = new Utf8JsonReader(json, Options);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var lines = new LineCount();
        string? key = null;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                problems.Add($"{file} line {lines.At(json, reader.TokenStartIndex)}: the settings must be one JSON object {{ ... }}; the built-in settings are used");
                return new SettingsReading(settings, problems);
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var line = lines.At(json, reader.TokenStartIndex);
                if (SettingValue.TryText(ref reader) is not { } name)
                {
                    reader.Read();
                    reader.Skip();
                    problems.Add($"{file} line {line}: a key that is not UTF-8 text; it is ignored (save the file as UTF-8)");
                    continue;
                }

                key = name;
                if (!seen.Add(key))
                {
                    problems.Add($"{file} line {line}: \"{key}\" is given twice; the later value is used");
                }

                reader.Read();
                var value = new SettingValue(file, line, key, problems);
                settings = Apply(settings, key, ref reader, value);
            }
        }
        catch (JsonException e)
        {
            var near = key == null ? "" : $" after \"{key}\"";
            var what = reader.CurrentDepth >= DeepestNesting - 1 ? $"nested deeper than {DeepestNesting} levels{near}" : $"not valid JSON{near}";
            problems.Add($"{file} line {(e.LineNumber ?? 0) + 1}: {what}; the built-in values are used for everything from there on");
            return new SettingsReading(settings, problems);
        }

        try
        {
            // Nothing but spaces and comments may follow the closing brace.
            reader.Read();
        }
        catch (JsonException e)
        {
            problems.Add($"{file} line {(e.LineNumber ?? 0) + 1}: there is more after the settings' closing brace; it is ignored");
        }

        return new SettingsReading(settings, problems);
    }

    private static GameSettings Apply(GameSettings settings, string key, ref Utf8JsonReader reader, SettingValue value) => key switch
    {
        "storeAddress" => value.Text(ref reader, "an https address", AppServices.IsSafeLink) is { } address ? settings with { StoreAddress = address } : settings,
        "appId" => value.Text(ref reader, "an app identifier", IsIdentifier) is { } id ? settings with { AppId = id } : settings,
        "sisterAppId" => value.Text(ref reader, "an app identifier", IsIdentifier) is { } sister ? settings with { SisterAppId = sister } : settings,
        "otherAppIds" => value.Texts(ref reader, GameSettings.OtherAppCount, IsIdentifier) is { } others ? settings with { OtherAppIds = others } : settings,
        "publisherName" => value.Text(ref reader, "a name", static s => s.Trim().Length > 0) is { } name ? settings with { PublisherName = name } : settings,
        "adverts" => value.Text(ref reader, "\"house\" or \"off\"", static s => s is "house" or "off") is { } adverts
            ? settings with { Adverts = adverts == "off" ? AdvertMode.Off : AdvertMode.House }
            : settings,
        "advertMinutes" => value.Number(ref reader, 0, GameSettings.MostAdvertMinutes) is { } minutes ? settings with { AdvertMinutes = minutes } : settings,
        "fullScreen" => value.Flag(ref reader) is { } full ? settings with { FullScreen = full } : settings,
        "offline" => value.Flag(ref reader) is { } offline ? settings with { Offline = offline } : settings,
        "parentalGate" => value.Flag(ref reader) is { } gate ? settings with { ParentalGate = gate } : settings,
        "musicVolume" => value.Number(ref reader, 0, 1) is { } music ? settings with { MusicVolume = (float)music } : settings,
        "effectsVolume" => value.Number(ref reader, 0, 1) is { } effects ? settings with { EffectsVolume = (float)effects } : settings,
        "playOffline" => value.Flag(ref reader) is { } playOffline ? settings with { PlayOffline = playOffline } : settings,
        "barScenes" => value.Names(ref reader, BarScenes) is { } scenes ? settings with { BarScenes = Chosen(scenes) } : settings,
        "playMinutes" => value.Choice(ref reader, GameSettings.PlayMinuteChoices) is { } play ? settings with { PlayMinutes = (int)play } : settings,
        "touchMode" => value.Flag(ref reader) is { } touch ? settings with { TouchMode = touch } : settings,
        "scanSeconds" => value.Choice(ref reader, GameSettings.ScanChoices) is { } scan ? settings with { ScanSeconds = (float)scan } : settings,
        _ => value.Unknown(ref reader, settings),
    };

    /// <summary>The scenes the navigation bar can offer, in its order.</summary>
    public static IReadOnlyList<string> BarScenes => [.. Content.SceneTable.Rows.Where(row => row.OnBar).Select(row => row.Name)];

    /// <summary>The chosen scenes in the bar's order; null (the whole bar) when every one is chosen.</summary>
    private static IReadOnlyList<string>? Chosen(IReadOnlyList<string> scenes) =>
        BarScenes.All(scenes.Contains) ? null : [.. BarScenes.Where(scenes.Contains)];

    /// <summary>Store identifiers are dotted names ("com.example.app"); nothing else belongs in a link.</summary>
    private static bool IsIdentifier(string text) =>
        text.Length > 0 && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-');

    /// <summary>Line numbers of tokens read in order, each counted on from the last: the whole file is read once.</summary>
    private sealed class LineCount
    {
        private int counted;
        private int line = 1;

        public int At(ReadOnlySpan<byte> json, long index)
        {
            var to = (int)Math.Clamp(index, counted, json.Length);
            line += json[counted..to].Count((byte)'\n');
            counted = to;
            return line;
        }
    }
}

/// <summary>What reading the settings gave: the settings to run with and one line per problem.</summary>
public sealed record SettingsReading(GameSettings Settings, IReadOnlyList<string> Problems);
