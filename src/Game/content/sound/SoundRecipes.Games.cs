namespace Game.Content.Sound;

public static partial class SoundRecipes
{
    // The sports room, the shooting range, the armoury and the characters' seats and slots.

    /// <summary>A football kicked: a deep thump and the slap of the boot on leather.</summary>
    public static float[] Kick()
    {
        var kick = Voices.Thump(170, 60, 0.2);
        return Mix.Into(kick, Voices.Noise(0.05, 301, FilterShape.LowPass, 1600, 0.7, 0.0008, 0.03), 0, 0.7);
    }

    /// <summary>A bat meeting a ball: a hollow wooden "tock".</summary>
    public static float[] BatHit()
    {
        var tock = Voices.Noise(0.12, 311, FilterShape.BandPass, 1250, 6, 0.0005, 0.07);
        Mix.Into(tock, Voices.Tone(Wave.Sine, Pitch.Exponential(720, 640, 0.05), 0.12, 0.001, 0.08), 0, 0.6);
        return Mix.Into(tock, Voices.Tone(Wave.Sine, 1730, 0.06, 0.001, 0.04), 0, 0.2);
    }

    /// <summary>A basketball bouncing on the floor: a round, springy "boom".</summary>
    public static float[] Bounce()
    {
        var bounce = Voices.Thump(140, 75, 0.28);
        Mix.Into(bounce, Voices.Noise(0.04, 321, FilterShape.BandPass, 600, 1.5, 0.0008, 0.025), 0, 0.6);
        return Mix.Into(bounce, Voices.Tone(Wave.Sine, 310, 0.2, 0.002, 0.12), 0, 0.2);
    }

    /// <summary>A racket hitting a little ball: a light, high "pok".</summary>
    public static float[] Racket()
    {
        var pok = Voices.Tone(Wave.Sine, Pitch.Exponential(1250, 1050, 0.03), 0.14, 0.0008, 0.05);
        return Mix.Into(pok, Voices.Noise(0.03, 331, FilterShape.BandPass, 3200, 2, 0.0004, 0.012), 0, 0.5);
    }

    /// <summary>The crack in the jail wall giving way: stony crackles over a low rumble.</summary>
    public static float[] Crack()
    {
        var crack = Signal.Silence(0.65);
        var dice = new SeededNoise(341);
        for (var t = 0.0; t < 0.45; t += 0.015 + (dice.NextUnit() * 0.05))
        {
            Mix.Into(crack, Voices.Click(dice.NextUInt(), 900 + (dice.NextUnit() * 1800), 0.02), t, 0.4 + (0.6 * dice.NextUnit()));
        }

        var rumble = Voices.Rumble(0.65, 342, 160);
        Envelope.Adsr(rumble, 0.05, 0.2, 0.6, 0.3);
        return Mix.Into(crack, rumble, 0, 3);
    }

    /// <summary>The toy blaster's shot: a springy "pew" with a soft pop, no bang.</summary>
    public static float[] Shot()
    {
        var pew = Voices.Tone(Wave.Triangle, Pitch.Exponential(1500, 260, 0.16), 0.26, 0.002, 0.22);
        OnePole.LowPass(pew, 3500);
        return Mix.Into(pew, Voices.Noise(0.06, 351, FilterShape.LowPass, 2200, 0.7, 0.0008, 0.03), 0, 0.6);
    }

    /// <summary>The gun reloaded: a "click-clack" of the slide.</summary>
    public static float[] Reload()
    {
        var reload = Signal.Silence(0.4);
        Mix.Into(reload, MetalTick(361, 2300));
        return Mix.Into(reload, MetalTick(362, 1600), 0.2, 1.2);
    }

    private static float[] MetalTick(uint seed, double hz)
    {
        var tick = Voices.Click(seed, hz, 0.02);
        Mix.Into(tick, Voices.Tone(Wave.Sine, hz * 1.51, 0.08, 0.0005, 0.05), 0, 0.15);
        return Mix.Into(tick, Voices.Tone(Wave.Sine, hz * 2.37, 0.06, 0.0005, 0.03), 0, 0.1);
    }

