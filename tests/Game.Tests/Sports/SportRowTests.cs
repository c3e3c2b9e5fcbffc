/*
 * Presses the toys of SportScene and checks what follows in states, sounds, timing and opened
 * pages. Most tests hand ScriptSteps a text of steps parted by " / ", which run in order within
 * one scene, so waits and sound counts add up along the script. Tests that must change something
 * first, such as a kick count, an extra animator state or the parental gate setting, drive a
 * GameHost directly. Toys are picked by the name of their close object, since several Buttons
 * controllers share the scene.
 */
using Engine.Animation;
using Game.Scenes.Sports;
using Game.Shell.Settings;
using Game.Tests.Station;

namespace Game.Tests.Sports;

/// <summary>The sports toys, each pressed on screen: its own states, sounds and follow-ups.</summary>
public sealed class SportRowTests
{
    private const string SisterPage = "https://store.example.com/store/apps/details?id=com.example.firestation";

    /// <summary>
    /// Each row is a label and its script. Played counts are totals since the scene loaded: one
    /// press of a Cupboard or Kiosk button adds two clicks, so Button1 followed by Button2 expects
    /// 4. Those buttons are written with their parent because both names occur twice. Waits add up
    /// too: after a press of baseball, Bat is ready at 0.27 seconds, swings at 0.31, and Hit is
    /// showing at 0.41.
    /// </summary>
    public static TheoryData<string, string> Rows() => new()
    {
        { "close", "click close / expect inactive close / expect active open / expect played KitBox/Click 1" },
        { "open", "click close / click open / expect active close / expect inactive open / expect played KitBox/Click 2" },
        { "Button1", "click Cupboard/Button1 / expect state SlidingDoor slide / expect active Kit / expect played Cupboard/Click 2 / expect state KioskShutter down" },
        { "Button2", "click Cupboard/Button1 / click Cupboard/Button2 / expect state SlidingDoor slide1 / expect inactive Kit / expect played Cupboard/Click 4" },
        { "Button1", "click Kiosk/Button1 / expect state KioskShutter shutter / expect active KioskInside / expect played Kiosk/Click 2 / expect state SlidingDoor shut" },
        { "Button2", "click Kiosk/Button1 / click Kiosk/Button2 / expect state KioskShutter shutter1 / expect inactive KioskInside / expect played Kiosk/Click 4" },
        { "basket ball", "click \"basket ball\" / expect state \"basket ball\" basketball / expect played Bounce 1 / wait 1.5 / world \"basket ball\" -0.6875 0.525" },
        { "baseball", "click Batting/baseball / expect state Batting/baseball baseball / expect played \"baseball throw\" 1 / wait 0.27 / expect state Bat ready / wait 0.04 / expect state Bat \"baseball bat\" / wait 0.1 / expect active Hit / expect played Hit 1" },
        { "ball", "click ball / expect state ball ball / wait 0.67 / expect state Bat ready / wait 0.04 / expect state Bat bat" },
        { "football", "click football / expect state football football1 / expect disabled football / expect played Kick 1 / wait 1.96 / expect disabled football / wait 0.04 / expect enabled football" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_sports_button_does_what_its_rows_say(string button, string steps)
    {
        // The label isn't what gets pressed; this only catches a row whose script never mentions
        // it. Quotes are stripped from both sides because names with spaces are quoted in scripts.
        Assert.Contains(button.Replace("\"", string.Empty, StringComparison.Ordinal), steps.Replace("\"", string.Empty, StringComparison.Ordinal), StringComparison.Ordinal);
        // A row may write a position check as "world"; it is widened here to "expect world", the
        // form the basket ball row needs to run.
        ScriptSteps.Play("SportScene", steps.Replace(" / world ", " / expect world ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Goal's count runs 1, 2, 0, 1 over four kicks, playing football1, football2, football3 and
    /// football1 again. The press right after the third kick falls within the two-second lock and
    /// must leave the state at football3.
    /// </summary>
    [Fact]
    public void Three_kicks_go_round_each_locking_the_ball_two_seconds_and_the_fourth_starts_again()
    {
        ScriptSteps.Play(
            "SportScene",
            "click football / wait 2 / click football / expect state football football2 / expect disabled football / expect field Goal count 2"
            + " / wait 2 / click football / expect state football football3 / expect disabled football / expect field Goal count 0"
            + " / press football / release / expect state football football3 / wait 2 / click football / expect state football football1 / expect field Goal count 1");
    }

    /// <summary>
    /// Counts 1 and 2 carry on the round, with 2 wrapping to 0. From 3 upwards no kick state
    /// matches: the animator stays at rest and the ball stays pressable, yet the count still rises,
    /// 3 to 4 and 7 to 8.
    /// </summary>
    [Theory]
    [InlineData(1, "football2", 2)]
    [InlineData(2, "football3", 0)]
    [InlineData(3, "rest", 4)]
    [InlineData(7, "rest", 8)]
    public void A_count_set_by_the_scene_decides_the_first_kick(int start, string state, int after)
    {
        using var game = new GameHost("SportScene");
        var toy = game.Runtime.Controllers.OfType<Buttons>().Single(b => b.close.Name == "football");
        toy.count = start;
        game.Click("football");
        Assert.Equal(state, toy.close.Require<Animator>().CurrentState);
        Assert.Equal(after, toy.count);
        // The ball must be locked exactly when a kick was played, so both sides are compared as
        // booleans.
        Assert.Equal(state != "rest", !toy.close.Require<Engine.UI.Button>().Interactable);
    }

    [Fact]
    public void Of_two_states_in_one_press_an_animator_that_has_both_plays_the_later()
    {
        using var game = new GameHost("SportScene");
        var door = game.Object("SlidingDoor").Require<Animator>();
        // The door normally lacks "shutter", so a Cupboard press leaves it in "slide". Giving it
        // that state as well shows that the press asks for both and the later request wins.
        door.AddState(Content.Motion.Still("shutter"));
        game.PressAt(GameHost.CentreOf(game.Object("Cupboard").FindChild("Button1")!));
        game.Release();
        Assert.Equal("shutter", door.CurrentState);
    }

    /// <summary>
    /// Losing focus and pausing must each set the flag, and their counterparts clear it. Goal is
    /// checked beside SisterApp to show that the flag isn't kept by the store toy alone.
    /// </summary>
    [Theory]
    [InlineData("focus lost", "true", "focus gained", "false")]
    [InlineData("pause", "true", "resume", "false")]
    public void Every_toy_knows_whether_the_app_was_left(string leave, string left, string back, string returned)
    {
        ScriptSteps.Play(
            "SportScene",
            $"expect field SisterApp MisAppLeft false / {leave} / expect field SisterApp MisAppLeft {left} / expect field Goal MisAppLeft {left}"
            + $" / {back} / expect field SisterApp MisAppLeft {returned}");
    }

    /// <summary>
    /// The sound comes with the press, but the page must stay unopened until three answer keys are
    /// pressed. The closing wait checks that the panel doesn't come back.
    /// </summary>
    [Theory]
    [InlineData("othergame")]
    [InlineData("nextgame")]
    public void Both_store_links_open_the_sister_apps_page_once_after_a_grown_ups_answer(string button)
    {
        ScriptSteps.Play(
            "SportScene",
            $"click {button} / expect active GatePanel / expect played SisterApp 1 / expect not url {SisterPage}"
            + " / click @ParentalGate.answerKeys[0] / click @ParentalGate.answerKeys[1] / click @ParentalGate.answerKeys[2]"
            + $" / expect url {SisterPage} / expect inactive GatePanel / wait 1.5 / expect inactive GatePanel");
    }

    [Fact]
    public void The_next_game_arrow_opens_the_page_once_and_clears_the_left_flag_a_second_later()
    {
        // With the parental gate off, a press opens the page at once, leaving the link and the
        // flag to be tested alone.
        using var game = new GameHost("SportScene", GameSettings.Default with { ParentalGate = false });
        var toy = game.Runtime.Controllers.OfType<Buttons>().Single(b => b.close.Name == "othergame");
        game.Click("nextgame");
        Assert.Equal([SisterPage], game.Host.Links.Opened);
        game.Runtime.SetFocus(false);
        Assert.True(toy.MisAppLeft);
        // Focus is never given back here, so it is the toy's own delay of about a second that
        // clears the flag, and no second page may open meanwhile.
        game.Host.RunSeconds(1.1f);
        Assert.False(toy.MisAppLeft);
        Assert.Equal([SisterPage], game.Host.Links.Opened);
        game.Click("nextgame");
        game.Host.RunSeconds(1.1f);
        Assert.Equal([SisterPage, SisterPage], game.Host.Links.Opened);
    }
}
