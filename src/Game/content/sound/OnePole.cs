namespace Game.Content.Sound;

/// <summary>
/// The gentlest filters: 6 dB per octave, cheap, and impossible to make ring. Used to take the
/// fizz off noise and the rumble out of small clicks.
/// </summary>
public static class OnePole
{
    public static float[] LowPass(float[] signal, double cutoffHz)
    {
        var a = Coefficient(cutoffHz);
        double y = 0;
        for (var i = 0; i < signal.Length; i++)
        {
            y += a * (signal[i] - y);
            signal[i] = (float)y;
        }

        return signal;
    }

    public static float[] HighPass(float[] signal, double cutoffHz)
    {
        var a = Coefficient(cutoffHz);
        double low = 0;
        for (var i = 0; i < signal.Length; i++)
        {
            low += a * (signal[i] - low);
            signal[i] = (float)(signal[i] - low);
        }

        return signal;
    }

    private static double Coefficient(double cutoffHz) =>
        1 - Math.Exp(-2 * Math.PI * cutoffHz / Signal.SampleRate);
}
