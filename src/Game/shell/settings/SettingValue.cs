using System.Text.Json;

namespace Game.Shell.Settings;

/// <summary>
/// Reads the value of one key of the settings file, or writes down why it could not, with the
/// file, line and key, and leaves the reader after the whole value either way.
/// </summary>
internal readonly struct SettingValue(string file, int line, string key, List<string> problems)
{
    /// <summary>The text of a string or key token, or null when its bytes are not UTF-8 (a file saved as Latin-1).</summary>
    public static string? TryText(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    public string? Text(ref Utf8JsonReader reader, string wanted, Func<string, bool> valid)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            if (TryText(ref reader) is not { } text)
            {
                return Refuse(ref reader, wanted + " in UTF-8 (save the file as UTF-8)");
            }

            if (valid(text))
            {
                return text;
            }
        }

        return Refuse(ref reader, wanted);
    }

    public bool? Flag(ref Utf8JsonReader reader)
    {
        if (reader.TokenType is JsonTokenType.True or JsonTokenType.False)
        {
            return reader.GetBoolean();
        }

        Refuse(ref reader, "true or false");
        return null;
    }

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public double? Number(ref Utf8JsonReader reader, double min, double max)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetDouble(out var number) && number >= min && number <= max)
        {
            return number;
        }

        Refuse(ref reader, $"a number from {min} to {max}");
        return null;
    }

    /// <summary>One of the numbers <paramref name="choices"/>, as the grown-ups' corner writes them.</summary>
    public double? Choice(ref Utf8JsonReader reader, IReadOnlyList<double> choices)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetDouble(out var number) && choices.Contains(number))
        {
            return number;
        }

        Refuse(ref reader, "one of " + string.Join(", ", choices.Select(c => c.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        return null;
    }

    /// <summary>A list of at least one name of <paramref name="known"/>, each once; unknown names are told and left out.</summary>
    public IReadOnlyList<string>? Names(ref Utf8JsonReader reader, IReadOnlyList<string> known)
    {
        var wanted = "a list of scene names (" + string.Join(", ", known.Select(k => $"\"{k}\"")) + ")";
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            Refuse(ref reader, wanted);
            return null;
        }

        var names = new List<string>();
        var strangers = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType == JsonTokenType.String && TryText(ref reader) is { } name && known.Contains(name))
            {
                if (!names.Contains(name))
                {
                    names.Add(name);
                }
            }
            else
            {
                reader.Skip();
                strangers++;
            }
        }

        if (names.Count == 0)
        {
            problems.Add($"{file} line {line}: \"{key}\" names no scene of the bar; it offers them all");
            return null;
        }

        if (strangers > 0)
        {
            problems.Add($"{file} line {line}: \"{key}\" holds {strangers} that {(strangers == 1 ? "is" : "are")} not {wanted}; left out");
        }

        return names;
    }

    public IReadOnlyList<string>? Texts(ref Utf8JsonReader reader, int count, Func<string, bool> valid)
    {
        var wanted = $"a list of {count} app identifiers";
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            Refuse(ref reader, wanted);
            return null;
        }

        var texts = new List<string>();
        var allValid = true;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType == JsonTokenType.String && TryText(ref reader) is { } text && valid(text))
            {
                texts.Add(text);
            }
            else
            {
                allValid = false;
                reader.Skip();
            }
        }

        if (allValid && texts.Count == count)
        {
            return texts;
        }

        problems.Add($"{file} line {line}: \"{key}\" should be {wanted}; the built-in list is used");
        return null;
    }

    public GameSettings Unknown(ref Utf8JsonReader reader, GameSettings settings)
    {
        // Skipped first: a value the reader cannot get through is told once, as what it is.
        reader.Skip();
        problems.Add($"{file} line {line}: \"{key}\" is not a setting of this game; it is ignored");
        return settings;
    }

    private string? Refuse(ref Utf8JsonReader reader, string wanted)
    {
        reader.Skip();
        problems.Add($"{file} line {line}: \"{key}\" should be {wanted}; the built-in value is used");
        return null;
    }
}
