/*
 * Builds the front room's small props on the interior scene's canvas. Build runs one builder
 * method per toy, and each creates a Particles, binds its methods to the toy's buttons, then
 * attaches it with Controller and hands it the objects it works on. Buttons can be bound first
 * because the delegates point at the instance, whose fields are filled before the method returns.
 * Particles serves them all, so a toy sets just the fields it has parts for.
 */
using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.Emitters;
using Game.Content.Sound;
using Game.Scenes.Appliances;

namespace Game.Content.Interior;

/// <summary>
/// The front room's small toys, each with its own <see cref="Particles"/> and only its own buttons
/// bound to it, so one toy's button never starts another toy's effect.
/// </summary>
public static class InteriorAppliances
{
    /// <summary>
    /// The shared stop sound goes only to the two toys with a separate button for it, the basin and
    /// the air conditioner. The scene calls this before adding the desk and the carried things, so
    /// those are drawn over the toys.
    /// </summary>
    public static void Build(ObjectBuilder canvas, AudioSource stop)
    {
        Printer(canvas);
        Radio(canvas);
        Basin(canvas, stop);
        StandingAirConditioner(canvas, stop);
        LightSwitch(canvas);
        Plant(canvas);
        Balloon(canvas);
    }

    private static void Printer(ObjectBuilder canvas)
    {
        // The paper is added before the printer's picture, so the page starts behind it. Its name
        // and its offset (0, 10) match the track and first key of the Printing clip, which slides
        // it to y -56 in 0.9 seconds; change them together.
        var toy = new Particles();
        var printer = canvas.Add("Printer").OnStage(590, 480).Animator(InteriorMotion.Printing());
        printer.Add("paper").At(0, 10).Sprite("interior/printer_paper").NoHit();
        var sound = printer.Audio(SoundBank.Shared.Get("printer")).Get<AudioSource>();
        // The page needs a sound too; the toy's own rows only set the printer going.
        printer.Add("printer").Sprite("interior/printer").Button(toy.OnBtnCLick, sound.Play);
        // Switched off here so that the page does not slide out as soon as the room opens.
        printer.Get<Animator>().Enabled = false;
        printer.Controller(toy, t =>
        {
            t.printer = printer;
            t.sound = sound;
        });
    }

    private static void Radio(ObjectBuilder canvas)
    {
        var toy = new Particles();
        var radio = canvas.Add("combod").OnStage(725, 485).Sprite("interior/boombox").Button(toy.OnBtnCLick).Wiggles()
            .Audio(SoundBank.Shared.Get("radio"));
        radio.Controller(toy, t => t.sound = radio.Get<AudioSource>());
    }

    private static void Basin(ObjectBuilder canvas, AudioSource stop)
    {
        var toy = new Particles();
        var basin = canvas.Add("Basin").OnStage(1000, 480).Audio(SoundBank.Shared.Get("water"), loop: true);
        basin.Add("basin").Sprite("interior/basin").Button(toy.OnBtnCLick);
        // The stream starts inactive and is handed over below in the field called printer, which
        // here holds the running water.
        var stream = basin.Add("Stream").At(-5, 20).Sprite("interior/water_stream").NoHit().Inactive();
        var drops = basin.Add("Drops").At(-5, -2).Emitter(Effects.Water());
        canvas.Add("Buttonbasin").OnStage(1000, 405).Sprite("interior/tap_handle").Button(toy.OnBtnCLick, stop.Play).Wiggles();
        basin.Controller(toy, t =>
        {
            t.particle = drops.Get<ParticleEmitter>();
            t.sound = basin.Get<AudioSource>();
            t.printer = stream;
        });
    }

    private static void StandingAirConditioner(ObjectBuilder canvas, AudioSource stop)
    {
        var toy = new Particles();
        // Not looping: after "Button" stops the cold air, the hum plays on to its end by itself.
        var unit = canvas.Add("ac").OnStage(1130, 575).Sprite("interior/ac_portable").Button(toy.OnBtnCLick)
            .Audio(SoundBank.Shared.Get("air-conditioner"));
        // Wind is placed on the canvas, not under the unit, so moving the unit means moving this
        // too. The clip shifts the child named Puffs around its own zero, leaving Wind's position
        // alone.
        var wind = canvas.Add("Wind").OnStage(1130, 462).Animator(InteriorMotion.Blowing()).Inactive();
        wind.Add("Puffs").Sprite("interior/ac_wind").NoHit();
        var puffs = canvas.Add("ColdAir").OnStage(1085, 560).Emitter(Effects.Breeze());
        canvas.Add("Button").OnStage(1130, 528).Sprite("interior/knob_off").Button(toy.OnBtnCLick, stop.Play).Wiggles();
        unit.Controller(toy, t =>
        {
            t.particle = puffs.Get<ParticleEmitter>();
            t.sound = unit.Get<AudioSource>();
            t.printer = wind;
        });
    }

    private static void LightSwitch(ObjectBuilder canvas)
    {
        var toy = new Particles();
        // The sound sits on the holder because one of the two pictures is inactive from the start.
        var holder = canvas.Add("LightSwitch").OnStage(915, 325).Audio(SoundBank.Shared.Get("switch-on"));
        var off = holder.Add("off").Sprite("interior/switch_off").Button(toy.OnBtnCLick);
        var on = holder.Add("on").Sprite("interior/switch_on").Button(toy.OnBtnCLick).Inactive();
        holder.Controller(toy, t =>
        {
            t.sound = holder.Get<AudioSource>();
            t.on = on;
            t.off = off;
        });
    }

    private static void Plant(ObjectBuilder canvas)
    {
        var toy = new Particles();
        var plant = canvas.Add("plant").OnStage(1345, 580).Sprite("interior/plant").Button(toy.OnBtnPlant)
            .Audio(SoundBank.Shared.Get("plant-grow"));
        var sparkle = plant.Add("Sparkle").At(0, 30).Emitter(Effects.Sparkle());
        plant.Controller(toy, t =>
        {
            t.particle = sparkle.Get<ParticleEmitter>();
            t.sound = plant.Get<AudioSource>();
        });
    }

    private static void Balloon(ObjectBuilder canvas)
    {
        // The floating clip writes absolute positions to the balloon itself, so the stage point is
        // converted once and given to both At and Floating. It drifts from y to y + 8 and back
        // over two seconds; differing values would make it jump.
        var (x, y) = StagePlacement.StagePoint(1360f, 470f);
        var toy = new Particles();
        var balloon = canvas.Add("balloon").At(x, y).Sprite("interior/balloon").Button(toy.OnBtnballoon)
            .Audio(SoundBank.Shared.Get("balloon-pop")).Animator(InteriorMotion.Floating(x, y));
        var confetti = balloon.Add("Confetti").At(0, 20).Emitter(Effects.Confetti());
        balloon.Controller(toy, t =>
        {
            t.particle = confetti.Get<ParticleEmitter>();
            t.sound = balloon.Get<AudioSource>();
        });
    }
}
