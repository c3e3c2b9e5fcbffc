using System.Text.RegularExpressions;
using Engine.Content;
using Engine.Core;
using Engine.Services;

namespace Engine.Tests;

public sealed partial class KeyValueStoreTests : IDisposable
{
    private readonly TempStore folder = new();
    private readonly DevLog log = new();

    public void Dispose() => folder.Dispose();

    private KeyValueStore Open() => new(folder.Path, log);

    public static TheoryData<string, string> BadFiles => new()
    {
        { "not JSON", "this is not json" },
        { "empty", "" },
        { "cut short", "{\"floats\":{\"Gun1X\":12.5,\"Gun1Y\":" },
        { "a list", "[1, 2, 3]" },
        { "null", "null" },
        { "a float that is a text", "{\"floats\":{\"Gun1X\":\"left\"}}" },
        { "a text that is a number", "{\"texts\":{\"Panel&&0\":7}}" },
        { "a section that is a list", "{\"floats\":[1, 2]}" },
        { "a float that is an object", "{\"floats\":{\"Gun1X\":{}}}" },
        { "a key given twice", "{\"floats\":{\"Gun1X\":1,\"Gun1X\":2}}" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_cannot_be_read_is_set_aside_with_one_log_line_and_play_goes_on_empty(string what, string content)
    {
        File.WriteAllText(folder.Path, content);

        var store = Open();

        Assert.False(store.Keys.Any(), $"{what}: the store kept keys");
        var aside = Assert.Single(folder.Files());
        Assert.Matches(AsideName(), aside);
        Assert.Equal(content, File.ReadAllText(Path.Combine(folder.Folder.FullName, aside)));
        var line = Assert.Single(log.Lines);
        Assert.Contains(folder.Path, line);

        store.SetFloat("Gun1X", 3f);
        store.Flush();
        Assert.Equal(3f, Open().GetFloat("Gun1X"));
    }

    [GeneratedRegex(@"^prefs\.json\.bad-\d{8}-\d{6}$")]
    private static partial Regex AsideName();

    [Fact]
    public void A_bad_file_does_not_stop_a_game_that_starts_on_it()
    {
        File.WriteAllText(folder.Path, "{\"floats\":");
        var game = new Fixture(Open());
        var taps = 0;
        game.Button("btn", 0, 0, () => taps++);
        game.Frames();

        game.Click(game.Runtime.Find("btn")!);

        Assert.Equal(1, taps);
        Assert.Equal(0, game.Runtime.HandlerExceptions);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(-123456.79f)]
    [InlineData(16777217f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(-0.0f)]
    public void Floats_come_back_bit_for_bit_as_single_precision(float value)
    {
        var store = Open();
        store.SetFloat("Gun1X", value);
        store.Flush();

        var read = Open().GetFloat("Gun1X");

        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Fact]
    public void Texts_keys_and_deletions_survive_a_restart()
    {
        var store = Open();
        store.SetText("Panel&&0", "Gun1 && \"cap\" é");
        store.SetFloat("Gun1Y", 2f);
        store.SetFloat("gone", 1f);
        store.Delete("gone");
        store.Flush();

        var again = Open();

        Assert.Equal("Gun1 && \"cap\" é", again.GetText("Panel&&0"));
        Assert.True(again.Has("Gun1Y"));
        Assert.False(again.Has("gone"));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("a text")]
    [InlineData("deleted")]
    public void A_float_that_is_not_there_reads_0(string situation)
    {
        var store = Open();
        if (situation == "a text")
        {
            store.SetText("Gun1X", "left");
        }
        else if (situation == "deleted")
        {
            store.SetFloat("Gun1X", 4f);
            store.Delete("Gun1X");
        }

        Assert.Equal(0f, store.GetFloat("Gun1X"));
    }

    [Fact]
    public void A_handler_that_changes_the_store_saves_it_when_it_returns()
    {
        var game = new Fixture(Open());
        game.Button("btn", 0, 0, () => game.Runtime.Store.SetFloat("Gun1X", 5f));
        game.Frames();

        game.Click(game.Runtime.Find("btn")!);

        Assert.Equal(5f, Open().GetFloat("Gun1X"));
    }

    [Fact]
    public void Saving_leaves_no_temporary_file_behind()
    {
        var store = Open();
        store.SetFloat("Gun1X", 1f);

        store.Flush();

        Assert.Equal(["prefs.json"], folder.Files());
    }

    [Fact]
    public void A_save_that_cannot_be_written_leaves_the_previous_file_whole()
    {
        var store = Open();
        store.SetFloat("Gun1X", 1f);
        store.Flush();
        var before = File.ReadAllText(folder.Path);
        Directory.CreateDirectory(folder.Path + ".tmp");

        store.SetFloat("Gun1X", 2f);
        store.Flush();

        Assert.Equal(before, File.ReadAllText(folder.Path));
        Assert.Single(log.Lines);
        Assert.Equal(1f, Open().GetFloat("Gun1X"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_temporary_file_left_by_an_interrupted_save_does_not_break_the_next_run(bool savedBefore)
    {
        if (savedBefore)
        {
            var first = Open();
            first.SetFloat("Gun1X", 1f);
            first.Flush();
        }

        File.WriteAllText(folder.Path + ".tmp", "{\"floats\":{\"Gun1X\":9");

        var store = Open();
        Assert.Equal(savedBefore ? 1f : 0f, store.GetFloat("Gun1X"));
        Assert.Empty(log.Lines);

        store.SetFloat("Gun1Y", 2f);
        store.Flush();
        var again = Open();
        Assert.Equal(2f, again.GetFloat("Gun1Y"));
        Assert.Equal(["prefs.json"], folder.Files());
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_value_that_JSON_cannot_hold_does_not_lose_the_rest_of_the_save(float value)
    {
        var game = new Fixture(Open());
        game.Button("btn", 0, 0, () =>
        {
            game.Runtime.Store.SetFloat("Gun1X", 3f);
            game.Runtime.Store.SetFloat("Gun1Y", value);
        });
        game.Frames();

        game.Click(game.Runtime.Find("btn")!);
        game.Frames();

        Assert.Equal(3f, Open().GetFloat("Gun1X"));
        Assert.Single(log.Lines, l => l.Contains("Gun1Y"));
    }
}
