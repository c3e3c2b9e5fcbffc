using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Game.Content.Shell;
using Game.Content.People;
using Game.Content.Sound;
using Game.Scenes.Sports;
using Game.Shell;
using Game.Shell.Settings;

namespace Game.Content.Sports;

/// <summary>
/// The sports room's left half: the kit cupboard with its sliding door, the snack kiosk with its
/// shutter, the kit box, the basketball hoop, the goal, the baseball and the ball with their bat,
/// the grown-ups' corner with the sister app's tiles, and the snack corner. Each toy carries its own <see cref="Buttons"/>,
/// and only its own buttons are bound to it. The right half (x above 720) is the characters'.
/// </summary>
public static class SportScene
{
    // The kit cupboard stands beside the grown-ups' corner at the wall's left end.
    private const float CupboardX = 185f;
    private const float CornerX = 50f;

    public static void Build(Runtime runtime, GameSettings settings)
    {
        var canvas = ScenePieces.Backdrop(runtime, SceneNames.SportScene);
        var store = new StoreLinks(settings);
        var gate = GateContent.Add(runtime, settings.ParentalGate);

        Cupboard(canvas);
        Kiosk(canvas);
        KitBox(canvas);
        Basketball(canvas);
        Football(canvas);
        Batting(canvas);
        SisterApp(canvas, store, gate);

        var food = SnackCorner.Build(canvas, 400f, 445f);

        // The right half is the characters': the batting spots and the racket game. The characters
        // are dragged all over the room, so they are drawn over its toys, the dog included.
        SportsSpots.Add(canvas);

        // The food is carried about, so it is drawn over every toy it is let go on, characters too.
        food.SetAsLastSibling();

        SceneChrome.Add(runtime, SceneNames.SportScene);
    }

    // The door folds away to show the kit inside; Button1 opens, Button2 shuts.
    private static void Cupboard(ObjectBuilder canvas)
    {
        var toy = new Buttons();
        var holder = canvas.Add("Cupboard");
        holder.Add("CupboardFrame").OnStage(CupboardX, 262).Sprite("sports/cupboard", 170, 226).NoHit();
        var kit = holder.Add("Kit").OnStage(CupboardX, 258).Sprite("sports/cupboard_kit", 138, 190).NoHit().Inactive();
        var door = holder.Add("SlidingDoor").OnStage(CupboardX, 258).Animator(SportsMotion.SlidingDoor(140));
        door.Add("panel").Sprite("sports/cupboard_door", 140, 192).NoHit();
        holder.Add("Button1").OnStage(CupboardX - 42, 330).Sprite("interior/btn_door_open", 84, 84).Button(toy.OnBtnClick);
        holder.Add("Button2").OnStage(CupboardX + 42, 330).Sprite("interior/btn_door_close", 84, 84).Button(toy.OnBtnClick);
        Wire(holder, toy, door, kit, "door-slide");
    }

    // The shutter rolls up to show the kiosk's lit inside; Button1 opens, Button2 shuts.
    private static void Kiosk(ObjectBuilder canvas)
    {
        var toy = new Buttons();
        var holder = canvas.Add("Kiosk");
        holder.Add("KioskFront").OnStage(400, 262).Sprite("sports/kiosk", 200, 208).NoHit();
        var inside = holder.Add("KioskInside").OnStage(400, 266).Sprite("sports/kiosk_open", 152, 116).NoHit().Inactive();
        var shutter = holder.Add("KioskShutter").OnStage(400, 208).Sprite("sports/shutter", 154, 118).Pivot(0.5f, 1f).NoHit()
            .Animator(SportsMotion.Shutter());
        holder.Add("Button1").OnStage(355, 330).Sprite("sports/btn_up", 84, 84).Button(toy.OnBtnClick);
        holder.Add("Button2").OnStage(445, 330).Sprite("sports/btn_down", 84, 84).Button(toy.OnBtnClick);
        Wire(holder, toy, shutter, inside, "shutter");
    }

    // The kit box on its shelf: tap it shut to open it, tap it open to shut it.
    private static void KitBox(ObjectBuilder canvas)
    {
        var toy = new Buttons();
        var holder = canvas.Add("KitBox");
        holder.Add("BoxShelf").OnStage(555, 352).Sprite("items/shelf", 130, 26).NoHit();
        var closed = holder.Add("close").OnStage(555, 300).Sprite("sports/chest_closed", 110, 84).Button(toy.OnBtnClick);
        var opened = holder.Add("open").OnStage(555, 286).Sprite("sports/chest_open", 110, 110).Button(toy.OnBtnClick).Inactive();
        Wire(holder, toy, closed, opened, "door");
    }

    private static void Basketball(ObjectBuilder canvas)
    {
        var (x, y) = StagePlacement.StagePoint(665f, 318f);
        var toy = new Buttons();
        var holder = canvas.Add("Basket");
        var hoop = Wiggling(holder.Add("Hoop").OnStage(665, 205).Sprite("sports/hoop", 100, 106), "bounce");
        holder.Add("BallLedge").OnStage(665, 366).Sprite("items/shelf", 110, 26).NoHit();
        var bounce = holder.Add("Bounce").Audio(SoundBank.Shared.Get("bounce")).Get<AudioSource>();
        var ball = holder.Add("basket ball").At(x, y).Sprite("sports/basketball", 84, 84).Button(toy.OnBtnClick, bounce.Play)
            .Animator(SportsMotion.Basketball(x, y, 111f));
        Wire(holder, toy, ball, hoop, "bounce");
    }

