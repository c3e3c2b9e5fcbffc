using System.Numerics;
using Engine.Animation;
using Engine.Content;
using Engine.Core;
using Engine.Physics;
using Engine.UI;
using Engine;
using Game.Behaviours.Shooting;
using Game.Content.Shell;
using Game.Content.Sound;
using Game.Scenes.Shooting;
using Game.Shell;

namespace Game.Content.Shooting;

/// <summary>
/// The toy range: a round target on its easel, the aiming mark drifting over it, the foam-dart
/// blaster and its big fire button on the counter; three hearts and eight stars along the top; the
/// end-of-game card; reload and the two ways back to the training ground.
/// </summary>
public static class ShootingScene
{
    /// <summary>Where the target stands.</summary>
    public static readonly Vector2 BoardAt = new(720, 360);

    /// <summary>The radius of the target's painted face: the mark's centre over it is a hit.</summary>
    public const float FaceRadius = 140f;

    /// <summary>The aiming mark's collider, a small square round its centre dot.</summary>
    private const float MarkSize = 30f;

    /// <summary>How far up and down the sweep bobs; the face's collider is as tall as that needs.</summary>
    private const float Bob = 30f;

    /// <summary>The fill amounts the stars stand at, so each star sits where the bar reaches.</summary>
    private static readonly float[] StarFill = [0.1f, 0.2f, 0.33f, 0.45f, 0.57f, 0.7f, 0.83f, 1f];
    private static readonly float[] HeartX = [90f, 185f, 280f];
    private const float HudY = 180f;

    /// <summary>The end-of-game card's layer: above the navigation bar, beneath the settings panel.</summary>
    private const int SortOrder = NavigationBar.SortOrder + 5;
    private static readonly Vector2 ReloadAt = new(1320, 330);
    private const float BarLeft = 412f;
    private const float BarLength = 616f;

    /// <summary>How far a bar's star sits behind the filling's edge: a little under half its width.</summary>
    private const float StarBack = 30f;

    // The face's collider: the mark touches it while its centre dot is within the painted face (the
    // box's corners lie outside the face, but the sweep passes through the middle).
    private const float FaceWidth = (2f * FaceRadius) - MarkSize;
    private const float FaceHeight = (2f * (FaceRadius - Bob)) - MarkSize;

    /// <summary>How far the sweep swings either side of the target's middle: about 65 px past its rim.</summary>
    private const float Sweep = 205f;

