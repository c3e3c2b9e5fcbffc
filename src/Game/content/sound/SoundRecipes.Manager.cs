namespace Game.Content.Sound;

/// <summary>
/// One method per clip. Each returns the raw shape of the sound; levels, edge fades and the
/// conversion to PCM happen once for all clips in <see cref="Mastering"/>.
/// </summary>
public static partial class SoundRecipes
{
    // The sound manager's clips, shared by every scene.

    public static float[] ItemClick()
    {
        var pop = Voices.Tone(Wave.Sine, Pitch.Exponential(1500, 880, 0.04), 0.12, 0.002, 0.09);
        var sparkle = Voices.Tone(Wave.Sine, 2640, 0.12, 0.001, 0.035);
        return Mix.Into(pop, sparkle, 0, 0.3);
    }

    /// <summary>The generic button press: a rising two-note "bip-bip" that says yes.</summary>
    public static float[] Play()
    {
        var tune = Signal.Silence(0.26);
        Mix.Into(tune, Voices.Mallet(Signal.MidiToHz(79), 0.18, 0.14));
        Mix.Into(tune, Voices.Mallet(Signal.MidiToHz(84), 0.18, 0.16), 0.075);
        return tune;
    }

    public static float[] Swipe()
    {
        var air = SeededNoise.White(0.34, 11);
        Biquad.BandPass(air, Pitch.Exponential(350, 3200, 0.3), 1.8);
        Biquad.LowPass(air, 6000);
        return Envelope.Adsr(air, 0.12, 0.05, 0.8, 0.17);
    }

    /// <summary>A banana skin coming away: a tearing crackle that rises as the strip lifts.</summary>
    public static float[] Peel()
    {
        var tear = Voices.Grains(0.42, 23, 0.004, 0.6);
        Biquad.BandPass(tear, Pitch.Exponential(1200, 3800, 0.4), 1.2);
        Biquad.LowPass(tear, 7000);
        Envelope.Adsr(tear, 0.04, 0.1, 0.7, 0.12);
        var squeak = Voices.Tone(Wave.Sine, Pitch.Exponential(500, 1000, 0.35), 0.42, 0.05, 0.5);
        return Mix.Into(tear, squeak, 0, 0.12);
    }

    /// <summary>A knife through a vegetable onto a wooden board.</summary>
    public static float[] Chop()
    {
        var chop = Voices.Thump(240, 90, 0.2);
        Mix.Into(chop, Voices.Noise(0.08, 31, FilterShape.LowPass, 2500, 0.7, 0.001, 0.04), 0, 0.6);
        Mix.Into(chop, Voices.Noise(0.1, 37, FilterShape.BandPass, 820, 5, 0.001, 0.07), 0, 0.9);
        return chop;
    }

    /// <summary>Three happy crunchy bites, "nom nom nom".</summary>
    public static float[] Eating()
    {
        var bites = Signal.Silence(0.72);
        for (var bite = 0; bite < 3; bite++)
        {
            var crunch = Voices.Grains(0.16, 41 + (uint)bite, 0.003, 0.55);
            Biquad.BandPass(crunch, 1400 - (bite * 150), 0.9);
            Envelope.AttackDecay(crunch, 0.005, 0.12);
            var mouth = Voices.Tone(Wave.Triangle, Pitch.Exponential(230, 170, 0.1), 0.16, 0.01, 0.12);
            OnePole.LowPass(mouth, 900);
            Mix.Into(bites, crunch, bite * 0.24);
            Mix.Into(bites, mouth, bite * 0.24, 0.5);
        }

        return bites;
    }

    /// <summary>A burst of praise: a quick rising sparkle of notes over a shimmering major chord.</summary>
    public static float[] Amazing()
    {
        var praise = Signal.Silence(1.3);
        int[] run = [72, 76, 79, 84, 88, 91];
        for (var i = 0; i < run.Length; i++)
        {
            Mix.Into(praise, Voices.Mallet(Signal.MidiToHz(run[i]), 0.6, 0.4), i * 0.055, 0.55);
        }

        foreach (var note in new[] { 72, 76, 79 })
        {
            var pad = Oscillator.Render(Wave.Triangle, Pitch.Note(note).WithVibrato(5.5, 0.08), 1.0);
            Envelope.Adsr(pad, 0.12, 0.2, 0.7, 0.5);
            Mix.Into(praise, OnePole.LowPass(pad, 2500), 0.25, 0.22);
        }

        Mix.Into(praise, Envelope.Tremolo(Voices.Bell(Signal.MidiToHz(96), 1.0, 0.8), 9, 0.5), 0.33, 0.25);
        return praise;
    }

    /// <summary>A little fanfare for finishing something: up the major chord to a held top note.</summary>
    public static float[] LevelUp()
    {
        var fanfare = Signal.Silence(1.6);
        int[] steps = [67, 72, 76, 79];
        for (var i = 0; i < steps.Length; i++)
        {
            Mix.Into(fanfare, Brass(steps[i], 0.16), i * 0.12, 0.7);
        }

        foreach (var note in new[] { 72, 76, 79, 84 })
        {
            Mix.Into(fanfare, Brass(note, 1.1, vibrato: true), 0.5, 0.35);
        }

        Mix.Into(fanfare, Voices.Bell(Signal.MidiToHz(96), 1.0, 0.9), 0.5, 0.2);
        return fanfare;
    }

    /// <summary>A toy trumpet: a square wave with its edge filtered off, so it is bright but round.</summary>
    private static float[] Brass(int midi, double seconds, bool vibrato = false)
    {
        var pitch = Pitch.Note(midi);
        if (vibrato)
        {
            pitch = pitch.WithVibrato(5.5, 0.12);
        }

        var horn = Oscillator.Render(Wave.Square, pitch, seconds);
        Biquad.LowPass(horn, Pitch.Exponential(1200, 2600, 0.05), 0.8);
        return Envelope.Adsr(horn, 0.015, 0.06, 0.75, Math.Min(0.4, seconds * 0.4));
    }
}
