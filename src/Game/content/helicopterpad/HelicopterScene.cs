using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine;
using Game.Behaviours.HelicopterPad;
using Game.Content.Sound;
using Game.Scenes.HelicopterPad;

namespace Game.Content.HelicopterPad;

/// <summary>
/// The helicopter pad: the police helicopter on the H with the city behind, the switch board on the
/// left (a row each for the back wing, the wing, the flight and the lights, a red cross for off and
/// a green tick for on) and the way back inside on the right.
/// </summary>
public static class HelicopterScene
{
    // The board's rows from the top, in stage pixels; each row's switch sits at SwitchLeft.
    private static readonly float[] RowTop = [237f, 344f, 454f, 553f];
    private const float SwitchLeft = 215f;

    public static void Build(Runtime runtime)
    {
        var pad = new Helicopter();
        var canvas = ScenePieces.Backdrop(runtime, SceneNames.Helicopter);

        var sounds = new SceneSounds(canvas);
        var tap = sounds.Source("tap", "play");
        var on = sounds.Source("switch on", "switch-on");
        var off = sounds.Source("switch off", "switch-off");
        var beep = sounds.Source("beep", "beep");

        var helicopter = canvas.Add("helicopter").OnStage(720, 500).Animator(HelicopterMotion.Pad());
        helicopter.Add("Shadow").At(-10, -112).Sprite("helicopter/shadow").NoHit();
        helicopter.Add("LiftOff").Audio(SoundBank.Shared.Get("helicopter-liftoff"), playOnAwake: true).Inactive();
        helicopter.Add("Settle").Audio(SoundBank.Shared.Get("helicopter-landing"), playOnAwake: true).Inactive();
        var body = helicopter.Add("Body");
        // A big prop answers a tap: the cabin wiggles and the cockpit beeps.
        var hull = body.Add("Hull").Sprite("helicopter/body").Animator(TapMotion.States());
        hull.Button(beep.Play, TapMotion.Play(hull, TapMotion.Wiggle));
        // The tail rotor turns on the fin's outer side, in front of it.
        var backwing1 = body.Add("BackWingStill").At(214, 49).Sprite("helicopter/tail_still").NoHit();
        var backwing2 = body.Add("BackWingSpin").At(214, 49).Sprite("helicopter/tail_spin").NoHit().Animator(HelicopterMotion.Spin())
            .Audio(SoundBank.Shared.Get("helicopter"), loop: true, playOnAwake: true, volume: 0.35f).Inactive();
        var wing1 = body.Add("WingStill").At(-70, 103).Sprite("helicopter/rotor_still").NoHit();
        var wing2 = body.Add("WingSpin").At(-70, 103).Sprite("helicopter/rotor_spin").NoHit().Animator(HelicopterMotion.Whirl())
            .Audio(SoundBank.Shared.Get("helicopter"), loop: true, playOnAwake: true, volume: 0.7f).Inactive();
        var lights = body.Add("Lights").Animator(HelicopterMotion.Blink()).Inactive();
        lights.Add("Red").At(-130, 72).Sprite("helicopter/beacon_red").NoHit();
        lights.Add("Blue").At(190, 60).Sprite("helicopter/beacon_blue").NoHit();

        canvas.Add("Board").OnStage(165, 405).Sprite("helicopter/console").NoHit();
        var redbtn = new GameObject[4];
        var greenbtn = new GameObject[4];
        (redbtn[0], greenbtn[0]) = Switch(canvas, 0, "back wing btn", "back wing btn1", pad, on, off);
        (redbtn[1], greenbtn[1]) = Switch(canvas, 1, "wing btn", "wing btn1", pad, on, off);
        // The flight's switch: pressed before both wings run it stays red and gives the locked
        // answer. While the helicopter is up, its place shows the green tick, which only wiggles.
        var fly = canvas.Add("Helicopter btn").OnStage(SwitchLeft, RowTop[2]).Sprite("helicopter/indicator_off").Button(pad.OnbtnClick)
            .Controller(new FlightReady { backwing2 = backwing2, wing2 = wing2 }).AnswersWhenLocked();
        var flying = canvas.Add("Flying").OnStage(SwitchLeft, RowTop[2]).Sprite("helicopter/indicator_on").Animator(TapMotion.States()).Inactive();
        flying.Button(tap.Play, TapMotion.Play(flying, TapMotion.Wiggle));
        (redbtn[2], greenbtn[2]) = (fly, flying);
        (redbtn[3], greenbtn[3]) = Switch(canvas, 3, "light btn", "light btn1", pad, on, off);

        canvas.Add("btn").OnStage(1360, 560).Sprite(SceneNames.Icon(SceneNames.Interior), 100, 100).Button(pad.OnbtnClick, tap.Play);

        var loading = ScenePieces.LoadingOverlay(runtime);

        canvas.Add("HelicopterPad").Controller(pad, c =>
        {
            c.lights = lights;
            c.helicopter = helicopter;
            c.backwing1 = backwing1;
            c.backwing2 = backwing2;
            c.wing1 = wing1;
            c.wing2 = wing2;
            c.loading = loading;
            c.redbtn = redbtn;
            c.greenbtn = greenbtn;
        });

        SceneChrome.Add(runtime, SceneNames.Helicopter);
    }

    // One row of the board: the red cross (off) and, in its place, the green tick (on). Locked
    // during a flight, either one gives the locked answer when pressed.
    private static (GameObject Red, GameObject Green) Switch(
        ObjectBuilder canvas, int row, string redName, string greenName, Helicopter pad, AudioSource on, AudioSource off)
    {
        var red = canvas.Add(redName).OnStage(SwitchLeft, RowTop[row]).Sprite("helicopter/indicator_off").Animator(TapMotion.States())
            .Button(pad.OnbtnClick, on.Play).AnswersWhenLocked();
        var green = canvas.Add(greenName).OnStage(SwitchLeft, RowTop[row]).Sprite("helicopter/indicator_on").Animator(TapMotion.States())
            .Button(pad.OnbtnClick, off.Play).AnswersWhenLocked().Inactive();
        return (red, green);
    }
}
