/*
 * Builds the whole garage stage in one pass: Build creates the controller instances first, adds
 * the props back to front through the helper methods, and hands references to the controllers
 * last. The helpers Stand, Cabinet, Fan, Car, SideTyres and StandingJack return the objects that
 * the controllers later switch, grouped in small records where there are many. The local function
 * Wire copies those objects into a Garage instance, and a few instances then replace some fields
 * with their own. Tyres and lights exist several times over, as loose ones and as hidden copies at
 * each place they can go, tied together by their index in the static arrays.
 */
using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.Mechanics;
using Engine.Emitters;
using Engine.Physics;
using Engine.UI;
using Engine;
using Game.Behaviours.CarGarage;
using Game.Content.Sound;
using Game.Scenes.CarGarage;

namespace Game.Content.CarGarage;

/// <summary>
/// The car garage: the police car on axle stands waiting for its wheels, the tyre corner with four
/// loose tyres on the left, two wall stands, the tool cabinet, the lights' shelf, the fan, the
/// loudspeaker and siren lamp, the shutter onto the street with its switch, the jack and the sponge.
/// One <see cref="GarageToy"/> class serves it all: the buttons are bound to the
/// instance on "Garage" (the fan's to the one on "FanSwitch"), and every draggable thing carries
/// an instance of its own.
/// </summary>
public static class GarageScene
{
    /// <summary>
    /// The index is the tyre's identity: entry i dresses the loose tyre i + 1 and the hidden copies
    /// with the same index on both stands and both wheels. Reordering one set alone would make a
    /// tyre change its design when it is put on.
    /// </summary>
    private static readonly string[] Designs = ["garage/tyre1", "garage/tyre2", "garage/tyre3", "garage/tyre4"];
    /// <summary>
    /// Neighbours are 98 apart and the tyre colliders 92 wide, which leaves a gap of 6, so the
    /// solid tyres don't push each other at the start.
    /// </summary>
    private static readonly float[] TyreCornerX = [62f, 160f, 258f, 356f];
    /// <summary>
    /// Index i means the same lamp here, in both name arrays, in ShelfX and in RoofPlaces: 0 is
    /// amber, 1 red, 2 blue. Keep the five arrays in step.
    /// </summary>
    private static readonly string[] LightArt = ["garage/light_amber", "garage/light_red", "garage/light_blue"];
    private static readonly string[] LooseLightNames = ["light", "red", "blue"];
    private static readonly string[] CarLightNames = ["light1", "red1", "blue1"];
    private static readonly float[] ShelfX = [575f, 660f, 745f];

    // The lights' places on the car's roof, in the body's own units (the body is drawn at 0.75).
    private static readonly (float X, float Y)[] RoofPlaces = [(-29.3f, 133.3f), (-32f, 142f), (-32f, 142f)];

    /// <summary>
    /// Stage y grows downwards, so a collider 92 high centred here has its lower edge at 594 + 46 =
    /// 640.
    /// </summary>
    private const float TyreRestY = 594f;

