namespace Game.Content.Sound;

public static partial class SoundRecipes
{
    // The seven characters: picked up, tucked in, blown a whistle at, driven off in the van.

    /// <summary>A character lifted by a finger: a short, bright "hup!" that rises (each character's source sets its own pitch).</summary>
    public static float[] Hup()
    {
        var hup = Voices.Tone(Wave.Triangle, Pitch.Exponential(330, 520, 0.09), 0.16, 0.006, 0.1);
        return Mix.Into(hup, Voices.Tone(Wave.Sine, Pitch.Exponential(660, 1040, 0.09), 0.14, 0.006, 0.08), 0, 0.35);
    }

    /// <summary>A character tapped: a little giggle of three quick falling notes.</summary>
    public static float[] Giggle()
    {
        var giggle = Signal.Silence(0.42);
        for (var i = 0; i < 3; i++)
        {
            Mix.Into(giggle, Voices.Tone(Wave.Triangle, Pitch.Exponential(720 - (i * 70), 600 - (i * 70), 0.08), 0.1, 0.004, 0.07), i * 0.11, 0.8);
        }

        return giggle;
    }

    /// <summary>A character lying down on the bunk: a long, sleepy yawn that sinks.</summary>
    public static float[] Yawn()
    {
        var yawn = Oscillator.Render(Wave.Triangle, Pitch.Exponential(420, 170, 0.8).WithVibrato(5, 0.6), 0.9);
        Mix.Into(yawn, Oscillator.Render(Wave.Sine, Pitch.Exponential(840, 340, 0.8), 0.9), 0, 0.2);
        return Envelope.AttackDecay(yawn, 0.12, 0.75);
    }

    /// <summary>The coach's whistle as a character starts the training course: two trilled peeps.</summary>
    public static float[] Whistle()
    {
        var whistle = Signal.Silence(0.5);
        Mix.Into(whistle, Envelope.AttackDecay(Oscillator.Render(Wave.Sine, Pitch.Steady(2300).WithVibrato(28, 0.5), 0.16), 0.005, 0.15), 0, 0.8);
        Mix.Into(whistle, Envelope.AttackDecay(Oscillator.Render(Wave.Sine, Pitch.Steady(2300).WithVibrato(28, 0.5), 0.28), 0.005, 0.27), 0.2, 0.8);
        return whistle;
    }
}
