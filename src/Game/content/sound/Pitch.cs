namespace Game.Content.Sound;

public enum SweepCurve
{
    /// <summary>Hertz change evenly: a glide that speeds up musically towards the high end.</summary>
    Linear,

    /// <summary>Equal musical steps per second: sounds like an even slide to the ear.</summary>
    Exponential,
}

/// <summary>
/// A frequency over time: steady, swept from one value to another, optionally with vibrato.
/// Filters take the same shape for a moving cutoff, so one description serves both.
/// </summary>
public readonly record struct Pitch(
    double StartHz,
    double EndHz,
    double SweepSeconds,
    SweepCurve Curve,
    double VibratoHz = 0,
    double VibratoSemitones = 0)
{
    public static Pitch Steady(double hz) => new(hz, hz, 1, SweepCurve.Linear);

    public static Pitch Linear(double fromHz, double toHz, double seconds) =>
        new(fromHz, toHz, seconds, SweepCurve.Linear);

    public static Pitch Exponential(double fromHz, double toHz, double seconds) =>
        new(fromHz, toHz, seconds, SweepCurve.Exponential);

    public static Pitch Note(double midi) => Steady(Signal.MidiToHz(midi));

    public static implicit operator Pitch(double hz) => Steady(hz);

    public Pitch WithVibrato(double rateHz, double depthSemitones) =>
        this with { VibratoHz = rateHz, VibratoSemitones = depthSemitones };

    public double At(double seconds)
    {
        var u = SweepSeconds <= 0 ? 1 : Math.Clamp(seconds / SweepSeconds, 0, 1);
        var hz = Curve == SweepCurve.Linear
            ? StartHz + ((EndHz - StartHz) * u)
            : StartHz * Math.Pow(EndHz / StartHz, u);
        if (VibratoSemitones != 0)
        {
            hz *= Math.Pow(2, VibratoSemitones / 12 * Math.Sin(2 * Math.PI * VibratoHz * seconds));
        }

        return hz;
    }
}