    /// <summary>
    /// Order matters twice here: what is added later is drawn in front, and Wire captures locals
    /// that must all be assigned before it can be passed as a delegate, so the wiring comes after
    /// the props.
    /// </summary>
    public static void Build(Runtime runtime)
    {
        var canvas = ScenePieces.Backdrop(runtime, SceneNames.CarGarage);
        var sounds = new SceneSounds(canvas);
        // These instances exist before any prop because the buttons below bind to their methods.
        // The same instances must be given to Controller further down, or the taps would reach one
        // that was never wired.
        var garage = new Garage();
        var fanSwitch = new Garage();
        var cabinet = new Garage();
        var speakerSound = sounds.Source("speaker", "speaker");
        var shutterSound = sounds.Source("slide", "shutter");
        var doorSlideSound = sounds.Source("cabinet slide", "door-slide");
        var police = sounds.Source("police", "siren", loop: true);
        var carDoor = sounds.Source("cardoor", "car-door");

        // The floor holds the loose tyres up; its top is above the banner's strip.
        canvas.Floor(StagePlacement.StagePoint(0f, StagePlacement.FloorTop).Y, name: "Floor").Surface();

        // ----- the wall: stands, cabinet, shelf, fan, speaker and siren, the way back in
        canvas.Add("Ledge").OnStage(165, 412).Sprite("garage/shelf", 320, 40).NoHit();
        // Index 0 is the stand whose parts become col1, back1 and stand1tyre in Wire; index 1
        // fills the fields numbered 2.
        var stands = new[] { Stand(canvas, 1, 75f), Stand(canvas, 2, 255f) };
        var (door, doorOpen, doorShut) = Cabinet(canvas, cabinet);
        canvas.Add("btn1").OnStage(420, 410).Sprite(SceneNames.Icon(SceneNames.Interior), 100, 100).Button(garage.OnBtnClick, Shell.Taps.PlayClickSound);

        canvas.Add("Shelf").OnStage(700, 300).Sprite("garage/shelf", 340, 40).NoHit();
        // The lights' take-back area, off at the start while the lamps are on the shelf. It spans
        // x 520 to 800, which covers the three lamps' colliders from 575 - 38 = 537 to 745 + 38 =
        // 783.
        var lightColBack = canvas.Add("light colback").OnStage(660, 255).Sprite("garage/shelf_glow", 300, 124).NoHit().Collider(280, 110, sensor: true).Inactive();
        Wiggly(canvas.Add("Bucket").OnStage(828, 254).Sprite("garage/bucket", 96, 88), "swipe");

        var (blades, fanOff) = Fan(canvas, fanSwitch);
        canvas.Add("speaker").OnStage(1320, 190).Sprite("garage/speaker", 100, 92).Button(garage.OnBtnClick);
        // The siren's clips find "Rays" and "Lit" by name, so the children must keep these names.
        // Rays are added before the base and Lit after it, which puts the beams behind the lamp
        // and the glow over it.
        var siren = canvas.Add("Siren").OnStage(1170, 192).Animator(GarageMotion.Siren());
        siren.Add("Rays").Sprite("garage/siren_rays").NoHit();
        Wiggly(siren.Add("Base").Sprite("garage/siren_base", 100, 90), "beep");
        siren.Add("Lit").Sprite("garage/siren_lit", 100, 90).NoHit();

        // ----- the shutter and its switch
        var shutter = canvas.Add("Shutter").OnStage(1230, 250).Animator(GarageMotion.Shutter());
        // The pivot is on the top edge, so stretching the height to 0.06 draws the slats up under
        // the drum, 390 high down to about 23. With a middle pivot they would shrink towards their
        // centre.
        shutter.Add("Slats").Sprite("garage/shutter_slats", 410, 390).Pivot(0.5f, 1f).NoHit();
        canvas.Add("Drum").OnStage(1230, 252).Sprite("garage/shutter_drum").NoHit();
        canvas.Add("SwitchPlate").OnStage(985, 410).Sprite("garage/switch_plate").NoHit();
        // The two switches take turns: the opening one is showing because the shutter starts in
        // its "shut" state, and the closing one is inactive.
        var shutterOpen = canvas.Add("Button").OnStage(985, 360).Sprite("garage/btn_shutter_up").Button(garage.OnBtnClick);
        var shutterShut = canvas.Add("Button1").OnStage(985, 460).Sprite("garage/btn_shutter_down").Button(garage.OnBtnClick).Inactive();

        // ----- the floor: the tyre corner, the jack's spots, the axle stands
        canvas.Add("TyreMat").OnStage(208, 628).Sprite("garage/tyre_mat", 410, 40).NoHit();
        // An area without a picture over the tyre corner, x 3 to 413. It is a sensor, so it can
        // notice tyres without holding them up or pushing them aside.
        canvas.Add("backcol1").OnStage(208, 570).Size(410, 150).Collider(410, 150, sensor: true);
        // The two jack spots share their x, 478 and 962, with the standing jacks below, so a jack
        // stands up where its spot is drawn. They are not the fields col1 and col2 of Wire, which
        // hold the wall stands' drop areas.
        canvas.Add("col1").OnStage(478, 622).Sprite("garage/jack_spot", 110, 34).NoHit().Collider(110, 60, sensor: true);
        canvas.Add("col2").OnStage(962, 622).Sprite("garage/jack_spot", 110, 34).NoHit().Collider(110, 60, sensor: true);
        canvas.Add("AxleStand1").OnStage(556, 612).Sprite("garage/axle_stand").NoHit();
        canvas.Add("AxleStand2").OnStage(884, 612).Sprite("garage/axle_stand").NoHit();

        var car = Car(canvas, garage, out var parts);

        // Both lowering buttons are bound to the loose jack's own instance, so the jack comes back to
        // its place by the wall whichever side was lowered.
        var jackToy = new Garage();
        // Both standing jacks start hidden, and this one's button is locked as well, so showing it
        // is not enough to make it answer a tap. The instance they are bound to gets its
        // references later, when the loose jack is set up with the same jackToy.
        var jack2 = StandingJack(canvas, "jack2", 478f, jackToy.OnBtnJack1, disabledAtStart: true);
        var jack3 = StandingJack(canvas, "jack3", 962f, jackToy.OnBtnJack2, disabledAtStart: false);

        // ----- what a child carries, drawn over everything else so it never slips behind the car
        var looseLights = new GameObject[3];
        for (var i = 0; i < 3; i++)
        {
            // The pivot sits low, a fifth of the way up, so the position marks the lamp's foot.
            // The collider is raised to meet the picture's middle again: (0.5 - 0.2) * 80 = 24.
            looseLights[i] = canvas.Add(LooseLightNames[i]).OnStage(ShelfX[i], 292).Sprite(LightArt[i], 80, 80).Pivot(0.5f, 0.2f)
                .Collider(76, 76, sensor: true, offsetY: 24f).Body(BodyType.Kinematic, gravityScale: 0f)
                .Audio(SoundBank.Shared.Get("snap")).StaysWhereLetGo();
        }

        // The parent stands at stage (1465, 409) and the jack is offset from it by (-745, -199),
        // with local y growing upwards, so the jack appears at stage (720, 608). Change the two
        // positions together.
        var jackHome = canvas.Add("JackHome").OnStage(720f + 745f, 608f - 199f);
        var jack1 = jackHome.Add("jack").At(-745f, -199f).Sprite("garage/jack").Collider(110, 70, sensor: true)
            .Body(BodyType.Kinematic, gravityScale: 0f).Audio(SoundBank.Shared.Get("itemclick")).StaysWhereLetGo();

        var sponge = canvas.Add("sponge").OnStage(828, 212).Sprite("garage/sponge", 96, 78).Audio(SoundBank.Shared.Get("bubbles"), loop: true).StaysWhereLetGo();
        // A child of the sponge, so the bubbles start wherever the sponge has been carried.
        var bubbles = sponge.Add("Bubbles").Emitter(GarageEffects.Bubbles());

        var tyres = new GameObject[4];
        for (var i = 0; i < 4; i++)
        {
            // The loose tyres are solid and fall, unlike their copies on the stands and the car,
            // which are kinematic sensors without gravity and stay where they are placed.
            tyres[i] = canvas.Add($"tyre{i + 1}").OnStage(TyreCornerX[i], TyreRestY).Sprite(Designs[i], 100, 100)
                .Collider(92, 92).Body(BodyType.Dynamic, gravityScale: 1f).Audio(SoundBank.Shared.Get("tyre-thump"));
        }

        var loading = ScenePieces.LoadingOverlay(runtime);

        // ----- one set of references for every instance; the lights' instances see their own roof
        // spot and shelf as the drop area and the take-back place they switch.
        void Wire(Garage g)
        {
            g.car = car;
            // Despite its name, car1 is the drive button on the car's body; the car itself is in
            // the field car.
            g.car1 = parts.Drive;
            g.jack1 = jack1;
            g.jack2 = jack2;
            g.jack3 = jack3;
            g.tyre1 = tyres[0];
            g.tyre2 = tyres[1];
            g.tyre3 = tyres[2];
            g.tyre4 = tyres[3];
            g.loading = loading;
            // For most instances col1 and col2 are the wall stands' drop areas and carcol1 and
            // carcol2 the wheels'. WireLight gives two of these fields another meaning.
            g.col1 = stands[0].DropArea;
            g.col2 = stands[1].DropArea;
            g.carcol1 = parts.DropArea1;
            g.carcol2 = parts.DropArea2;
            g.back1 = stands[0].Full;
            g.back2 = stands[1].Full;
            g.back3 = parts.Full1;
            g.back4 = parts.Full2;
            g.siren = siren;
            g.frontclose = parts.FrontShut;
            g.frontopen = parts.FrontOpen;
            g.backclose = parts.BackShut;
            g.backopen = parts.BackOpen;
            g.btn1 = shutterOpen;
            g.btn2 = shutterShut;
            g.shutter = shutter;
            g.door = door;
            g.doorbtn1 = doorOpen;
            g.doorbtn2 = doorShut;
            g.stand1tyre = stands[0].Tyres;
            g.stand2tyre = stands[1].Tyres;
            g.side1tyre = parts.Side1;
            g.side2tyre = parts.Side2;
            // light1 holds the lamps fixed on the roof, hidden at first, and light2 the loose
            // ones; the same index is the same lamp in both.
            g.light1 = parts.Lights;
            g.light2 = looseLights;
            g.speaker = speakerSound;
            g.slide = shutterSound;
            g.police = police;
            g.cardoor = carDoor;
            g.bubble = bubbles.Get<ParticleEmitter>();
        }

        void WireLight(Garage g)
        {
            // Wire has to run first, because it sets carcol1 and col1 too and would overwrite the
            // lights' own areas if it came after them.
            Wire(g);
            g.carcol1 = parts.RoofSpot;
            g.col1 = lightColBack;
        }

        canvas.Add("Garage").Controller(garage, Wire);
        canvas.Add("CabinetControl").Controller(cabinet, g =>
        {
            Wire(g);
            // Replaces the shutter's sound that Wire has just set, so this instance slides the
            // door with the cabinet's own sound.
            g.slide = doorSlideSound;
        });
        canvas.Add("FanSwitch").Controller(fanSwitch, g =>
        {
            Wire(g);
            // This instance finds the fan's blades and front guard in the fields where the others
            // find the cabinet's two handles.
            g.doorbtn1 = blades;
            g.doorbtn2 = fanOff;
        });

        // Passing jackToy puts the instance that both lowering buttons call on the loose jack
        // itself; a fresh one here would leave those buttons bound to an instance without
        // references.
        Carried(jack1, Wire, toy: jackToy);
        // The parent is named as the thing to bring forward, because JackHome, not the jack,
        // stands among the canvas's other children. The tyres, lights and sponge are direct
        // children and name themselves.
        jack1.Controller(new ComesForward { front = jackHome });
        // The sponge is set up by hand rather than through Carried: its sound is a loop handed to
        // DragSound, so it gets no SoundOnShow.
        sponge.Controller(new Garage(), Wire).Controller(new DragSound { sound = sponge.Get<AudioSource>() }).Controller(new ComesForward { front = sponge });
        GoesHome.Add(sponge);
        foreach (var tyre in tyres)
        {
            Carried(tyre, Wire);
            tyre.AddComponent(new TyreRoll());
            tyre.AddComponent(new ComesForward { front = tyre });
        }

        foreach (var stand in stands)
        {
            foreach (var tyre in stand.Tyres)
            {
                // These copies have audio that plays on awake, so a SoundOnShow would be a second
                // trigger for the same clip. The wheels' and roof lights' copies leave it out for
                // the same reason.
                Carried(tyre, Wire, soundOnShow: false);
            }
        }

        foreach (var tyre in parts.Side1.Concat(parts.Side2))
        {
            Carried(tyre, Wire, soundOnShow: false);
            // The wheels' copies start with their controller switched off. Carried must come
            // first, since it adds the instance that is looked up here.
            tyre.Require<Garage>().Enabled = false;
        }

        foreach (var light in looseLights)
        {
            Carried(light, WireLight);
            light.AddComponent(new ComesForward { front = light });
            GoesHome.Add(light);
        }

        foreach (var light in parts.Lights)
        {
            // The roof lamps share WireLight with the loose ones, so both kinds see the same roof
            // spot and shelf area. They get no ComesForward and keep their place in the body's
            // drawing order.
            Carried(light, WireLight, soundOnShow: false);
            GoesHome.Add(light);
        }

        SceneChrome.Add(runtime, SceneNames.CarGarage);
    }

