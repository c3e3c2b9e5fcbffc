using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Desktop.Graphics;

/// <summary>
/// A run-length coding of 32-bit pixels for the pictures kept on disk. The art is flat colour: a picture
/// is mostly long runs of one colour (and of transparency) with short stretches of soft edges, so a word
/// saying "n times this pixel" or "the next n pixels as they are" shrinks it about ten times, and
/// decoding is a fill or a copy a run, at memory speed (zlib's inflating took 13 ms for one full-screen
/// background on a core; this takes about one).
/// <para>
/// A stream of little-endian 32-bit words: a header word per stretch, its top bit set for a run (one
/// pixel follows) or clear for pixels as they are (that many follow), its other bits the count (never 0).
/// The pixels run on from row to row.
/// </para>
/// </summary>
public static class PixelRuns
{
    private const uint RunBit = 0x8000_0000u;

    // Three alike make a run: two words for three pixels or more; shorter repeats stay in the stretch around them.
    private const int MinRun = 3;

    /// <summary>More bytes than any picture of this many pixels takes coded: a word a pixel and a header word a stretch.</summary>
    public static long MaxBytes(long pixels) => pixels * 8;

    /// <summary>Codes the pixels into <paramref name="output"/>, a buffer at a time; returns the bytes written and their CRC-32C.</summary>
    public static (long Bytes, uint Crc) Encode(ReadOnlySpan<uint> pixels, Stream output)
    {
        var words = new WordWriter(output);
        var i = 0;
        while (i < pixels.Length)
        {
            var alike = RunAt(pixels, i);
            if (alike >= MinRun)
            {
                words.Put(RunBit | (uint)alike);
                words.Put(pixels[i]);
                i += alike;
                continue;
            }

            // Pixels as they are, up to where the next run starts.
            var start = i;
            i += alike;
            while (i < pixels.Length && RunAt(pixels, i) is var next && next < MinRun)
            {
                i += next;
            }

            words.Put((uint)(i - start));
            foreach (var pixel in pixels[start..i])
            {
                words.Put(pixel);
            }
        }

        words.Flush();
        return (words.Total, words.Crc);
    }

    /// <summary>
    /// Decodes <paramref name="coded"/> into exactly <paramref name="pixels"/>: false when it does not fill
    /// them to the last pixel and end there (a damaged or foreign file), leaving them partly written.
    /// </summary>
    public static bool Decode(ReadOnlySpan<byte> coded, Span<uint> pixels)
    {
        if (coded.Length % 4 != 0)
        {
            return false;
        }

        var words = MemoryMarshal.Cast<byte, uint>(coded);
        var w = 0;
        var filled = 0;
        while (w < words.Length)
        {
            var header = Word(words[w++]);
            var count = (int)(header & ~RunBit);
            if (count == 0 || count > pixels.Length - filled)
            {
                return false;
            }

            if ((header & RunBit) != 0)
            {
                if (w >= words.Length)
                {
                    return false;
                }

                pixels.Slice(filled, count).Fill(Word(words[w++]));
            }
            else
            {
                if (count > words.Length - w)
                {
                    return false;
                }

                var stretch = words.Slice(w, count);
                if (BitConverter.IsLittleEndian)
                {
                    stretch.CopyTo(pixels[filled..]);
                }
                else
                {
                    BinaryPrimitives.ReverseEndianness(stretch, pixels.Slice(filled, count));
                }

                w += count;
            }

            filled += count;
        }

        return filled == pixels.Length;
    }

    /// <summary>
    /// Whether <paramref name="coded"/> decodes to exactly <paramref name="pixels"/> pixels, found by walking
    /// its header words only (what <see cref="Decode"/> checks, without writing a pixel).
    /// </summary>
    public static bool Fits(ReadOnlySpan<byte> coded, long pixels)
    {
        if (coded.Length % 4 != 0)
        {
            return false;
        }

        var words = MemoryMarshal.Cast<byte, uint>(coded);
        var w = 0L;
        var filled = 0L;
        while (w < words.Length)
        {
            var header = Word(words[(int)w++]);
            var count = header & ~RunBit;
            var follows = (header & RunBit) != 0 ? 1 : count;
            if (count == 0 || count > pixels - filled || follows > words.Length - w)
            {
                return false;
            }

            w += follows;
            filled += count;
        }

        return filled == pixels;
    }

    /// <summary>CRC-32C (the processor's own instruction where it has one) of the bytes, carried on from <paramref name="crc"/>.</summary>
    public static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        var longs = MemoryMarshal.Cast<byte, ulong>(bytes);
        foreach (var value in longs)
        {
            crc = BitOperations.Crc32C(crc, value);
        }

        foreach (var value in bytes[(longs.Length * 8)..])
        {
            crc = BitOperations.Crc32C(crc, value);
        }

        return crc;
    }

    private static uint Word(uint stored) => BitConverter.IsLittleEndian ? stored : BinaryPrimitives.ReverseEndianness(stored);

    // How many pixels from i on are alike (at least one).
    private static int RunAt(ReadOnlySpan<uint> pixels, int i)
    {
        var rest = pixels[(i + 1)..];
        var other = rest.IndexOfAnyExcept(pixels[i]);
        return 1 + (other < 0 ? rest.Length : other);
    }

    private sealed class WordWriter(Stream output)
    {
        private readonly uint[] buffer = new uint[16 * 1024];
        private int used;

        public long Total { get; private set; }

        public uint Crc { get; private set; }

        public void Put(uint word)
        {
            if (used == buffer.Length)
            {
                Flush();
            }

            buffer[used++] = BitConverter.IsLittleEndian ? word : BinaryPrimitives.ReverseEndianness(word);
        }

        public void Flush()
        {
            var bytes = MemoryMarshal.AsBytes(buffer.AsSpan(0, used));
            Crc = PixelRuns.Crc(Crc, bytes);
            output.Write(bytes);
            Total += bytes.Length;
            used = 0;
        }
    }
}
