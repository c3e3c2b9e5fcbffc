/*
 * Feeds simple signals with known answers through the synthesis toolkit and measures what comes
 * out. Tones test the oscillators, filters and crossfade, constant signals expose envelopes and
 * mastering, and a single impulse shows where folding puts a sample. Rms and RisingZeroCrossings
 * supply level and pitch, so most checks compare a number worked out by hand with a small
 * tolerance.
 */
using Game.Content.Sound;

namespace Game.Tests.Sound;

/// <summary>The toolkit's building blocks, checked by what they do to a sound.</summary>
public class SynthTests
{
    /// <summary>
    /// Root mean square, the measure of level used for filter gain and noise. An empty signal would
    /// divide zero by zero and give NaN.
    /// </summary>
    private static double Rms(ReadOnlySpan<float> signal)
    {
        double sum = 0;
        foreach (var s in signal)
        {
            sum += s * s;
        }

        return Math.Sqrt(sum / signal.Length);
    }

    /// <summary>
    /// Counts steps from below zero to zero or above, one per cycle of a plain wave, so over one
    /// second the count is the pitch in hertz.
    /// </summary>
    private static int RisingZeroCrossings(ReadOnlySpan<float> signal)
    {
        var count = 0;
        for (var i = 1; i < signal.Length; i++)
        {
            if (signal[i - 1] < 0 && signal[i] >= 0)
            {
                count++;
            }
        }

        return count;
    }

    [Theory]
    [InlineData(Wave.Sine)]
    [InlineData(Wave.Square)]
    [InlineData(Wave.Triangle)]
    [InlineData(Wave.Saw)]
    public void Oscillator_plays_the_asked_pitch_at_full_scale(Wave wave)
    {
        var tone = Oscillator.Render(wave, 441, 1.0);

        // One cycle either way is allowed, because a crossing may fall on the very edge of the
        // signal.
        Assert.InRange(RisingZeroCrossings(tone), 440, 442);
        Assert.InRange(Signal.Peak(tone), 0.95, 1.15);
    }

    [Theory]
    [InlineData(SweepCurve.Linear, 550)]
    [InlineData(SweepCurve.Exponential, 400)]
    public void Sweep_passes_halfway_at_the_curve_s_midpoint(SweepCurve curve, double expectedHz)
    {
        // The linear sweep runs from 200 to 900 Hz, whose mean is 550. The exponential one ends at
        // 800, so its midpoint is the geometric mean: the square root of 200 times 800 is 400.
        var sweep = new Pitch(200, 900 - (curve == SweepCurve.Exponential ? 100 : 0), 2, curve);

        Assert.Equal(expectedHz, sweep.At(1), 6);
        // Past the two-second sweep the pitch must hold its end value, not run on.
        Assert.Equal(sweep.EndHz, sweep.At(5), 6);
    }

    [Theory]
    [InlineData(FilterShape.LowPass, 200, true)]
    [InlineData(FilterShape.LowPass, 8000, false)]
    [InlineData(FilterShape.HighPass, 200, false)]
    [InlineData(FilterShape.HighPass, 8000, true)]
    [InlineData(FilterShape.BandPass, 1000, true)]
    [InlineData(FilterShape.BandPass, 8000, false)]
    public void Biquad_passes_or_stops_a_tone_by_its_shape(FilterShape shape, double toneHz, bool passes)
    {
        var tone = Oscillator.Render(Wave.Sine, toneHz, 0.5);

        var filtered = Biquad.Apply(tone, shape, 1000, 0.707);

        // The first 4410 samples, 0.1 s at 44.1 kHz, are skipped to let the filter settle. A
        // full-scale sine has an RMS of the square root of 0.5, so dividing by it makes an
        // untouched tone a gain of 1.
        var gain = Rms(filtered.AsSpan(4410)) / Math.Sqrt(0.5);
        if (passes)
        {
            Assert.InRange(gain, 0.8, 1.05);
        }
        else
        {
            Assert.InRange(gain, 0, 0.2);
        }
    }

