using System.Globalization;
using System.Text;
using Engine.Services;

namespace Engine.Scenarios;

/// <summary>Reads a scenario file into lines of words, checking each command's shape before anything runs.</summary>
public static class ScenarioParser
{
    /// <summary>The longest a wait, a frame count or a drag may run: one hour of game time.</summary>
    public const float LongestSeconds = 3600f;

    /// <summary>How long a drag takes unless its line says.</summary>
    public const float DefaultDragSeconds = 0.3f;

    public const int MostFrames = (int)(LongestSeconds * 60);

    /// <summary>The most game time a whole scenario may run, its waits, frames and drags added up: a day.</summary>
    public const long MostFramesInAll = 24L * 3600 * 60;

    /// <summary>A scenario is a page or two of lines; a file bigger than this is not one.</summary>
    public const long LargestFile = SafeFile.Megabyte;

    private static readonly Dictionary<string, (int Min, int Max)> Shapes = new(StringComparer.Ordinal)
    {
        ["scene"] = (1, 1),
        ["wait"] = (1, 7),
        ["frames"] = (1, 3),
        ["click"] = (1, 2),
        ["press"] = (1, 2),
        ["move"] = (1, 2),
        ["release"] = (0, 0),
        ["drag"] = (3, 6),
        ["key"] = (1, 1),
        ["online"] = (0, 0),
        ["offline"] = (0, 0),
        ["focus"] = (1, 1),
        ["pause"] = (0, 0),
        ["resume"] = (0, 0),
        ["prefs"] = (1, 4),
        ["restart"] = (0, 0),
        ["expect"] = (1, 6),
        ["screenshot"] = (1, 1),
        ["dump"] = (0, 2),
    };

    public static IReadOnlyList<ScenarioLine> Parse(string text)
    {
        var lines = new List<ScenarioLine>();
        var number = 0;
        var frames = 0L;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var words = Split(raw.TrimEnd('\r'), number);
            if (words.Count == 0)
            {
                continue;
            }

            var command = words[0];
            if (!Shapes.TryGetValue(command, out var shape))
            {
                throw new ScenarioSyntaxException(number, $"unknown command '{command}'");
            }

            var rest = words.Skip(1).ToList();
            if (rest.Count < shape.Min || rest.Count > shape.Max)
            {
                throw new ScenarioSyntaxException(number, $"'{command}' does not take {rest.Count} word(s)");
            }

            var line = new ScenarioLine(number, command, rest, raw.Trim());
            Check(line);
            frames += FramesRun(line);
            if (frames > MostFramesInAll)
            {
                throw new ScenarioSyntaxException(number, $"the scenario's waits, frames and drags add up to more than {MostFramesInAll / (3600 * 60)} hours of game time by this line");
            }

            lines.Add(line);
        }