    /// <summary>
    /// Tyres is indexed like Designs, and at most one is meant to show in the stand's single place;
    /// Full is the tick.
    /// </summary>
    private sealed record StandParts(GameObject DropArea, GameObject Full, GameObject[] Tyres);

    // A wall stand that shows one tyre; its drop area "coll1" or "coll2" is on while it is empty.
    private static StandParts Stand(ObjectBuilder canvas, int n, float x)
    {
        var stand = canvas.Add($"Stand{n}").OnStage(x, 330);
        Wiggly(stand.Add("Rack").At(0, -10).Sprite("garage/stand"), "tyre-thump");
        var drop = stand.Add($"coll{n}").At(0, 20).Sprite("garage/stand_spot", 110, 110).NoHit().Collider(80, 80, sensor: true);
        var shown = new GameObject[4];
        for (var i = 0; i < 4; i++)
        {
            // All four lie on the drop area's own point, (0, 20), so a tyre appears where it was
            // let go. They start inactive, and the thump is tied to their being switched on.
            shown[i] = stand.Add($"stand{n}tyre{i + 1}").At(0, 20).Sprite(Designs[i], 100, 100).Collider(90, 90, sensor: true)
                .Body(BodyType.Kinematic, gravityScale: 0f).Audio(SoundBank.Shared.Get("tyre-thump"), playOnAwake: true).Inactive();
        }

        var full = stand.Add($"Full{n}").At(44, 66).Sprite("garage/tick").NoHit().Inactive();
        return new StandParts(drop, full, shown);
    }

