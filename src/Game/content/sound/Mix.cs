namespace Game.Content.Sound;

/// <summary>Putting layers and events together on one timeline.</summary>
public static class Mix
{
    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> starting at
    /// <paramref name="atSeconds"/>; whatever runs past the end is dropped.</summary>
    public static float[] Into(float[] target, float[] source, double atSeconds = 0, double gain = 1)
    {
        var start = Signal.Length(atSeconds);
        var count = Math.Min(source.Length, target.Length - start);
        for (var i = 0; i < count; i++)
        {
            target[start + i] += (float)(source[i] * gain);
        }

        return target;
    }

    /// <summary>Adds <paramref name="source"/> at a sample offset, wrapping past the end back to
    /// the start, so a note that rings over a loop's end carries on at its beginning.</summary>
    public static float[] IntoCircular(float[] target, float[] source, int atSample, double gain = 1)
    {
        for (var i = 0; i < source.Length; i++)
        {
            target[(atSample + i) % target.Length] += (float)(source[i] * gain);
        }

        return target;
    }

    /// <summary>Layers of any lengths summed into one buffer as long as the longest.</summary>
    public static float[] Sum(params float[][] layers)
    {
        var result = new float[layers.Max(l => l.Length)];
        foreach (var layer in layers)
        {
            Into(result, layer);
        }

        return result;
    }

    public static float[] Gain(float[] signal, double gain)
    {
        for (var i = 0; i < signal.Length; i++)
        {
            signal[i] *= (float)gain;
        }

        return signal;
    }

    /// <summary>Multiplies two signals sample by sample (ring modulation, or a signal by a shape).</summary>
    public static float[] Multiply(float[] signal, float[] by)
    {
        for (var i = 0; i < signal.Length; i++)
        {
            signal[i] *= i < by.Length ? by[i] : 0;
        }

        return signal;
    }

    /// <summary>Soft saturation: rounds off peaks to add warmth without the buzz of hard clipping.</summary>
    public static float[] Saturate(float[] signal, double drive)
    {
        var norm = Math.Tanh(drive);
        for (var i = 0; i < signal.Length; i++)
        {
            signal[i] = (float)(Math.Tanh(signal[i] * drive) / norm);
        }

        return signal;
    }
}