        return lines;
    }

    private static void Check(ScenarioLine line)
    {
        switch (line.Command)
        {
            case "wait" when line.Word(0) == "until":
                Expectations.CheckShape(UntilExpectation(line));
                break;
            case "wait" when line.Words.Count > 1:
                throw new ScenarioSyntaxException(line.Number, "'wait' takes a number of seconds, or 'until' and an expectation");
            case "wait":
                Seconds(line, line.Word(0));
                break;
            case "frames":
                if (!int.TryParse(line.Word(0), NumberStyles.None, CultureInfo.InvariantCulture, out var frames))
                {
                    throw new ScenarioSyntaxException(line.Number, $"'{line.Word(0)}' is not a frame count");
                }

                if (frames > MostFrames)
                {
                    throw new ScenarioSyntaxException(line.Number, $"{frames} frames run longer than an hour of game time (at most {MostFrames})");
                }

                if (line.Words.Count > 1 && !AllocatingNothing(line))
                {
                    throw new ScenarioSyntaxException(line.Number, "'frames' takes a frame count, and may end with 'allocating nothing'");
                }

                break;
            case "screenshot" when string.IsNullOrWhiteSpace(line.Word(0)):
                throw new ScenarioSyntaxException(line.Number, "screenshot needs the name of the file to write");
            case "screenshot" when !line.Word(0).EndsWith(".png", StringComparison.OrdinalIgnoreCase):
                throw new ScenarioSyntaxException(line.Number, $"a screenshot is a PNG: '{line.Word(0)}' does not end in .png");
            case "focus" when line.Word(0) is not ("lost" or "gained"):
                throw new ScenarioSyntaxException(line.Number, "focus takes 'lost' or 'gained'");
            case "prefs":
                CheckPrefs(line);
                break;
            case "click" or "press" or "move":
            case "dump" when line.Words.Count > 0:
                if (TargetWords(line, 0) != line.Words.Count)
                {
                    throw new ScenarioSyntaxException(line.Number, $"'{line.Command}' takes one target and nothing after it");
                }

                break;
            case "drag":
                CheckDrag(line);
                break;
            case "expect":
                Expectations.CheckShape(line);
                break;
        }
    }

    /// <summary>The expectation a "wait until" line waits for, as the "expect" line it would be.</summary>
    internal static ScenarioLine UntilExpectation(ScenarioLine line) =>
        line.Words.Count < 2
            ? throw new ScenarioSyntaxException(line.Number, "'wait until' needs an expectation after it")
            : new ScenarioLine(line.Number, "expect", line.Words.Skip(1).ToList(), line.Text);

    // Counted the way the runner will read the line, so words it would skip or misread are caught here.
    private static int TargetWords(ScenarioLine line, int start) => TargetWords(line.Words, start, line.Number);

    /// <summary>The words the target at <paramref name="start"/> takes; a point must have finite numbers.</summary>
    internal static int TargetWords(IReadOnlyList<string> words, int start, int lineNumber)
    {
        var (target, used) = Target.Read(words, start);
        if (target.Point is { } point && !(float.IsFinite(point.X) && float.IsFinite(point.Y)))
        {
            throw new ScenarioSyntaxException(lineNumber, $"'{target.Text}' is no point on the stage: both numbers must be finite");
        }

        return used;
    }

    /// <summary>
    /// The frames of game time a line that runs for a while takes, known before it runs (the few of
    /// every other line do not add up to a day; a "wait until" spends what is left of the day as it runs).
    /// </summary>
    internal static long FramesRun(ScenarioLine line) => line.Command switch
    {
        "wait" when line.Word(0) == "until" => 0,
        "wait" => (long)MathF.Round(Seconds(line, line.Word(0)) * 60),
        "frames" => int.Parse(line.Word(0), CultureInfo.InvariantCulture) * (AllocatingNothing(line) ? ScenarioRunner.AllocationStretches : 1),
        "drag" => (long)MathF.Round(DragSeconds(line) * 60),
        _ => 0,
    };

    /// <summary>Whether a "frames" line asks its frames to allocate nothing.</summary>
    internal static bool AllocatingNothing(ScenarioLine line) =>
        line.Words.Count == 3 && line.Words[1] == "allocating" && line.Words[2] == "nothing";

    /// <summary>A drag's time: its last word when that is a number, else the default.</summary>
    public static float DragSeconds(ScenarioLine line)
    {
        var words = line.Words;
        var to = TargetWords(line, 0);
        var end = to + 1 + TargetWords(line, to + 1);
        return end < words.Count ? Seconds(line, words[end]) : DefaultDragSeconds;
    }

    private static void CheckDrag(ScenarioLine line)
    {
        var words = line.Words;
        var to = TargetWords(line, 0);
        if (to >= words.Count - 1 || words[to] != "to")
        {
            throw new ScenarioSyntaxException(line.Number, "drag needs 'to' between its two targets");
        }

        var rest = words.Count - (to + 1 + TargetWords(line, to + 1));
        if (rest > 1)
        {
            throw new ScenarioSyntaxException(line.Number, "drag takes two targets and at most a number of seconds");
        }

        if (rest == 1)
        {
            Seconds(line, words[^1]);
        }
    }

    private static void CheckPrefs(ScenarioLine line)
    {
        switch (line.Word(0))
        {
            case "clear" when line.Words.Count == 1:
                return;
            case "set" when line.Words.Count == 4 && line.Word(2) == "float":
                Number(line, line.Word(3));
                return;
            case "set" when line.Words.Count == 4 && line.Word(2) == "text":
                return;
            default:
                throw new ScenarioSyntaxException(line.Number, "prefs takes 'set KEY float VALUE', 'set KEY text VALUE' or 'clear'");
        }
    }

    /// <summary>A finite number: a word like 1e39 that single precision reads as infinity is none.</summary>
    public static float Number(ScenarioLine line, string word) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw new ScenarioSyntaxException(line.Number, $"'{word}' is not a number");

    /// <summary>A duration in game seconds, from 0 to an hour.</summary>
    public static float Seconds(ScenarioLine line, string word)
    {
        var seconds = Number(line, word);
        return seconds is >= 0 and <= LongestSeconds
            ? seconds
            : throw new ScenarioSyntaxException(line.Number, $"'{word}' seconds: a duration runs from 0 to an hour of game time ({LongestSeconds:0})");
    }

    /// <summary>A count of children or plays: a whole number from 0 that fits a count.</summary>
    public static int Count(ScenarioLine line, string word) =>
        int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var count)
            ? count
            : throw new ScenarioSyntaxException(line.Number, $"'{word}' is not a count (a whole number from 0)");

    /// <summary>Splits on spaces; double quotes hold texts with spaces; '#' outside quotes starts a comment.</summary>
    public static List<string> Split(string line, int number)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        var quoted = false;
        var hasWord = false;
        foreach (var c in line)
        {
            if (quoted)
            {
                if (c == '"')
                {
                    quoted = false;
                }
                else
                {
                    word.Append(c);
                }

                continue;
            }

            if (c == '#' && !hasWord)
            {
                break;
            }

            if (c == '"')
            {
                quoted = true;
                hasWord = true;
            }
            else if (char.IsWhiteSpace(c))
            {
                if (hasWord)
                {
                    words.Add(word.ToString());
                    word.Clear();
                    hasWord = false;
                }
            }
            else
            {
                word.Append(c);
                hasWord = true;
            }
        }

        if (quoted)
        {
            throw new ScenarioSyntaxException(number, "a quote is not closed");
        }

        if (hasWord)
        {
            words.Add(word.ToString());
        }

        return words;
    }
}
