/*
 * Builds an ICO and an ICNS file from PNGs made in memory, then walks the bytes by hand as a
 * reader of each format would. The ICO is little-endian with a directory of offsets, while the
 * ICNS is big-endian with blocks that follow one another.
 */
using System.Buffers.Binary;
using Engine.Desktop.Graphics;
using Engine.Desktop.Icons;

namespace Desktop.Tests;

/// <summary>The icon containers as Windows and macOS read them: every entry points at a whole PNG.</summary>
public sealed class IconFilesTests
{
    private static readonly int[] IcoSizes = [16, 48, 256];

    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private static byte[] Png(int size) => IconFiles.EncodePng(new RgbaImage(size, size, Enumerable.Repeat((byte)200, size * size * 4).ToArray()));

    [Fact]
    public void An_ico_directory_points_at_each_png_with_its_size()
    {
        // Keeps size and PNG paired, in the order the directory entries are expected to have.
        var images = IcoSizes.Select(s => (s, Png(s))).ToList();
        var ico = IconFiles.Ico(images);

        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        Assert.Equal(3, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        for (var i = 0; i < images.Count; i++)
        {
            // The directory follows a 6-byte header in 16-byte entries, so the second entry starts
            // at byte 22.
            var entry = ico.AsSpan(6 + (16 * i), 16);
            // The width has one byte, which cannot hold 256, so the format writes that size as 0.
            Assert.Equal(images[i].s >= 256 ? 0 : images[i].s, entry[0]);
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.Equal(images[i].Item2, ico.AsSpan(offset, length).ToArray());
        }
    }

    [Fact]
    public void An_icns_file_is_its_header_and_typed_png_blocks_to_the_last_byte()
    {
        var icns = IconFiles.Icns([("icp4", Png(16)), ("ic07", Png(128))]);

        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        // Skips the file's own type and length, 4 bytes each.
        var at = 8;
        var types = new List<string>();
        while (at < icns.Length)
        {
            types.Add(System.Text.Encoding.ASCII.GetString(icns, at, 4));
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            Assert.Equal(PngSignature, icns[(at + 8)..(at + 16)]);
            // A block's length counts its own 8-byte header, so adding it lands on the next
            // block's type.
            at += length;
        }

        // A wrong length in the last block would overshoot the end and show here.
        Assert.Equal(icns.Length, at);
        Assert.Equal(["icp4", "ic07"], types);
    }
}
