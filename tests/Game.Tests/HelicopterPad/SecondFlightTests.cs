/*
 * Starts a flight, forces a second one 5 s later through the controller's handler, and compares
 * the pad after both landings. The landings fall 18 s after their own presses, so about 18 s and
 * 23 s after the first. EndState turns the pad into one line of text, which makes the two moments
 * comparable with a single assertion.
 */
using Engine.Animation;
using Game.Behaviours.HelicopterPad;
using Game.Scenes.HelicopterPad;

namespace Game.Tests.HelicopterPad;

/// <summary>
/// The flight's switch is off the board while the helicopter is up, so a second press can only come
/// through the handler: it restarts the flight and schedules a second landing, each landing the same.
/// </summary>
public sealed class SecondFlightTests
{
    [Fact]
    public void A_second_flight_press_restarts_the_flight_and_each_landing_sets_the_same_end_state()
    {
        using var game = new GameHost("Helicopter");
        var pad = game.Runtime.Controllers.OfType<Helicopter>().Single();
        game.Click("back wing btn");
        game.Click("wing btn");
        game.Click("light btn");
        game.Click("Helicopter btn");
        game.Host.RunSeconds(5f);

        Press(game, pad, "Helicopter btn");
        var animator = pad.helicopter.Require<Animator>();
        Assert.Equal("helicopter", animator.CurrentState);
        // The state's name is the same for both flights, so only the time spent in it, about 5 s
        // without a restart, shows that it began again.
        Assert.True(animator.StateTime < 0.1f);

        // 5 + 13.1 = 18.1 s: the first landing has run and the second is still to come.
        game.Host.RunSeconds(13.1f);
        var first = EndState(pad);
        Assert.Equal("wing1 wing2- backwing1 backwing2- red0 green0- red1 green1- red2 green2- red3- green3 lights", first);

        // Starts the back wing again so that the second landing has something to undo; otherwise
        // the equal states would prove nothing.
        game.Click("back wing btn");
        game.Host.RunSeconds(5f);
        Assert.Equal(first, EndState(pad));
        Assert.Equal(0, game.Runtime.HandlerExceptions);
    }

    private static void Press(GameHost game, Helicopter pad, string name)
    {
        // Selected is set before the dispatch because the handler is passed without an argument
        // naming the button. The search includes inactive objects, as the flight's switch is
        // hidden by now.
        game.Runtime.Events.Selected = game.Runtime.AllObjects().First(o => o.Name == name);
        game.Runtime.Dispatch(pad, nameof(pad.OnbtnClick), pad.OnbtnClick);
    }

    private static string EndState(Helicopter pad)
    {
        // A trailing minus marks an object that is not active, for example "wing2-".
        static string On(string name, Engine.Core.GameObject obj) => obj.ActiveInHierarchy ? name : name + "-";
        var parts = new List<string> { On("wing1", pad.wing1), On("wing2", pad.wing2), On("backwing1", pad.backwing1), On("backwing2", pad.backwing2) };
        for (var i = 0; i < 4; i++)
        {
            parts.Add(On($"red{i}", pad.redbtn[i]));
            parts.Add(On($"green{i}", pad.greenbtn[i]));
        }

        parts.Add(On("lights", pad.lights));
        return string.Join(' ', parts);
    }
}
