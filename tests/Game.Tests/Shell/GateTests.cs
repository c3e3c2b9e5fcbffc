/*
 * Puts the gate's question on the menu by clicking the rate button, then answers it rightly,
 * wrongly, by holding or by pressing beside it. The gate's own task tells a test which keys are
 * right, since the digits change from question to question. Two things are watched: whether the
 * gate is still asking, and which links the host was told to open. The last tests check how the
 * keypad is dealt and whether its keys can be hit.
 */
using System.Numerics;
using Game.Content;
using Game.Shell;

namespace Game.Tests.Shell;

/// <summary>The grown-ups' question in front of store links, from the real menu.</summary>
public sealed class GateTests
{
    /// <summary>
    /// The page the rate button leads to under the default settings.
    /// </summary>
    private const string RatePage = "https://store.example.com/store/apps/details?id=com.example.policestation";

    /// <summary>
    /// The caller disposes the game. Single fails unless exactly one gate is asking, so the gate
    /// handed out is the one on screen.
    /// </summary>
    private static GameHost AskedOnTheMenu(out ParentalGate gate)
    {
        var game = new GameHost();
        game.PastStartup();
        game.Click("rate");
        gate = game.Runtime.FindAll<ParentalGate>().Single(g => g.IsAsking);
        return game;
    }

    [Fact]
    public void The_three_digits_written_as_words_tapped_in_order_open_the_page()
    {
        using var game = AskedOnTheMenu(out var gate);
        var words = game.Object("GateWords").GetComponent<Engine.UI.Label>()!.Text;
        Assert.Equal(string.Join(", ", gate.Task.Select(d => ParentalGate.Words[d])), words);

        // A copy of the digits, so the taps follow the question as it was asked, whatever the gate
        // does with its task meanwhile.
        var task = gate.Task.ToArray();
        game.Click(ParentalGate.KeyName(task[0]));
        game.Click(ParentalGate.KeyName(task[1]));
        // Two right digits are not enough; the third one opens the page.
        Assert.Empty(game.Host.Links.Opened);
        game.Click(ParentalGate.KeyName(task[2]));

        Assert.Equal([RatePage], game.Host.Links.Opened);
        Assert.False(gate.IsAsking);
        Assert.Equal(SceneNames.Main, game.Runtime.Scenes.Current);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_wrong_digit_anywhere_closes_the_question_and_the_right_ones_after_it_open_nothing(int wrongAt)
    {
        using var game = AskedOnTheMenu(out var gate);
        var task = gate.Task.ToArray();
        // Gives the right digits before the wrong one: with wrongAt 2, two right keys come first
        // and the third is wrong.
        for (var i = 0; i < wrongAt; i++)
        {
            game.Click(ParentalGate.KeyName(task[i]));
        }

        // Adding one modulo ten never gives the same digit, and 9 becomes 0, so the key exists.
        game.Click(ParentalGate.KeyName((task[wrongAt] + 1) % 10));

        Assert.False(gate.IsAsking);
        Assert.DoesNotContain(game.Runtime.AllObjects(), o => o.Name == "GatePanel" && o.ActiveInHierarchy);
        Assert.Empty(game.Host.Links.Opened);
        // Going on to play shows that the menu is free again and that no link opens late.
        game.Click("play");
        game.Host.RunSeconds(2f);
        Assert.Empty(game.Host.Links.Opened);
        Assert.Equal(SceneNames.OutDoor, game.Runtime.Scenes.Current);
    }

    [Theory]
    [InlineData("GateCard")]
    [InlineData("GateWords")]
    [InlineData("GateMark1")]
    public void A_long_hold_on_the_question_opens_nothing(string held)
    {
        using var game = AskedOnTheMenu(out var gate);

        game.Press(held);
        game.Host.RunSeconds(5f);
        game.Release();

        Assert.True(gate.IsAsking);
        Assert.Empty(game.Host.Links.Opened);
    }

    [Fact]
    public void A_hold_on_the_first_right_key_counts_as_one_digit_only()
    {
        using var game = AskedOnTheMenu(out var gate);

        // If the hold repeated its digit, the repeat would be wrong wherever the second digit
        // differs, and the question would close. Still asking means it waits for the second digit.
        game.Press(ParentalGate.KeyName(gate.Task[0]));
        game.Host.RunSeconds(5f);
        game.Release();

        Assert.True(gate.IsAsking);
        Assert.Empty(game.Host.Links.Opened);
    }

    [Fact]
    public void A_press_beside_the_card_closes_the_question()
    {
        using var game = AskedOnTheMenu(out var gate);

        // This point lies near the stage's corner, outside the card.
        game.PressAt(new Vector2(40, 40));
        game.Release();

        Assert.False(gate.IsAsking);
        Assert.Empty(game.Host.Links.Opened);
    }

    [Fact]
    public void Each_question_is_new_and_deals_the_keys_to_new_places()
    {
        using var game = new GameHost();
        game.PastStartup();
        var asked = new List<(string Task, string Places)>();
        for (var i = 0; i < 6; i++)
        {
            game.Click("rate");
            var gate = game.Runtime.FindAll<ParentalGate>().Single(g => g.IsAsking);
            // The keys are listed by digit, so the joined positions change when a digit moves to
            // another place.
            asked.Add((string.Join(",", gate.Task), string.Join(";", gate.keys.Select(k => k.LocalPosition))));
            game.Click("GateClose");
            Assert.False(gate.IsAsking);
        }

        for (var i = 1; i < asked.Count; i++)
        {
            // Compares neighbours only: a task may come back later, but not twice running.
            Assert.NotEqual(asked[i - 1].Task, asked[i].Task);
        }

        // Two different layouts among six are enough, so a layout may repeat by chance.
        Assert.True(asked.Select(a => a.Places).Distinct().Count() > 1, "the keypad is laid out the same way every time");
    }

    [Fact]
    public void Every_key_is_big_enough_for_a_finger_and_none_covers_another()
    {
        using var game = AskedOnTheMenu(out var gate);
        var boxes = gate.keys.Select(k => Engine.Rendering.Layers.ScreenBounds(k)!.Value).ToArray();
        foreach (var box in boxes)
        {
            Assert.True(box.Max.X - box.Min.X >= 80 && box.Max.Y - box.Min.Y >= 80, box.ToString());
        }

        for (var digit = 0; digit < 10; digit++)
        {
            // The key for a digit sits at that index. A hit test at its centre must return the key
            // itself, which fails if another key or the card lies over it.
            Assert.Same(gate.keys[digit], game.Runtime.Layers.HitTest(GameHost.CentreOf(gate.keys[digit])));
        }
    }
}