    // Three kicks go round; the ball's button rests for two seconds after each, and a press then
    // gets the locked answer.
    private static void Football(ObjectBuilder canvas)
    {
        var (x, y) = StagePlacement.StagePoint(75f, 600f);
        var toy = new Buttons();
        var holder = canvas.Add("Goal");
        var goal = Wiggling(holder.Add("GoalNet").OnStage(75, 440).Sprite("sports/goal", 130, 90), "swipe");
        var kick = holder.Add("Kick").Audio(SoundBank.Shared.Get("kick")).Get<AudioSource>();
        // The kicks move the ball; the locked answer wobbles its picture inside it.
        var ball = holder.Add("football").At(x, y).Panel(Color.Clear, 84, 84).Button(toy.OnBtnClick, kick.Play)
            .Animator(SportsMotion.Football(x, y, StagePlacement.StagePoint(0f, 440f).Y));
        var picture = ball.Add("Ball").Sprite("sports/football", 84, 84).NoHit();
        ball.AnswersWhenLocked(picture);
        Wire(holder, toy, ball, goal, "kick");
    }

    // The baseball and the ball are pitched at one bat, which swings when each arrives.
    private static void Batting(ObjectBuilder canvas)
    {
        const float batX = 665f;
        var holder = canvas.Add("Batting");
        var bat = holder.Add("Bat").OnStage(batX, 640).Sprite("sports/bat", 50, 150).Pivot(0.5f, 0.1f).NoHit().Animator(SportsMotion.Bat());
        bat.Add("Hit").At(0, 105).Sprite("sports/hit", 90, 90).NoHit().Audio(SoundBank.Shared.Get("bat-hit"), playOnAwake: true).Inactive();
        Pitch(holder, "baseball", "sports/baseball", 465f, batX, 0.3f, bounce: false, bat);
        Pitch(holder, "ball", "sports/tennisball", 550f, batX, 0.7f, bounce: true, bat);
    }

    private static void Pitch(ObjectBuilder holder, string name, string sprite, float left, float batX, float arrive, bool bounce, GameObject bat)
    {
        var (x, y) = StagePlacement.StagePoint(left, 610f);
        var toy = new Buttons();
        var throwing = holder.Add(name + " throw").Audio(SoundBank.Shared.Get("swipe")).Get<AudioSource>();
        var ball = holder.Add(name).At(x, y).Sprite(sprite, 80, 80).Button(toy.OnBtnClick, throwing.Play)
            .Animator(SportsMotion.Pitched(name, x, y, batX - left - 40f, arrive, bounce));
        Wire(holder, toy, ball, bat, "swipe");
    }

    // The grown-ups' corner: two app tiles of the sister app on a plate at the wall's left end,
    // apart from the toys and dressed as the menu's app tiles with the gate's lock mark. The first
    // opens its store page, the second the app itself (once a second at most); both ask a grown-up.
    private static void SisterApp(ObjectBuilder canvas, StoreLinks store, ParentalGate gate)
    {
        var toy = new Buttons();
        var holder = canvas.Add("SisterApp").Audio(SoundBank.Shared.Get("play"));
        holder.Add("GrownUpsPlate").OnStage(CornerX, 262).Sprite("sports/grownups_plate", 96, 236).NoHit();
        var poster = AppTile(holder.Add("othergame").OnStage(CornerX, 205)).Button(holder.Get<AudioSource>().Play, toy.othergame);
        var next = AppTile(holder.Add("nextgame").OnStage(CornerX, 320)).Button(holder.Get<AudioSource>().Play, toy.OnNextGame);
        next.Add("Open").At(-26, -26).Sprite("sports/open_badge", 40, 40).NoHit();
        holder.Controller(toy, t =>
        {
            t.close = poster;
            t.open = next;
            t.click = holder.Get<AudioSource>();
            t.store = store;
            t.gate = gate;
        });
    }

    private static ObjectBuilder AppTile(ObjectBuilder tile)
    {
        tile.Sprite("shell/ad3", 84, 84);
        return tile.MarksAShop(40f);
    }

    // A big prop that no row answers still wiggles and sounds when tapped.
    private static ObjectBuilder Wiggling(ObjectBuilder prop, string clip)
    {
        prop.Animator(SportsMotion.Wiggle()).Audio(SoundBank.Shared.Get(clip));
        return prop.Button(prop.Get<AudioSource>().Play, () => prop.Get<Animator>().Play("wiggle"));
    }

    private static void Wire(ObjectBuilder holder, Buttons toy, GameObject close, GameObject open, string clip)
    {
        var click = holder.Add("Click").Audio(SoundBank.Shared.Get(clip)).Get<AudioSource>();
        holder.Controller(toy, t =>
        {
            t.close = close;
            t.open = open;
            t.click = click;
        });
    }
}
