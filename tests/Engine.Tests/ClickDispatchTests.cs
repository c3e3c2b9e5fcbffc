/*
 * Checks which presses turn into clicks and in what order the handlers run. The tests build
 * buttons in a Fixture game and send pointer input, either at an object with Click, Press and
 * Release or at a point with Down, Move and Up. A click needs the press and the release on the
 * same button, with no drag begun in between. The pressed button becomes the selected one before
 * its handlers run, and a handler shared by several buttons relies on that to tell them apart.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests;

public class ClickDispatchTests
{
    /// <summary>Written as a toy's click handler: rows of name tests, one literal listed twice.</summary>
    private sealed class Rows : Controller
    {
        public List<string> Ran { get; } = new();

        /// <summary>
        /// The tests are separate ifs and not an else chain, so one call goes through all the rows:
        /// "lamp" matches the first and the third and adds two entries, in the order the rows are
        /// written.
        /// </summary>
        public void OnBtnClick()
        {
            if (SelectedName == "lamp")
            {
                Ran.Add("lamp on");
            }

            if (SelectedName == "door")
            {
                Ran.Add("door");
            }

            if (SelectedName == "lamp")
            {
                Ran.Add("lamp sound");
            }
        }
    }

    /// <summary>
    /// Put on a button's object, this makes it take drags, and the count shows whether the event
    /// system took a movement for one.
    /// </summary>
    private sealed class Dragged : Controller, IDragHandler
    {
        public int Drags { get; private set; }

        public void OnBeginDrag(PointerEventData data) => Drags++;
    }

    private static (Fixture Game, Rows Rows) Station()
    {
        var game = new Fixture();
        var rows = new Rows();
        // The controller sits on a root of its own; only the bound handler links it to the
        // buttons.
        game.Runtime.Root("Toy").Controller(rows);
        game.Button("lamp", -300, 0, rows.OnBtnClick);
        game.Button("door", 0, 0, rows.OnBtnClick);
        // The bell is bound to the same handler, but no row tests for its name.
        game.Button("bell", 300, 0, rows.OnBtnClick);
        game.Frames();
        return (game, rows);
    }

    [Fact]
    public void A_name_listed_in_two_rows_runs_both_rows_in_order_on_one_press()
    {
        var (game, rows) = Station();

        game.Click(game.Runtime.Find("lamp")!);

        Assert.Equal(["lamp on", "lamp sound"], rows.Ran);
        Assert.Equal("lamp", game.Runtime.Events.Selected?.Name);
    }

    [Fact]
    public void Handlers_bound_to_one_button_run_in_the_order_they_were_bound()
    {
        var game = new Fixture();
        var ran = new List<string>();
        game.Button("siren", 0, 0, () => ran.Add("first"), () => ran.Add("second"));
        game.Frames();

        game.Click(game.Runtime.Find("siren")!);

        Assert.Equal(["first", "second"], ran);
    }

    [Fact]
    public void A_name_no_row_lists_changes_nothing()
    {
        var (game, rows) = Station();

        game.Click(game.Runtime.Find("bell")!);

        Assert.Empty(rows.Ran);
        // An empty list could also come from a handler that threw before adding anything; a count
        // of 0 rules that out.
        Assert.Equal(0, game.Runtime.HandlerExceptions);
    }

    [Fact]
    public void Each_press_reads_the_button_pressed_then()
    {
        var (game, rows) = Station();

        game.Click(game.Runtime.Find("door")!);
        game.Click(game.Runtime.Find("lamp")!);
        game.Click(game.Runtime.Find("door")!);

        // The door is pressed before and after the lamp, so a selection left over from an earlier
        // press would show up as a wrong entry.
        Assert.Equal(["door", "lamp on", "lamp sound", "door"], rows.Ran);
    }

    /// <summary>
    /// Each name must be spelled as in the switch of the test. An unmatched one sets nothing up, so
    /// the plain button would click and the test would fail.
    /// </summary>
    public static TheoryData<string> Unpressable => new()
    {
        "button picture hidden",
        "shown picture on top",
        "button not interactable",
        "button component disabled",
        "button object inactive",
        "canvas inactive",
    };

    [Theory]
    [MemberData(nameof(Unpressable))]
    public void A_press_does_not_reach_a_button_that_cannot_take_it(string situation)
    {
        var game = new Fixture();
        var clicks = 0;
        var button = game.Button("btn", 0, 0, () => clicks++).Object;
        // The point is worked out before the situation is set up, while the button is still
        // active, so each case presses the same place.
        var centre = Fixture.CentreOf(button);
        switch (situation)
        {
            case "button picture hidden":
                // Only the picture is hidden while the button stays enabled: a press needs a shown
                // picture to land on.
                button.Require<Image>().Shown = false;
                break;
            case "shown picture on top":
                game.Picture("cover", 0, 0, 300);
                // Added after the button and at the same place, so it lies in front and takes the
                // press itself.
                break;
            case "button not interactable":
                button.Require<Button>().Interactable = false;
                break;
            case "button component disabled":
                button.Require<Button>().Enabled = false;
                break;
            case "button object inactive":
                button.SetActive(false);
                break;
            case "canvas inactive":
                // The button's own settings are untouched here; an inactive parent is enough to
                // keep the press away.
                game.Canvas.Object.SetActive(false);
                break;
        }

        game.Down(centre);
        game.Up(centre);

        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// These names must match the switch as well. An unmatched one leaves the button uncovered,
    /// where it would click whether or not presses pass through pictures.
    /// </summary>
    public static TheoryData<string> PassThrough => new()
    {
        "hidden picture on top",
        "picture on top that takes no hits",
        "picture behind",
    };

    [Theory]
    [MemberData(nameof(PassThrough))]
    public void A_picture_that_takes_no_press_lets_it_through_to_the_button(string situation)
    {
        var game = new Fixture();
        var clicks = 0;
        var button = game.Button("btn", 0, 0, () => clicks++).Object;
        switch (situation)
        {
            case "hidden picture on top":
                game.Picture("cover", 0, 0, 300).Hidden();
                break;
            case "picture on top that takes no hits":
                game.Picture("cover", 0, 0, 300).NoHit();
                break;
            case "picture behind":
                // A picture added later lies in front, so it has to become the first sibling to
                // end up behind the button.
                game.Picture("back", 0, 0, 300).Object.SetAsFirstSibling();
                break;
        }

        game.Click(button);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_press_released_off_the_button_is_no_click()
    {
        var game = new Fixture();
        var clicks = 0;
        var button = game.Button("btn", 0, 0, () => clicks++).Object;
        game.Picture("elsewhere", 400, 0);

        game.Press(button);
        // The release lands on the picture at x 400, so the button gets the press but not the
        // release.
        game.Release(game.Runtime.Find("elsewhere")!);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_button_hidden_while_held_does_not_click_on_release()
    {
        var game = new Fixture();
        var clicks = 0;
        var button = game.Button("btn", 0, 0, () => clicks++).Object;

        game.Press(button);
        button.SetActive(false);
        // The button is inactive by now, so the release is sent to a point: (720, 360) is the
        // middle of a 1440 x 720 screen, where a button at (0, 0) lies.
        game.Up(new Vector2(720, 360));

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void No_click_is_sent_once_a_drag_has_begun_even_if_released_back_on_the_button()
    {
        var game = new Fixture();
        var clicks = 0;
        var dragged = new Dragged();
        var button = game.Button("prop", 0, 0, () => clicks++).Controller(dragged).Object;
        var centre = Fixture.CentreOf(button);
        game.Frames();

        game.Down(centre);
        // Five past the threshold begins the drag. Moving back to the centre does not undo it, so
        // the release on the button itself still gives no click.
        game.Move(centre + new Vector2(EventSystem.DragThreshold + 5, 0));
        game.Move(centre);
        game.Up(centre);

        Assert.Equal(1, dragged.Drags);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_small_wobble_below_the_drag_threshold_is_still_a_click()
    {
        var game = new Fixture();
        var clicks = 0;
        var dragged = new Dragged();
        var button = game.Button("prop", 0, 0, () => clicks++).Controller(dragged).Object;
        var centre = Fixture.CentreOf(button);
        game.Frames();

        game.Down(centre);
        // Three short of the threshold begins no drag, so the press remains a click although the
        // pointer has moved.
        game.Move(centre + new Vector2(EventSystem.DragThreshold - 3, 0));
        game.Up(centre);

        Assert.Equal(0, dragged.Drags);
        Assert.Equal(1, clicks);
    }
}
