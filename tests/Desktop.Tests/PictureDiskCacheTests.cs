/*
 * Tests the store of drawn pictures on disk, mostly through an SvgRasterizer that uses it. The
 * rasterizer looks for a file that matches the SVG's bytes and the wanted size, and draws and
 * writes one only if it finds none. Tests reach into the cache folder between two drawings to
 * plant, damage, link or age files, then check what is read back. Each test has a temporary folder
 * of its own, which holds both the art and the cache and is deleted at the end.
 */
using Engine.Desktop.Graphics;

namespace Desktop.Tests;

public sealed class PictureDiskCacheTests : IDisposable
{
    private const string Red = """<svg xmlns="http://www.w3.org/2000/svg" width="8" height="4"><rect width="4" height="4" fill="#FF0000"/><rect x="4" width="4" height="4" fill="#0000FF" fill-opacity="0.5"/></svg>""";
    private const string Green = """<svg xmlns="http://www.w3.org/2000/svg" width="8" height="4"><rect width="8" height="4" fill="#00FF00"/></svg>""";

    private readonly string folder = Directory.CreateTempSubdirectory("picture-cache-tests").FullName;
    private readonly PictureDiskCache disk;

    /// <summary>
    /// Neither of the two nested folders exists yet, so the cache has to make them when it first
    /// writes.
    /// </summary>
    public PictureDiskCacheTests() => disk = new PictureDiskCache(Path.Combine(folder, "cache", "pictures"));

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_picture_drawn_once_comes_back_from_disk_exactly_and_without_drawing()
    {
        var path = Write("art.svg", Red);
        var first = Rasterize(path, 16, 8);
        // Exactly one file shows that the first drawing was stored, and gives its name for the
        // planting below.
        var file = Assert.Single(Directory.GetFiles(disk.Folder));

        // What is kept is what is read: pixels put there under the picture's name come back as they are.
        var planted = new RgbaImage(16, 8, Enumerable.Repeat((byte)7, 16 * 8 * 4).ToArray());
        disk.TryWrite(file, File.ReadAllBytes(path), planted);
        var second = Rasterize(path, 16, 8);

        Assert.Equal(planted.Pixels.ToArray(), second.Pixels.ToArray());
        // The planted pixels differ from the real drawing, so getting them back proves that the
        // second call read the disk and did not draw.
        Assert.NotEqual(first.Pixels.ToArray(), second.Pixels.ToArray());
        // A rasterizer without the cache draws the art afresh, which confirms that the first
        // result was the true picture.
        Assert.Equal(first.Pixels.ToArray(), new SvgRasterizer().Rasterize(path, 16, 8, out _).Pixels.ToArray());
    }

    [Fact]
    public void Art_that_changes_or_a_new_scale_finds_no_old_picture()
    {
        var path = Write("art.svg", Red);
        var red = Rasterize(path, 16, 8);
        var larger = Rasterize(path, 32, 16);
        // The path stays the same and only the content changes, so a cache that went by path would
        // return the red picture.
        File.WriteAllText(path, Green);
        var green = Rasterize(path, 16, 8);

        Assert.Equal((32, 16), (larger.Width, larger.Height));
        Assert.Equal((0, 255, 0, 255), Pixel(green, 2, 2));
        Assert.Equal((255, 0, 0, 255), Pixel(red, 2, 2));
        // Red at 16 by 8, red at 32 by 16 and green at 16 by 8 are one file each, and the outdated
        // one is not removed on a change.
        Assert.Equal(3, Directory.GetFiles(disk.Folder).Length);
    }

