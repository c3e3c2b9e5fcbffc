/*
 * Pairs each sound name with a kind, a note on where it is heard and the method that synthesises
 * it, as one fixed table. The recipes are stored as delegates, so building the table renders no
 * audio. SoundBank turns the rows into clips keyed by name; when a clip's samples are needed, the
 * row's recipe runs and its buffer goes through Mastering.Finish together with the row's kind.
 * That makes a row the link between a name asked for in SoundBank.Get and both the synthesis and
 * the mastering behind it. The table holds no mutable state of its own, and its order becomes the
 * order of SoundBank.Names and of the warm-up.
 */
namespace Game.Content.Sound;

/// <summary>
/// Every clip the game has, and the toy it was made for, so a scene picks its sounds from here.
/// The sound manager's clips carry exactly the names of its fields.
/// </summary>
public static class SoundCatalogue
{
    /// <summary>
    /// Names must be unique, because SoundBank's ToDictionary throws on a duplicate, and lookups
    /// are case-sensitive. The kind decides the mastering: Tap and Effect get 5 ms edge fades,
    /// while Loop and Music skip them, since a fade would leave a dip at each repeat. Music peaks
    /// at -14 dBFS, about 0.2 of full scale or 6538 in 16-bit PCM; the other kinds peak at -6 dBFS,
    /// about 0.5 or 16422. A recipe must return a buffer it does not keep or share, as mastering
    /// scales it in place; BackgroundTune.Render allocates a new one on each call.
    /// </summary>
    public static readonly IReadOnlyList<SoundEntry> Entries =
    [
        // Sound manager
        new("eating", SoundKind.Effect, "Sound manager: food eaten by a character (PlayEatSound)", SoundRecipes.Eating),
        new("itemclick", SoundKind.Tap, "Sound manager: an item picked or placed (PlayItemClickSound)", SoundRecipes.ItemClick),
        new("swipe", SoundKind.Tap, "Sound manager: a swipe or a scroll of a tray (PlaySwipeSound)", SoundRecipes.Swipe),
        new("peel", SoundKind.Tap, "Sound manager: peeling fruit (PlayPeelingSound)", SoundRecipes.Peel),
        new("chop", SoundKind.Tap, "Sound manager: chopping; also the axe striking the jail crack (PlayChopingSound)", SoundRecipes.Chop),
        new("play", SoundKind.Tap, "Sound manager: the ordinary button press (PlayClickSound)", SoundRecipes.Play),
        new("amazing", SoundKind.Effect, "Sound manager: praise for a good move (PlayAmazingSound)", SoundRecipes.Amazing),
        new("levelup", SoundKind.Effect, "Sound manager: something finished, a little fanfare (PlaylevelCompleteSound)", SoundRecipes.LevelUp),
        new("background", SoundKind.Music, "Sound manager: the Background source's looping tune", BackgroundTune.Render),

        // Station outside and inside
        new("lamp-switch", SoundKind.Tap, "Lamps on and off, outside and inside, and the jail bulb (lightsound)", SoundRecipes.LampSwitch),
        new("door-slide", SoundKind.Effect, "The station's sliding door; the garage's and sports room's sliding doors (slide)", SoundRecipes.DoorSlide),
        new("shutter", SoundKind.Effect, "Roll-up shutters in the garage and the sports room (slide)", SoundRecipes.Shutter),
        new("gate", SoundKind.Effect, "The station gate opening (gate)", SoundRecipes.Gate),
        new("van-drive", SoundKind.Effect, "The police van driving off or coming back (vansound)", SoundRecipes.VanDrive),
        new("van-horn", SoundKind.Tap, "The van's horn, played together with its engine (van2)", SoundRecipes.VanHorn),
        new("doorbell", SoundKind.Loop, "The interior door bell, ringing until it is stopped (bel)", SoundRecipes.Doorbell),
        new("camera", SoundKind.Tap, "The camera flash (Camera)", SoundRecipes.Camera),
        new("air-conditioner", SoundKind.Loop, "The air conditioner with the falling snow (ac)", SoundRecipes.AirConditioner),
        new("door", SoundKind.Effect, "The interior door opening and closing (doorsound); also the jail bunk folding", SoundRecipes.Door),
        new("radio", SoundKind.Tap, "The \"wireless\" radio prop when it is picked up or put in a hand (wireless)", SoundRecipes.Radio),
        new("siren", SoundKind.Loop, "The interior siren light and the garage car driving (police)", SoundRecipes.Siren),

        // Appliances and small toys
        new("printer", SoundKind.Effect, "The printer printing", SoundRecipes.Printer),
        new("water", SoundKind.Loop, "The wash basin and the jail's running water", SoundRecipes.Water),
        new("switch-on", SoundKind.Tap, "An on/off switch turned on; the helicopter's switches going green", SoundRecipes.SwitchOn),
        new("switch-off", SoundKind.Tap, "An on/off switch turned off; the helicopter's switches going red", SoundRecipes.SwitchOff),
        new("desk-bell", SoundKind.Effect, "The counter bell toy", SoundRecipes.DeskBell),
        new("plant-grow", SoundKind.Effect, "The plant sprouting its leaves", SoundRecipes.PlantGrow),
        new("balloon-pop", SoundKind.Tap, "The balloon bursting", SoundRecipes.BalloonPop),
        new("beep", SoundKind.Tap, "Gadget buttons such as the helicopter's cockpit", SoundRecipes.Beep),

        // Vehicles and the garage
        new("engine", SoundKind.Loop, "An idling engine: a car or the van standing with its motor on", SoundRecipes.Engine),
        new("car-door", SoundKind.Tap, "The garage car's front and back doors (cardoor)", SoundRecipes.CarDoor),
        new("speaker", SoundKind.Effect, "The garage loudspeaker (speaker)", SoundRecipes.Speaker),
        new("fan", SoundKind.Loop, "The garage fan while it runs", SoundRecipes.Fan),
        new("jack", SoundKind.Effect, "The car jack lifting or lowering a side of the car", SoundRecipes.Jack),
        new("tyre", SoundKind.Tap, "A tyre dropped onto the car and bolted on", SoundRecipes.Tyre),
        new("bubbles", SoundKind.Loop, "The sponge making bubbles while it is dragged", SoundRecipes.Bubbles),
        new("helicopter", SoundKind.Loop, "The helicopter's rotors running and its flight", SoundRecipes.Helicopter),

        // Sports, jail, range, armoury and characters
        new("kick", SoundKind.Tap, "The football kicked", SoundRecipes.Kick),
        new("bat-hit", SoundKind.Tap, "Baseball and cricket bats hitting the ball", SoundRecipes.BatHit),
        new("bounce", SoundKind.Tap, "The basketball bouncing", SoundRecipes.Bounce),
        new("racket", SoundKind.Tap, "The racket game's ball being hit", SoundRecipes.Racket),
        new("crack", SoundKind.Effect, "The jail wall's crack opening further", SoundRecipes.Crack),
        new("shot", SoundKind.Tap, "The shooting range's fire button (shot)", SoundRecipes.Shot),
        new("reload", SoundKind.Tap, "The shooting range's reload button", SoundRecipes.Reload),
        new("target-hit", SoundKind.Tap, "A hit on the target board, a star lighting up", SoundRecipes.TargetHit),
        new("heart-lost", SoundKind.Effect, "A miss losing one of the hearts (life)", SoundRecipes.HeartLost),
        new("game-over", SoundKind.Effect, "The range's game-over panel", SoundRecipes.GameOver),
        new("rack-hang", SoundKind.Tap, "A gun or grenade hung on the armoury rack", SoundRecipes.RackHang),
        new("leaves", SoundKind.Effect, "The armoury's trees shaken, leaves falling", SoundRecipes.Leaves),
        new("snap", SoundKind.Tap, "A cap or hand item snapping into its slot (sound); a locker item dropped", SoundRecipes.Snap),
        new("sit", SoundKind.Tap, "A character landing on a chair, stand, bed, van seat or batting spot", SoundRecipes.Sit),
        new("training", SoundKind.Tap, "A character jumping onto the training figure", SoundRecipes.Training),

        // Jail cell and helicopter pad
        new("radio-tune", SoundKind.Effect, "The jail radio's little tune (\"combod\", cammode)", SoundRecipes.RadioTune),
        new("crumble", SoundKind.Effect, "Bits of the jail wall tumbling down as the axe breaks through", SoundRecipes.Crumble),
        new("helicopter-liftoff", SoundKind.Effect, "The helicopter's rotor swelling as it lifts off the pad", SoundRecipes.HelicopterLiftOff),
        new("helicopter-landing", SoundKind.Effect, "The helicopter's rotor dying down as it settles on the pad", SoundRecipes.HelicopterLanding),

        // The seven characters (briefing corner, sports room, training ground, jail bunk, van).
        new("hup", SoundKind.Tap, "A character picked up by a finger; each character's source has its own pitch", SoundRecipes.Hup),
        new("giggle", SoundKind.Tap, "A character tapped without being dragged", SoundRecipes.Giggle),
        new("yawn", SoundKind.Effect, "A character lying down on a bunk", SoundRecipes.Yawn),
        new("whistle", SoundKind.Tap, "The coach's whistle as a character starts the training course", SoundRecipes.Whistle),

        // Car garage
        new("tyre-thump", SoundKind.Tap, "A garage tyre set down on a stand or back in the tyre corner", SoundRecipes.TyreThump),

        // Props and locks (station front, inside, first floor)
        new("locked", SoundKind.Tap, "Any locked control pressed: the gate's button before the key, a switch during a flight, a thing in the display case", SoundRecipes.Locked),
        new("boing", SoundKind.Tap, "A big prop tapped that does nothing else: the station, the van, a picture", SoundRecipes.Boing),
        new("stop", SoundKind.Tap, "A stop button: the bell's, the air conditioners', the basin's, the switch's off", SoundRecipes.Stop),
    ];
}
