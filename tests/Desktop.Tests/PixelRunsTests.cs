/*
 * Checks that PixelRuns gives back the pixels it was given and turns down coded words that do not
 * fill a picture exactly. Good pictures go through the local Encode, which also compares the
 * checksum, and then through Fits and Decode. Damaged words go straight to Fits and Decode, and
 * both must answer false rather than throw.
 */
using System.Runtime.InteropServices;
using Engine.Desktop.Graphics;

namespace Desktop.Tests;

public sealed class PixelRunsTests
{
    private const uint Clear = 0x0000_0000;
    private const uint Blue = 0xFF80_2010;
    private const uint Edge = 0x80FF_FFFF;

    public static TheoryData<string, uint[]> Pictures() => new()
    {
        { "one pixel", [Blue] },
        { "one colour", Enumerable.Repeat(Blue, 1000).ToArray() },
        { "flat with soft edges", [.. Enumerable.Repeat(Clear, 50), Edge, 0x40FF_FFFF, Edge, .. Enumerable.Repeat(Blue, 70), Edge, Edge, Clear, Clear, Clear] },
        { "two alike between others", [1, 2, 2, 3, 3, 3, 4, 4, 5] },
        { "nothing alike", Enumerable.Range(0, 300).Select(i => (uint)(i * 2_654_435_761)).ToArray() },
        { "ends on a short stretch", [.. Enumerable.Repeat(Blue, 9), 7, 8] },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Pixels_come_back_exactly_and_flat_colour_shrinks(string picture, uint[] pixels)
    {
        var (coded, length) = Encode(pixels);
        var back = new uint[pixels.Length];

        Assert.True(PixelRuns.Fits(coded, pixels.Length), picture);
        // The same words must not pass for a picture even one pixel larger.
        Assert.False(PixelRuns.Fits(coded, pixels.Length + 1), picture);
        Assert.True(PixelRuns.Decode(coded, back), picture);
        Assert.Equal(pixels, back);
        Assert.Equal(coded.Length, length);
        Assert.True(coded.Length <= PixelRuns.MaxBytes(pixels.Length));
        if (picture == "one colour")
        {
            // One word holds the run's count and one its pixel, so 1000 equal pixels take 2 x 4
            // bytes.
            Assert.Equal(8, coded.Length);
        }
    }

    /// <summary>
    /// A set top bit marks a run: the low bits count its pixels and one pixel word follows. Without
    /// it the word counts the separate pixels that follow, so 0x0000_0004 with three words after it
    /// is one short.
    /// </summary>
    public static TheoryData<string, uint[], int> Damaged() => new()
    {
        { "a run of none", [0x8000_0000, Blue], 4 },
        { "runs past the picture", [0x8000_0005, Blue], 4 },
        { "stops short of the picture", [0x8000_0003, Blue], 4 },
        { "a run without its pixel", [0x8000_0004], 4 },
        { "a stretch cut short", [0x0000_0004, 1, 2, 3], 4 },
        { "more after the picture", [0x8000_0004, Blue, 0x8000_0001, Blue], 4 },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Words_that_do_not_fill_the_picture_exactly_are_refused(string damage, uint[] words, int pixels)
    {
        Assert.False(PixelRuns.Fits(MemoryMarshal.AsBytes(words.AsSpan()), pixels), damage);
        Assert.False(PixelRuns.Decode(MemoryMarshal.AsBytes(words.AsSpan()), new uint[pixels]), damage);
    }

    [Fact]
    public void A_length_not_in_whole_words_is_refused()
    {
        // Read low byte first, the first four bytes are 0x8000_0001, a run of one, but only three
        // of its pixel's four bytes follow.
        byte[] coded = [1, 0, 0, 0x80, 5, 5, 5];
        Assert.False(PixelRuns.Fits(coded, 1));
        Assert.False(PixelRuns.Decode(coded, new uint[1]));
    }

    private static (byte[] Coded, long Length) Encode(uint[] pixels)
    {
        using var stream = new MemoryStream();
        var (length, crc) = PixelRuns.Encode(pixels, stream);
        var coded = stream.ToArray();
        Assert.Equal(PixelRuns.Crc(0, coded), crc);
        return (coded, length);
    }
}
