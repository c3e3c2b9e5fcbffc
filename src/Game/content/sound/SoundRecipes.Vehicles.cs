namespace Game.Content.Sound;

public static partial class SoundRecipes
{
    // Everything with a motor: the van, the garage's car and tools, the helicopter.

    /// <summary>The van starts, revs, changes gear and drives off into the distance.</summary>
    public static float[] VanDrive()
    {
        const double seconds = 2.5;
        static double Rpm(double t) => t switch
        {
            < 0.35 => 38,
            < 1.2 => 38 + (45 * (t - 0.35) / 0.85),
            < 1.35 => 83 - (25 * (t - 1.2) / 0.15),
            _ => 58 + (22 * (t - 1.35) / 1.15),
        };

        var engine = Oscillator.Render(Wave.Saw, Rpm, seconds);
        // The exhaust's brightness follows the engine and dulls as the van gets further away.
        Biquad.LowPass(engine, t => Math.Min(Rpm(t) * 14, 1100) * (t < 1.8 ? 1 : 1 - ((t - 1.8) * 0.9)), 0.9);
        var rumble = Voices.Rumble(seconds, 161, 250);
        var van = Mix.Sum(engine, Mix.Gain(rumble, 2.5));
        return Envelope.Adsr(van, 0.08, 0.2, 1, 0.9);
    }

    /// <summary>The van's horn, a cheerful "beep beep".</summary>
    public static float[] VanHorn()
    {
        var horn = Signal.Silence(0.44);
        for (var honk = 0; honk < 2; honk++)
        {
            var tone = Mix.Sum(Oscillator.Render(Wave.Square, 392, 0.17), Oscillator.Render(Wave.Square, 494, 0.17));
            Biquad.LowPass(tone, 1500, 0.8);
            Biquad.LowPass(tone, 3000, 0.7);
            Mix.Into(horn, Envelope.Adsr(tone, 0.012, 0.03, 0.85, 0.04), honk * 0.24);
        }

        return horn;
    }

    /// <summary>An idling engine, for a car or the van standing with its motor running.</summary>
    public static float[] Engine()
    {
        const double loop = 1.0, fade = 0.1;
        // 40 Hz and its 20 Hz chug both make whole cycles in a second, so the loop joins on a beat.
        var engine = Oscillator.Render(Wave.Saw, 40, loop * 2);
        Biquad.LowPass(engine, 900, 0.9);
        Envelope.Tremolo(engine, 20, 0.3);
        var rumble = Voices.Rumble(loop + fade, 171, 200);
        return Mix.Sum(Loop.Settled(engine, loop), Mix.Gain(Loop.Crossfade(rumble, loop, fade), 2));
    }

    /// <summary>A car door shut: the latch clicks and the door lands with a solid thunk.</summary>
    public static float[] CarDoor()
    {
        var door = Signal.Silence(0.35);
        Mix.Into(door, Voices.Thump(95, 50, 0.28));
        Mix.Into(door, Voices.Noise(0.15, 181, FilterShape.LowPass, 600, 0.7, 0.001, 0.1), 0, 0.7);
        return Mix.Into(door, Voices.Click(182, 3000, 0.01), 0.015, 0.4);
    }

    /// <summary>The garage's loudspeaker: two "whoop" calls through a megaphone.</summary>
    public static float[] Speaker()
    {
        var calls = Signal.Silence(0.8);
        for (var call = 0; call < 2; call++)
        {
            var whoop = Oscillator.Render(Wave.Square, Pitch.Exponential(480, 960, 0.28), 0.32);
            Biquad.LowPass(whoop, 2000, 0.7);
            Mix.Into(calls, Envelope.Adsr(whoop, 0.02, 0.05, 0.85, 0.08), call * 0.4);
        }

        return Biquad.BandPass(calls, 1000, 0.6);
    }

    /// <summary>The garage fan: blades chopping the air over a small motor hum.</summary>
    public static float[] Fan()
    {
        const double loop = 1.0, fade = 0.1;
        var air = SeededNoise.White(loop + fade, 191);
        Biquad.BandPass(air, 650, 0.7);
        Biquad.LowPass(air, 2500);
        Envelope.Tremolo(air, 12, 0.45);
        var motor = Oscillator.Render(Wave.Sine, 120, loop);
        return Mix.Sum(Loop.Crossfade(air, loop, fade), Mix.Gain(motor, 0.05));
    }

    /// <summary>The car jack: a ratchet clicking up, each click a little higher.</summary>
    public static float[] Jack()
    {
        var jack = Signal.Silence(0.7);
        for (var click = 0; click < 6; click++)
        {
            Mix.Into(jack, Voices.Click((uint)(200 + click), 1800 + (click * 120), 0.02), click * 0.1);
            Mix.Into(jack, Voices.Tone(Wave.Sine, 600 + (click * 40), 0.05, 0.001, 0.04), click * 0.1, 0.3);
        }

        return jack;
    }

    /// <summary>A tyre bolted on: the quick "brrrt" of a wheel wrench and a puff of air.</summary>
    public static float[] Tyre()
    {
        var wrench = Signal.Silence(0.42);
        for (var hit = 0; hit < 12; hit++)
        {
            Mix.Into(wrench, Voices.Click((uint)(220 + hit), 1500, 0.01), 0.01 + (hit * 0.025), 0.8);
        }

        var puff = Voices.Noise(0.2, 240, FilterShape.BandPass, 3000, 0.8, 0.01, 0.15);
        Mix.Into(wrench, puff, 0.22, 0.35);
        return Biquad.LowPass(wrench, 5000);
    }

    /// <summary>The sponge's bubbles, popping gently for as long as it is scrubbing.</summary>
    public static float[] Bubbles()
    {
        const double loop = 1.5;
        var bubbles = Signal.Silence(loop + 0.1);
        var dice = new SeededNoise(251);
        for (var t = 0.0; t < loop; t += 0.06 + (dice.NextUnit() * 0.1))
        {
            var from = 450 + (dice.NextUnit() * 700);
            var bubble = Voices.Tone(Wave.Sine, Pitch.Exponential(from, from * 2.2, 0.04), 0.07, 0.003, 0.05);
            Mix.Into(bubbles, bubble, t, 0.4 + (0.6 * dice.NextUnit()));
        }

        return Loop.Fold(bubbles, loop);
    }

    /// <summary>The helicopter's rotor beating the air, over the whine of its turbine.</summary>
    public static float[] Helicopter()
    {
        const double loop = 1.5, bladeHz = 12;
        var rotor = Signal.Silence(loop + 0.2);
        for (var blade = 0; blade < loop * bladeHz; blade++)
        {
            var slap = Voices.Noise(0.12, 261 + (uint)blade, FilterShape.LowPass, 700, 0.8, 0.004, 0.07);
            Mix.Into(slap, Voices.Thump(90, 60, 0.08), 0, 0.5);
            Mix.Into(rotor, slap, blade / bladeHz);
        }

        var turbine = SeededNoise.White(loop + 0.1, 290);
        Biquad.BandPass(turbine, 1400, 2);
        Biquad.LowPass(turbine, 3000);
        var whine = Oscillator.Render(Wave.Sine, 1000, loop);
        return Mix.Sum(Loop.Fold(rotor, loop), Mix.Gain(Loop.Crossfade(turbine, loop, 0.1), 0.25), Mix.Gain(whine, 0.005));
    }
}
