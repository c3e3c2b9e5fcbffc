namespace Game.Content.Sound;

public static partial class SoundRecipes
{
    // The jail cell: the little radio's tune and the wall crumbling where the axe struck.

    /// <summary>The cell's radio: a crackle as it comes on, then a bouncy little tune in C major.</summary>
    public static float[] RadioTune()
    {
        const double beat = 0.19;
        int[] melody = [72, 76, 79, 76, 77, 81, 79, 0, 74, 77, 76, 72];
        int[] bass = [48, 55, 53, 55, 48, 55];
        var tune = Signal.Silence(0.12 + (melody.Length * beat) + 0.5);
        Mix.Into(tune, Voices.Noise(0.1, 401, FilterShape.BandPass, 2200, 0.8, 0.004, 0.08), 0, 0.5);
        for (var i = 0; i < melody.Length; i++)
        {
            if (melody[i] > 0)
            {
                Mix.Into(tune, Voices.Mallet(Signal.MidiToHz(melody[i]), 0.4, 0.22), 0.12 + (i * beat), 0.8);
            }
        }

        for (var i = 0; i < bass.Length; i++)
        {
            Mix.Into(tune, Voices.Tone(Wave.Triangle, Signal.MidiToHz(bass[i]), 0.3, 0.005, 0.2), 0.12 + (i * 2 * beat), 0.5);
        }

        // Through a small loudspeaker: no deep bass, no sparkle.
        Biquad.HighPass(tune, 180);
        return Biquad.LowPass(tune, 4200);
    }

    /// <summary>Bits of wall tumbling down: a soft thud and a patter of small pieces.</summary>
    public static float[] Crumble()
    {
        var crumble = Signal.Silence(1.0);
        Mix.Into(crumble, Voices.Thump(140, 60, 0.3));
        var dice = new SeededNoise(411);
        for (var t = 0.05; t < 0.8; t += 0.03 + (dice.NextUnit() * 0.07))
        {
            var bit = Voices.Noise(0.06, dice.NextUInt(), FilterShape.BandPass, 600 + (dice.NextUnit() * 1400), 1.5, 0.001, 0.04);
            Mix.Into(crumble, bit, t, 0.3 + (0.5 * dice.NextUnit() * (1 - t)));
        }

        var dust = Voices.Noise(0.9, 412, FilterShape.LowPass, 900, 0.7, 0.02, 0.5);
        return Mix.Into(crumble, dust, 0, 0.4);
    }
}
