/*
 * Checks when a scene change takes effect and what it does to objects, handlers and delayed
 * callbacks. The Game helper registers a "Main" scene with a menu and an "OutDoor" scene with a
 * station, starts the runtime and runs a frame; most tests then click or let time pass, and look
 * at the current scene name and at which objects remain. Menu records what a handler sees after it
 * has asked for a load, and Counter records whether delayed callbacks ran.
 */
using Engine.Content;
using Engine.Core;

namespace Engine.Tests;

public class SceneLoadTests
{
    /// <summary>A menu whose play row loads the next scene and whose later rows still act.</summary>
    private sealed class Menu : Controller
    {
        public List<string> Seen { get; } = new();

        /// <summary>
        /// Set by the configuring lambda in Game while the scene is built, so it is null until the
        /// runtime has started.
        /// </summary>
        public GameObject overlay = null!;

        /// <summary>
        /// Both blocks test the same name on purpose. The first asks for the load, and the second
        /// shows that the rest of the handler still runs with the old scene current and the menu
        /// alive.
        /// </summary>
        public void ONbtnClick()
        {
            if (SelectedName == "play")
            {
                Runtime.LoadScene("OutDoor");
                Seen.Add("row 1 in " + Runtime.Scenes.Current);
            }

            if (SelectedName == "play")
            {
                overlay.SetActive(true);
                Seen.Add($"row 2 in {Runtime.Scenes.Current}, menu destroyed: {GameObject.IsDestroyed}");
            }
        }
    }

    private sealed class Counter : Controller
    {
        /// <summary>
        /// Nothing in this class changes it, so a test can set a value and see whether the same
        /// instance is still there after a load.
        /// </summary>
        public int Taps { get; set; }

        public int Calls { get; private set; }

        /// <summary>
        /// Read when the callback runs, not when it is scheduled, so it may be set after Invoke.
        /// Null means the callback only counts.
        /// </summary>
        public string? LoadOnCall { get; set; }

        /// <summary>
        /// Scheduled by name through Invoke. The count goes up before the load is asked for, so the
        /// call is recorded even when it ends its own scene.
        /// </summary>
        public void Later()
        {
            Calls++;
            if (LoadOnCall != null)
            {
                Runtime.LoadScene(LoadOnCall);
            }
        }
    }

    /// <summary>
    /// The menu controller sits on its own object while its method is bound to the separate "play"
    /// button. One Menu instance is captured by the scene builder, so the returned reference is the
    /// one living in the scene.
    /// </summary>
    private static (Fixture Game, Menu Menu) Game()
    {
        var game = new Fixture();
        var menu = new Menu();
        game.Runtime.Scenes.Register("Main", rt =>
        {
            var canvas = rt.CameraCanvas("Canvas");
            var overlay = canvas.Add("loading").Inactive();
            canvas.Add("menu").Controller(menu, m => m.overlay = overlay);
            canvas.Add("play").Sprite(null, 100, 100).Button(menu.ONbtnClick);
        });
        game.Runtime.Scenes.Register("OutDoor", rt => rt.CameraCanvas("Canvas").Add("station"));
        game.Runtime.Start();
        game.Frames();
        return (game, menu);
    }

    /// <summary>
    /// The recorded rows show "Main" twice, yet the scene is "OutDoor" once the click returns, so
    /// the load falls between the handler's end and the return of Click. The overlay is fetched
    /// first because it is checked after its scene is gone.
    /// </summary>
    [Fact]
    public void A_load_asked_for_in_a_handler_happens_after_it_returns()
    {
        var (game, menu) = Game();
        var overlay = menu.overlay;

        game.Click(game.Runtime.Find("play")!);

        Assert.Equal(["row 1 in Main", "row 2 in Main, menu destroyed: False"], menu.Seen);
        Assert.True(overlay.ActiveSelf);
        Assert.Equal("OutDoor", game.Runtime.Scenes.Current);
        Assert.True(menu.GameObject.IsDestroyed);
        Assert.NotNull(game.Runtime.Find("station"));
        Assert.Null(game.Runtime.Find("play"));
        Assert.DoesNotContain(menu, game.Runtime.Controllers);
    }

