using Engine;
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.Mechanics;
using Engine.UI;
using Engine.Emitters;
using Engine.Physics;
using Game.Content.People;
using Game.Content.Sound;
using Game.Scenes.Jail;

namespace Game.Content.Jail;

/// <summary>
/// The jail cell: the fold-down bunk under the barred window, the radio on its shelf, the crack in
/// the wall with the toy axe beside it, the bulb, the rug, the basin with its tap, and the barred
/// door with the two ways out. The floor behind the rug, up to the basin, is left free of the
/// cell's toys for the seven sleepers, and the mattress of the open bunk for them to lie on (its "Back1").
/// </summary>
public static class JailScene
{
    /// <summary>Where the crack sits on the wall; the axe's way back beside it is measured from here.</summary>
    private const float CrackLeft = 730f;
    private const float CrackTop = 330f;

    /// <summary>The floor between the rug and the basin, kept free of the cell's toys: the sleepers stand there (stage pixels, y down).</summary>
    public static readonly (float Left, float Top, float Right, float Bottom) FigureStrip = (940f, 360f, 1075f, 655f);

    public static void Build(Runtime runtime)
    {
        var room = new JailInterior();
        var canvas = ScenePieces.Backdrop(runtime, SceneNames.JailInterior);

        // The rows only switch pictures; these give each press its sound.
        var sounds = new SceneSounds(canvas);
        var tap = sounds.Source("tap", "play");
        var lamp = sounds.Source("lamp", "lamp-switch");
        var fold = sounds.Source("fold", "door");
        var swish = sounds.Source("swish", "swipe");
        var squeak = sounds.Source("squeak", "switch-on");

        // The crack, whole, bears the touchable "crack1" while it is on the wall.
        var crack = canvas.Add("crack").OnStage(CrackLeft, CrackTop).Sprite("jail/crack_small").NoHit();
        crack.Add("crack1").Collider(120, 120, sensor: true);
        var wider = canvas.Add("CrackWider").OnStage(CrackLeft, CrackTop).Sprite("jail/crack_wide").NoHit()
            .Audio(SoundBank.Shared.Get("crack"), playOnAwake: true).Inactive();
        var hole = canvas.Add("CrackHole").OnStage(CrackLeft, CrackTop).Sprite("jail/crack_hole").NoHit()
            .Audio(SoundBank.Shared.Get("crumble"), playOnAwake: true).Inactive();
        hole.Add("Cheer").Audio(SoundBank.Shared.Get("levelup"), playOnAwake: true);
        var confetti = Effects.Confetti();
        confetti.PlayOnAwake = true;
        hole.Add("Confetti").Emitter(confetti);

        // The bulb's cord runs on up to the ceiling behind the navigation bar.
        canvas.Add("Cord").OnStage(985, 110).Panel(Color.FromHex(Palette.Navy), 4, 60).NoHit();
        canvas.Add("bulb off").OnStage(985, 225).Sprite("jail/bulb_off").Button(room.OnBtnClick, lamp.Play);
        var bulb = canvas.Add("BulbLight").OnStage(985, 235).Inactive();
        bulb.Add("Glow").At(0, -60).Sprite("jail/bulb_glow").NoHit();
        bulb.Add("bulb on").Sprite("jail/bulb_lit").Button(room.OnBtnClick, lamp.Play);

        canvas.Add("Shelf").OnStage(420, 318).Sprite("jail/shelf", 220, 50).NoHit().Collider(200, 16, offsetY: 9).Surface();
        var radio = canvas.Add("combod").OnStage(420, 245).Panel(Color.White.WithAlpha(0f), 170, 140)
            .Audio(SoundBank.Shared.Get("radio-tune")).Animator(JailMotion.Radio());
        radio.Add("Body").Sprite("jail/radio").NoHit();
        radio.Add("Notes").At(10, 60).Sprite("jail/notes").NoHit().Inactive();
        radio.Button(room.OnBtnClick, TapMotion.Play(radio, JailMotion.Bob));

        var closebed = canvas.Add("close bed").OnStage(270, 420).Sprite("jail/bed_closed").Button(room.OnBtnClick, fold.Play).Inactive();
        // The bunk's own collider is the one a sleeper tucked in switches back on; it only senses.
        var openbed = canvas.Add("open bed").OnStage(270, 520).Sprite("jail/bed_open").Button(room.OnBtnClick, fold.Play)
            .Collider(380f, 60f, sensor: true);
        // Sleepers are put to bed on the mattress: nothing else lies there.
        openbed.Add("Back1").At(5, -1).Collider(360, 60, sensor: true).Body(BodyType.Kinematic, gravityScale: 0f);

        var opencarpet = canvas.Add("carpet open").OnStage(700, 600).Sprite("jail/carpet_spread").Button(room.OnBtnClick, swish.Play);
        var closecarpet = canvas.Add("carpet close").OnStage(790, 612).Sprite("jail/carpet_rolled").Button(room.OnBtnClick, swish.Play).Inactive();

        // The basin is a prop that only wobbles: its running water may pour over it.
        canvas.Add("Basin").OnStage(1190, 430).Sprite("jail/basin").Animator(TapMotion.States()).Wiggles(tap);
        // "Button" keeps a collider of its own: it is also where used-up food goes.
        var turnOn = canvas.Add("Button").OnStage(1130, 318).Sprite("jail/tap_off").Collider(96, 96, sensor: true).Animator(TapMotion.States());
        turnOn.Button(room.OnBtnClick, squeak.Play, TapMotion.Play(turnOn, TapMotion.Wiggle));
        var running = canvas.Add("Running").OnStage(1190, 430).Audio(SoundBank.Shared.Get("water"), loop: true, playOnAwake: true).Inactive();
        running.Add("Stream").At(14, -2).Sprite("jail/water_stream").NoHit();
        running.Add("Button1").At(-60, 112).Sprite("jail/tap_on").Button(room.OnBtnClick, squeak.Play);
        var splash = canvas.Add("Splash").OnStage(1204, 470).Emitter(JailEffects.Splash());

        canvas.Add("btn").OnStage(1376, 270).Sprite(SceneNames.Icon(SceneNames.OutDoor), 100, 100).Button(room.OnBtnClick, tap.Play);
        canvas.Add("btn2").OnStage(1376, 410).Sprite(SceneNames.Icon(SceneNames.Interior), 100, 100).Button(room.OnBtnClick, tap.Play);

        // The axe hacking at the crack while it breaks: it swings about its grip, a chip at each blow.
        var striking = canvas.Add("AxeAtCrack").OnStage(CrackLeft - 70, CrackTop + 40).Animator(JailMotion.Chopping())
            .Audio(SoundBank.Shared.Get("chop"), playOnAwake: true).Inactive();
        striking.Add("Head").At(0, 62).Sprite("jail/axe").NoHit();
        striking.Add("Blow").Audio(SoundBank.Shared.Get("chop"), playOnAwake: true);
        var dust = canvas.Add("Dust").OnStage(CrackLeft, CrackTop).Emitter(JailEffects.Dust());

        var loading = ScenePieces.LoadingOverlay(runtime);

        void Wire(JailInterior c)
        {
            c.openbed = openbed;
            c.closebed = closebed;
            c.opencarpet = opencarpet;
            c.closecarpet = closecarpet;
            c.bulb = bulb;
            c.crack = crack;
            c.crack1 = wider;
            c.crack2 = hole;
            c.axe = striking;
            c.btn = running;
            c.loading = loading;
            c.particle = dust.Get<ParticleEmitter>();
            c.water = splash.Get<ParticleEmitter>();
            c.cammode = radio.Get<AudioSource>();
        }

        // The sleepy ones stand along the floor and are put to bed on the mattress.
        JailSleepers.Add(canvas, openbed);

        // The cell's floor: one let go anywhere lands on it.
        canvas.Floor(StagePlacement.StagePoint(0f, StagePlacement.FloorTop).Y, name: "Floor").Surface();

        // Last on the canvas, so the axe is drawn over everything it is dragged across. Its holder
        // sits on the crack, so the axe's way back, (-155, 32), is just left of the hole.
        var axe = canvas.Add("AxeSpot").OnStage(CrackLeft, CrackTop).Add("axe").At(-185, -190).Sprite("jail/axe")
            .Collider(100, 130, sensor: true).Body(BodyType.Kinematic, gravityScale: 0f).StaysWhereLetGo();
        // A tap that is no drag still gets an answer: the axe wiggles and clinks.
        var clink = sounds.Source("clink", "itemclick");
        axe.Animator(TapMotion.States()).Button(clink.Play, TapMotion.Play(axe, TapMotion.Wiggle));
        axe.Controller(new JailInterior(), Wire);

        canvas.Add("JailInterior").Controller(room, Wire);

        SceneChrome.Add(runtime, SceneNames.JailInterior);
    }
}
