namespace Game.Content.Sound;

public static partial class SoundRecipes
{
    // The station outside and in: lamps, doors, the gate, the bell, camera, radio and siren.

    /// <summary>A chunky plastic rocker switch: a press tick and a softer release tick.</summary>
    public static float[] LampSwitch()
    {
        var clack = Signal.Silence(0.11);
        Mix.Into(clack, Voices.Click(51, 2600));
        Mix.Into(clack, Voices.Click(52, 1900, 0.015), 0.028, 0.6);
        Mix.Into(clack, Voices.Thump(420, 260, 0.05), 0, 0.35);
        return clack;
    }

    /// <summary>A glass door gliding on its rollers and settling softly at the end.</summary>
    public static float[] DoorSlide()
    {
        var glide = SeededNoise.White(0.9, 61);
        Biquad.BandPass(glide, Pitch.Exponential(300, 1100, 0.75), 0.9);
        Biquad.LowPass(glide, 3000);
        Envelope.Adsr(glide, 0.2, 0.2, 0.7, 0.25);
        var rollers = Voices.Rumble(0.9, 62, 220);
        Envelope.Tremolo(Envelope.Adsr(rollers, 0.15, 0.1, 0.8, 0.2), 18, 0.6);
        var slide = Mix.Sum(glide, Mix.Gain(rollers, 4));
        return Mix.Into(slide, Voices.Thump(130, 70, 0.15), 0.74, 0.5);
    }

    /// <summary>A roll-up shutter: its slats clatter over the drum, getting quicker as it goes.</summary>
    public static float[] Shutter()
    {
        var rattle = Signal.Silence(1.1);
        var dice = new SeededNoise(71);
        var t = 0.0;
        for (var slat = 0; t < 0.95; slat++)
        {
            var click = Voices.Click((uint)(100 + slat), 1300 + (dice.NextUnit() * 600), 0.018);
            Mix.Into(rattle, click, t, 0.5 + (0.3 * dice.NextUnit()));
            t += 0.06 - (0.03 * t / 0.95) + (0.006 * dice.NextUnit());
        }

        var drum = Voices.Rumble(1.1, 72, 300);
        Envelope.Adsr(drum, 0.1, 0.1, 0.8, 0.2);
        return Mix.Into(rattle, drum, 0, 2.5);
    }

    /// <summary>A heavy metal gate: a short creak of the hinge, then the latch clanks shut.</summary>
    public static float[] Gate()
    {
        var creak = Oscillator.Render(Wave.Saw, Pitch.Exponential(260, 380, 0.4).WithVibrato(23, 0.4), 0.5);
        Biquad.BandPass(creak, 1100, 3);
        Envelope.Adsr(creak, 0.08, 0.1, 0.6, 0.15);
        var gate = Signal.Silence(0.95);
        Mix.Into(gate, creak, 0, 0.5);
        foreach (var (hz, gain) in new[] { (420.0, 1.0), (1130.0, 0.5), (1870.0, 0.35), (2650.0, 0.2) })
        {
            Mix.Into(gate, Voices.Tone(Wave.Sine, hz, 0.4, 0.001, 0.3 * 420 / hz + 0.05), 0.52, gain * 0.6);
        }

        Mix.Into(gate, Voices.Noise(0.06, 73, FilterShape.BandPass, 2200, 1.5, 0.0005, 0.03), 0.52, 0.8);
        return Mix.Into(gate, Voices.Thump(150, 80, 0.15), 0.52, 0.6);
    }

    /// <summary>The door bell keeps going "ding-dong, ding-dong" until the child stops it.</summary>
    public static float[] Doorbell()
    {
        var ring = Signal.Silence(3.6);
        foreach (var start in new[] { 0.0, 1.0 })
        {
            Mix.Into(ring, Voices.Bell(Signal.MidiToHz(76), 2.0, 1.4), start);
            Mix.Into(ring, Voices.Bell(Signal.MidiToHz(72), 2.1, 1.6), start + 0.45);
        }

        return Loop.Fold(ring, 2.0);
    }

