namespace Game.Content.Sound;

/// <summary>
/// White noise from a fixed-seed xorshift32 generator. System.Random does not promise the same
/// sequence across runtimes, and a sound that changes between builds would make the clips
/// untestable, so the game carries its own tiny generator.
/// </summary>
public sealed class SeededNoise
{
    private uint _state;

    public SeededNoise(uint seed)
    {
        // xorshift never leaves zero, so a zero seed is nudged to a fixed non-zero one.
        _state = seed == 0 ? 0x9E3779B9u : seed;
    }

    public uint NextUInt()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>A value in [0, 1).</summary>
    public double NextUnit() => (NextUInt() >> 8) / 16777216.0;

    /// <summary>A value in [-1, 1).</summary>
    public float NextSigned() => (float)(NextUnit() * 2 - 1);

    public static float[] White(double seconds, uint seed)
    {
        var noise = new SeededNoise(seed);
        var buffer = Signal.Silence(seconds);
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = noise.NextSigned();
        }

        return buffer;
    }
}
