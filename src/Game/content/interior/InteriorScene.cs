using Engine;
using Engine.Animation;
using Engine.Core;
using Engine.Mechanics;
using Engine.UI;
using Engine.Emitters;
using Engine.Physics;
using Game.Content.Items;
using Game.Content.Sound;
using Game.Scenes.Interior;
using Game.Scenes.Items;

namespace Game.Content.Interior;

/// <summary>
/// The station's front room: curtains and lamps, the wall's bell, siren, camera and switch, the
/// inner gate with its key, the front desk with the three ways on, the door, and the small
/// appliances (built in <see cref="InteriorAppliances"/>).
/// </summary>
public static class InteriorScene
{
    private static readonly float[] LampX = [470f, 1010f, 1372f];

    // The shades hang just below the bar, small enough to leave the wall's row of toys beneath them.
    private const float ShadeWidth = 100f;
    private const float ShadeHeight = 130f;

    public static void Build(Runtime runtime)
    {
        var room = new MainIterior();
        var canvas = ScenePieces.Backdrop(runtime, SceneNames.Interior);

        // Rows that only switch pictures still answer with a sound of their own; the gate's "close"
        // stays quiet, as the gate itself only sounds when it opens.
        var sounds = new SceneSounds(canvas);
        var swish = sounds.Source("swish", "swipe");
        var tap = sounds.Source("tap", "play");
        var stop = sounds.Source("stop", "stop");
        var boing = sounds.Source("boing", "boing");

        // The lamps first: their light falls on the wall behind everything else in the room.
        var lampBodies = new GameObject[3];
        var lampLights = new GameObject[3];
        for (var i = 0; i < 3; i++)
        {
            var n = i + 1;
            var body = canvas.Add($"ani{n}").OnStage(LampX[i], 110).Animator(InteriorMotion.Lamp($"lamp{n}"));
            body.Add($"lamp{n}on").At(0, -85).Sprite("interior/lamp_shade", ShadeWidth, ShadeHeight).Button(room.OnBtnClick);
            var light = body.Add($"lamp{n}").At(0, -85).Inactive();
            light.Add("Light").At(0, -115).Sprite("interior/lamp_light", 200, 230).NoHit();
            light.Add($"lamp{n}off").Sprite("interior/lamp_lit", ShadeWidth, ShadeHeight).Button(room.OnBtnClick);
            lampBodies[i] = body;
            lampLights[i] = light;
        }

        var carpets = new GameObject[5];
        for (var i = 0; i < 5; i++)
        {
            carpets[i] = canvas.Add($"carpet{i + 1}").OnStage(370, 615).Sprite($"interior/carpet{i + 1}", 240, 80).Button(room.OnBtnClick, swish.Play);
            if (i > 0)
            {
                carpets[i].SetActive(false);
            }
        }

        var curtain1 = canvas.Add("curtain1").OnStage(250, 272).Sprite("interior/curtain_open").Button(room.OnBtnClick, swish.Play);
        var curtain2 = canvas.Add("curtain2").OnStage(250, 272).Sprite("interior/curtain_half").Button(room.OnBtnClick, swish.Play).Inactive();
        var curtain3 = canvas.Add("curtain3").OnStage(250, 272).Sprite("interior/curtain_closed").Button(room.OnBtnClick, swish.Play).Inactive();

        canvas.Add("DoorFrame").OnStage(1190, 305).Sprite("interior/door_frame").Wiggles(boing, big: true);
        var door = canvas.Add("door").OnStage(1190, 313).Animator(InteriorMotion.Door());
        door.Add("panel").Sprite("interior/door_panel").NoHit();
        // The door's own handle opens it; once open, the handle at its swung edge shuts it again.
        var doorOpen = canvas.Add("DoorBtn1").OnStage(1255, 330).Sprite("interior/door_handle_open").Button(room.OnBtnClick);
        var doorShut = canvas.Add("DoorBtn2").OnStage(1135, 330).Sprite("interior/door_handle_close").Button(room.OnBtnClick).Inactive();

        canvas.Add("Ac").OnStage(720, 185).Sprite("interior/ac_unit").Button(room.OnBtnClick);
        var acOff = canvas.Add("ButtonAC").OnStage(800, 185).Sprite("interior/knob_off").Button(room.OnBtnClick, stop.Play).Inactive();
        var snow = canvas.Add("SnowLeft").OnStage(660, 229).Emitter(Effects.Snow());
        var snow1 = canvas.Add("SnowRight").OnStage(780, 229).Emitter(Effects.Snow());

        var bell = canvas.Add("bell").OnStage(440, 335).Sprite("interior/bell").Button(room.OnBtnClick).Animator(InteriorMotion.BellRinging());
        bell.Get<Animator>().Enabled = false;
        var bellStop = canvas.Add("Bellbtn").OnStage(545, 335).Sprite("interior/btn_bell_stop").Button(room.OnBtnClick, stop.Play).Inactive();

        // The turning beams shine out from behind the dome.
        var siren = canvas.Add("SirenLight").OnStage(660, 318).Animator(InteriorMotion.SirenTurning())
            .Audio(SoundBank.Shared.Get("siren"), loop: true, playOnAwake: true, volume: 0.8f).Inactive();
        siren.Add("Beams").Sprite("interior/siren_on").NoHit();
        canvas.Add("siren").OnStage(660, 330).Sprite("interior/siren_off").Button(room.OnBtnClick);

        canvas.Add("Camera").OnStage(790, 335).Sprite("interior/camera").Button(room.OnBtnClick);

        // The cage starts shut and locked: the key unlocks the gate's button, which opens it.
        var gate1 = canvas.Add("GateOpen").OnStage(250, 505).Sprite("interior/gate_open").NoHit().Inactive();
        var gate2 = canvas.Add("GateShut").OnStage(250, 505).Sprite("interior/gate_closed").NoHit();
        var close = canvas.Add("close").OnStage(60, 440).Sprite("interior/btn_gate_close").Button(room.OnBtnClick, swish.Play).Wiggles()
            .Collider(100, 100, sensor: true);
        var keyHint = close.Add("KeyHint").At(30, 30).Sprite("interior/key_hint").NoHit().Hidden();
        var open = canvas.Add("open").OnStage(60, 560).Sprite("interior/btn_gate_open").Button(room.OnBtnClick).Disabled();
        open.Add("Padlock").At(30, 30).Sprite("interior/padlock").NoHit();
        var unlocked = open.Add("Unlocked").At(30, 30).Sprite("interior/padlock_open").NoHit()
            .Audio(SoundBank.Shared.Get("snap"), playOnAwake: true).Inactive();
        open.AnswersWhenLocked();

        canvas.Add("KeyBoard").OnStage(470, 465).Sprite("interior/key_board").NoHit();

        var splash = canvas.Add("splash").OnStage(790, 335).Sprite("interior/flash").NoHit().Tint(Color.White.WithAlpha(0f)).Animator(InteriorMotion.Flash());
        splash.Add("Sparks").Emitter(Effects.FlashSparks()).Inactive();

        InteriorAppliances.Build(canvas, stop);
        // Things stand on the desk's top and on the floor in front of it.
        canvas.Floor(StagePlacement.StagePoint(0f, StagePlacement.FloorTop).Y, name: "Floor").Surface();
        canvas.Add("Desk").OnStage(720, 594).Sprite("interior/desk").Wiggles(boing, big: true).Collider(440, 16, offsetY: 49).Surface();
        canvas.Add("btn").OnStage(610, 605).Sprite(SceneNames.Icon(SceneNames.JailInterior), 100, 100).Button(room.OnBtnClick, tap.Play);
        canvas.Add("btn1").OnStage(720, 605).Sprite(SceneNames.Icon(SceneNames.CarGarage), 100, 100).Button(room.OnBtnClick, tap.Play);
        canvas.Add("btn2").OnStage(830, 605).Sprite(SceneNames.Icon(SceneNames.Helicopter), 100, 100).Button(room.OnBtnClick, tap.Play);

        // What a child carries about is built last, so it is drawn over every prop it is let go on.
        var keys = canvas.Add("Keys").OnStage(470, 478).Sprite("interior/key").Collider(90, 90, sensor: true).Body(BodyType.Kinematic, gravityScale: 0f).StaysWhereLetGo();
        var lifted = keys.Add("KeyLifted").At(0, 10).Sprite("interior/key_lifted").NoHit().Inactive();
        keys.Controller(new Key(), k =>
        {
            k.gate = open;
            k.key1 = lifted;
            k.key2 = unlocked;
        });

        // No hands in here: the walkie-talkie's slots are its desk dock, which no slot name matches.
        var radioSound = sounds.Source("wireless", "radio");
        var dock = canvas.Add("RadioDock").OnStage(850, 470).Collider(10, 10, sensor: true);
        HandItems.Item(canvas.Add("wireless").OnStage(850, 470).Sprite("interior/walkie"), Enumerable.Repeat(dock.Object, ItemInHand1.HandCount).ToArray(), radioSound, canvas);

        var loading = ScenePieces.LoadingOverlay(runtime);

        canvas.Add("MainIterior").Controller(room, c =>
        {
            c.lamp1 = lampLights[0];
            c.lamp2 = lampLights[1];
            c.lamp3 = lampLights[2];
            c.ani1 = lampBodies[0];
            c.ani2 = lampBodies[1];
            c.ani3 = lampBodies[2];
            c.btn1 = doorOpen;
            c.btn2 = doorShut;
            c.curtain1 = curtain1;
            c.curtain2 = curtain2;
            c.curtain3 = curtain3;
            c.door = door;
            c.loading = loading;
            c.key2 = keyHint;
            c.gate1 = gate1;
            c.gate2 = gate2;
            c.bell = bell;
            c.bellbtn = bellStop;
            c.splash = splash;
            c.siren = siren;
            c.acbtn = acOff;
            c.carpet = carpets;
            c.snow = snow.Get<ParticleEmitter>();
            c.snow1 = snow1.Get<ParticleEmitter>();
            c.Camera = sounds.Source("Camera", "camera");
            c.bel = sounds.Source("bel", "doorbell", loop: true);
            c.lightsound = sounds.Source("lightsound", "lamp-switch");
            c.ac = sounds.Source("ac", "air-conditioner", loop: true);
            c.doorsound = sounds.Source("doorsound", "door");
            c.gate = sounds.Source("gate", "gate");
            c.wireless = radioSound;
        });

        SceneChrome.Add(runtime, SceneNames.Interior);
    }
}