    public static void Build(Runtime runtime)
    {
        var range = new Aim();
        var mark = new Aim();
        var canvas = ScenePieces.Backdrop(runtime, SceneNames.Shooting);

        var sounds = new SceneSounds(canvas);
        // The blaster is loaded with a clack each time the range opens, reload included.
        sounds.Source("reload", "reload", playOnAwake: true);
        var shot = sounds.Source("shot", "shot");
        var life = sounds.Source("life", "heart-lost");

        canvas.Add("Stand").OnStage(BoardAt.X, 440).Sprite("shooting/stand").NoHit();
        var board = canvas.Add("aim board").OnStage(BoardAt.X, BoardAt.Y).Sprite("shooting/board").NoHit()
            .Collider(FaceWidth, FaceHeight, sensor: true).Animator(ShootingMotion.Board());

        var gun = canvas.Add("Blaster").OnStage(1060, 520).Animator(ShootingMotion.Recoil(), ShootingMotion.Pumped());
        var pump = sounds.Source("pump", "reload");
        gun.Add("Body").Sprite("shooting/blaster").Button(() => gun.Get<Animator>().Play("pumped"), pump.Play);
        var fire = canvas.Add("Fire").OnStage(1300, 545).Sprite("shooting/btn_fire");

        var aim = canvas.Add("Aim").OnStage(BoardAt.X - Sweep, BoardAt.Y).Sprite("shooting/mark").Collider(MarkSize, MarkSize, sensor: true)
            .Body(BodyType.Kinematic, gravityScale: 0f).StaysWhereLetGo();
        var tst = aim.Add("OnTarget").Sprite("shooting/mark_glow").NoHit().Animator(ShootingMotion.OnTarget()).Inactive();
        var brust = aim.Add("Burst").Sprite("shooting/burst").NoHit().Animator(ShootingMotion.Pop()).Inactive();
        brust.Add("Stars").Emitter(ShootingEffects.StarSplash());
        aim.Controller(new AimDrift(), d =>
        {
            d.centre = StagePlacement.ScreenPoint(BoardAt.X, BoardAt.Y);
            // A crossing takes about 0.85 s of the glow's second, the turn past the rim about 0.55 s.
            d.swing = new Vector2(Sweep, Bob);
            d.period = 2.8f;
            d.evenness = 0.97f;
            d.reach = new Vector2(420f, 150f);
        });

        var hud = runtime.CameraCanvas("Hud", sortOrder: 6);
        var hearts = new GameObject[3];
        for (var i = 0; i < 3; i++)
        {
            var heart = hud.Add($"heart{i + 1}").OnStage(HeartX[i], HudY).Animator(ShootingMotion.HeartLost());
            heart.Add("Full").Sprite("shooting/heart").NoHit();
            heart.Add("Lost").Sprite("shooting/heart_lost").NoHit().Inactive();
            heart.Get<Animator>().Enabled = false;
            hearts[i] = heart;
        }

        // Each star just behind the filling's edge, so the last one stays inside the bar's end. The empty
        // slots lie under the filling, which passes over them as it grows; the stars won pop up on top.
        static float StarX(int i) => BarLeft + (StarFill[i] * BarLength) - StarBack;
        hud.Add("Bar").OnStage(720, HudY).Sprite("shooting/bar_frame").NoHit();
        for (var i = 0; i < 8; i++)
        {
            hud.Add($"slot{i + 1}").OnStage(StarX(i), HudY).Sprite("shooting/star_slot", 60, 60).NoHit();
        }

        var fill = hud.Add("Fill").OnStage(720, HudY - 2).Sprite("shooting/bar_fill").NoHit().Fill(FillMethod.Horizontal, 0f);
        var stars = new GameObject[8];
        for (var i = 0; i < 8; i++)
        {
            var x = StarX(i);
            stars[i] = hud.Add($"star{i + 1}").OnStage(x, HudY).Sprite("shooting/star", 66, 66).NoHit().Animator(ShootingMotion.StarPop())
                .Audio(SoundBank.Shared.Get("target-hit"), playOnAwake: true).Inactive();
        }

        var reload = hud.Add("Reload").OnStage(ReloadAt.X, ReloadAt.Y).Sprite("shooting/btn_reload");
        var leave = hud.Add("Leave").OnStage(100, 570).Sprite(SceneNames.Icon(SceneNames.Training), 110, 110);
        var leaveHome = hud.Add("LeaveHome").OnStage(225, 570).Sprite("shooting/btn_back");

        var loading = ScenePieces.LoadingOverlay(runtime);
        var (gameover, again) = GameOverPanel(runtime, stars);

        void Wire(Aim a)
        {
            a.tst = tst;
            a.brust = brust;
            a.fill = fill;
            a.board = board;
            a.gun = gun;
            a.gameover = gameover;
            a.loading = loading;
            a.heart = hearts;
            a.star = stars;
            a.count1 = 0;
            a.count2 = 0;
            a.shot = shot;
            a.life = life;
        }

        aim.Controller(mark, Wire);
        canvas.Add("Range").Controller(range, Wire);

        // The blaster kicks back on every shot; on a hit it also blinks out and back, which replays the kick.
        fire.Button(range.OnBtnBullet, () => gun.Get<Animator>().Play("recoil"));
        reload.Button(range.OnBtnReload);
        again.Button(range.OnBtnReload);
        leave.Button(range.OnBtn, Taps.PlayClickSound);
        leaveHome.Button(range.OnBtnHome, Taps.PlayClickSound);

        SceneChrome.Add(runtime, SceneNames.Shooting);
    }

    // The card over a shade that covers the whole stage, the navigation bar included, as every
    // panel's does: the hearts and the bar go dim under it. On the card, large, the stars won, and the
    // big play-again button the arrow nudges towards. It asks for an advert a second after it appears.
    private static (GameObject Panel, ObjectBuilder Again) GameOverPanel(Runtime runtime, GameObject[] won)
    {
        var panel = runtime.StageOverlay("GameOver", SortOrder).OverBanner().Add("gameover").Animator(ShootingMotion.GameOver())
            .Audio(SoundBank.Shared.Get("game-over"), playOnAwake: true);
        panel.DimmedPanel("Shade", ShootingMotion.ShadeAlpha);
        var card = panel.Add("Card").At(0, -40).Sprite("shooting/panel").NoHit();
        var shown = new GameObject[won.Length];
        for (var i = 0; i < won.Length; i++)
        {
            shown[i] = card.Add($"won{i + 1}").Sprite("shooting/card_star", 108, 108).NoHit().Animator(ShootingMotion.StarPop()).Inactive();
        }

        card.Controller(new EndCardStars(), c =>
        {
            c.won = won;
            c.shown = shown;
            c.top = new Vector2(0f, 62f);
            c.spacing = 106f;
        });
        var again = card.Add("PlayAgain").At(0, -152).Sprite("shooting/btn_reload");
        var hint = new Vector2(-150f, -192f);
        panel.Add("Hint").At(hint.X, hint.Y).Sprite("shooting/hint_arrow").NoHit().Animator(ShootingMotion.Nudge(hint.X, hint.Y));
        panel.Controller(new AdCaller());
        panel.Inactive();
        return (panel, again);
    }
}
