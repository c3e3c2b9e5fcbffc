/*
 * Feeds settings text and raw bytes to SettingsFile and checks the two halves of the result: the
 * settings and the list of problems. The rule running through the tests is that a fault costs one
 * problem line, beginning with the file name and line number, while sound values beside it are
 * kept and the rest come from GameSettings.Default. Most cases go through Parse on bytes in
 * memory; the missing file goes through Load. The last test covers StoreLinks, which builds shop
 * addresses from such settings.
 */
using System.Text;
using Game.Shell.Settings;

namespace Game.Tests.Shell;

/// <summary>Reading settings.json as a publisher or a parent writes it, typos included.</summary>
public sealed class SettingsFileTests
{
    /// <summary>
    /// Encodes the text as UTF-8 without a byte order mark. The name passed along is only a label
    /// here: no file is opened, and it comes back as the start of each problem line.
    /// </summary>
    private static SettingsReading Parse(string json) => SettingsFile.Parse(Encoding.UTF8.GetBytes(json), "settings.json");

    [Fact]
    public void Every_key_is_read()
    {
        // The text holds a comment and a comma after the last value, and the empty problem list
        // below shows that both are accepted.
        var reading = Parse("""
            {
              // the publisher's own values
              "storeAddress": "https://play.example.org",
              "appId": "org.example.police",
              "sisterAppId": "org.example.fire",
              "otherAppIds": ["a.one", "a.two", "a.three", "a.four", "a.five"],
              "publisherName": "Happy Kids",
              "adverts": "off",
              "advertMinutes": 0,
              "fullScreen": false,
              "offline": true,
              "parentalGate": false,
              "musicVolume": 0.5,
              "effectsVolume": 0.25,
              "playOffline": true,
              "barScenes": ["Shooting", "OutDoor", "Shooting"],
              "playMinutes": 45,
              "touchMode": true,
              "scanSeconds": 1.5,
            }
            """);

        Assert.Empty(reading.Problems);
        // The two lists are borrowed from the reading itself so that they cannot upset the
        // comparison of the whole settings value; their contents are compared separately
        // afterwards.
        Assert.Equal(
            GameSettings.Default with
            {
                StoreAddress = "https://play.example.org",
                AppId = "org.example.police",
                SisterAppId = "org.example.fire",
                OtherAppIds = reading.Settings.OtherAppIds,
                PublisherName = "Happy Kids",
                Adverts = AdvertMode.Off,
                AdvertMinutes = 0,
                FullScreen = false,
                Offline = true,
                ParentalGate = false,
                MusicVolume = 0.5f,
                EffectsVolume = 0.25f,
                PlayOffline = true,
                BarScenes = reading.Settings.BarScenes,
                PlayMinutes = 45,
                TouchMode = true,
                ScanSeconds = 1.5f,
            },
            reading.Settings);
        Assert.Equal(["a.one", "a.two", "a.three", "a.four", "a.five"], reading.Settings.OtherAppIds);

        // The bar keeps its own order, each scene once.
        Assert.Equal(["OutDoor", "Shooting"], reading.Settings.BarScenes);
    }

