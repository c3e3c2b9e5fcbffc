namespace Game.Content.Sound;

public static partial class SoundRecipes
{
    // The helicopter pad: the rotor swelling as it lifts off and dying down as it settles.

    /// <summary>The rotor beating faster and louder as the helicopter climbs off the pad.</summary>
    public static float[] HelicopterLiftOff() => RotorSweep(2.6, 9, 15, 0.35, 1, 501);

    /// <summary>The rotor slowing and fading as the helicopter settles back on the pad.</summary>
    public static float[] HelicopterLanding() => RotorSweep(2.6, 15, 8, 1, 0.2, 511);

    // Blade slaps whose rate and loudness glide from one value to another, over a turbine hiss.
    private static float[] RotorSweep(double seconds, double fromHz, double toHz, double fromGain, double toGain, uint seed)
    {
        var rotor = Signal.Silence(seconds + 0.15);
        var blade = 0u;
        for (var t = 0.0; t < seconds; blade++)
        {
            var u = t / seconds;
            var slap = Voices.Noise(0.12, seed + blade, FilterShape.LowPass, 700, 0.8, 0.004, 0.07);
            Mix.Into(slap, Voices.Thump(90, 60, 0.08), 0, 0.5);
            Mix.Into(rotor, slap, t, fromGain + ((toGain - fromGain) * u));
            t += 1 / (fromHz + ((toHz - fromHz) * u));
        }

        var turbine = SeededNoise.White(seconds + 0.15, seed + 1000);
        Biquad.BandPass(turbine, 1400, 2);
        Biquad.LowPass(turbine, 3000);
        Envelope.Ramp(turbine, fromGain * 0.25, toGain * 0.25);
        return Envelope.Adsr(Mix.Sum(rotor, turbine), 0.05, 0.1, 1, 0.4);
    }
}