    /// <summary>A camera: shutter "ka-chik", then the flash charging up in a soft rising whine.</summary>
    public static float[] Camera()
    {
        var snap = Signal.Silence(0.45);
        Mix.Into(snap, Voices.Click(81, 2400, 0.015));
        Mix.Into(snap, Voices.Click(82, 1600, 0.02), 0.055, 0.9);
        var whine = Oscillator.Render(Wave.Sine, Pitch.Exponential(1200, 3200, 0.3), 0.33);
        Envelope.Adsr(whine, 0.08, 0.05, 0.8, 0.12);
        return Mix.Into(snap, whine, 0.1, 0.12);
    }

    /// <summary>The air conditioner's steady hum and the breeze it blows.</summary>
    public static float[] AirConditioner()
    {
        const double loop = 2.0, fade = 0.2;
        var breeze = SeededNoise.White(loop + fade, 91);
        Biquad.LowPass(breeze, 900, 0.6);
        OnePole.HighPass(breeze, 120);
        // Tremolo and hum whole cycles per loop, so they line up again where the loop joins.
        Envelope.Tremolo(breeze, 0.5, 0.25);
        var hum = Mix.Sum(
            Oscillator.Render(Wave.Sine, 100, loop),
            Mix.Gain(Oscillator.Render(Wave.Sine, 200, loop), 0.4),
            Mix.Gain(Oscillator.Render(Wave.Triangle, 50, loop), 0.3));
        return Mix.Sum(Loop.Crossfade(breeze, loop, fade), Mix.Gain(hum, 0.12));
    }

    /// <summary>A wooden door: a gentle creak as it swings, then it meets the frame.</summary>
    public static float[] Door()
    {
        var creak = Oscillator.Render(Wave.Saw, Pitch.Exponential(170, 230, 0.35).WithVibrato(31, 0.5), 0.38);
        Biquad.BandPass(creak, 900, 4);
        Envelope.Adsr(creak, 0.06, 0.1, 0.6, 0.12);
        var door = Signal.Silence(0.7);
        Mix.Into(door, creak, 0, 0.6);
        Mix.Into(door, Voices.Thump(120, 60, 0.22), 0.4);
        return Mix.Into(door, Voices.Noise(0.12, 101, FilterShape.LowPass, 500, 0.7, 0.001, 0.08), 0.4, 0.8);
    }

    /// <summary>The walkie-talkie: a burst of static, then the "over" beeps.</summary>
    public static float[] Radio()
    {
        var radio = Signal.Silence(0.45);
        var hiss = Voices.Noise(0.16, 111, FilterShape.BandPass, 1800, 0.8, 0.005, 0.14);
        Mix.Into(radio, Voices.Click(112, 1500, 0.01));
        Mix.Into(radio, hiss, 0.005, 0.8);
        Mix.Into(radio, Voices.Tone(Wave.Triangle, 1400, 0.09, 0.005, 0.08), 0.19, 0.6);
        Mix.Into(radio, Voices.Tone(Wave.Triangle, 1050, 0.12, 0.005, 0.1), 0.29, 0.6);
        Biquad.BandPass(radio, 1500, 0.5);
        return Biquad.LowPass(radio, 4500);
    }

    /// <summary>The police siren wailing up and down, once per loop.</summary>
    public static float[] Siren()
    {
        const double loop = 2.0;
        // The pitch swings around 800 Hz; over one loop it averages exactly 800, so the wave has
        // made whole cycles when the loop comes round and the join is seamless.
        static double Wail(double t) => 800 - (170 * Math.Cos(2 * Math.PI * t / loop));
        var siren = Mix.Sum(
            Mix.Gain(Oscillator.Render(Wave.Triangle, Wail, loop * 2), 0.6),
            Oscillator.Render(Wave.Sine, Wail, loop * 2));
        // A little edge so it reads as a siren, but the top is cut so it never shrieks.
        Biquad.LowPass(siren, 3000, 0.7);
        return Loop.Settled(siren, loop);
    }
}