    public static TheoryData<string, int, string, GameSettings> BrokenValues()
    {
        var defaults = GameSettings.Default;
        // Used where a good "offline" stands beside the broken key. It shows that reading goes on
        // after a bad value, and that what was read before broken JSON is kept.
        var offline = defaults with { Offline = true };
        return new()
        {
            { "{\n  \"fullScreen\": \"yes\"\n}", 2, "fullScreen", defaults },
            { "{\n  \"appId\": 12,\n  \"offline\": true\n}", 2, "appId", offline },
            { "{\n\n  \"storeAddress\": \"http://store.example.com\"\n}", 3, "storeAddress", defaults },
            { "{ \"sisterAppId\": \"a&b=c\" }", 1, "sisterAppId", defaults },
            { "{\n  \"otherAppIds\": [\"a\", \"b\"]\n}", 2, "otherAppIds", defaults },
            { "{\n  \"otherAppIds\": { \"a\": 1 },\n  \"offline\": true\n}", 2, "otherAppIds", offline },
            { "{\n  \"adverts\": \"sometimes\"\n}", 2, "adverts", defaults },
            { "{\n  \"parentalGate\": null\n}", 2, "parentalGate", defaults },
            { "{\n  \"advertMinutes\": -1\n}", 2, "advertMinutes", defaults },
            { "{\n  \"advertMinutes\": \"3\"\n}", 2, "advertMinutes", defaults },
            { "{\n  \"musicVolume\": 1.5\n}", 2, "musicVolume", defaults },
            { "{\n  \"effectsVolume\": -0.1,\n  \"offline\": true\n}", 2, "effectsVolume", offline },
            { "{\n  \"scanSeconds\": 2.5\n}", 2, "scanSeconds", defaults },
            { "{\n  \"playMinutes\": 20\n}", 2, "playMinutes", defaults },
            { "{\n  \"touchMode\": 1\n}", 2, "touchMode", defaults },
            { "{\n  \"barScenes\": []\n}", 2, "barScenes", defaults },
            { "{\n  \"barScenes\": \"OutDoor\"\n}", 2, "barScenes", defaults },
            { "{\n  \"barScenes\": [\"Main\", \"Nowhere\"]\n}", 2, "barScenes", defaults },

            // Not JSON: what came before the fault is kept, the rest falls back.
            { "{\n  \"offline\": true,\n  \"publisherName\": \"Kids\"\n  \"appId\": \"x\"\n}", 4, "publisherName", offline with { PublisherName = "Kids" } },
            { "{\n  \"offline\": true,\n  \"adverts\": off\n}", 3, "adverts", offline },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenValues))]
    public void A_broken_value_is_told_in_one_line_and_the_rest_still_counts(string json, int line, string key, GameSettings expected)
    {
        var reading = Parse(json);

        // Single fails on none as well as on several, so one fault may not set off a second
        // message.
        var problem = Assert.Single(reading.Problems);
        Assert.StartsWith($"settings.json line {line}: ", problem, StringComparison.Ordinal);
        Assert.Contains($"\"{key}\"", problem, StringComparison.Ordinal);
        Assert.Equal(expected, reading.Settings);
    }

    [Theory]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("not json at all")]
    public void A_file_that_is_no_settings_object_gives_the_defaults_and_one_line(string json)
    {
        var reading = Parse(json);

        Assert.StartsWith("settings.json line 1: ", Assert.Single(reading.Problems), StringComparison.Ordinal);
        // Same asks for the shared Default instance itself, not merely equal values.
        Assert.Same(GameSettings.Default, reading.Settings);
    }

    /// <summary>
    /// Works on bytes because a C# string put through UTF-8 encoding could not carry these faults.
    /// The first text is a label for the failure message, and the fourth item is a word the problem
    /// line must contain.
    /// </summary>
    public static TheoryData<string, byte[], int, string, GameSettings> BadBytes()
    {
        // Joins the parts in order: strings become UTF-8, byte arrays go in untouched, which is
        // how bytes that are not UTF-8 get inside otherwise good JSON.
        static byte[] Bytes(params object[] parts) => parts.SelectMany(p => p is string text ? Encoding.UTF8.GetBytes(text) : (byte[])p).ToArray();
        // In Latin-1 the accented e is the single byte 0xE9. UTF-8 reads that as the start of a
        // three-byte character, and the plain letter or quote that follows cannot continue it, so
        // the text is invalid.
        var latin1 = Encoding.Latin1.GetBytes("Soci\u00e9t\u00e9");
        var offline = GameSettings.Default with { Offline = true };
        // When the key itself is unreadable there is no name to quote, so that row looks for
        // "UTF-8" in the message instead. For the key given twice the second line is reported, and
        // its value counts: false and then true gives true.
        return new()
        {
            { "a Latin-1 name", Bytes("{\n  \"publisherName\": \"", latin1, "\",\n  \"offline\": true\n}"), 2, "publisherName", offline },
            { "a Latin-1 app in a list", Bytes("{\n  \"offline\": true,\n  \"otherAppIds\": [\"a\", \"", latin1, "\"]\n}"), 3, "otherAppIds", offline },
            { "a Latin-1 key", Bytes("{\n  \"offline\": true,\n  \"", latin1, "\": 1\n}"), 3, "UTF-8", offline },
            { "a key given twice", Bytes("{\n  \"offline\": false,\n  \"offline\": true\n}"), 3, "offline", offline },
        };
    }

    [Theory]
    [MemberData(nameof(BadBytes))]
    public void Bytes_that_are_not_UTF_8_and_keys_given_twice_are_told_in_one_line_and_the_game_starts(string what, byte[] file, int line, string named, GameSettings expected)
    {
        var reading = SettingsFile.Parse(file, "settings.json");

        var problem = Assert.Single(reading.Problems);
        Assert.StartsWith($"settings.json line {line}: ", problem, StringComparison.Ordinal);
        Assert.True(problem.Contains(named, StringComparison.Ordinal), $"{what}: {problem}");
        Assert.Equal(expected, reading.Settings);
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_is_read()
    {
        // The three leading bytes are the UTF-8 byte order mark. The accented name after it shows
        // that the rest is still decoded as UTF-8.
        var reading = SettingsFile.Parse([0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{ \"publisherName\": \"Soci\u00e9t\u00e9\" }")], "settings.json");

        Assert.Empty(reading.Problems);
        Assert.Equal("Soci\u00e9t\u00e9", reading.Settings.PublisherName);
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_quietly()
    {
        // The folder name is a fresh Guid that is not created, so folder and file are both
        // missing. Load must report this through its result and not throw.
        var reading = SettingsFile.Load(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "settings.json"));

        Assert.Empty(reading.Problems);
        Assert.Same(GameSettings.Default, reading.Settings);
    }

    [Fact]
    public void An_unknown_key_is_named_and_ignored()
    {
        // Keys are matched by case: this one differs from "parentalGate" in a single letter, so
        // its false is not applied and the gate stays on.
        var reading = Parse("{ \"parentalgate\": false }");

        Assert.Contains("\"parentalgate\"", Assert.Single(reading.Problems), StringComparison.Ordinal);
        Assert.True(reading.Settings.ParentalGate);
    }

    [Fact]
    public void Store_links_keep_only_the_store_s_origin_and_form_encode_the_publisher()
    {
        var links = new StoreLinks(GameSettings.Default with { StoreAddress = "https://store.example.com/some/path?x=1", PublisherName = "Mum & Dad's Games" });

        // Form encoding turns each space into a plus, the ampersand into %26 and the apostrophe
        // into %27. Left as it is, the ampersand would end the id parameter early.
        Assert.Equal("https://store.example.com/store/apps/developer?id=Mum+%26+Dad%27s+Games", links.Publisher);
        Assert.Equal("https://store.example.com/store/apps/details?id=com.example.policestation", links.ThisApp);
    }
}
