/*
 * Registers two scenes with the runtime and builds their objects when a scene is loaded. Install
 * stores the two builder methods under the scene names, and the "Go yard" and "Back" buttons move
 * between them by asking the runtime for those names. The lobby hangs on one LobbyDesk controller:
 * its buttons act on the desk's fields, which are filled further down in the same builder. The
 * buttons' lambdas read those fields when pressed, not when declared, so the builder must have run
 * to its end before a press. A radio made by the lobby stays alive between scenes.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.Emitters;
using Engine.UI;

namespace Engine.Tests.Scenarios.TwoRooms;

/// <summary>
/// A two-room police station made only to be played by scenarios: the lobby (an overlay canvas, so
/// its positions are stage pixels from the bottom-left) and the yard (a camera canvas over a
/// draggable car in world units).
/// </summary>
public static class FixtureGame
{
    private static readonly string[] DoorNames = ["Door 1", "Door 2", "Door 3"];

    public const string Lobby = "Lobby";
    public const string Yard = "Yard";
    public const string SiteUrl = "https://example.org/police-station";

    /// <summary>
    /// Only records the builders; nothing is created until the runtime starts or loads a scene. The
    /// names given here must match those passed to LoadScene in the buttons below.
    /// </summary>
    public static void Install(Runtime runtime)
    {
        runtime.Scenes.Register(Lobby, BuildLobby);
        runtime.Scenes.Register(Yard, BuildYard);
    }

    private static void BuildLobby(Runtime runtime)
    {
        var desk = new LobbyDesk();
        var lobby = runtime.OverlayCanvas(Lobby).Controller(desk);

        Button(lobby, "Go yard", 120, 640, () => runtime.LoadScene(Yard));
        Button(lobby, "Open site", 320, 640, () => runtime.App.OpenUrl(SiteUrl));
        Button(lobby, "Quit", 520, 640, runtime.App.Quit);
        Button(lobby, "Banner on", 720, 640, runtime.Adverts.ShowBanner);
        Button(lobby, "Banner off", 920, 640, runtime.Adverts.HideBanner);
        // The interstitial is marked as present before it is asked for, so the show call finds
        // one.
        Button(lobby, "Big advert", 1120, 640, () =>
        {
            runtime.Adverts.InterstitialPresent = true;
            runtime.Adverts.ShowInterstitial();
        });
        Button(lobby, "Check network", 1320, 640, desk.CheckNetwork);

        Button(lobby, "Save badge", 120, 520, desk.SaveBadge);
        // The count goes up before the bell plays. The field desk.bell is still null at this line
        // and is set later in this method, hence the null-forgiving mark.
        Button(lobby, "Ring", 320, 520, () =>
        {
            desk.rings++;
            desk.bell!.Play();
        });
        Button(lobby, "Chime", 520, 520, () => desk.bell!.PlayOneShot(desk.bell.Clip));
        // The name must equal that of the clip made by Flash, which is given to the siren's
        // animator below.
        Button(lobby, "Siren button", 720, 520, () => desk.siren!.Play("flash"));
        Button(lobby, "Siren off", 920, 520, () => desk.siren!.Enabled = false);
        Button(lobby, "Celebrate", 1120, 520, () => desk.confetti!.Play());
        Button(lobby, "Lock", 1320, 520, () => desk.deskTop!.Enabled = !desk.deskTop.Enabled);

        var lamps = new List<GameObject>();
        // Both lamps are named "Lamp", so only the parent desk tells them apart. A lamp has no
        // position of its own and sits on its desk, with the glow 80 px above it. The glow starts
        // inactive and is handed to the switch after the button is bound, which works because
        // Toggle runs only on a press.
        foreach (var (deskName, x) in new[] { ("Left desk", 300f), ("Right desk", 600f) })
        {
            var lampSwitch = new LampSwitch();
            var lamp = lobby.Add(deskName).At(x, 400).Add("Lamp").Sprite(null, 100, 100).Controller(lampSwitch).Button(lampSwitch.Toggle);
            lampSwitch.glow = lamp.Add("Glow").At(0, 80).Sprite(null, 40, 40).NoHit().Inactive();
            lamps.Add(lamp);
        }

        Button(lobby, "Drawer", 900, 400, () => desk.help!.SetActive(true));
        // Shares the drawer button's centre and is added after it. At 140 by 100 over a 160 by 60
        // button, it leaves a 10 px strip of the button uncovered on the left and on the right.
        lobby.Add("Drawer lid").At(900, 400).Sprite(null, 140, 100);
        lobby.Add("Secret note").At(1200, 400).Sprite(null, 100, 100).Hidden();

        desk.progress = lobby.Add("Progress bar").At(300, 250).Sprite(null, 400, 30).Fill(FillMethod.Horizontal, 0f).Get<Image>();
        desk.bell = lobby.Add("Bell").At(700, 250).Audio(new AudioClip("bell", new short[22050]), volume: 0.8f).Get<AudioSource>();
        desk.siren = lobby.Add("Siren").At(900, 250).Sprite(null, 80, 80).Animator(Idle, Flash).Get<Animator>();
        desk.confetti = lobby.Add("Confetti").At(1100, 250).Emitter(new ParticleEmitter { Duration = 1f, Rate = 20f }).Get<ParticleEmitter>();
        desk.deskTop = lobby.Add("Desk top").At(1300, 250).Collider(100, 20).Get<Physics.BoxCollider>();

        // The ring button only counts upward, so a press that got through to this disabled button
        // would show as a count of -1.
        Button(lobby, "Broken button", 120, 100, () => desk.rings = -1).Disabled();
        desk.help = lobby.Add("Help panel").At(450, 100).Sprite(null, 300, 100).Inactive();
        var cells = lobby.Add("Cell row").At(950, 100);
        // Offsets are relative to the row at x 950: indices 0, 1 and 2 give -100, 0 and 100, so
        // the doors stand at 850, 950 and 1050. The array keeps the order of DoorNames.
        desk.doors = [.. DoorNames.Select((name, i) => cells.Add(name).At((i - 1) * 100f, 0).Sprite(null, 60, 80).Get<Image>())];
        lobby.Add("Watcher").At(1150, 100).Controller(new AppWatcher());
        desk.signal = lobby.Add("Signal").At(1320, 100).Sprite(null, 80, 80).Hidden();

        // The radio is made once per run and then outlives every scene load, as a sound manager does.
        if (!runtime.AllObjects().Any(o => o.Name == "Radio"))
        {
            var radio = new Radio();
            var music = runtime.Root("Radio").Audio(new AudioClip("tune", new short[44100], loops: true), loop: true, playOnAwake: true).Controller(radio);
            radio.music = music.Get<AudioSource>();
            // Lets the name check above find the radio when the lobby is built again. Without it,
            // the radio would go with the lobby and a new one would be made on the next visit.
            music.Object.KeepAcrossLoads();
        }
    }

    private static void BuildYard(Runtime runtime)
    {
        // The car is a root object, not a child of the canvas, so its size of 2 by 1 is in world
        // units while the canvas children below are sized in pixels.
        runtime.Root("Patrol car").Sprite(null, 2, 1).Controller(new DragFollow());
        var yard = runtime.CameraCanvas(Yard).Controller(new YardGate());
        yard.Add("Back").At(-620, 300).Sprite(null, 120, 60).Button(() => runtime.LoadScene(Lobby));
        yard.Add("Garage").At(400, -200).Sprite(null, 200, 120).NoHit();
    }

    /// <summary>
    /// Buttons are 160 by 60 around the given point, so the lobby's 200 px column spacing leaves 40
    /// px between neighbours. The builder is returned so that a caller can go on, for example with
    /// Disabled.
    /// </summary>
    private static ObjectBuilder Button(ObjectBuilder parent, string name, float x, float y, Action onClick) =>
        parent.Add(name).At(x, y).Sprite(null, 160, 60).Button(onClick);

    /// <summary>
    /// Both keyframes hold the same value, so the looping clip leaves the rotation still. A new
    /// clip is built on each read of the property.
    /// </summary>
    private static AnimationClip Idle => new("idle", true, new Track("", TrackProperty.Rotation, new Keyframe(0f, Vector4.Zero), new Keyframe(1f, Vector4.Zero)));

    /// <summary>
    /// Plays once over half a second: the first rotation component goes from 0 to 90 while width
    /// and height grow to 1.5 times.
    /// </summary>
    private static AnimationClip Flash => new(
        "flash",
        false,
        new Track("", TrackProperty.Rotation, new Keyframe(0f, Vector4.Zero), new Keyframe(0.5f, new Vector4(90f, 0f, 0f, 0f))),
        new Track("", TrackProperty.Scale, new Keyframe(0f, Vector4.One), new Keyframe(0.5f, new Vector4(1.5f, 1.5f, 1f, 1f))));
}