    private static (GameObject Door, GameObject Open, GameObject Shut) Cabinet(ObjectBuilder canvas, Garage garage)
    {
        Wiggly(canvas.Add("Cabinet").OnStage(420, 240).Sprite("garage/cabinet", 210, 164), "door");
        // The panel's start and both sliding clips use these values, so the door doesn't jump when
        // a clip begins. Shut, the 104 wide panel covers x -4 to 100 of the cabinet, and open,
        // -100 to 4.
        const float shutX = 48f, openX = -48f;
        var door = canvas.Add("door").OnStage(420, 240).Animator(GarageMotion.CabinetDoor(shutX, openX));
        var panel = door.Add("panel").At(shutX, 0).Sprite("garage/cabinet_door", 104, 148).NoHit();
        // The handles are children of the panel and slide with it; one lies on the other and they
        // take turns, the opening one first.
        var open = panel.Add("DoorBtn1").At(-8, 0).Sprite("garage/handle_open").Button(garage.OnBtnClick);
        var shut = panel.Add("DoorBtn2").At(-8, 0).Sprite("garage/handle_close").Button(garage.OnBtnClick).Inactive();
        return (door, open, shut);
    }

    // The fan: its cage is the "on" switch; while it runs, its front guard is the "off" one and hums.
    private static (GameObject Blades, GameObject Off) Fan(ObjectBuilder canvas, Garage fanSwitch)
    {
        var fan = canvas.Add("fan").OnStage(945, 202).Sprite("garage/fan_housing", 112, 120).Button(fanSwitch.OnBtnClick);
        var blades = fan.Add("Blades").At(0, 5).Sprite("garage/fan_blades", 92, 92).NoHit().Animator(GarageMotion.FanSpin());
        // The blades have a single looping clip, so the animator's switch is the fan's switch;
        // left on, the fan would turn from the start.
        blades.Get<Animator>().Enabled = false;
        // The guard is as large as the housing and drawn over it, so once active it takes the tap
        // that would have reached the "on" button. Its looping hum comes and goes with the object.
        var off = fan.Add("Buttonfan").Sprite("garage/fan_guard", 112, 120).Button(fanSwitch.OnBtnClick, Shell.Taps.PlayClickSound)
            .Audio(SoundBank.Shared.Get("fan"), loop: true, playOnAwake: true).Inactive();
        return (blades, off);
    }

