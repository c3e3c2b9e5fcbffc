namespace Game.Content.Sound;

/// <summary>
/// Loudness shapes, applied in place and returning the same buffer so recipes read as a chain.
/// Attacks use a raised-cosine rise: even a 2 ms attack then starts without a click.
/// </summary>
public static class Envelope
{
    /// <summary>A percussive shape: rise over <paramref name="attack"/>, then fall by 60 dB over
    /// <paramref name="decay"/> seconds (and keep falling if the buffer is longer).</summary>
    public static float[] AttackDecay(float[] signal, double attack, double decay)
    {
        var attackLength = Math.Max(1, Signal.Length(attack));
        var perSample = Math.Log(1000) / Math.Max(1, Signal.Length(decay));
        for (var i = 0; i < signal.Length; i++)
        {
            var gain = i < attackLength ? Rise((double)i / attackLength) : Math.Exp(-(i - attackLength) * perSample);
            signal[i] *= (float)gain;
        }

        return signal;
    }

    /// <summary>A held note: attack, decay to <paramref name="sustain"/>, held, then a release that
    /// ends exactly at the end of the buffer.</summary>
    public static float[] Adsr(float[] signal, double attack, double decay, double sustain, double release)
    {
        var a = Signal.Length(attack);
        var d = Signal.Length(decay);
        var r = Math.Min(Signal.Length(release), signal.Length);
        var releaseStart = signal.Length - r;
        for (var i = 0; i < signal.Length; i++)
        {
            var gain = i < a ? Rise((double)i / a)
                : i < a + d ? 1 - ((1 - sustain) * (i - a) / d)
                : sustain;
            if (i >= releaseStart)
            {
                gain *= 1 - Rise((double)(i - releaseStart) / r);
            }

            signal[i] *= (float)gain;
        }

        return signal;
    }

    /// <summary>Loudness wobble; depth 0 leaves the sound alone, 1 swings it down to silence.</summary>
    public static float[] Tremolo(float[] signal, double rateHz, double depth, double startPhase = 0)
    {
        for (var i = 0; i < signal.Length; i++)
        {
            var wobble = 0.5 - (0.5 * Math.Cos((2 * Math.PI * ((rateHz * i / Signal.SampleRate) + startPhase))));
            signal[i] *= (float)(1 - (depth * wobble));
        }

        return signal;
    }

    /// <summary>A straight ramp of gain from one value to another across the buffer.</summary>
    public static float[] Ramp(float[] signal, double fromGain, double toGain)
    {
        for (var i = 0; i < signal.Length; i++)
        {
            signal[i] *= (float)(fromGain + ((toGain - fromGain) * i / Math.Max(1, signal.Length - 1)));
        }

        return signal;
    }

    private static double Rise(double u) => 0.5 - (0.5 * Math.Cos(Math.PI * Math.Clamp(u, 0, 1)));
}
