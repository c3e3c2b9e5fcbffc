using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Content;

namespace Game.Tests.Station;

/// <summary>
/// Whatever a child drags and lets go out of reach (under the navigation bar, under the banner's
/// strip, off the stage) glides back into the play area and can be picked up again, in every scene.
/// </summary>
public sealed class OutOfReachTests
{
    // Where the finger lets go, in stage pixels from the bottom-left; null keeps the thing's own x or y.
    private static readonly Dictionary<string, (float? X, float? Y)> Places = new()
    {
        ["under the bar"] = (null, 680f),
        ["under the gear"] = (1370f, 660f),
        ["under the banner"] = (null, 20f),
        ["off the left"] = (-90f, null),
        ["off the right"] = (1530f, null),
        ["off the top"] = (null, 800f),
        ["off the bottom"] = (null, -80f),
    };

    public static TheoryData<string, string> Drops()
    {
        var data = new TheoryData<string, string>();
        foreach (var scene in SceneNames.All)
        {
            foreach (var place in Places.Keys)
            {
                data.Add(scene, place);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_thing_let_go_out_of_reach_glides_back_and_can_be_picked_up_again(string scene, string place)
    {
        using var game = new GameHost(scene);
        game.Host.Frame();
        foreach (var name in Draggables(game).Select(o => o.Name).ToList())
        {
            var thing = game.Object(name);
            var from = GameHost.CentreOf(thing);
            var (x, y) = Places[place];
            var drop = new Vector2(x ?? from.X, y ?? from.Y);
            game.Drag(from, drop, steps: 2);
            game.Host.RunSeconds(1f);

            var back = GameHost.CentreOf(thing);
            Assert.True(InReach(back), $"{scene}: \"{name}\" let go {place} rests at {back}");
            if (!thing.Require<Image>().Shown || !thing.ActiveInHierarchy)
            {
                continue; // its own rules put it away on the way back (the key passing the gate's lock opens it)
            }

            // Its own rules may hold it a while where it came to rest: a piece that glides back
            // above the armoury's rack and falls onto a peg hangs there, locked for two seconds
            // from the moment it touches the peg.
            game.Host.RunSeconds(2f);
            back = GameHost.CentreOf(thing);
            Assert.True(InReach(back), $"{scene}: \"{name}\" let go {place} later rests at {back}");

            // Picked up again: a finger there takes it and it follows the finger to the middle. The
            // finger goes straight there, so nothing on the way (a peg of the rack) catches it,
            // and puts it back where it lay, so what is tried next does not land on it.
            var top = game.Runtime.Layers.HitTest(back);
            var under = top?.Path;
            if (top != null && CarriedThingOtherThan(thing, top))
            {
                continue; // another thing a child carries lies over it: a finger lifts that one first
            }

            var middle = new Vector2(640, 330);
            game.PressAt(back);
            game.MoveTo(middle);
            var held = GameHost.CentreOf(thing);
            game.MoveTo(back);
            game.Release();
            Assert.True(Vector2.Distance(middle, held) < 60f, $"{scene}: \"{name}\" brought back {place} cannot be picked up again (a press there lands on \"{under}\")");
        }
    }

    [Fact]
    public void The_interior_walkie_talkie_and_key_are_among_the_things_watched()
    {
        using var game = new GameHost(SceneNames.Interior);
        var names = Draggables(game).Select(o => o.Name).ToList();
        Assert.Contains("wireless", names);
        Assert.Contains("Keys", names);
    }

    [Fact]
    public void It_glides_rather_than_jumps_and_not_while_the_finger_still_holds_it()
    {
        using var game = new GameHost(SceneNames.Interior);
        game.Host.Frame();
        var walkie = game.Object("wireless");
        var under = new Vector2(850, 690);
        game.PressAt(GameHost.CentreOf(walkie));
        game.MoveTo(under);
        game.Host.RunSeconds(1f);
        Assert.True(Vector2.Distance(under, GameHost.CentreOf(walkie)) < 1f, "pulled away from under the finger");

        game.Release();
        game.Host.RunFrames(3);
        var halfway = GameHost.CentreOf(walkie);
        Assert.True(halfway.Y < under.Y - 1f && !InReach(halfway), $"jumped to {halfway}");
        game.Host.RunSeconds(1f);
        Assert.True(InReach(GameHost.CentreOf(walkie)));
    }

    [Fact]
    public void A_thing_moved_out_of_reach_afterwards_comes_back_too()
    {
        using var game = new GameHost(SceneNames.Interior);
        game.Host.Frame();
        var walkie = game.Object("wireless");
        walkie.WorldPosition = MainCamera.ScreenToWorld(new Vector2(1600, -100), 100f);
        game.Host.RunSeconds(1f);
        Assert.True(InReach(GameHost.CentreOf(walkie)));
    }

    // Every shown thing that takes drags, found by the drag handlers it carries.
    private static IEnumerable<GameObject> Draggables(GameHost game) =>
        game.Runtime.AllObjects().Where(o => o.ActiveInHierarchy && o.GetComponent<UiRect>() != null && o.Components.Any(c => c is IDragHandler));

    /// <summary>Whether the object a press lands on is (part of) another draggable thing, not this one or what holds it.</summary>
    private static bool CarriedThingOtherThan(GameObject thing, GameObject hit)
    {
        for (var node = hit; node != null; node = node.Parent)
        {
            if (node == thing)
            {
                return false;
            }

            if (node.Components.Any(c => c is IDragHandler))
            {
                return true;
            }
        }

        return false;
    }

    private static bool InReach(Vector2 centre)
    {
        var area = SceneChrome.Reachable;
        return centre.X > area.Min.X && centre.X < area.Max.X && centre.Y > area.Min.Y && centre.Y < area.Max.Y;
    }
}