    public static TheoryData<string> Damage() => new()
    {
        "cut short", "a byte changed", "a byte more", "another size in its header", "another SVG length in its header", "a longer payload in its header", "empty",
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_no_picture_and_the_art_is_drawn_again(string damage)
    {
        var path = Write("art.svg", Red);
        var drawn = Rasterize(path, 16, 8);
        var file = Assert.Single(Directory.GetFiles(disk.Folder));
        var bytes = File.ReadAllBytes(file);
        // The first three and the last case harm the stored data or its length, and the others
        // alter one header field, which must then disagree with what the reader asks for or finds.
        // The default arm is the "empty" case.
        bytes = damage switch
        {
            "cut short" => bytes[..^6],
            "a byte changed" => Flip(bytes, bytes.Length - 8),
            "a byte more" => [.. bytes, 0],
            "another size in its header" => Flip(bytes, 8),
            "another SVG length in its header" => Flip(bytes, 16),
            "a longer payload in its header" => Flip(bytes, 24),
            _ => [],
        };
        File.WriteAllBytes(file, bytes);

        Assert.Null(disk.TryRead(file, File.ReadAllBytes(path), 16, 8));
        // Damage must cost no more than a new drawing, with no error and the same pixels.
        Assert.Equal(drawn.Pixels.ToArray(), Rasterize(path, 16, 8).Pixels.ToArray());
    }

    [Fact]
    public void A_picture_comes_back_bit_exact_and_only_for_the_svg_and_size_it_was_drawn_from()
    {
        var path = Write("art.svg", Red);
        var svg = File.ReadAllBytes(path);
        var file = disk.FileFor(svg, 7, 5);
        // A fixed seed gives the same pixels on each run.
        var random = new Random(29);
        var pixels = new byte[7 * 5 * 4];
        random.NextBytes(pixels);
        // Sets 60 bytes from index 40 to zero, so that the data has both a long even run and noise
        // that hardly compresses.
        Array.Fill<byte>(pixels, 0, 40, 60);
        disk.TryWrite(file, svg, new RgbaImage(7, 5, pixels));

        using var back = disk.TryRead(file, svg, 7, 5);

        Assert.Equal(pixels, back!.Pixels.ToArray());
        // 5 by 7 needs the same 140 bytes as 7 by 5, so a check of the length alone would accept
        // it.
        Assert.Null(disk.TryRead(file, svg, 5, 7));
        Assert.Null(disk.TryRead(file, System.Text.Encoding.UTF8.GetBytes(Green), 7, 5));
        // One space more leaves the drawing as it was, but the bytes differ and so it counts as
        // other art.
        Assert.Null(disk.TryRead(file, [.. svg, (byte)' '], 7, 5));
    }

    [Fact]
    public void A_link_planted_under_a_picture_s_name_is_not_followed()
    {
        var path = Write("art.svg", Red);
        Rasterize(path, 16, 8);
        var file = Assert.Single(Directory.GetFiles(disk.Folder));
        var elsewhere = Path.Combine(folder, "elsewhere.px");
        File.Move(file, elsewhere);
        // The link leads to the intact file that was just moved, so its content is valid and only
        // the link itself can be the reason for null.
        File.CreateSymbolicLink(file, elsewhere);

        Assert.Null(disk.TryRead(file, File.ReadAllBytes(path), 16, 8));
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_made_only_means_drawing_every_time()
    {
        var blocked = Path.Combine(folder, "blocked");
        // A folder cannot be created below a path that is a file, so both writing and reading the
        // cache fail here.
        File.WriteAllText(blocked, "a file where the folder would be");
        var nowhere = new PictureDiskCache(Path.Combine(blocked, "pictures"));
        var path = Write("art.svg", Red);

        var image = new SvgRasterizer(folder, nowhere).Rasterize(path, 16, 8, out var error);

        Assert.Null(error);
        Assert.Equal((255, 0, 0, 255), Pixel(image, 2, 2));
        // Must not throw either, although there is no folder to go through.
        nowhere.Trim();
    }

    [Fact]
    public void The_trim_keeps_the_pictures_used_latest_within_the_cap()
    {
        Directory.CreateDirectory(disk.Folder);
        var files = new List<string>();
        // Five files of 1000 bytes, last used 10 to 6 minutes ago, the highest number being the
        // newest. A cap of 2500 has room for two, as a third would make 3000.
        for (var i = 0; i < 5; i++)
        {
            var file = Path.Combine(disk.Folder, $"{i:x16}.px");
            File.WriteAllBytes(file, new byte[1000]);
            File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddMinutes(i - 10));
            files.Add(file);
        }

        // Only 10 bytes, so it would fit beside the two kept files. It has to go because it is an
        // old leftover, not because of the cap.
        var stale = Path.Combine(disk.Folder, "half-written.px.1-2.tmp");
        File.WriteAllBytes(stale, new byte[10]);
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddDays(-1));

        // Kept in an older way (named by SHA-256): never read again, so not kept.
        File.WriteAllBytes(Path.Combine(disk.Folder, new string('a', 64) + ".px"), new byte[10]);

        new PictureDiskCache(disk.Folder, capBytes: 2500).Trim();

        // The names are numbers of equal length in hex, so sorting by name is also sorting by age.
        Assert.Equal(files[3..], Directory.GetFiles(disk.Folder).Order());
    }

    /// <summary>
    /// Makes a new rasterizer for each call, so a picture can pass from one call to the next only
    /// through the disk.
    /// </summary>
    private RgbaImage Rasterize(string path, int width, int height)
    {
        var image = new SvgRasterizer(folder, disk).Rasterize(path, width, height, out var error);
        Assert.Null(error);
        return image;
    }

    private static (int, int, int, int) Pixel(RgbaImage image, int x, int y) => image.GetPixel(x, y) is var (r, g, b, a) ? (r, g, b, a) : default;

    /// <summary>
    /// XOR with a value other than zero is certain to change the byte. It alters the given array
    /// itself.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        bytes[at] ^= 0x5A;
        return bytes;
    }

    private string Write(string name, string text)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }
}
