namespace Game.Content.Sound;

public enum Wave
{
    Sine,
    Square,
    Triangle,
    Saw,
}

/// <summary>
/// Phase-accumulating oscillators. Square and saw are smoothed at their jumps (polyBLEP) so high
/// notes do not fold back into the harsh, out-of-tune whistles a naive square makes. Sine,
/// triangle and saw all start at zero and rising, so a note begins without a step.
/// </summary>
public static class Oscillator
{
    public static float[] Render(Wave wave, Pitch pitch, double seconds, double startPhase = 0) =>
        Render(wave, pitch.At, seconds, startPhase);

    /// <summary>For pitch paths no single sweep describes, such as an engine revving and
    /// changing gear.</summary>
    public static float[] Render(Wave wave, Func<double, double> hzAt, double seconds, double startPhase = 0)
    {
        var buffer = Signal.Silence(seconds);
        var phase = startPhase - Math.Floor(startPhase);
        for (var i = 0; i < buffer.Length; i++)
        {
            var dt = hzAt((double)i / Signal.SampleRate) / Signal.SampleRate;
            buffer[i] = (float)Sample(wave, phase, dt);
            phase += dt;
            phase -= Math.Floor(phase);
        }

        return buffer;
    }

    private static double Sample(Wave wave, double phase, double dt) => wave switch
    {
        Wave.Sine => Math.Sin(2 * Math.PI * phase),
        Wave.Triangle => 1 - (4 * Math.Abs(((phase + 0.25) % 1) - 0.5)),
        Wave.Saw => Saw((phase + 0.5) % 1, dt),
        Wave.Square => (phase < 0.5 ? 1 : -1) + PolyBlep(phase, dt) - PolyBlep((phase + 0.5) % 1, dt),
        _ => throw new ArgumentOutOfRangeException(nameof(wave)),
    };

    private static double Saw(double phase, double dt) => (2 * phase) - 1 - PolyBlep(phase, dt);

    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0)
        {
            return 0;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1;
        }

        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return (t * t) + t + t + 1;
        }

        return 0;
    }
}
