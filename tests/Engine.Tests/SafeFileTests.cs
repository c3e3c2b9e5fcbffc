/*
 * Exercises SafeFile against real pipes, devices, folders and links in temporary directories. The
 * read tests plant something at a name, then expect either a refusal with a telling message or the
 * whole text. The write tests look at what is left on disk afterwards, including stray files
 * beside the target. One directory plays the game's folder and the other stands for places outside
 * it.
 */
using System.Text;
using Engine.Services;

namespace Engine.Tests;

/// <summary>
/// Reading and writing the game's files when something odd holds the name: the read is refused in
/// a few words without waiting or filling memory, and a write lands whole or leaves nothing.
/// </summary>
public sealed class SafeFileTests : IDisposable
{
    /// <summary>
    /// Limit in bytes. It is a whole number of KB because the expected refusal prints Limit / 1024,
    /// here 1.
    /// </summary>
    private const int Limit = 1024;

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("safe-file-");
    private readonly DirectoryInfo elsewhere = Directory.CreateTempSubdirectory("safe-file-elsewhere-");

    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own two folders and
    /// removes them here. A recursive delete removes the links themselves and not what they point
    /// at.
    /// </summary>
    public void Dispose()
    {
        folder.Delete(recursive: true);
        elsewhere.Delete(recursive: true);
    }

    private string In(string name) => Path.Combine(folder.FullName, name);

    /// <summary>
    /// Without contents the file is not created and just its path is returned, which is how a link
    /// to nothing gets its target.
    /// </summary>
    private string Elsewhere(string name, string? contents = null)
    {
        var path = Path.Combine(elsewhere.FullName, name);
        if (contents != null)
        {
            File.WriteAllText(path, contents);
        }

        return path;
    }

    /// <summary>
    /// Pairs what is planted with a part of the expected message. The first text also selects the
    /// arm of the switch in the test, so the two must be changed together; the last row is the one
    /// that falls to the default arm.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "a named pipe", "is a named pipe, not a regular file" },
        { "a device", "is a device, not a regular file" },
        { "a link to a device", "is a device, not a regular file" },
        { "a folder", "is a folder, not a regular file" },
        { "a link to nothing", "is a link to '" },
        { "a file one byte over the limit", $"holds more than {Limit / 1024} KB" },
        { "a link to a file outside the folder", "outside the folder" },
    };

    [UnixTheory]
    [MemberData(nameof(Refusals))]
    public void Only_a_regular_file_within_its_limit_is_read(string planted, string reason)
    {
        var path = planted switch
        {
            "a named pipe" => Planted.Pipe(In("settings.json")),
            "a device" => "/dev/zero",
            "a link to a device" => Planted.Link(In("settings.json"), "/dev/urandom"),
            "a folder" => Directory.CreateDirectory(In("settings.json")).FullName,
            "a link to nothing" => Planted.Link(In("settings.json"), Elsewhere("gone.json")),
            "a file one byte over the limit" => Write(In("settings.json"), Limit + 1),
            _ => Planted.Link(In("settings.json"), Elsewhere("real.json", "{}")),
        };

        // The folder is named only where it counts: a file given on the command line may link anywhere.
        var within = planted.EndsWith("outside the folder", StringComparison.Ordinal) ? folder.FullName : null;
        // ThrowsAny also accepts types derived from IOException. The devices give bytes without
        // end, so a read that waited for the end of the file would never return.
        var refused = Assert.ThrowsAny<IOException>(() => SafeFile.ReadAllBytes(path, Limit, within));

        Assert.Contains(reason, refused.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("a file of exactly the limit")]
    [InlineData("a link to a file in the folder")]
    [InlineData("a link to a file elsewhere, where no folder is asked for")]
    public void A_regular_file_is_read_whole_through_the_links_it_may_follow(string planted)
    {
        // One byte per character in UTF-8, and WriteAllText adds no byte order mark, so the file
        // is exactly 1024 bytes: the largest size still accepted.
        var text = new string('x', Limit);
        var within = (string?)folder.FullName;
        var path = In("prefs.json");
        switch (planted)
        {
            case "a file of exactly the limit":
                File.WriteAllText(path, text);
                break;
            case "a link to a file in the folder":
                File.WriteAllText(In("real.json"), text);
                Planted.Link(path, In("real.json"));
                break;
            default:
                Planted.Link(path, Elsewhere("real.json", text));
                within = null;
                break;
        }

        Assert.Equal(text, SafeFile.ReadAllText(path, Limit, within));
    }

    [Theory]
    [InlineData("a file")]
    [InlineData("nothing")]
    public void A_write_replaces_a_link_planted_at_the_name_and_leaves_what_it_points_at_alone(string target)
    {
        // In the "nothing" case the victim does not exist, so a write that followed the link would
        // create it and show up in the Contents check below.
        var victim = Elsewhere("victim.txt", target == "a file" ? "keep me" : null);
        var path = Planted.Link(In("prefs.json"), victim);

        SafeFile.WriteAllBytes(path, "saved"u8);

        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal("saved", File.ReadAllText(path));
        Assert.Equal(target == "a file" ? "keep me" : null, Planted.Contents(victim));
        // The folder must hold this one name, so a temporary file left behind by the write would
        // fail here.
        Assert.Equal(["prefs.json"], folder.GetFileSystemInfos().Select(f => f.Name));
    }

    [Theory]
    [InlineData("into a folder that is not there")]
    [InlineData("onto a folder")]
    public void A_write_that_cannot_land_leaves_no_file_and_makes_no_folder(string where)
    {
        var path = where == "onto a folder" ? Directory.CreateDirectory(In("shot.png")).FullName : In(Path.Combine("missing", "shot.png"));

        Assert.ThrowsAny<IOException>(() => SafeFile.WriteAllBytes(path, "picture"u8));

        Assert.False(Directory.Exists(In("missing")));
        // In the "onto a folder" case the entry left is the folder made above; in the other the
        // listing must be empty, which also rules out leftovers of a half-done write.
        Assert.Equal(where == "onto a folder" ? ["shot.png"] : [], folder.GetFileSystemInfos().Select(f => f.Name));
    }

    /// <summary>
    /// ASCII gives one byte per character, so the file has exactly the asked size. Returns the path
    /// so that it fits a switch arm.
    /// </summary>
    private static string Write(string path, int bytes)
    {
        File.WriteAllBytes(path, Encoding.ASCII.GetBytes(new string('x', bytes)));
        return path;
    }
}
