namespace Game.Content.Sound;

/// <summary>
/// The last steps every clip goes through, so the recipes only shape sound and the levels stay
/// consistent across the game.
/// </summary>
public static class Mastering
{
    public const double FadeSeconds = 0.005;

    /// <summary>Effects peak here: loud enough to answer a child at once, with headroom for two
    /// overlapping one-shots.</summary>
    public const double EffectPeakDbfs = -6;

    /// <summary>The tune sits 8 dB under the effects before the settings panel's 0.2 volume is
    /// applied, so a tap always reads clearly over the music.</summary>
    public const double MusicPeakDbfs = -14;

    public static short[] Finish(float[] signal, SoundKind kind)
    {
        if (kind is SoundKind.Tap or SoundKind.Effect)
        {
            FadeEdges(signal, FadeSeconds);
        }

        NormalisePeak(signal, kind == SoundKind.Music ? MusicPeakDbfs : EffectPeakDbfs);
        return ToPcm(signal);
    }

    public static float[] FadeEdges(float[] signal, double seconds)
    {
        var fade = Math.Min(Signal.Length(seconds), signal.Length / 2);
        for (var i = 0; i < fade; i++)
        {
            var gain = (float)(0.5 - (0.5 * Math.Cos(Math.PI * i / fade)));
            signal[i] *= gain;
            signal[signal.Length - 1 - i] *= gain;
        }

        return signal;
    }

    public static float[] NormalisePeak(float[] signal, double peakDbfs)
    {
        var peak = Signal.Peak(signal);
        return peak == 0 ? signal : Mix.Gain(signal, Math.Pow(10, peakDbfs / 20) / peak);
    }

    public static short[] ToPcm(ReadOnlySpan<float> signal)
    {
        var pcm = new short[signal.Length];
        for (var i = 0; i < signal.Length; i++)
        {
            pcm[i] = (short)Math.Clamp(Math.Round(signal[i] * 32767.0), -32767, 32767);
        }

        return pcm;
    }
}
