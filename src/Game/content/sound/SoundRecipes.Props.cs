namespace Game.Content.Sound;

public static partial class SoundRecipes
{
    // The station's big props, locks and stop buttons (front, inside, first floor).

    /// <summary>A locked thing tried: two dull rattles of a shackle and a low "uh-uh".</summary>
    public static float[] Locked()
    {
        var locked = Signal.Silence(0.42);
        Mix.Into(locked, Voices.Click(171, 900, 0.02), 0.0, 0.8);
        Mix.Into(locked, Voices.Click(172, 700, 0.02), 0.09, 0.7);
        Mix.Into(locked, Voices.Tone(Wave.Triangle, Pitch.Exponential(330, 300, 0.1), 0.12, 0.006, 0.09), 0.16, 0.6);
        return Mix.Into(locked, Voices.Tone(Wave.Triangle, Pitch.Exponential(260, 220, 0.14), 0.2, 0.006, 0.16), 0.26, 0.6);
    }

    /// <summary>A big prop tapped: a soft springy "boing", wood-and-rubber rather than metal.</summary>
    public static float[] Boing()
    {
        var boing = Voices.Tone(Wave.Sine, Pitch.Exponential(180, 420, 0.12), 0.36, 0.004, 0.3);
        Envelope.Tremolo(boing, 14, 0.35);
        return Mix.Into(boing, Voices.Thump(160, 80, 0.08), 0, 0.5);
    }

    /// <summary>A stop button pressed: a click and two falling notes, "all done".</summary>
    public static float[] Stop()
    {
        var stop = Signal.Silence(0.34);
        Mix.Into(stop, Voices.Click(181, 1800));
        Mix.Into(stop, Voices.Mallet(784, 0.14), 0.02, 0.6);
        return Mix.Into(stop, Voices.Mallet(523, 0.2), 0.13, 0.6);
    }
}
