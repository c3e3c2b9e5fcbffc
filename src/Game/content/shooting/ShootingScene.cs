using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.Core;
using Engine.Physics;
using Engine.UI;
using Game.Content.Sound;
using Game.Scenes.Shooting;
using Game.Content.Shell;
using Game.Shell;

namespace Game.Content.Shooting;

/// <summary>
/// The toy range: a round target on its easel, the aiming mark drifting over it, the foam-dart
/// blaster and its big fire button on the counter; three hearts and eight stars along the top; the
/// end-of-game card; reload and the two ways back to the training ground.
/// </summary>
public static class ShootingScene
{
    /// <summary>Where the target stands, and the part of it a shot must be over to hit.</summary>
    public static readonly Vector2 BoardAt = new(720, 360);
    public const float BullseyeSize = 150f;

    /// <summary>The fill amounts the stars stand at, so each star sits where the bar reaches.</summary>
    private static readonly float[] StarFill = [0.1f, 0.2f, 0.33f, 0.45f, 0.57f, 0.7f, 0.83f, 1f];
    private static readonly float[] HeartX = [90f, 185f, 280f];
    private const float HudY = 180f;
    private static readonly Vector2 ReloadAt = new(1320, 330);
    private const float BarLeft = 412f;
    private const float BarLength = 616f;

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
            .Collider(BullseyeSize, BullseyeSize, sensor: true).Animator(ShootingMotion.Board());

        var gun = canvas.Add("Blaster").OnStage(1060, 520).Animator(ShootingMotion.Recoil(), ShootingMotion.Pumped());
        var pump = sounds.Source("pump", "reload");
        gun.Add("Body").Sprite("shooting/blaster").Button(() => gun.Get<Animator>().Play("pumped"), pump.Play);
        var fire = canvas.Add("Fire").OnStage(1300, 545).Sprite("shooting/btn_fire");

        var aim = canvas.Add("Aim").OnStage(450, 400).Sprite("shooting/mark").Collider(30, 30, sensor: true)
            .Body(BodyType.Kinematic, gravityScale: 0f).StaysWhereLetGo();
        var tst = aim.Add("OnTarget").Sprite("shooting/mark_glow").NoHit().Animator(ShootingMotion.OnTarget()).Inactive();
        var brust = aim.Add("Burst").Sprite("shooting/burst").NoHit().Animator(ShootingMotion.Pop()).Inactive();
        brust.Add("Stars").Emitter(ShootingEffects.StarSplash());
        aim.Controller(new AimDrift(), d =>
        {
            d.centre = new Vector2(BoardAt.X, MainCamera.StageHeight - BoardAt.Y);
            d.swing = new Vector2(250f, 110f);
            d.reach = new Vector2(420f, 150f);
        });

        var gameover = GameOverPanel(runtime);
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

        hud.Add("Bar").OnStage(720, HudY).Sprite("shooting/bar_frame").NoHit();
        var fill = hud.Add("Fill").OnStage(720, HudY - 2).Sprite("shooting/bar_fill").NoHit().Fill(FillMethod.Horizontal, 0f);
        var stars = new GameObject[8];
        for (var i = 0; i < 8; i++)
        {
            var x = BarLeft + (StarFill[i] * BarLength);
            hud.Add($"slot{i + 1}").OnStage(x, HudY).Sprite("shooting/star_slot", 60, 60).NoHit();
            stars[i] = hud.Add($"star{i + 1}").OnStage(x, HudY).Sprite("shooting/star", 66, 66).NoHit().Animator(ShootingMotion.StarPop())
                .Audio(SoundBank.Shared.Get("target-hit"), playOnAwake: true).Inactive();
        }

        var reload = hud.Add("Reload").OnStage(ReloadAt.X, ReloadAt.Y).Sprite("shooting/btn_reload");
        var leave = hud.Add("Leave").OnStage(100, 570).Sprite(SceneNames.Icon(SceneNames.Training), 110, 110);
        var leaveHome = hud.Add("LeaveHome").OnStage(225, 570).Sprite("shooting/btn_back");

        var loading = ScenePieces.LoadingOverlay(runtime);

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
        leave.Button(range.OnBtn, Taps.PlayClickSound);
        leaveHome.Button(range.OnBtnHome, Taps.PlayClickSound);

        SceneChrome.Add(runtime, SceneNames.Shooting);
    }

    // The card over a shade that covers the range (the fire button included); the hearts, the
    // stars won and the buttons stay above it on their own layer. It asks for an advert a second
    // after it appears.
    private static GameObject GameOverPanel(Runtime runtime)
    {
        var panel = runtime.CameraCanvas("GameOver", sortOrder: 5).Add("gameover").Animator(ShootingMotion.GameOver())
            .Audio(SoundBank.Shared.Get("game-over"), playOnAwake: true);
        panel.DimmedPanel("Shade", ShootingMotion.ShadeAlpha);
        var card = panel.Add("Card").OnStage(720, 415).Sprite("shooting/panel").NoHit();
        card.Add("WellDone").At(0, -140).Size(520, 70).Text("Well done!", 54f, Color.FromHex(Palette.Navy), bold: true);
        // An arrow between the card and the reload button nudges the child towards playing again.
        var hint = ReloadAt - new Vector2(150f, 0f);
        panel.Add("Hint").OnStage(hint.X, hint.Y).Sprite("shooting/hint_arrow").NoHit()
            .Animator(ShootingMotion.Nudge(hint.X - (MainCamera.StageWidth / 2f), (MainCamera.StageHeight / 2f) - hint.Y));
        panel.Controller(new AdCaller());
        return panel.Inactive();
    }
}
