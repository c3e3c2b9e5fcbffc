using Engine;
using Engine.Content;
using Engine.Core;
using Engine.Mechanics;
using Engine.UI;
using Color = Engine.Core.Color;
using Game.Content.People;
using Game.Scenes.Outdoor;

namespace Game.Content.Outdoor;

/// <summary>
/// The station seen from the street: lamps on its wall, the officer at its sliding doors, the
/// drive's gate on the left and the van at the kerb on the right, two stars on the roof.
/// </summary>
public static class OutDoorScene
{
    private static readonly float[] LampX = [465f, 590f, 850f, 975f];

    public static void Build(Runtime runtime)
    {
        var station = new OutDoot();
        var canvas = ScenePieces.Backdrop(runtime, SceneNames.OutDoor);
        // Rows that only switch pictures still answer with a sound of their own; the station, the
        // doors' glass and the van's body, which no row reads, answer a tap with a bounce and a boing.
        var sounds = new SceneSounds(canvas);
        var tap = sounds.Source("tap", "play");
        var twinkle = sounds.Source("twinkle", "target-hit");
        var boing = sounds.Source("boing", "boing");
        var vanDoor = sounds.Source("vanDoor", "car-door");

        var building = canvas.Add("Station").OnStage(ScenePieces.StageWidth / 2f, ScenePieces.StageHeight / 2f).Sprite("outdoor/station");
        building.Wiggles(boing, big: true);

        // The doors first, so they slide behind the buttons on the wall, the opening pair over the
        // shut one; each lamp's glow is part of its lamp.
        var door2 = SlidingDoors(canvas, "DoorsClosing", OutDoorMotion.DoorsClosing(), closedAtStart: true);
        var door1 = SlidingDoors(canvas, "DoorsOpening", OutDoorMotion.DoorsOpening(), closedAtStart: false);

        var lights = new GameObject[4];
        var offButtons = new GameObject[4];
        for (var i = 0; i < 4; i++)
        {
            var lamp = canvas.Add($"light{i + 1}").OnStage(LampX[i], 290).Sprite("outdoor/lamp_off").Button(station.OnBtnClick).Wiggles();
            lights[i] = lamp.Add($"Light{i + 1}Glow").At(0, -5).Sprite("outdoor/lamp_glow").NoHit().Animator(OutDoorMotion.Glow());
            offButtons[i] = canvas.Add($"Button{i + 1}").OnStage(LampX[i], 390).Sprite("outdoor/wall_switch_off").Button(station.OnBtnClick).Wiggles();
        }
        // The doors' button hangs over the doorway, between the inner lamps, so the van's passengers
        // can wait on the pavement in front.
        var btn1 = canvas.Add("Buttondoor1").OnStage(720, 290).Sprite("outdoor/btn_door_open").Button(station.OnBtnClick);
        var btn2 = canvas.Add("Buttondoor2").OnStage(720, 290).Sprite("outdoor/btn_door_close").Button(station.OnBtnClick).Inactive();

        var police = Officer(canvas, station, tap);
        canvas.Add("Police1").OnStage(1150, 250).Sprite("outdoor/btn_police").Button(station.OnBtnClick, tap.Play);

        var gate1 = canvas.Add("GateUp").OnStage(200, 395).Sprite("outdoor/gate_open").NoHit().Inactive();
        var gate2 = canvas.Add("GateDown").OnStage(200, 480).Sprite("outdoor/gate_closed").NoHit();
        // The gate's two buttons sit on its control box at the post's foot, clear of the raised arm.
        canvas.Add("Gate Open").OnStage(90, 605).Sprite("outdoor/btn_gate_open").Button(station.OnBtnClick).Wiggles();
        canvas.Add("Gate close").OnStage(200, 605).Sprite("outdoor/btn_gate_close").Button(station.OnBtnClick).Wiggles();

        var van = Van(canvas, station, boing, vanDoor, out var layerbtn1);
        // While the van's back stands open, its drive buttons rest and give the locked answer.
        var vanbtn1 = canvas.Add("van icon").OnStage(1370, 330).Sprite("outdoor/btn_van_go").Button(station.OnBtnClick).AnswersWhenLocked();
        var vanbtn2 = canvas.Add("van icon1").OnStage(1370, 330).Sprite("outdoor/btn_van_back").Button(station.OnBtnClick).AnswersWhenLocked().Inactive();

        var star1 = canvas.Add("Star1").OnStage(450, 205).Sprite("outdoor/star").Button(station.OnBtnClick, twinkle.Play).Animator(OutDoorMotion.Star());
        var star2 = canvas.Add("Star2").OnStage(990, 205).Sprite("outdoor/star").Button(station.OnBtnClick, twinkle.Play).Animator(OutDoorMotion.Star());

        var loading = ScenePieces.LoadingOverlay(runtime);

        canvas.Add("OutDoot").Controller(station, c =>
        {
            c.lights = lights;
            c.btn = offButtons;
            c.lightsound = sounds.Source("lightsound", "lamp-switch");
            c.slide = sounds.Source("slide", "door-slide");
            c.gate = sounds.Source("gate", "gate");
            c.vansound = sounds.Source("vansound", "van-drive");
            c.van2 = sounds.Source("van2", "van-horn");
            c.loading = loading;
            c.door1 = door1;
            c.door2 = door2;
            c.gate1 = gate1;
            c.gate2 = gate2;
            c.police = police;
            c.btn1 = btn1;
            c.btn2 = btn2;
            c.vanbtn1 = vanbtn1;
            c.vanbtn2 = vanbtn2;
            c.van = van;
            c.layerbtn1 = layerbtn1;
            c.star1 = star1;
            c.star2 = star2;
        });

        VanCharacters.Add(canvas);

        // The pavement: one let go anywhere lands on it.
        canvas.Floor(StagePlacement.StagePoint(0f, StagePlacement.FloorTop).Y, name: "Floor").Surface();
        SceneChrome.Add(runtime, SceneNames.OutDoor);
    }

