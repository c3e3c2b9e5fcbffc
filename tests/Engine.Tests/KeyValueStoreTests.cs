/*
 * Tests that the key-value store survives restarts, damaged files and failing saves without
 * disturbing play. Each test has its own temporary folder and log, and calls Open again to read
 * what really reached the disk. Some tests call Flush themselves; those that build a Fixture
 * change the store in a button handler and leave the saving to the runtime. The log is part of the
 * contract: a problem gives one line, a normal run none.
 */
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

    /// <summary>
    /// A new store on the same path stands for a restart: it knows only what was saved, so values
    /// still in another store's memory don't show.
    /// </summary>
    private KeyValueStore Open() => new(folder.Path, log);

    /// <summary>
    /// Pairs of a label and the file's content. Some rows are not valid JSON, others parse but have
    /// the wrong shape, and 1e39 lies beyond the largest float, about 3.4e38. One bad entry is
    /// enough to have the whole file set aside.
    /// </summary>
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
        { "a number beyond single precision", "{\"floats\":{\"Gun1X\":1e39}}" },
        { "a negative one", "{\"floats\":{\"Gun1X\":-1e39}}" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_cannot_be_read_is_set_aside_with_one_log_line_and_play_goes_on_empty(string what, string content)
    {
        File.WriteAllText(folder.Path, content);

        var store = Open();

        Assert.False(store.Keys.Any(), $"{what}: the store kept keys");
        // The only file left is the renamed one, so nothing remains under the store's own name;
        // the content check below shows it was moved unchanged.
        var aside = Assert.Single(folder.Files());
        Assert.Matches(AsideName(), aside);
        Assert.Equal(content, File.ReadAllText(Path.Combine(folder.Folder.FullName, aside)));
        var line = Assert.Single(log.Lines);
        Assert.Contains(folder.Path, line, StringComparison.Ordinal);

        // The name is free again, so the same store must be able to save a new file there.
        store.SetFloat("Gun1X", 3f);
        store.Flush();
        Assert.Equal(3f, Open().GetFloat("Gun1X"));
    }

    /// <summary>
    /// Matches names such as prefs.json.bad-12345678-123456; the anchors rule out anything before
    /// or after.
    /// </summary>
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

    /// <summary>
    /// Values that a short decimal text or a detour could spoil: 1/3 has no exact form, 16777217
    /// already rounds to 16777216 as a float, and Epsilon is the smallest positive one.
    /// </summary>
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

        // Compares bits because -0.0 equals 0 as a number, so a lost sign would pass an ordinary
        // comparison.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Fact]
    public void Texts_keys_and_deletions_survive_a_restart()
    {
        var store = Open();
        // The ampersands, quotes and accented letter check that escaping on save is undone on
        // load, in keys as well as texts.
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
            // Stored as 4 first, so a deletion that did nothing would read 4 and not 0.
            store.SetFloat("Gun1X", 4f);
            store.Delete("Gun1X");
        }

        Assert.Equal(0f, store.GetFloat("Gun1X"));
    }

    [Fact]
    public void A_handler_that_changes_the_store_saves_it_when_it_returns()
    {
        var game = new Fixture(Open());
        // The handler never calls Flush, so the 5 found by a newly opened store shows that the
        // runtime saved after the click.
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
    public void A_planted_link_under_the_old_temporary_name_is_never_written_through()
    {
        var victim = Path.Combine(folder.Folder.FullName, "victim.txt");
        File.WriteAllText(victim, "keep me");
        // The link sits at prefs.json.tmp; a save that opened that name for writing would
        // overwrite the victim through it.
        File.CreateSymbolicLink(folder.Path + ".tmp", victim);
        var store = Open();

        store.SetFloat("Gun1X", 1f);
        store.Flush();

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal(1f, Open().GetFloat("Gun1X"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Each_save_writes_a_temporary_file_of_its_own()
    {
        var first = Open();
        // Both stores are opened before either saves, as two running copies would be; the later
        // save wins, hence the 2 at the end.
        var second = Open();
        first.SetFloat("Gun1X", 1f);
        second.SetFloat("Gun1X", 2f);

        // Left open by the first copy, a shared name would block or corrupt the second copy's save.
        using (File.Create(Path.Combine(folder.Folder.FullName, $"prefs.json.{Environment.ProcessId}.tmp")))
        {
            first.Flush();
            second.Flush();
        }

        Assert.Equal(2f, Open().GetFloat("Gun1X"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_file_over_a_megabyte_is_set_aside_as_damaged()
    {
        // The text alone is as long as the limit and the JSON around it adds 20 characters. The
        // content is valid, so only its size can get it set aside.
        File.WriteAllText(folder.Path, "{\"texts\":{\"big\":\"" + new string('a', (int)KeyValueStore.LargestFile) + "\"}}");

        var store = Open();

        Assert.Empty(store.Keys);
        Assert.Matches(AsideName(), Assert.Single(folder.Files()));
        Assert.Contains("KB", Assert.Single(log.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void A_save_that_fails_is_told_once_and_never_reaches_the_frame()
    {
        // A folder where the file should be: every save fails at its last step.
        Directory.CreateDirectory(Path.Combine(folder.Path, "inside"));
        var store = Open();
        var game = new Fixture(store);
        var taps = 0;
        // Two clicks store 1 and then 2, so saving fails twice while the log may mention it once.
        game.Button("btn", 0, 0, () => game.Runtime.Store.SetFloat("Gun1X", ++taps));
        game.Frames();

        game.Click(game.Runtime.Find("btn")!);
        game.Click(game.Runtime.Find("btn")!);

        Assert.Equal(2, taps);
        Assert.Equal(0, game.Runtime.HandlerExceptions);
        Assert.Single(log.Lines, l => l.Contains("could not save", StringComparison.Ordinal));
        // A failed save doesn't undo the change: the value stays readable in memory.
        Assert.Equal(2f, store.GetFloat("Gun1X"));
        // Lists folders too, since prefs.json is one here; a temporary file left by a failed save
        // would show up as a second entry.
        Assert.Equal(["prefs.json"], Directory.GetFileSystemEntries(folder.Folder.FullName).Select(Path.GetFileName));
    }

    [Fact]
    public void A_stored_number_beyond_single_precision_does_not_crash_the_drops_that_follow()
    {
        File.WriteAllText(folder.Path, "{\"floats\":{\"Gun1X\":1e39,\"Gun1Y\":2}}");
        var game = new Fixture(Open());
        // The handler writes 5 where the damaged file had 2, so reading 5 at the end proves that a
        // save after the bad load succeeded.
        game.Button("btn", 0, 0, () => game.Runtime.Store.SetFloat("Gun1Y", 5f));
        game.Frames();

        game.Click(game.Runtime.Find("btn")!);

        Assert.Equal(0, game.Runtime.HandlerExceptions);
        Assert.Contains("Gun1X", Assert.Single(log.Lines), StringComparison.Ordinal);
        Assert.Equal(5f, Open().GetFloat("Gun1Y"));
        Assert.DoesNotContain(folder.Files(), f => f.EndsWith(".tmp", StringComparison.Ordinal));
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

        // A half-written save holding a 9: reading it would give the wrong number or a log line,
        // and the checks below allow neither.
        File.WriteAllText(folder.Path + ".tmp", "{\"floats\":{\"Gun1X\":9");

        var store = Open();
        Assert.Equal(savedBefore ? 1f : 0f, store.GetFloat("Gun1X"));
        Assert.Empty(log.Lines);

        store.SetFloat("Gun1Y", 2f);
        store.Flush();
        var again = Open();
        Assert.Equal(2f, again.GetFloat("Gun1Y"));
        // The leftover file must be gone as well, not merely ignored.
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
            // The good value is set before the bad one in the same handler, so both are waiting
            // when the runtime saves.
            game.Runtime.Store.SetFloat("Gun1X", 3f);
            game.Runtime.Store.SetFloat("Gun1Y", value);
        });
        game.Frames();

        game.Click(game.Runtime.Find("btn")!);
        // One more frame gives a repeated complaint the chance to appear; the log must still name
        // Gun1Y only once.
        game.Frames();

        Assert.Equal(3f, Open().GetFloat("Gun1X"));
        Assert.Single(log.Lines, l => l.Contains("Gun1Y", StringComparison.Ordinal));
    }
}