    /// <summary>
    /// The fields ending in 1 belong to the wheel at the back door's end, x -178.4, and those
    /// ending in 2 to the wheel at the front door's end, x 259.
    /// </summary>
    private sealed record CarParts(
        GameObject Drive,
        GameObject DropArea1,
        GameObject DropArea2,
        GameObject Full1,
        GameObject Full2,
        GameObject FrontShut,
        GameObject FrontOpen,
        GameObject BackShut,
        GameObject BackOpen,
        GameObject RoofSpot,
        GameObject[] Side1,
        GameObject[] Side2,
        GameObject[] Lights);

    /// <summary>
    /// The root and its "Body" child have an animator each: the root's clips move and tilt the
    /// whole car, while the body's only stretches the picture, so a tap's bounce doesn't disturb a
    /// lift or a drive. The names "EngineSound", "Body" and "DropAreas" are paths in the root's
    /// clips and must not change alone.
    /// </summary>
    private static GameObject Car(ObjectBuilder canvas, Garage garage, out CarParts parts)
    {
        var car = canvas.Add("Car").At(GarageMotion.CarX, GarageMotion.CarY).Scale(GarageMotion.CarScale).Animator(GarageMotion.Car());
        car.Add("EngineSound").Audio(SoundBank.Shared.Get("engine"), loop: true, playOnAwake: true).Inactive();
        var horn = car.Add("Horn").Audio(SoundBank.Shared.Get("van-horn")).Get<AudioSource>();
        // The pivot is at about 0.449 of the width, not in the middle. Doors, wheels and lamps are
        // placed relative to it, so moving it would shift the picture beneath them.
        var body = car.Add("Body").Sprite("garage/car_body").Pivot(310f / 690f, 0.5f).Animator(GarageMotion.BodyWiggle());
        var wiggle = body.Get<Animator>();
        body.Button(horn.Play, () => wiggle.Play("wiggle"));

        var backShut = body.Add("BackDoorClose").At(-82, 30).Sprite("garage/door_shut").Button(garage.OnBtnClick);
        var backOpen = body.Add("BackDoorOpen").At(-82, 30).Sprite("garage/door_open").Button(garage.OnBtnClick).Inactive();
        var frontShut = body.Add("FrontDoorClose").At(76, 30).Sprite("garage/door_shut").Button(garage.OnBtnClick);
        var frontOpen = body.Add("FrontDoorOpen").At(76, 30).Sprite("garage/door_open").Button(garage.OnBtnClick).Inactive();
        var drive = body.Add("car1").At(104, 90).Sprite("garage/drive_off", 112, 112).Button(garage.OnBtnClick)
            .Controller(new ButtonLook { onSprite = "garage/drive_on", offSprite = "garage/drive_off" }).AnswersWhenLocked();
        // Locked at the start, in keeping with the "off" picture; AnswersWhenLocked lets it still
        // respond to a tap meanwhile.
        drive.Get<Button>().Enabled = false;

        // The drop areas sit in a group the drive switches off, so the car picks nothing up on its way.
        var dropAreas = body.Add("DropAreas");
        // The sensor is larger than the drawn spot, 210 by 90 against 150 by 42, so a lamp let go
        // a little beside the mark still touches it.
        var roof = dropAreas.Add("light col").At(-30, 122).Sprite("garage/roof_spot", 150, 42).NoHit().Collider(210, 90, sensor: true);
        var area1 = dropAreas.Add("carcol1").At(-178.4f, -64f).Sprite("garage/wheel_spot", 130, 130).NoHit().Collider(130, 130, sensor: true);
        var area2 = dropAreas.Add("carcol2").At(259f, -64.9f).Sprite("garage/wheel_spot", 130, 130).NoHit().Collider(130, 130, sensor: true);

        // Each wheel's copies take the same coordinates as its drop area above; change both
        // together or the tyre will appear beside the place it was dropped on.
        var side1 = SideTyres(body, 1, -178.4f, -64f);
        var side2 = SideTyres(body, 2, 259f, -64.9f);
        var full1 = body.Add("Full3").At(-118, -4).Sprite("garage/tick").NoHit().Inactive();
        var full2 = body.Add("Full4").At(318, -4).Sprite("garage/tick").NoHit().Inactive();

        var lights = new GameObject[3];
        for (var i = 0; i < 3; i++)
        {
            // Drawn at 108 inside a body scaled to 0.75, a lamp comes out 81 wide, close to the
            // loose one's 80. The collider's rise again follows the low pivot: 0.3 * 108 is about
            // 32.
            lights[i] = body.Add(CarLightNames[i]).At(RoofPlaces[i].X, RoofPlaces[i].Y).Sprite(LightArt[i], 108, 108).Pivot(0.5f, 0.2f)
                .Collider(100, 100, sensor: true, offsetY: 32f).Body(BodyType.Kinematic, gravityScale: 0f)
                .Audio(SoundBank.Shared.Get("lamp-switch"), playOnAwake: true).Inactive();
        }

        car.Controller(new RidesWithCar());
        parts = new CarParts(drive, area1, area2, full1, full2, frontShut, frontOpen, backShut, backOpen, roof, side1, side2, lights);
        return car;
    }

