/*
 * Feeds the settings reader input that is too big, too deep, continued after its end or not a
 * regular file, and checks the settings and problem lines it returns. Most tests hand bytes
 * straight to the parser; the last one goes through Load with a real path, because size and file
 * kind matter there. A reading carries both results at once, so a fault must leave its line and
 * still keep the values read before it.
 */
using System.Globalization;
using System.Text;
using Game.Shell.Settings;

namespace Game.Tests.Shell;

/// <summary>
/// Settings files no parent writes: huge, deep, with something after the end, or no file at all.
/// Each fault is one line, the game keeps what it could read, and reading stays one pass.
/// </summary>
public sealed class HostileSettingsTests
{
    /// <summary>
    /// The name passed here is the one the problem lines begin with.
    /// </summary>
    private static SettingsReading Parse(string json) => SettingsFile.Parse(Encoding.UTF8.GetBytes(json), "settings.json");

    [Fact]
    public void A_file_of_many_keys_is_read_in_one_pass_with_each_key_on_its_own_line()
    {
        // Close to the size limit: counting each key's line from the start of the file again
        // would take minutes here.
        var keys = 60_000;
        var json = new StringBuilder("{\n  \"offline\": true,\n");
        for (var k = 0; k < keys; k++)
        {
            json.Append(CultureInfo.InvariantCulture, $"  \"k{k}\": 1,\n");
        }

        json.Append('}');
        // Guards the test itself: a larger text would pass the size limit and no longer stand for
        // a file that may be read.
        Assert.True(json.Length < SettingsFile.LargestFile);

        var reading = Parse(json.ToString());

        // The known key adds no problem, so the count is that of the unknown keys.
        Assert.Equal(keys, reading.Problems.Count);
        Assert.StartsWith($"settings.json line {keys + 2}: \"k{keys - 1}\" is not a setting", reading.Problems[^1], StringComparison.Ordinal);
        Assert.True(reading.Settings.Offline);
    }

    /// <summary>
    /// Each row holds a description for the failure message, the text, the start of the expected
    /// line and the expected settings. The known key comes first in the text, so all rows expect it
    /// to be kept.
    /// </summary>
    public static TheoryData<string, string, string, GameSettings> OneFault()
    {
        var offline = GameSettings.Default with { Offline = true };
        // Brackets that match, far beyond the 64 levels allowed, so depth is the one thing wrong
        // with them.
        var deep = new string('[', 10_000) + new string(']', 10_000);
        return new()
        {
            { "text after the closing brace", "{\n  \"offline\": true\n}\n\"fullScreen\": false\n", "line 4: there is more after the settings' closing brace", offline },
            { "a second object", "{ \"offline\": true } { \"offline\": false }", "line 1: there is more after", offline },
            { "an unknown key nested 10,000 deep", $"{{\n  \"offline\": true,\n  \"deep\": {deep}\n}}", "line 3: nested deeper than 64 levels after \"deep\"", offline },
            { "a known key nested 10,000 deep", $"{{\n  \"offline\": true,\n  \"otherAppIds\": {deep}\n}}", "line 3: nested deeper than 64 levels after \"otherAppIds\"", offline },
            { "a wrong value nested 10,000 deep", $"{{\n  \"offline\": true,\n  \"appId\": {deep}\n}}", "line 3: nested deeper than 64 levels after \"appId\"", offline },
        };
    }

    [Theory]
    [MemberData(nameof(OneFault))]
    public void One_fault_is_one_line(string what, string json, string line, GameSettings expected)
    {
        var reading = Parse(json);

        // Checked with a message of its own, so a failure prints the row and the lines it got.
        Assert.True(reading.Problems.Count == 1, $"{what}:\n{string.Join('\n', reading.Problems)}");
        Assert.StartsWith($"settings.json {line}", reading.Problems[0], StringComparison.Ordinal);
        // Compares by value: apart from the one key that was read, the settings must equal the
        // defaults.
        Assert.Equal(expected, reading.Settings);
    }

    [Fact]
    public void Comments_and_spaces_after_the_closing_brace_are_fine()
    {
        var reading = Parse("{ \"offline\": true }\n// the publisher's note\n\n");

        Assert.Empty(reading.Problems);
        Assert.True(reading.Settings.Offline);
    }

    public static TheoryData<string, string> Unreadable => new()
    {
        { "a file over a megabyte", "holds more than 1024 KB" },
        { "a device", "is a device, not a regular file" },
        { "a link to nothing", "which does not exist" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_file_that_cannot_be_settings_gives_the_defaults_and_one_line_naming_it(string what, string reason)
    {
        var folder = Directory.CreateTempSubdirectory("hostile-settings-");
        try
        {
            var path = Path.Combine(folder.FullName, "settings.json");
            switch (what)
            {
                case "a file over a megabyte":
                    // The value alone is as long as the limit, so the key and braces around it
                    // take the file over.
                    File.WriteAllText(path, "{ \"publisherName\": \"" + new string('a', (int)SettingsFile.LargestFile) + "\" }");
                    break;
                case "a device":
                    // This device never reaches an end, so reading it whole would not return.
                    File.CreateSymbolicLink(path, "/dev/zero");
                    break;
                default:
                    // Nothing creates the target, so the link exists while its file does not.
                    File.CreateSymbolicLink(path, Path.Combine(folder.FullName, "gone.json"));
                    break;
            }

            var reading = SettingsFile.Load(path);

            var problem = Assert.Single(reading.Problems);
            Assert.StartsWith($"{path}: cannot be read (", problem, StringComparison.Ordinal);
            Assert.Contains(reason, problem, StringComparison.Ordinal);
            // The very same default object, not an equal copy: nothing was read.
            Assert.Same(GameSettings.Default, reading.Settings);
        }
        finally
        {
            // Runs when a check fails as well, and removes the links without touching what they
            // point to.
            folder.Delete(recursive: true);
        }
    }
}