    /// <summary>A hit on the target board: a bright double "ding" that says well done.</summary>
    public static float[] TargetHit()
    {
        var ding = Signal.Silence(0.42);
        Mix.Into(ding, Voices.Mallet(Signal.MidiToHz(84), 0.3, 0.25));
        return Mix.Into(ding, Voices.Mallet(Signal.MidiToHz(91), 0.3, 0.25), 0.08, 0.8);
    }

    /// <summary>A heart lost after a miss: a wobbly "wah-wah" going down, more silly than sad.</summary>
    public static float[] HeartLost()
    {
        var wah = Oscillator.Render(Wave.Triangle, Pitch.Exponential(620, 330, 0.5).WithVibrato(7, 0.35), 0.6);
        Biquad.LowPass(wah, 2200);
        return Envelope.Adsr(wah, 0.02, 0.1, 0.7, 0.2);
    }

    /// <summary>The game-over panel: three notes stepping gently down, resolving on the home note.</summary>
    public static float[] GameOver()
    {
        var ending = Signal.Silence(1.3);
        int[] notes = [79, 76, 72];
        for (var i = 0; i < notes.Length; i++)
        {
            Mix.Into(ending, Voices.Mallet(Signal.MidiToHz(notes[i]), 0.9, 0.6), i * 0.22);
        }

        return Mix.Into(ending, Voices.Mallet(Signal.MidiToHz(60), 0.8, 0.7), 0.44, 0.5);
    }

    /// <summary>A piece of equipment hung on the armoury rack: a small metal clink.</summary>
    public static float[] RackHang()
    {
        var clink = Voices.Click(371, 2800, 0.01);
        var ring = Signal.Silence(0.32);
        Mix.Into(ring, clink);
        foreach (var (hz, gain) in new[] { (1760.0, 0.6), (2650.0, 0.4), (4070.0, 0.2) })
        {
            Mix.Into(ring, Voices.Tone(Wave.Sine, hz, 0.3, 0.0008, 0.22 * 1760 / hz), 0, gain);
        }

        return ring;
    }

    /// <summary>A tree shaken: its leaves rustle and settle.</summary>
    public static float[] Leaves()
    {
        var rustle = Voices.Grains(0.8, 381, 0.006, 0.5);
        Biquad.HighPass(rustle, 1200, 0.6);
        // Leaves are crisp, but a hiss at the very top would sound like a broken speaker.
        Biquad.LowPass(Biquad.LowPass(rustle, 5000), 5000);
        return Envelope.Adsr(rustle, 0.1, 0.2, 0.6, 0.4);
    }

    /// <summary>An item snapping into a hand or cap slot: a quick upward "plip".</summary>
    public static float[] Snap()
    {
        var snap = Voices.Tone(Wave.Sine, Pitch.Exponential(600, 1300, 0.04), 0.15, 0.002, 0.1);
        return Mix.Into(snap, Voices.Click(391, 2500, 0.008), 0, 0.5);
    }

    /// <summary>A character landing on a chair, stand or bed: a soft cushiony "plop".</summary>
    public static float[] Sit()
    {
        var plop = Voices.Thump(220, 110, 0.2);
        return Mix.Into(plop, Voices.Noise(0.12, 401, FilterShape.LowPass, 700, 0.7, 0.003, 0.08), 0, 0.6);
    }

    /// <summary>A character jumping into training: a springy "boing".</summary>
    public static float[] Training()
    {
        var boing = Oscillator.Render(Wave.Sine, Pitch.Exponential(180, 560, 0.18).WithVibrato(14, 0.8), 0.44);
        Mix.Into(boing, Oscillator.Render(Wave.Triangle, Pitch.Exponential(360, 1120, 0.18), 0.44), 0, 0.15);
        return Envelope.AttackDecay(boing, 0.005, 0.4);
    }
}
