namespace Game.Content.Sound;

public static partial class SoundRecipes
{
    // The garage: a tyre landing somewhere.

    /// <summary>A tyre set down on a stand or rolled back into its corner: a rubbery thud that bounces once.</summary>
    public static float[] TyreThump()
    {
        var thud = Signal.Silence(0.4);
        Mix.Into(thud, Voices.Thump(130, 55, 0.22));
        Mix.Into(thud, Voices.Tone(Wave.Sine, Pitch.Exponential(240, 150, 0.12), 0.14, 0.004, 0.1), 0, 0.35);
        Mix.Into(thud, Voices.Thump(120, 60, 0.14), 0.17, 0.4);
        return Biquad.LowPass(thud, 1800);
    }
}