    // The officer who comes out to the doors is the cast's tall officer, as big as everywhere else,
    // standing on the doorway's step; the whole of the body takes the tap that sends it back in.
    private static GameObject Officer(ObjectBuilder canvas, OutDoot station, Engine.Audio.AudioSource tap)
    {
        const float doorwayFloor = 543f;
        var look = Cast.Number(1);
        var crown = (look.Torso + (look.Head * 2f) - 6f) * PoseFrame.FigureUnits * Cast.Scale;
        var height = CastGroup.HipsAboveSoles + crown;
        var width = MathF.Max((look.Width + 24f) * PoseFrame.FigureUnits * Cast.Scale, Figures.MinimumTouch);
        var police = canvas.Add("Police2").OnStage(720, doorwayFloor - (height / 2f)).Panel(Color.Clear, width, MathF.Max(height, Figures.MinimumTouch))
            .Button(station.OnBtnClick, tap.Play);
        var hips = police.Add("Hips").At(0f, CastGroup.HipsAboveSoles - (height / 2f)).Scale(Cast.Scale);
        Figures.Picture(hips, "Officer", look, Pose.Stand);
        return police.Inactive();
    }

    // The opening and the closing doors are two objects; each plays its one state from the start
    // whenever its animator is switched on.
    private static GameObject SlidingDoors(ObjectBuilder canvas, string name, Engine.Animation.AnimationClip state, bool closedAtStart)
    {
        var doors = canvas.Add(name).OnStage(720, 441).Animator(state);
        var apart = closedAtStart ? 50f : OutDoorMotion.DoorsApart;
        doors.Add("left").At(-apart, 0).Sprite("outdoor/door_panel").NoHit();
        doors.Add("right").At(apart, 0).Sprite("outdoor/door_panel").NoHit();
        doors.Get<Engine.Animation.Animator>().Enabled = false;
        if (!closedAtStart)
        {
            doors.Inactive();
        }

        return doors;
    }

    private static GameObject Van(ObjectBuilder canvas, OutDoot station, Engine.Audio.AudioSource boing, Engine.Audio.AudioSource door, out GameObject inside)
    {
        // The body's own animator drives away and back, so a tap on it bounces the wheels instead;
        // the tap area is the body above the wheels, clear of the banner's strip.
        var van = canvas.Add("Van").At(OutDoorMotion.VanX, OutDoorMotion.VanY).Sprite("outdoor/van_body").NoHit().Animator(OutDoorMotion.Van());
        var wheel1 = van.Add("wheel1").At(-115, -74).Sprite("outdoor/van_wheel").NoHit();
        var wheel2 = van.Add("wheel2").At(115, -74).Sprite("outdoor/van_wheel").NoHit();
        van.Add("VanBody").At(0, 40).Panel(Color.Clear, 430, 150).Answers(wheel1, boing).Answers(wheel2, null);
        van.Add("LAYER").At(OutDoorMotion.VanDoorX, OutDoorMotion.VanDoorY).Sprite("outdoor/van_backdoor").Button(station.OnBtnClick, door.Play);
        var room = van.Add("layerbtn1").At(10, 12).Sprite("outdoor/van_inside").NoHit().Inactive();
        room.Add("col1").At(-110, -8).Sprite("outdoor/seat");
        room.Add("col2").At(0, -8).Sprite("outdoor/seat");
        room.Add("col5").At(110, -8).Sprite("outdoor/seat");
        room.Add("LAYER1").At(160, 72).Sprite("outdoor/btn_van_close", 88, 88).Button(station.OnBtnClick, door.Play);
        inside = room;
        return van;
    }
}
