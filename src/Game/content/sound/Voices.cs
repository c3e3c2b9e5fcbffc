namespace Game.Content.Sound;

/// <summary>
/// The handful of little instruments most recipes are built from. Each returns a fresh buffer
/// that starts at the sound's onset and has already died away by its end.
/// </summary>
public static class Voices
{
    public static float[] Tone(Wave wave, Pitch pitch, double seconds, double attack, double decay) =>
        Envelope.AttackDecay(Oscillator.Render(wave, pitch, seconds), attack, decay);

    /// <summary>A soft wooden mallet (marimba-like): a sine with a quickly fading bright partial
    /// at four times the pitch. The friendliest way to play a note to a small child.</summary>
    public static float[] Mallet(double hz, double seconds, double decay = 0.5)
    {
        var body = Tone(Wave.Sine, hz, seconds, 0.003, decay);
        var shine = Tone(Wave.Sine, hz * 4, seconds, 0.001, decay * 0.2);
        return Mix.Into(body, shine, 0, 0.25);
    }

    /// <summary>A struck bell: inharmonic partials, the high ones dying first, so it rings warm.</summary>
    public static float[] Bell(double hz, double seconds, double decay = 1.2)
    {
        (double Ratio, double Gain, double Decay)[] partials =
        [
            (0.5, 0.25, 1.0), (1, 1, 1), (2.0, 0.45, 0.6), (2.76, 0.3, 0.4), (5.4, 0.12, 0.2), (8.93, 0.05, 0.12),
        ];
        var bell = Signal.Silence(seconds);
        foreach (var (ratio, gain, partialDecay) in partials)
        {
            Mix.Into(bell, Tone(Wave.Sine, hz * ratio, seconds, 0.002, decay * partialDecay), 0, gain);
        }

        return bell;
    }

    /// <summary>A short burst of noise through a filter, the raw stuff of clicks, whooshes and thuds.</summary>
    public static float[] Noise(
        double seconds, uint seed, FilterShape shape, Pitch cutoff, double q, double attack, double decay)
    {
        var noise = Biquad.Apply(SeededNoise.White(seconds, seed), shape, cutoff, q);
        return Envelope.AttackDecay(noise, attack, decay);
    }

    /// <summary>Deep noise with everything above <paramref name="cutoffHz"/> steeply removed, so
    /// rollers, drums and exhausts rumble without a hiss riding on top.</summary>
    public static float[] Rumble(double seconds, uint seed, double cutoffHz)
    {
        var rumble = Biquad.LowPass(SeededNoise.White(seconds, seed), cutoffHz);
        return Biquad.LowPass(rumble, cutoffHz);
    }

    /// <summary>A tiny mechanical tick (switches, ratchets, latches).</summary>
    public static float[] Click(uint seed, double centreHz, double decay = 0.012)
    {
        var tick = Noise(decay * 2, seed, FilterShape.BandPass, centreHz, 2.5, 0.0004, decay);
        // Band-pass skirts are gentle; without this the tick carries a fizz up to the top octave.
        OnePole.LowPass(tick, Math.Min(centreHz * 2.5, 9000));
        var ping = Tone(Wave.Sine, centreHz * 0.6, decay * 2, 0.0004, decay);
        return Mix.Into(tick, ping, 0, 0.4);
    }

    /// <summary>A falling sine: the body of kicks, doors shutting and things landing. It is
    /// rounded off into a few overtones because a bare low sine vanishes on laptop and tablet
    /// speakers.</summary>
    public static float[] Thump(double fromHz, double toHz, double seconds)
    {
        var thump = Oscillator.Render(Wave.Sine, Pitch.Exponential(fromHz, toHz, seconds * 0.5), seconds);
        return Envelope.AttackDecay(Mix.Saturate(thump, 2.5), 0.002, seconds);
    }

    /// <summary>Noise whose loudness jumps every few milliseconds: crunching, rustling, tearing.</summary>
    public static float[] Grains(double seconds, uint seed, double grainSeconds, double density)
    {
        var noise = SeededNoise.White(seconds, seed);
        var dice = new SeededNoise(seed * 7919 + 1);
        var grain = Math.Max(1, Signal.Length(grainSeconds));
        double level = 0, target = 0;
        for (var i = 0; i < noise.Length; i++)
        {
            if (i % grain == 0)
            {
                target = dice.NextUnit() < density ? 0.3 + (0.7 * dice.NextUnit()) : 0;
            }

            // A short glide between grain levels keeps each grain from starting with a click.
            level += (target - level) * 0.05;
            noise[i] *= (float)level;
        }

        return noise;
    }
}
