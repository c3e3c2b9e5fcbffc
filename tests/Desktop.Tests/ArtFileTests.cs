/*
 * Checks which paths SvgRasterizer and ArtFile accept as art, using real files, links and pipes in
 * a temporary folder. xUnit makes a new instance for each test case, so the constructor builds a
 * fresh folder and Dispose removes it. NoPictures pairs a case name with a part of the expected
 * error, and Make turns that name into something on disk, so the names in both must match.
 */
using Engine.Content;
using Engine.Desktop.Graphics;

namespace Desktop.Tests;

/// <summary>
/// What the art folder may hold besides pictures, and what the game makes of it: a pipe would hang the
/// reader, a device or a huge file would fill the memory, a link could show a file from anywhere.
/// </summary>
public sealed class ArtFileTests : IDisposable
{
    /// <summary>
    /// Plain blue all over, so a pixel of the drawn picture cannot be mistaken for the magenta one
    /// expected of the placeholder.
    /// </summary>
    private const string Picture = "<svg xmlns='http://www.w3.org/2000/svg' width='4' height='4'><rect width='4' height='4' fill='#0000FF'/></svg>";

    private readonly string root = Directory.CreateTempSubdirectory("art-file-tests").FullName;
    private readonly string art;
    /// <summary>
    /// A valid picture beside the art folder, not in it: if it is refused, its place is the reason,
    /// not its content. It lies under root, so Dispose removes it too.
    /// </summary>
    private readonly string outside;

    public ArtFileTests()
    {
        art = Directory.CreateDirectory(Path.Combine(root, "art")).FullName;
        outside = Path.Combine(root, "outside.svg");
        File.WriteAllText(outside, Picture);
        File.WriteAllText(Path.Combine(art, "inside.svg"), Picture);
        Directory.CreateDirectory(Path.Combine(art, "scene"));
    }

    /// <summary>
    /// The recursive delete removes links themselves and does not go into their targets, so the
    /// links to a device or back to the art folder do no harm here.
    /// </summary>
    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// The second value need only occur somewhere in the error.
    /// </summary>
    public static TheoryData<string, string> NoPictures() => new()
    {
        { "a pipe", "is empty or not a plain file" },
        { "a folder", "is a folder" },
        { "an empty file", "is empty" },
        { "a file of 3 MB", "larger than 2 MB" },
        { "a link to a file outside", "link to outside the art folder" },
        { "a link to a device", "link to outside the art folder" },
        { "a folder linked from outside", "link to outside the art folder" },
        { "a link to nothing", "link to nothing" },
        { "a loop of links", "link" },
        { "a missing file", "is missing" },
    };

    [Theory]
    [MemberData(nameof(NoPictures))]
    public void What_is_no_plain_file_inside_the_art_folder_is_the_placeholder_and_never_waited_for(string what, string reason)
    {
        var path = Make(what);

        // Nothing ever writes into the pipe, so a reader that opened it and waited would hang
        // here.
        var image = new SvgRasterizer(art).Rasterize(path, 8, 8, out var error);

        Assert.True(error != null && error.Contains(reason, StringComparison.Ordinal), $"{what}: {error}");
        Assert.Equal((255, 0, 255, 255), image.GetPixel(4, 0));
    }

    /// <summary>
    /// In turn: a linked file, a file through a linked folder, and a linked file through a linked
    /// folder.
    /// </summary>
    [Theory]
    [InlineData("scene/linked.svg")]
    [InlineData("linked-art/inside.svg")]
    [InlineData("linked-scene/linked.svg")]
    public void A_link_to_a_picture_inside_the_art_folder_is_followed(string name)
    {
        File.CreateSymbolicLink(Path.Combine(art, "scene", "linked.svg"), Path.Combine(art, "inside.svg"));
        // This link points at the folder that holds it, so the path leads out of scene and back to
        // the same inside.svg.
        Directory.CreateSymbolicLink(Path.Combine(art, "linked-art"), art);
        Directory.CreateSymbolicLink(Path.Combine(art, "linked-scene"), Path.Combine(art, "scene"));

        var image = new SvgRasterizer(art).Rasterize(Path.Combine(art, name), 8, 8, out var error);

        Assert.Null(error);
        Assert.Equal((0, 0, 255, 255), image.GetPixel(4, 4));
    }

    [Fact]
    public void A_file_is_read_whole_up_to_the_limit()
    {
        var path = Path.Combine(art, "full.svg");
        using (var file = File.Create(path))
        {
            // Sets the length to exactly the limit, the largest size still allowed. The content is
            // no picture, which is why ArtFile.Read is called directly and not the rasterizer.
            file.SetLength(ArtFile.MaxBytes);
        }

        // A refused file gives null, whose length is null too, so the comparison fails.
        Assert.Equal(ArtFile.MaxBytes, ArtFile.Read(path, art, out var problem)?.Length);
        Assert.Null(problem);
    }

    private string Make(string what)
    {
        // Every case uses this one path; "a missing file" has no branch below, so nothing is made
        // there.
        var path = Path.Combine(art, "scene", "picture.svg");
        switch (what)
        {
            case "a pipe":
                // Needs the mkfifo program; the exit code is checked so that a pipe that was not
                // made cannot pass for a missing file.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "an empty file":
                File.WriteAllText(path, "");
                break;
            case "a file of 3 MB":
                using (var file = File.Create(path))
                {
                    file.SetLength(3 * 1024 * 1024);
                }

                break;
            case "a link to a file outside":
                File.CreateSymbolicLink(path, outside);
                break;
            case "a link to a device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "a folder linked from outside":
                Directory.CreateDirectory(Path.Combine(root, "elsewhere"));
                File.WriteAllText(Path.Combine(root, "elsewhere", "picture.svg"), Picture);
                // The empty folder must go first, as the link takes its name. The returned path
                // then still reads as inside art but leads to elsewhere.
                Directory.Delete(Path.Combine(art, "scene"));
                Directory.CreateSymbolicLink(Path.Combine(art, "scene"), Path.Combine(root, "elsewhere"));
                break;
            case "a link to nothing":
                File.CreateSymbolicLink(path, Path.Combine(art, "gone.svg"));
                break;
            case "a loop of links":
                // A link may be made before its target exists, so the first can name other.svg and
                // the second close the loop.
                File.CreateSymbolicLink(path, Path.Combine(art, "scene", "other.svg"));
                File.CreateSymbolicLink(Path.Combine(art, "scene", "other.svg"), path);
                break;
        }

        return path;
    }
}