    [Theory]
    [InlineData(false, 200, true)]
    [InlineData(false, 8000, false)]
    [InlineData(true, 200, false)]
    [InlineData(true, 8000, true)]
    public void One_pole_filter_leans_the_right_way(bool highPass, double toneHz, bool passes)
    {
        var tone = Oscillator.Render(Wave.Sine, toneHz, 0.5);

        var filtered = highPass ? OnePole.HighPass(tone, 1000) : OnePole.LowPass(tone, 1000);

        // Gain is measured as for the biquad, but the tones lie far from the 1000 Hz cutoff
        // because a one-pole slope is gentle.
        var gain = Rms(filtered.AsSpan(4410)) / Math.Sqrt(0.5);
        Assert.True(passes ? gain > 0.9 : gain < 0.2, $"gain {gain:F2}");
    }

    [Fact]
    public void Seeded_noise_repeats_per_seed_differs_between_seeds_and_stays_in_range()
    {
        var first = SeededNoise.White(0.1, 7);

        Assert.Equal(first, SeededNoise.White(0.1, 7));
        Assert.NotEqual(first, SeededNoise.White(0.1, 8));
        Assert.All(first, s => Assert.InRange(s, -1f, 1f));
        Assert.InRange(first.Average(), -0.05, 0.05);
        // Evenly spread noise between -1 and 1 has an RMS of 1 over the square root of 3, about
        // 0.577.
        Assert.InRange(Rms(first), 0.5, 0.65);
    }

    [Fact]
    public void Attack_decay_rises_then_falls_sixty_decibels_over_the_decay()
    {
        // An input of ones turns the output into the envelope itself. Its 0.6 s is exactly the
        // attack plus the decay, so the last sample sits at the end of the decay, where minus 60
        // dB is 0.001.
        var shape = Envelope.AttackDecay(Enumerable.Repeat(1f, Signal.Length(0.6)).ToArray(), 0.1, 0.5);

        Assert.Equal(0, shape[0], 3);
        Assert.Equal(1, shape[Signal.Length(0.1)], 2);
        Assert.Equal(0.001, shape[^1], 4);
    }

    [Fact]
    public void Adsr_holds_the_sustain_level_and_releases_to_silence_at_the_end()
    {
        var shape = Envelope.Adsr(Enumerable.Repeat(1f, Signal.Length(1)).ToArray(), 0.1, 0.1, 0.5, 0.2);

        // Attack and decay end at 0.2 s and the release starts at 0.8 s, so 0.5 s lies inside the
        // hold.
        Assert.Equal(0.5, shape[Signal.Length(0.5)], 3);
        Assert.Equal(0, shape[^1], 2);
    }

    [Fact]
    public void Fold_carries_a_sound_ringing_past_the_end_round_to_the_start()
    {
        var rendered = new float[Signal.Length(1.5)];
        // A lone impulse 0.2 s past the one-second loop must land 0.2 s after its start.
        rendered[Signal.Length(1.2)] = 1;

        var loop = Loop.Fold(rendered, 1.0);

        Assert.Equal(Signal.Length(1.0), loop.Length);
        Assert.Equal(1, loop[Signal.Length(0.2)]);
    }

    [Fact]
    public void Crossfade_leads_the_last_sample_into_what_followed_it_in_the_render()
    {
        // At 123.4 Hz one second is not a whole number of cycles, so a plain cut would jump at the
        // join.
        var rendered = Oscillator.Render(Wave.Sine, 123.4, 1.2);

        var loop = Loop.Crossfade(rendered, 1.0, 0.1);

        // The loop opens on the sample that followed the cut in the render and closes on the one
        // before it, so playback runs on across the join.
        Assert.Equal(rendered[Signal.Length(1.0)], loop[0], 2);
        Assert.Equal(rendered[Signal.Length(1.0) - 1], loop[^1]);
    }

    [Fact]
    public void Mastering_fades_the_edges_and_sets_the_peak()
    {
        var pcm = Mastering.Finish(Enumerable.Repeat(0.3f, 1000).ToArray(), SoundKind.Tap);

        Assert.Equal(0, pcm[0]);
        // Converts the target level from decibels to a 16-bit peak; the 0.3 input must be scaled
        // to reach it.
        Assert.Equal(ClipMeasure.Peak(pcm), Math.Round(32767 * Math.Pow(10, Mastering.EffectPeakDbfs / 20)), 0);
    }
}
