using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Content;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Shell;
using Game.Shell;
using Game.Shell.Settings;

namespace Game.Content.Menu;

/// <summary>
/// The front of the game: the start-up panel with its filling progress bar, then the menu with
/// play, rate, more, the publisher's six app tiles, the exit button and the parents' popups.
/// </summary>
public static class MainScene
{
    // Six 140-pixel tiles in a row above the banner's strip.
    private const float TileY = -205f;
    private const float TileSpacing = 170f;

    /// <summary>The quit question's layer: over the advert card, beneath the grown-ups' gate.</summary>
    private const int QuitSortOrder = 95;

    public static void Build(Runtime runtime, GameSettings settings)
    {
        var canvas = ScenePieces.Backdrop(runtime, SceneNames.Main);
        var menu = new Main();
        canvas.Controller(menu);
        var click = new Action[] { menu.ONbtnClick, Taps.PlayClickSound };

        var gameplay = canvas.Add("Menu").Inactive();
        gameplay.Add("Logo").At(0, 225).Sprite("shell/logo").NoHit();
        gameplay.Add("play").At(0, -5).Sprite("shell/btn_play").Animator(Pulse()).Button(click);
        gameplay.Add("rate").At(-280, -5).Sprite("shell/btn_rate").Button(click);
        gameplay.Add("more").At(280, -5).Sprite("shell/btn_more").Button(click);
        gameplay.Add("exit").At(650, 290).Sprite("shell/btn_exit").Button(menu.OnBtnexit, Taps.PlayClickSound);

        // The grown-ups' corner, small and in the far corner from the exit, away from the toys.
        gameplay.Add("grownups").At(-650, 290).Sprite("shell/btn_grownups").Button(click).MarksAShop(40f);
        for (var i = 1; i <= 6; i++)
        {
            gameplay.Add("ad" + i).At((i - 3.5f) * TileSpacing, TileY).Sprite("shell/ad" + i).Button(click).MarksAShop(48f);
        }

        var popup = gameplay.Add("popup").Inactive().Controller(new ClosesOnBack());
        popup.DimmedPanel("Dim");
        var note = popup.Add("NoConnection").Sprite("shell/noconnection_panel");
        note.Add("NoConnectionText").At(0, -75).Size(540, 150).Text("No internet connection.\nPlease connect to the internet, then press play again.", 28f);
        note.Add("cross").At(270, 150).Sprite("shell/noconnection_close").Button(click);

        // A grown-up may let play go on without a connection: the corner's setting, through the gate.
        note.Add("popupCorner").At(-240, 128).Sprite("shell/btn_grownups").Button(click).MarksAShop(40f);

        var overlay = gameplay.Add("loading").Inactive();
        overlay.Add("LoadingOverlay").LoadingPicture();

        var startup = canvas.Add("LoadingPenal");
        startup.Add("Backdrop").FullStage("shell/startup_backdrop");
        startup.Add("Badge").At(0, 70).Sprite("shell/startup_badge").NoHit().Animator(Bob());
        var frame = startup.Add("ProgressFrame").At(0, -170).Sprite("shell/progress_frame").NoHit();
        frame.Add("ProgressFill").Sprite("shell/progress_fill").NoHit().Fill(FillMethod.Horizontal, 0f).Animator(Progress());
        startup.Controller(new loading(), l =>
        {
            l.gameplay = gameplay;
            l.LoadingPenal = startup;
        });

        // On a layer of its own over the banner, so the quit question covers the start-up panel too
        // when Escape asks it early, and dims the banner. It asks whether to keep playing, so the tick
        // (beside a picture of toys) stays and the cross leaves.
        var layer = runtime.StageOverlay("Quit", QuitSortOrder).OverBanner().Add("layer").Inactive().Controller(new ClosesOnBack());
        layer.DimmedPanel("Dim");
        var question = layer.Add("Quit").Sprite("shell/quit_panel");
        question.Add("QuitText").At(0, 24).Size(600, 56).Text("Do you want to keep playing?", 32f, bold: true);
        question.Add("yes").At(-130, -70).Sprite("shell/btn_yes").Button(click);
        question.Add("no").At(130, -70).Sprite("shell/btn_no").Button(click);

        menu.loading = overlay;
        menu.layer = layer;
        menu.popup = popup;
        menu.store = new StoreLinks(settings);
        menu.corner = GrownUpsContent.Add(runtime);
        menu.gate = runtime.Services.Get<ParentalGate>()!;

        SoundManagerContent.Add(runtime);
        runtime.Root("BackKey").Controller(new BackKey { home = menu.OnBtnexit });
        KeyboardRing.Add(runtime, new StageRect(Vector2.Zero, new Vector2(ScenePieces.StageWidth, ScenePieces.StageHeight)), SceneChrome.TopBand);
    }

    private static AnimationClip Progress() =>
        new("fill", false, new Track("", TrackProperty.Fill, new Keyframe(0f, new Vector4(0f), Ease.InOut), new Keyframe(loading.StartupSeconds, new Vector4(1f))));

    private static AnimationClip Bob() =>
        Motion.Ambient("bob", new Track("", TrackProperty.Position,
            new Keyframe(0f, new Vector4(0, 70, 0, 0)), new Keyframe(0.6f, new Vector4(0, 86, 0, 0)), new Keyframe(1.2f, new Vector4(0, 70, 0, 0))));

    // The play button breathes gently, so a child sees where to start.
    private static AnimationClip Pulse() =>
        Motion.Ambient("pulse", new Track("", TrackProperty.Scale,
            new Keyframe(0f, new Vector4(1f, 1f, 1f, 0f)), new Keyframe(0.7f, new Vector4(1.06f, 1.06f, 1f, 0f)), new Keyframe(1.4f, new Vector4(1f, 1f, 1f, 0f))));
}
