using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Engine.Emitters;
using Game.Content.Sound;
using Game.Scenes.Appliances;
using static Game.Content.Motion;

namespace Game.Content.FirstFloor;

/// <summary>
/// The first floor's bell, a <see cref="Particles"/> toy: "bell" rings it (the bell wiggles, its
/// sound arcs pulse and notes fly), "Button" silences the ring at once.
/// </summary>
public static class FirstFloorBell
{
    public static void Build(Runtime runtime, float left = 1000f, float top = 385f)
    {
        var toy = new Particles();
        var canvas = runtime.CameraCanvas("Bell", sortOrder: 2);
        var sound = canvas.Add("BellSound").Audio(SoundBank.Shared.Get("desk-bell")).Get<AudioSource>();
        var tap = canvas.Add("BellTap").Audio(SoundBank.Shared.Get("play")).Get<AudioSource>();

        var ringing = canvas.Add("BellRinging").OnStage(left, top).Animator(Ringing()).Inactive();
        ringing.Add("Waves").Sprite("firstfloor/bell_waves", 250, 130).NoHit();
        var notes = Effects.Sparkle();
        notes.PlayOnAwake = true;
        var sparks = ringing.Add("Notes").At(0, 50).Emitter(notes);

        var bell = canvas.Add("bell").OnStage(left, top).Sprite("interior/bell", 100, 110).Animator(Ringing("swing"));

        // A stopped ring comes back on the next press: the rows alone never show it again.
        bell.Button(() => ringing.Object.SetActive(true), toy.OnBtnCLick, () => bell.Get<Animator>().Play("swing"));
        // Clear of the ring's waves; pressed with nothing ringing it still gives a little wobble.
        canvas.Add("Button").OnStage(left + 160f, top + 10f).Sprite("interior/btn_bell_stop", 88, 88).Button(toy.OnBtnCLick, tap.Play).Wiggles();
        bell.Controller(toy, t =>
        {
            t.particle = sparks.Get<ParticleEmitter>();
            t.sound = sound;
            t.printer = ringing;
        });
    }

    // The ring pulses three times and fades out by itself.
    private static AnimationClip[] Ringing() =>
    [
        Still("quiet"),
        Once(
            "bell",
            Stretch("Waves", (0f, 0.8f, 0.8f, Ease.OutBack), (0.25f, 1.1f, 1.1f, Ease.InOut), (0.5f, 0.85f, 0.85f, Ease.InOut),
                (0.75f, 1.1f, 1.1f, Ease.InOut), (1f, 0.85f, 0.85f, Ease.InOut), (1.25f, 1.1f, 1.1f, Ease.InOut), (1.5f, 0.9f, 0.9f, Ease.Linear)),
            Fade("Waves", (0f, 1f, Ease.Linear), (1.2f, 1f, Ease.InOut), (1.6f, 0f, Ease.Linear))),
    ];

    private static AnimationClip[] Ringing(string swing) =>
    [
        Still("rest"),
        Once(swing, Turn("", (0f, 0f, Ease.InOut), (0.12f, 16f, Ease.InOut), (0.36f, -16f, Ease.InOut), (0.6f, 10f, Ease.InOut), (0.84f, -6f, Ease.InOut), (1f, 0f, Ease.Linear))),
    ];
}
