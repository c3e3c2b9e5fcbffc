namespace Game.Content.Sound;

public enum FilterShape
{
    LowPass,
    HighPass,
    BandPass,
}

/// <summary>
/// Twelve dB per octave filters (the usual "cookbook" biquads). The cutoff may move over time:
/// a rising band-pass over noise is the whoosh of a swipe, a falling low-pass the thud of a door.
/// </summary>
public static class Biquad
{
    // Recomputing coefficients every few samples keeps a sweep smooth at a fraction of the cost.
    private const int CoefficientStride = 16;

    public static float[] LowPass(float[] signal, Pitch cutoff, double q = 0.707) =>
        Apply(signal, FilterShape.LowPass, cutoff, q);

    public static float[] HighPass(float[] signal, Pitch cutoff, double q = 0.707) =>
        Apply(signal, FilterShape.HighPass, cutoff, q);

    public static float[] BandPass(float[] signal, Pitch centre, double q = 1) =>
        Apply(signal, FilterShape.BandPass, centre, q);

    public static float[] LowPass(float[] signal, Func<double, double> cutoffAt, double q = 0.707) =>
        Apply(signal, FilterShape.LowPass, cutoffAt, q);

    public static float[] Apply(float[] signal, FilterShape shape, Pitch cutoff, double q) =>
        Apply(signal, shape, cutoff.At, q);

    public static float[] Apply(float[] signal, FilterShape shape, Func<double, double> cutoffAt, double q)
    {
        double b0 = 0, b1 = 0, b2 = 0, a1 = 0, a2 = 0;
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (var i = 0; i < signal.Length; i++)
        {
            if (i % CoefficientStride == 0)
            {
                (b0, b1, b2, a1, a2) = Coefficients(shape, cutoffAt((double)i / Signal.SampleRate), q);
            }

            double x = signal[i];
            var y = (b0 * x) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            signal[i] = (float)y;
        }

        return signal;
    }

    private static (double B0, double B1, double B2, double A1, double A2) Coefficients(
        FilterShape shape, double hz, double q)
    {
        var w = 2 * Math.PI * Math.Clamp(hz, 10, (Signal.SampleRate / 2.0) - 100) / Signal.SampleRate;
        var cos = Math.Cos(w);
        var alpha = Math.Sin(w) / (2 * q);
        var a0 = 1 + alpha;
        var (b0, b1, b2) = shape switch
        {
            FilterShape.LowPass => ((1 - cos) / 2, 1 - cos, (1 - cos) / 2),
            FilterShape.HighPass => ((1 + cos) / 2, -(1 + cos), (1 + cos) / 2),
            FilterShape.BandPass => (alpha, 0.0, -alpha),
            _ => throw new ArgumentOutOfRangeException(nameof(shape)),
        };
        return (b0 / a0, b1 / a0, b2 / a0, -2 * cos / a0, (1 - alpha) / a0);
    }
}