    // The four designs a wheel can show, all at the wheel's place; the body is drawn at 0.75, so they are enlarged to match the loose tyres.
    private static GameObject[] SideTyres(ObjectBuilder body, int side, float x, float y)
    {
        var shown = new GameObject[4];
        for (var i = 0; i < 4; i++)
        {
            // The drive clip turns the wheels by paths such as "Body/side1tyre1", so these names
            // must match the list in GarageMotion. All four copies are turned, whichever one is
            // showing.
            shown[i] = body.Add($"side{side}tyre{i + 1}").At(x, y).Scale(1f / GarageMotion.CarScale).Sprite(Designs[i], 100, 100)
                .Collider(90, 90, sensor: true).Body(BodyType.Kinematic, gravityScale: 0f)
                .Audio(SoundBank.Shared.Get("tyre"), playOnAwake: true).InItsPlace().Inactive();
        }

        return shown;
    }

    /// <summary>
    /// Builds a hidden jack holding up one side, with lower as the first thing its tap does. The
    /// clips switch between two pictures, "Standing" and "Sinking", so the tap's bounce has an
    /// animator of its own and never touches the picture that shrinks.
    /// </summary>
    private static GameObject StandingJack(ObjectBuilder canvas, string name, float x, Action lower, bool disabledAtStart)
    {
        var jack = canvas.Add(name).OnStage(x, 590).Size(110, 100).Animator(GarageMotion.StandingJack()).Inactive();
        var standing = jack.Add("Standing").Sprite("garage/jack_up").Animator(GarageMotion.BodyWiggle()).Get<Animator>();
        jack.Add("Sinking").Sprite("garage/jack_up").NoHit().Inactive();
        // No clip switches this sound, so it belongs to the jack's being shown, while LowerSound
        // waits for "jack1" to turn it on.
        jack.Add("LiftSound").Audio(SoundBank.Shared.Get("jack"), playOnAwake: true);
        jack.Add("LowerSound").Audio(SoundBank.Shared.Get("jack"), playOnAwake: true).Inactive();
        var tap = jack.Audio(SoundBank.Shared.Get("play")).Get<AudioSource>();
        jack.Button(lower, tap.Play, () => standing.Play("wiggle"));
        if (disabledAtStart)
        {
            jack.Get<Button>().Enabled = false;
        }

        return jack;
    }

    // A prop a child sees as touchable answers a tap with a little bounce and a sound of its own.
    private static void Wiggly(ObjectBuilder prop, string clip)
    {
        var sound = prop.Audio(SoundBank.Shared.Get(clip)).Get<AudioSource>();
        // The clips must be added before Wiggles, which looks for a state named "wiggle" and adds
        // its own turning wobble if there is none. With BodyWiggle in place it plays that bounce
        // instead.
        prop.Animator(GarageMotion.BodyWiggle()).Wiggles(sound);
    }

    // A thing a finger carries: its own instance, and a sound when it comes back into view.
    private static void Carried(GameObject obj, Action<Garage> wire, bool soundOnShow = true, Garage? toy = null)
    {
        var builder = new ObjectBuilder(obj);
        // Without a toy the object gets a new instance, so no two carried things share one.
        builder.Controller(toy ?? new Garage(), wire);
        if (soundOnShow)
        {
            // The object must already have its AudioSource when it comes here, which is why the
            // props are given their audio as they are built.
            builder.Controller(new SoundOnShow { sound = obj.Require<AudioSource>() });
        }
    }
}
