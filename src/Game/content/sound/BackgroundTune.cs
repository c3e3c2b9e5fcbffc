namespace Game.Content.Sound;

/// <summary>
/// Plays <see cref="BackgroundScore"/> into one loop: a mallet melody doubled by a soft flute,
/// a plucked bass, off-beat chord plucks and light drums. Every note is written round the loop,
/// so the tail of the last bar rings on into the first and the repeat has no seam.
/// </summary>
public static class BackgroundTune
{
    public static float[] Render()
    {
        var beat = BackgroundScore.BeatSeconds;
        var tune = Signal.Silence(BackgroundScore.LoopSeconds);
        var loopBeats = BackgroundScore.Bars * BackgroundScore.BeatsPerBar;
        int At(double beats) => Signal.Length(beats * beat);

        var melodyBeats = 0.0;
        foreach (var (note, beats) in BackgroundScore.Melody)
        {
            if (note != BackgroundScore.Rest)
            {
                Mix.IntoCircular(tune, MelodyNote(note, beats * beat), At(melodyBeats));
            }

            melodyBeats += beats;
        }

        var chordBeats = 0.0;
        foreach (var (bass, voicing, beats) in BackgroundScore.Chords)
        {
            for (var b = 0.0; b < beats; b++)
            {
                // Root on the strong beats, the fifth in between: the bass walks without wandering.
                var bassNote = b % 2 == 0 ? bass : bass + 7;
                Mix.IntoCircular(tune, BassNote(bassNote, beat), At(chordBeats + b), 0.55);
                Mix.IntoCircular(tune, ChordPluck(voicing, beat * 0.5), At(chordBeats + b + 0.5), 0.16);
            }

            chordBeats += beats;
        }

        if (melodyBeats != loopBeats || chordBeats != loopBeats)
        {
            throw new InvalidOperationException(
                $"The score's parts must fill the loop: melody {melodyBeats}, chords {chordBeats}, loop {loopBeats} beats.");
        }

        foreach (var (bar, note) in BackgroundScore.Bells)
        {
            Mix.IntoCircular(tune, Voices.Bell(Signal.MidiToHz(note), 1.6, 1.2), At(bar * BackgroundScore.BeatsPerBar), 0.07);
        }

        AddDrums(tune, At);
        return tune;
    }

    private static void AddDrums(float[] tune, Func<double, int> at)
    {
        var kick = Voices.Thump(120, 50, 0.25);
        var clap = Voices.Noise(0.12, 501, FilterShape.BandPass, 1600, 0.9, 0.001, 0.08);
        var shaker = Voices.Noise(0.06, 502, FilterShape.HighPass, 6000, 0.7, 0.008, 0.04);
        for (var bar = 0; bar < BackgroundScore.Bars; bar++)
        {
            var first = bar * BackgroundScore.BeatsPerBar;
            // The first four bars run on kick and shaker alone; the clap joins after that.
            var clapping = bar >= 4;
            // The last bar of each half fills with a little roll of claps into the next phrase.
            var fill = bar % 8 == 7;
            for (var eighth = 0; eighth < BackgroundScore.BeatsPerBar * 2; eighth++)
            {
                var beats = first + (eighth * 0.5);
                Mix.IntoCircular(tune, shaker, at(beats), eighth % 2 == 1 ? 0.16 : 0.08);
                if (eighth is 0 or 4 || (eighth == 5 && bar % 4 == 3))
                {
                    Mix.IntoCircular(tune, kick, at(beats), 0.5);
                }

                if (clapping && (eighth is 2 or 6 || (fill && eighth == 7)))
                {
                    Mix.IntoCircular(tune, clap, at(beats), 0.22);
                }
            }

            if (fill)
            {
                Mix.IntoCircular(tune, clap, at(first + 3.25), 0.12);
                Mix.IntoCircular(tune, clap, at(first + 3.75), 0.16);
            }
        }
    }

    private static float[] MelodyNote(int midi, double seconds)
    {
        var hz = Signal.MidiToHz(midi);
        var note = Voices.Mallet(hz, seconds + 0.5, 0.55);
        var flute = Oscillator.Render(Wave.Square, Pitch.Steady(hz).WithVibrato(5, 0.06), seconds + 0.1);
        Biquad.LowPass(flute, hz * 2.5, 0.7);
        Envelope.Adsr(flute, 0.03, 0.1, 0.6, 0.12);
        return Mix.Into(Mix.Gain(note, 0.5), flute, 0, 0.12);
    }

    private static float[] BassNote(int midi, double seconds)
    {
        var hz = Signal.MidiToHz(midi);
        var bass = Voices.Tone(Wave.Triangle, hz, seconds, 0.004, seconds * 1.2);
        Mix.Into(bass, Voices.Tone(Wave.Sine, hz * 2, seconds, 0.004, seconds * 0.5), 0, 0.25);
        return OnePole.LowPass(bass, 900);
    }

    private static float[] ChordPluck(int[] voicing, double seconds)
    {
        var pluck = Signal.Silence(seconds);
        foreach (var note in voicing)
        {
            Mix.Into(pluck, Voices.Tone(Wave.Triangle, Signal.MidiToHz(note), seconds, 0.004, seconds * 0.7));
        }

        return OnePole.LowPass(pluck, 2200);
    }
}
