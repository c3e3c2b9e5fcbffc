using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Desktop.Graphics;

/// <summary>
/// A 64-bit hash for naming files by what they were made from. Not cryptographic: it only has to change
/// when the bytes change (what it names holds no secret, and the file checks its source's length and
/// CRC inside), and it keeps the game from loading the system's crypto library (several megabytes
/// mapped) for one SHA-256 a picture.
/// </summary>
public static class ContentHash
{
    private const ulong Golden = 0x9E37_79B9_7F4A_7C15;
    private const ulong Scramble = 0xC2B2_AE3D_27D4_EB4F;

    /// <summary>The hash of the bytes, carried on from <paramref name="seed"/> (the hash of what came before, to hash several pieces as one).</summary>
    public static ulong Of(ReadOnlySpan<byte> bytes, ulong seed = 0)
    {
        var hash = seed ^ ((ulong)bytes.Length * Golden);
        var longs = MemoryMarshal.Cast<byte, ulong>(bytes);
        foreach (var value in longs)
        {
            hash = Step(hash, BitConverter.IsLittleEndian ? value : BinaryPrimitives.ReverseEndianness(value));
        }

        var tail = 0UL;
        var rest = bytes[(longs.Length * 8)..];
        for (var i = 0; i < rest.Length; i++)
        {
            tail |= (ulong)rest[i] << (8 * i);
        }

        return Finish(Step(hash, tail));
    }

    // Each step is one-to-one in both the hash so far and the word taken in, so no two words in the same place collide.
    private static ulong Step(ulong hash, ulong value) => BitOperations.RotateLeft(hash ^ (value * Scramble), 31) * Golden;

    // The last mix of MurmurHash3: every bit of the result depends on every bit before it.
    private static ulong Finish(ulong hash)
    {
        hash ^= hash >> 33;
        hash *= 0xFF51_AFD7_ED55_8CCD;
        hash ^= hash >> 33;
        hash *= 0xC4CE_B9FE_1A85_EC53;
        return hash ^ (hash >> 33);
    }
}
