/*
 * Tests the key-value store where the operating system gets in the way, by running it in child
 * processes started through StoreProbe. The first test prepares a folder under a temporary root,
 * tightens its modes, opens the store as another user and reads the child's printed lines. The
 * second lets one or two child writers save to the same file, kills them in turn and parses the
 * file around each kill. Both work under the same root folder, which Dispose deletes, so the modes
 * must be loosened again before then.
 */
using System.Text.Json.Nodes;
using Engine.Services;

namespace Engine.Tests;

/// <summary>
/// The store where the operating system has a say: folders and files the game may not touch (run as
/// the user nobody, since permissions do not bind root), and writers killed in the middle of a save.
/// </summary>
public sealed class StoreProcessTests : IDisposable
{
    /// <summary>
    /// JSON cut off after a key, so it cannot be parsed.
    /// </summary>
    private const string Damaged = "{\"floats\":{\"Gun1X\":";
    private const string Good = "{\"floats\":{\"Gun1X\":4}}";
    /// <summary>
    /// Passed to each writer as its key count and expected back on every read, so a file with fewer
    /// keys counts as partial.
    /// </summary>
    private const int Keys = 200;

    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("store-process-");

    public void Dispose() => root.Delete(recursive: true);

    public static TheoryData<string> Permissions => ["an unreadable file", "a read-only folder holding a damaged file", "a read-only folder", "a home where .config cannot be made"];

    [PermissionTheory]
    [MemberData(nameof(Permissions))]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void Where_the_store_may_not_be_touched_the_game_plays_on_without_saving_and_says_so_in_one_line(string situation)
    {
        var folder = Path.Combine(root.FullName, "PoliceStation");
        var file = Path.Combine(folder, "prefs.json");
        Directory.CreateDirectory(folder);
        // Mode 755: other users may list and enter the folder, without which the child could not
        // reach anything below it.
        File.SetUnixFileMode(root.FullName, (UnixFileMode)0b111_101_101);
        var target = file;
        var environment = new Dictionary<string, string?> { ["HOME"] = root.FullName, ["XDG_CONFIG_HOME"] = null };
        var content = situation switch
        {
            "an unreadable file" => Good,
            "a read-only folder holding a damaged file" => Damaged,
            "a read-only folder" => Good,
            _ => null,
        };
        if (content != null)
        {
            File.WriteAllText(file, content);
        }

        // The content is written before this, while the modes still allow it. The switch tightens
        // the modes only afterwards.
        StoreProbe.GiveToNobody(root.FullName);
        switch (situation)
        {
            case "an unreadable file":
                File.SetUnixFileMode(file, UnixFileMode.None);
                break;
            case "a home where .config cannot be made":
                // A non-recursive delete works only on an empty folder; this situation has null
                // content, so no file was written.
                Directory.Delete(folder);
                // Mode 555 has no write bit, so its owner cannot create an entry in the home
                // folder.
                File.SetUnixFileMode(root.FullName, (UnixFileMode)0b101_101_101);
                target = "default";
                break;
            default:
                // The file keeps its own mode; only adding, renaming or removing entries in its
                // folder is barred.
                File.SetUnixFileMode(folder, (UnixFileMode)0b101_101_101);
                break;
        }

        var (exit, output) = StoreProbe.Run(["open", target], asNobody: true, environment);
        // Write permission comes back before any assertion, so a failing case can still be cleaned
        // up. The folder is gone in the case that deleted it, hence the check.
        File.SetUnixFileMode(root.FullName, (UnixFileMode)0b111_101_101);
        if (Directory.Exists(folder))
        {
            File.SetUnixFileMode(folder, (UnixFileMode)0b111_101_101);
        }

        Assert.True(exit == 0, $"{situation}: exit {exit}\n{output}");
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(lines.Length == 2 && lines[0].StartsWith("error: ", StringComparison.Ordinal), $"{situation}: one line, then the game goes on:\n{output}");
        // Only the good, readable file in a read-only folder expects True; the other three
        // situations expect False.
        Assert.Equal(situation == "a read-only folder" ? "saves True" : "saves False", lines[1]);
        if (content != null)
        {
            // The unreadable file still has mode None here, so this read relies on the test
            // running as root. The folder listing also shows that no temporary or backup file was
            // left beside it.
            Assert.Equal(content, File.ReadAllText(file));
            Assert.Equal(["prefs.json"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
        }
    }

    [Theory]
    [InlineData(1, 40)]
    [InlineData(2, 25)]
    public void A_writer_killed_at_any_moment_of_its_saves_never_leaves_an_empty_partial_or_missing_file(int writers, int rounds)
    {
        var file = Path.Combine(root.FullName, "prefs.json");
        // Seeding with the writer count repeats the same kill order and delays on each run, though
        // process timing still varies.
        var random = new Random(writers);
        for (var round = 0; round < rounds; round++)
        {
            var running = Enumerable.Range(0, writers).Select(_ => StoreProbe.Start(["write", file, Keys.ToString(System.Globalization.CultureInfo.InvariantCulture)])).ToList();
            try
            {
                foreach (var writer in running)
                {
                    // Waiting for this line keeps the first read and kill from coming before the
                    // writer has got as far as saving.
                    Assert.Equal("saving", writer.WaitForFirstLine());
                }

                // The writers save back to back; killed one after the other, each a few milliseconds
                // in, every kill lands in some save's writing, flushing or renaming. Between kills
                // the file is read as a second copy of the game starting up would read it.
                foreach (var writer in running.OrderBy(_ => random.Next()))
                {
                    Thread.Sleep(random.Next(0, 15));
                    AssertWhole(file, $"round {round}, while saving");
                    writer.Kill();
                    // With two writers, the read after the first kill happens while the other is
                    // still saving.
                    AssertWhole(file, $"round {round}, after killing writer {writer.Id}");
                }
            }
            finally
            {
                running.ForEach(w => w.Dispose());
            }
        }

        var log = new DevLog();
        // A fresh store must load all the keys and log nothing, so whatever the killed writers
        // left behind does not disturb the next start.
        Assert.Equal(Keys, new KeyValueStore(file, log).Keys.Count());
        Assert.Empty(log.Lines);
    }

    /// <summary>The file is there and holds one whole save: every key, all with the same number.</summary>
    private static void AssertWhole(string file, string when)
    {
        var text = File.ReadAllText(file);
        // Empty or cut-off text makes Parse throw, which fails the test as well; null here means
        // valid JSON without a floats object.
        var floats = (JsonNode.Parse(text) as JsonObject)?["floats"] as JsonObject;
        Assert.True(floats != null, $"{when}: the file holds no store ({text.Length} characters)");
        Assert.True(floats.Count == Keys, $"{when}: {floats.Count} of {Keys} keys");
        // One save gives all keys the same number, so a file with some keys at 7 and others at 8
        // yields two distinct values and fails.
        Assert.True(floats.Select(f => f.Value!.GetValue<float>()).Distinct().Count() == 1, $"{when}: the file mixes two saves");
    }
}
