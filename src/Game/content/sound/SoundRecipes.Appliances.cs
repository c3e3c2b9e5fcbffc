namespace Game.Content.Sound;

public static partial class SoundRecipes
{
    // The interior's appliances and small toys: printer, basin, switch, plant, balloon.

    /// <summary>The printer: three passes of the print head, then the page slides out.</summary>
    public static float[] Printer()
    {
        var printer = Signal.Silence(1.4);
        for (var pass = 0; pass < 3; pass++)
        {
            var head = Oscillator.Render(Wave.Square, 190 + (pass * 12), 0.26);
            Biquad.LowPass(head, 1100, 0.9);
            Envelope.Tremolo(head, 32, 0.6);
            Mix.Into(printer, Envelope.Adsr(head, 0.02, 0.03, 0.8, 0.05), pass * 0.32, 0.5);
        }

        var page = SeededNoise.White(0.4, 121);
        Biquad.BandPass(page, Pitch.Exponential(2500, 1200, 0.4), 0.9);
        Biquad.LowPass(page, 4000);
        return Mix.Into(printer, Envelope.Adsr(page, 0.05, 0.1, 0.6, 0.2), 0.98, 0.7);
    }

    /// <summary>Running water: a bright rush with little drops plinking in it.</summary>
    public static float[] Water()
    {
        const double loop = 2.0, fade = 0.25;
        var rush = SeededNoise.White(loop + fade, 131);
        Biquad.LowPass(rush, 2600, 0.6);
        OnePole.HighPass(rush, 250);
        var drops = Signal.Silence(loop + fade);
        var dice = new SeededNoise(132);
        for (var t = 0.0; t < loop + fade - 0.05; t += 0.03 + (dice.NextUnit() * 0.05))
        {
            var from = 500 + (dice.NextUnit() * 900);
            var drop = Voices.Tone(Wave.Sine, Pitch.Exponential(from, from * 1.8, 0.03), 0.05, 0.002, 0.035);
            Mix.Into(drops, drop, t, 0.3 + (0.4 * dice.NextUnit()));
        }

        return Loop.Crossfade(Mix.Sum(Mix.Gain(rush, 0.5), drops), loop, fade);
    }

    /// <summary>Any on/off switch turned on: a click and a rising blip.</summary>
    public static float[] SwitchOn() => Switch(660, 990);

    /// <summary>The same switch turned off: a click and a falling blip.</summary>
    public static float[] SwitchOff() => Switch(990, 660);

    private static float[] Switch(double fromHz, double toHz)
    {
        var flick = Signal.Silence(0.2);
        Mix.Into(flick, Voices.Click(141, 2200));
        var blip = Voices.Tone(Wave.Sine, Pitch.Exponential(fromHz, toHz, 0.06), 0.17, 0.004, 0.14);
        return Mix.Into(flick, blip, 0.02, 0.7);
    }

    /// <summary>The plant grows: a magic upward glide with twinkles.</summary>
    public static float[] PlantGrow()
    {
        var glide = Oscillator.Render(Wave.Sine, Pitch.Exponential(300, 1200, 0.7).WithVibrato(6, 0.2), 0.85);
        Envelope.Adsr(glide, 0.1, 0.1, 0.7, 0.3);
        var grow = Mix.Gain(glide, 0.5);
        int[] twinkles = [84, 88, 91, 96, 93];
        for (var i = 0; i < twinkles.Length; i++)
        {
            Mix.Into(grow, Voices.Mallet(Signal.MidiToHz(twinkles[i]), 0.3, 0.2), 0.15 + (i * 0.12), 0.3);
        }

        return grow;
    }

    /// <summary>The balloon bursts: a quick soft pop, more fun than fright.</summary>
    public static float[] BalloonPop()
    {
        var pop = Voices.Noise(0.25, 151, FilterShape.LowPass, Pitch.Exponential(4500, 600, 0.08), 0.8, 0.0008, 0.08);
        return Mix.Into(pop, Voices.Thump(180, 70, 0.12), 0, 0.8);
    }

    /// <summary>A friendly electronic "boop-beep" for gadget buttons.</summary>
    public static float[] Beep()
    {
        var beep = Signal.Silence(0.3);
        Mix.Into(beep, Voices.Tone(Wave.Triangle, 880, 0.12, 0.005, 0.1));
        Mix.Into(beep, Voices.Tone(Wave.Triangle, 1320, 0.16, 0.005, 0.14), 0.12);
        return Biquad.LowPass(beep, 3000);
    }

    /// <summary>A counter bell struck once: "ding".</summary>
    public static float[] DeskBell() => Voices.Bell(Signal.MidiToHz(93), 1.0, 0.9);
}