    /// <summary>
    /// The first handler asks for the load and the second records the scene and the selected
    /// object. "Main exit" proves that the second still ran before the change, with the button
    /// still selected.
    /// </summary>
    [Fact]
    public void Every_handler_bound_to_the_pressed_button_runs_in_the_old_scene()
    {
        var (game, _) = Game();
        var seen = new List<string>();
        var exit = game.Picture("exit", 300, 0, parent: game.Runtime.Find("Canvas"))
            .Button(() => game.Runtime.LoadScene("OutDoor"), () => seen.Add($"{game.Runtime.Scenes.Current} {game.Runtime.Events.Selected?.Name}")).Object;
        game.Frames();

        game.Click(exit);

        Assert.Equal(["Main exit"], seen);
        Assert.Equal("OutDoor", game.Runtime.Scenes.Current);
        Assert.Equal(0, game.Runtime.HandlerExceptions);
    }

    /// <summary>
    /// Both callbacks are due at 0.5 s and the loader's is scheduled first, so it runs first. Its
    /// load takes away the lamp, and the lamp's callback goes with it. With the two Invoke calls
    /// swapped, the lamp would be counted before the load.
    /// </summary>
    [Fact]
    public void A_callback_due_in_the_same_frame_as_one_that_loads_a_scene_does_not_run()
    {
        var (game, _) = Game();
        var loader = new Counter();
        var later = new Counter();
        game.Runtime.Root("door").Controller(loader);
        game.Runtime.Root("lamp").Controller(later);
        game.Frames();
        loader.Invoke(nameof(Counter.Later), 0.5f);
        later.Invoke(nameof(Counter.Later), 0.5f);
        loader.LoadOnCall = "OutDoor";

        game.Seconds(1);

        Assert.Equal(1, loader.Calls);
        Assert.Equal(0, later.Calls);
        Assert.Equal("OutDoor", game.Runtime.Scenes.Current);
    }

    /// <summary>
    /// The callback is scheduled before the load and falls due after it, so a count of 1 shows that
    /// pending calls travel with a kept object.
    /// </summary>
    [Fact]
    public void An_object_kept_across_loads_survives_with_its_state_and_its_callbacks()
    {
        var (game, _) = Game();
        var kept = new Counter { Taps = 3 };
        var sound = game.Runtime.Root("SoundManager").Controller(kept).Object;
        sound.KeepAcrossLoads();
        game.Frames();
        kept.Invoke(nameof(Counter.Later), 0.5f);

        game.Runtime.LoadScene("OutDoor");
        game.Seconds(1);

        Assert.False(sound.IsDestroyed);
        Assert.Same(sound, game.Runtime.Find("SoundManager"));
        Assert.Equal(3, kept.Taps);
        Assert.Equal(1, kept.Calls);
    }

    /// <summary>
    /// The list receives a Counter from each run of the "Garage" builder. The value 5 is written to
    /// the first one, so finding 0 in the second, with a single tyre left, shows a rebuild and not
    /// a return to old objects.
    /// </summary>
    [Fact]
    public void A_new_scene_starts_afresh_from_its_content()
    {
        var game = new Fixture();
        var built = new List<Counter>();
        game.Runtime.Scenes.Register("Garage", rt => rt.Root("tyre").Controller(new Counter(), built.Add));
        game.Runtime.Scenes.Register("OutDoor", rt => rt.Root("station"));
        game.Runtime.Start();
        game.Frames();
        built[0].Taps = 5;

        game.Runtime.LoadScene("OutDoor");
        game.Runtime.LoadScene("Garage");
        game.Frames();

        Assert.Equal(2, built.Count);
        Assert.Equal(0, built[1].Taps);
        Assert.Single(game.Runtime.AllObjects(), o => o.Name == "tyre");
    }

    /// <summary>
    /// A wrong name throws nothing. The only sign of it is a log line holding the name, while the
    /// current scene and its objects stay.
    /// </summary>
    [Fact]
    public void An_unknown_scene_name_logs_and_leaves_the_scene_as_it_is()
    {
        var (game, menu) = Game();

        game.Runtime.LoadScene("Firstfloor");

        Assert.Equal("Main", game.Runtime.Scenes.Current);
        Assert.False(menu.GameObject.IsDestroyed);
        Assert.Contains(game.Log.Lines, l => l.Contains("Firstfloor", StringComparison.Ordinal));
    }
}
