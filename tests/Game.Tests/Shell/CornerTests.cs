/*
 * Runs the grown-ups' corner inside a whole game and checks what its choices change. A test builds
 * a game on its own temporary folder, gets past the start-up panel, opens the corner through the
 * gate and clicks objects by name. Effects are read from the settings, the running services and
 * the object tree. Keeping is checked by a restart, or by a second game on the same folder, so the
 * folder is the state that carries over between runs. PastStartup has to come again after a
 * restart, before the menu is used.
 */
using System.Numerics;
using Engine.Audio;
using Game.Content;
using Game.Shell;
using Game.Shell.Adverts;
using Game.Shell.Corner;
using Game.Shell.Keys;
using Game.Shell.Settings;

namespace Game.Tests.Shell;

/// <summary>The grown-ups' corner, from the real menu and scenes: behind the gate, each choice at once and kept.</summary>
public sealed class CornerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test row, so each row starts with an empty
    /// folder and no choice leaks into the next. Games built within one row share it.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("police-station-corner-");

    /// <summary>
    /// The caller owns the game and disposes it; the folder outlives it until Dispose.
    /// </summary>
    private GameHost OnTheMenu()
    {
        var game = new GameHost(folder: folder);
        game.PastStartup();
        return game;
    }

    /// <summary>
    /// Needs the way in to be on show and uncovered. The last check stops a test here, with a clear
    /// cause, when the gate's answer did not lead to the corner.
    /// </summary>
    private static void OpenCorner(GameHost game, string way = "grownups")
    {
        game.Click(way);
        game.AnswerGate();
        Assert.True(game.Runtime.FindAll<GrownUpsCorner>().Single().IsOpen);
    }

    /// <summary>
    /// Asks for the object to be active along with its parents, so a panel that exists but is
    /// hidden counts as not shown.
    /// </summary>
    private static bool Shows(GameHost game, string name) => game.Runtime.AllObjects().Any(o => o.Name == name && o.ActiveInHierarchy);

    [Theory]
    [InlineData(null, "grownups")]
    [InlineData(SceneNames.Interior, "CornerBtn")]
    public void The_corner_opens_only_after_the_gates_answer(string? scene, string way)
    {
        using var game = new GameHost(scene, folder: folder);
        game.PastStartup();
        // In a scene the corner's button sits on the settings panel, which needs half a second to
        // slide out before the button can be clicked.
        if (scene != null)
        {
            game.Click("SettingBtn");
            game.Host.RunSeconds(0.5f);
        }

        game.Click(way);
        Assert.False(Shows(game, "CornerPanel"));
        var gate = game.Runtime.FindAll<ParentalGate>().Single(g => g.IsAsking);
        // One more than the first digit, modulo ten, is sure to be wrong yet still a key: 4 gives
        // 5, and 9 wraps to 0.
        game.Click(ParentalGate.KeyName((gate.Task[0] + 1) % 10));
        Assert.False(Shows(game, "CornerPanel"));

        // A hold on the way in asks again, and does not open it either.
        game.Press(way);
        game.Host.RunSeconds(5f);
        game.Release();
        Assert.False(Shows(game, "CornerPanel"));

        // This answers the question raised by the hold just above; the way in is not clicked
        // again.
        game.AnswerGate();
        Assert.True(Shows(game, "CornerPanel"));
        game.Click("CornerClose");
        Assert.False(Shows(game, "CornerPanel"));
    }

    /// <summary>
    /// Each row gives the button to click, the key expected in the settings file, and a check of
    /// the result. Most checks look at the running game as well as the stored setting, because a
    /// choice could be saved without taking effect. The same check runs before and after the
    /// restart, so it must not depend on anything done in between.
    /// </summary>
    public static TheoryData<string, string, Func<GameHost, bool>> Choices() => new()
    {
        { "AdvertsOff", "adverts", g => g.Settings.Adverts == AdvertMode.Off && !Shows(g, "AdBanner") },
        { "FullScreenOff", "fullScreen", g => !g.Settings.FullScreen && g.Runtime.App.FullScreenWanted != true },
        { "TouchModeOn", "touchMode", g => g.Settings.TouchMode && g.Runtime.App.PointerHidden },
        { "Scan1.5", "scanSeconds", g => g.Settings.ScanSeconds == 1.5f && g.Runtime.FindAll<KeyboardPlay>().All(k => k.scanSeconds == 1.5f) },
        { "Break30", "playMinutes", g => g.Settings.PlayMinutes == 30 && g.Runtime.Services.Get<PlayClock>()!.Minutes == 30 },
        { "PlayOfflineOn", "playOffline", g => g.Settings.PlayOffline },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Each_choice_holds_at_once_and_after_a_restart(string key, string settingsKey, Func<GameHost, bool> holds)
    {
        using var game = new GameHost(folder: folder);
        // The adverts are put in place before the start-up panel goes, so the row that turns them
        // off has a real banner to lose.
        game.Runtime.Adverts = ShellAdverts.Switched(game.Runtime, GameSettings.Default);
        game.PastStartup();
        OpenCorner(game);

        game.Click(key);

        Assert.True(holds(game), $"{key} did not take effect at once");
        // Looks for the quoted key alone; that the right value was written is shown by the check
        // after the restart.
        Assert.Contains($"\"{settingsKey}\"", File.ReadAllText(game.UserSettingsFile), StringComparison.Ordinal);
        game.Host.Restart();
        // The default settings are passed again, not the changed ones, so adverts stay off only if
        // the kept choice reaches the service by another way than this argument.
        game.Runtime.Adverts = ShellAdverts.Switched(game.Runtime, GameSettings.Default);
        game.PastStartup();
        Assert.True(holds(game), $"{key} was forgotten at the next start");
    }

    [Theory]
    [InlineData("MusicSlider", 0.2f)]
    [InlineData("SoundsSlider", 0.8f)]
    public void A_slider_sets_its_level_where_the_finger_lets_go_and_keeps_it(string slider, float level)
    {
        using var game = OnTheMenu();
        OpenCorner(game);
        var track = Engine.Rendering.Layers.ScreenBounds(game.Object(slider))!.Value;
        // Half the knob's room, scaled from a width of 320 to the track's width on screen: a track
        // 640 wide gives twice the margin of one 320 wide. The knob's centre travels between the
        // two margins.
        var margin = (track.Max.X - track.Min.X) * (VolumeSlider.KnobRoom / 2f) / 320f;
        var y = (track.Min.Y + track.Max.Y) / 2f;

        // Goes to the left end, level 0, first. The music starts at 0.2, the very level its row
        // asks for, so without this press that row would pass even if the slider did nothing.
        game.PressAt(new Vector2(track.Min.X + margin, y));
        game.Release();
        // The level is a share of the travel between the margins: with a travel of 300 and a level
        // of 0.2, the press lands 60 past the left margin.
        game.PressAt(new Vector2(track.Min.X + margin + ((track.Max.X - track.Min.X - (2 * margin)) * level), y));
        game.Release();

        var music = Music(game);
        // The slider left alone must keep its starting level, which is 0.2 for the music and 1 for
        // the effects.
        var (musicLevel, effectsLevel) = slider == "MusicSlider" ? (level, 1f) : (0.2f, level);
        Assert.Equal(musicLevel, music.Volume, 2);
        Assert.Equal(effectsLevel, game.Runtime.Mix.Effects, 2);

        // Taps play at the effects level; the music keeps its own.
        var before = game.Host.Audio.Levels.Count;
        // The count was taken just before this click, so skipping that many leaves the sounds of
        // the tap alone.
        game.Click("CornerClose");
        var taps = game.Host.Audio.Levels.Skip(before).ToList();
        Assert.NotEmpty(taps);
        // The 0.01 allows for rounding in the slider's position; at effects level 0.8 a tap may
        // measure up to 0.81.
        Assert.All(taps, l => Assert.True(l.Level <= effectsLevel + 0.01f, $"{l.Clip} played at {l.Level}"));

        game.Host.Restart();
        game.PastStartup();
        Assert.Equal(musicLevel, Music(game).Volume, 2);
        Assert.Equal(effectsLevel, game.Runtime.Mix.Effects, 2);
    }

    [Fact]
    public void A_bar_limited_to_two_scenes_shows_two_and_play_goes_to_the_first()
    {
        using (var game = OnTheMenu())
        {
            OpenCorner(game);
            // Starts with all scenes on the bar, so one tap on each of the others takes it off and
            // leaves two.
            foreach (var scene in SettingsFile.BarScenes.Except([SceneNames.Interior, SceneNames.Training]))
            {
                game.Click("Bar" + scene);
            }

            // The last scene on the bar stays on it.
            game.Click("Bar" + SceneNames.Interior);
            // Training is now alone, so this tap must change nothing. Tapping Interior then puts
            // it back in front of Training: the list follows the bar's order, not the order of
            // taps.
            game.Click("Bar" + SceneNames.Training);
            Assert.Equal([SceneNames.Training], game.Settings.OfferedScenes);
            game.Click("Bar" + SceneNames.Interior);
            Assert.Equal([SceneNames.Interior, SceneNames.Training], game.Settings.OfferedScenes);
        }

        // The first game is disposed by now, so the two scenes can only come from what it left in
        // the folder.
        using var again = OnTheMenu();
        again.Click("play");
        again.Host.RunSeconds(1.5f);
        Assert.Equal(SceneNames.Interior, again.Runtime.Scenes.Current);
        var bar = again.Runtime.AllObjects().Single(o => o.Name == "Next");
        // Leaves out the child named Here, which is not a scene's button, and compares names in
        // order.
        Assert.Equal([SceneNames.Interior, SceneNames.Training], bar.Children.Where(c => c.ActiveSelf && c.Name != "Here").Select(c => c.Name));
        again.Click(SceneNames.Training);
        Assert.Equal(SceneNames.Training, again.Runtime.Scenes.Current);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Offline_the_popup_shows_unless_play_without_internet_is_on(bool playOffline)
    {
        using var game = OnTheMenu();
        game.Runtime.App.IsReachable = false;
        game.Click("play");
        Assert.True(Shows(game, "popup"));
        if (playOffline)
        {
            // The popup has its own way into the corner. Corner and popup are both closed before
            // play is clicked again, as a click on a covered button fails the run.
            OpenCorner(game, "popupCorner");
            game.Click("PlayOfflineOn");
            game.Click("CornerClose");
            game.Click("cross");
            game.Click("play");
        }

        // Long enough for play's delayed load, so still being on the menu means that no load was
        // coming.
        game.Host.RunSeconds(1.5f);
        Assert.Equal(playOffline ? SceneNames.OutDoor : SceneNames.Main, game.Runtime.Scenes.Current);
    }

    [Theory]
    [InlineData("TidyNo", false)]
    [InlineData("TidyYes", true)]
    public void Tidying_the_first_floor_asks_once_more(string answer, bool tidied)
    {
        using var game = OnTheMenu();
        // Any entry the tidying clears will do as a witness: it must survive the question itself
        // and go only on yes.
        game.Runtime.Store.SetFloat("aToyX", 12f);
        OpenCorner(game);
        game.Click("TidyBtn");
        Assert.True(Shows(game, "TidyQuestion"));
        Assert.True(game.Runtime.Store.Has("aToyX"));

        game.Click(answer);

        Assert.False(Shows(game, "TidyQuestion"));
        Assert.Equal(tidied, !game.Runtime.Store.Has("aToyX"));
    }

    [Fact]
    public void At_the_break_the_game_dims_gently_to_the_moons_shade()
    {
        using var game = OnTheMenu();
        OpenCorner(game);
        game.Click("Break15");
        game.Click("CornerClose");

        // A tenth of a second past fifteen minutes, the panel is up but the shade has barely
        // begun, hence at most 0.2. After the full dimming time it must have reached its final
        // value.
        game.Host.RunSeconds((15 * 60) + 0.1f);
        var dim = game.Object("BreakDim").GetComponent<Engine.UI.Image>()!;
        Assert.True(Shows(game, "BreakPanel"));
        Assert.InRange(dim.Color.A, 0f, 0.2f);
        game.Host.RunSeconds(BreakMoon.DimSeconds);
        Assert.Equal(Content.Shell.GrownUpsContent.MoonDim, dim.Color.A, 2);
    }

    [Fact]
    public void A_link_that_cannot_open_shows_its_address_on_a_card_the_grown_up_closes()
    {
        using var game = OnTheMenu();
        game.Host.Links.Fails = true;
        game.Click("rate");
        game.AnswerGate();
        game.Host.Frame();

        Assert.True(Shows(game, "LinkPanel"));
        // The failed attempt is recorded too, so Single gives the address to compare and also
        // proves that it was tried once.
        Assert.Equal(game.Host.Links.Opened.Single(), game.Object("LinkAddress").GetComponent<Engine.UI.Label>()!.Text);
        game.Click("LinkClose");
        Assert.False(Shows(game, "LinkPanel"));
        Assert.Equal(SceneNames.Main, game.Runtime.Scenes.Current);
    }

    /// <summary>
    /// The name is not enough, so the audio source is asked for as well; Single fails if none or
    /// several match.
    /// </summary>
    private static AudioSource Music(GameHost game) =>
        game.Runtime.AllObjects().Single(o => o.Name == "Background" && o.GetComponent<AudioSource>() != null).GetComponent<AudioSource>()!;

    public void Dispose() => folder.Delete(recursive: true);
}
