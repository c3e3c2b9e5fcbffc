namespace Game.Content.Sound;

/// <summary>
/// Every sound in the game is a mono float buffer at one rate while it is being shaped; it only
/// becomes 16-bit PCM at the very end, so the recipes never worry about clipping on the way.
/// </summary>
public static class Signal
{
    public const int SampleRate = 44100;

    public static int Length(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static float[] Silence(double seconds) => new float[Length(seconds)];

    public static double Peak(ReadOnlySpan<float> signal)
    {
        double peak = 0;
        foreach (var s in signal)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }

    public static double MidiToHz(double note) => 440.0 * Math.Pow(2, (note - 69) / 12);
}
