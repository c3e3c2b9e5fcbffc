/*
 * Drives scenes through KeyPlay, which sends a key and then runs enough frames for its effect to
 * finish. The tests cover the Tab round and its ring, Space compared with a finger's press in a
 * second game, carrying things to their places, the ring giving way to the mouse, and scanning.
 * Touchables is the reference for what can be reached, where it is pressed and what is carried, so
 * the tests follow a scene's contents without lists of their own.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Content;
using Game.Content.Shell;
using Game.Shell.Keys;
using Game.Shell.Settings;
using Game.Tests.AllScenes;

namespace Game.Tests.Keys;

/// <summary>Every scene played with the keys: the ring visits everything a child can touch, Space presses and carries.</summary>
public sealed class KeyboardPlayTests
{
    public static TheoryData<string> Scenes() => [.. SceneTable.Rows.Select(r => r.Name)];

    public static TheoryData<string> BarScenes() => [.. NavigationBar.Scenes];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Tab_visits_everything_a_child_can_touch_once_a_round_the_bar_last_with_the_ring_around_it(string scene)
    {
        using var keys = new KeyPlay(scene);
        // Taken before the first Tab, so the round is compared with what could be touched in the
        // scene at rest.
        var touchables = keys.Reachable();
        Assert.NotEmpty(touchables);

        var round = new List<GameObject>();
        for (var i = 0; i < touchables.Count; i++)
        {
            keys.Key("Tab");
            round.Add(keys.Focus!);
            AssertRingAround(keys, keys.Focus!);
        }

        // The sets are compared without regard to order; the count of distinct things then shows
        // that none was visited twice in place of another. One more Tab has to wrap to the first.
        Assert.Equal(touchables.ToHashSet(), round.ToHashSet());
        Assert.Equal(touchables.Count, round.Distinct().Count());
        keys.Key("Tab");
        Assert.Equal(round[0], keys.Focus);

        // The bar's buttons and the gear come after the scene's own things.
        var bar = round.FindIndex(IsOnTheBar);
        // From the first bar item on, everything must be on the bar too. FindIndex gives -1 in a
        // scene with nothing there, and the check is then met at once.
        Assert.True(bar < 0 || round.Skip(bar).All(IsOnTheBar), string.Join(", ", round.Select(o => o.Name)));

        // Focus is on the first thing after the wrap, so one step back has to reach the last.
        keys.Key("Shift+Tab");
        Assert.Equal(round[^1], keys.Focus);
        Assert.Equal(0, keys.Runtime.HandlerExceptions);
    }

    // A keyed press against a finger's press on the twin game at the same moment and the same point:
    // the same picture afterwards (the ring aside) and the same sounds, for everything pressed in the scene.
    [Theory]
    [MemberData(nameof(Scenes))]
    public void Space_on_each_thing_does_what_a_finger_does(string scene)
    {
        int count;
        // A game opened only to count the things; each of them is then pressed in a new pair of
        // games, so that no press is influenced by an earlier one.
        using (var look = new KeyPlay(scene))
        {
            count = look.Reachable().Count;
        }

        for (var i = 0; i < count; i++)
        {
            using var keyed = new KeyPlay(scene);
            using var finger = new KeyPlay(scene);
            // Runs i + 1 times, since the first Tab lands on thing 0. The finger's game gets no
            // key but runs as many frames, which keeps animations and timers in both games at the
            // same moment.
            for (var tab = 0; tab <= i; tab++)
            {
                keyed.Key("Tab");
                finger.Game.Host.RunSeconds(StepFrames / 60f);
            }

            var thing = keyed.Focus!;
            // Space on a carried thing picks it up and does not press it, so there is no finger's
            // press to compare; carrying has its own test below.
            if (Touchables.IsCarried(thing) || ReachesTheMenu(thing))
            {
                continue;
            }

            // The order keeps the games in step: one frame in both while the key is read, then the
            // finger goes down, and both advance together. Queuing Down before that frame would
            // put the finger a frame ahead.
            keyed.Runtime.EnqueueKey("Space");
            keyed.Game.Host.Frame();
            finger.Game.Host.Frame();
            // The two games share no objects, so the counterpart is found by path, and its press
            // point is worked out in the finger's own game.
            var twin = finger.Runtime.AllObjects().Single(o => o.Path == thing.Path && o.ActiveInHierarchy);
            var at = Touchables.PressPoint(finger.Runtime, twin)!.Value;
            finger.Runtime.EnqueuePointer(new PointerInput(PointerEventKind.Down, at));
            // With <= the loop runs HoldFrames + 1 frames before the finger is lifted.
            for (var frame = 0; frame <= KeyboardPlay.HoldFrames; frame++)
            {
                keyed.Game.Host.Frame();
                finger.Game.Host.Frame();
            }

            finger.Runtime.EnqueuePointer(new PointerInput(PointerEventKind.Up, at));
            // A second in each game lets what the press started play out before the pictures and
            // sounds are compared.
            keyed.Game.Host.RunSeconds(1f);
            finger.Game.Host.RunSeconds(1f);

            Assert.True(keyed.Runtime.Scenes.Current == finger.Runtime.Scenes.Current, $"'{thing.Path}': the keys led to {keyed.Runtime.Scenes.Current}, the finger to {finger.Runtime.Scenes.Current}");
            Assert.Equal(WithoutRing(SceneView.Fingerprint(finger.Runtime)), WithoutRing(SceneView.Fingerprint(keyed.Runtime)));
            Assert.True(SceneView.SoundsStarted(finger.Runtime) == SceneView.SoundsStarted(keyed.Runtime), $"'{thing.Path}' sounded differently pressed with the keys");
        }
    }

    // What one press of a key takes in KeyPlay.Key: the frame that reads it and the wait after it.
    private const int StepFrames = 1 + KeyboardPlay.PathFrames + KeyboardPlay.HoldFrames + 2;

    // The bar's and the menu's ways out load another scene, which the next rows cover from there.
    private static bool ReachesTheMenu(GameObject thing) => thing.Name == "MenuBtn";

    /// <summary>
    /// The keyed game shows a ring that the finger's game lacks, so fingerprint lines beginning
    /// with "KeyboardRing" are dropped before comparing.
    /// </summary>
    private static string WithoutRing(string fingerprint) =>
        string.Join('\n', fingerprint.Split('\n').Where(line => !line.StartsWith("KeyboardRing", StringComparison.Ordinal)));

    [Theory]
    [MemberData(nameof(BarScenes))]
    public void Space_on_a_button_of_the_bar_presses_it(string target)
    {
        // The start is always a different scene from the target; otherwise the last check would
        // pass with the button doing nothing.
        var from = target == SceneNames.OutDoor ? SceneNames.Helicopter : SceneNames.OutDoor;
        using var keys = new KeyPlay(from);
        // The name alone may fit other objects, so the match must also be active and carry a
        // Button.
        var button = keys.Runtime.AllObjects().Single(o => o.Name == target && o.GetComponent<Button>() != null && o.ActiveInHierarchy);
        keys.TabTo(button);

        keys.Key("Space");

        Assert.Equal(target, keys.Runtime.Scenes.Current);
    }

    // One thing of each kind a child carries, and, where fitting shows elsewhere, the button it unlocks.
    public static TheoryData<string, string, string> CarriedThings() => new()
    {
        { SceneNames.OutDoor, "Vancharacter1", "" },
        { SceneNames.Interior, "Keys", "open" },
        { SceneNames.JailInterior, "Sleepcharacter1", "" },
        { SceneNames.JailInterior, "axe", "" },
        { SceneNames.CarGarage, "light", "" },
        { SceneNames.Training, "M16A1", "" },
        { SceneNames.SportScene, "character1", "" },
        { SceneNames.FirstFLoor, "blue cap", "" },
        { SceneNames.FirstFLoor, "character1", "" },
    };

    [Theory]
    [MemberData(nameof(CarriedThings))]
    public void A_thing_carried_with_the_keys_goes_into_a_place_it_fits(string scene, string name, string unlocks)
    {
        // Each place in turn, as a child tries them, each time in the scene as it starts. A thing fits when
        // it is hung in the place, or hidden while what stands for it there shows.
        for (var tried = 1; tried < 80; tried++)
        {
            using var keys = new KeyPlay(scene);
            var moved = keys.Runtime.AllObjects().First(o => o.Name == name && o.ActiveInHierarchy);
            // Focus may rest on a handle and not on the thing that moves, as with a character's
            // Touch child, so a reachable thing qualifies if it carries the moved one or is it.
            var touch = keys.Reachable().First(t => Touchables.CarriedWith(t) == moved || t == moved);
            // Remembered before the pick-up, because a changed parent is one of the signs of a
            // fit.
            var home = moved.Parent;
            keys.TabTo(touch);
            keys.Key("Space");
            Assert.True(keys.Play.IsCarrying, $"Space picks up '{touch.Path}'");
            // Ends the search with a clear message: with 5 places, 1 to 4 steps are tried and the
            // next attempt fails here.
            Assert.True(tried < keys.Play.PlacesCount, $"'{name}' was taken to every place and fitted none");
            for (var step = 0; step < tried; step++)
            {
                keys.Key("Right");
            }

            keys.Key("Space");
            keys.Game.Host.RunSeconds(1f);
            Assert.Equal(0, keys.Runtime.HandlerExceptions);
            // Where a button is named, its becoming Interactable is the only sign accepted, as
            // with "Keys" and "open". Otherwise any of three will do: a new parent, the thing
            // switched off, or its Image no longer shown.
            var fitted = unlocks.Length > 0
                ? keys.Runtime.AllObjects().Single(o => o.Name == unlocks).Require<Button>().Interactable
                : moved.Parent != home || !moved.ActiveInHierarchy || moved.GetComponent<Image>() is { Shown: false };
            if (fitted)
            {
                return;
            }
        }
    }

    [Fact]
    public void A_mouse_moving_hides_the_ring_and_the_next_key_brings_it_back()
    {
        using var keys = new KeyPlay(SceneNames.OutDoor);
        keys.Key("Tab");
        var first = keys.Focus;
        Assert.True(keys.Runtime.Find("Ring")?.ActiveInHierarchy);

        // A move with no button held, so it is the movement alone that hides the ring.
        keys.Runtime.EnqueuePointer(new PointerInput(PointerEventKind.Move, new Vector2(700, 200), PointerButton.None));
        keys.Game.Host.Frame();
        keys.Game.Host.Frame();

        Assert.Null(keys.Focus);
        Assert.Null(keys.Runtime.Find("Ring"));
        keys.Key("Tab");
        // The ring returns to the thing it was on, not to the next: the Tab that brings it back
        // does not advance the round.
        Assert.Equal(first, keys.Focus);
    }

    [Fact]
    public void With_scanning_on_the_ring_steps_by_itself_and_Space_presses_what_it_is_on()
    {
        // With a step each second, the checks fall about 0.1, 1.1 and 2.1 seconds in, shortly
        // after a step is due and well before the next, so a frame more or less does not matter.
        using var keys = new KeyPlay(SceneNames.OutDoor, GameSettings.Default with { ScanSeconds = 1f });
        var round = keys.Reachable();

        keys.Game.Host.RunSeconds(0.1f);
        Assert.Equal(round[0], keys.Focus);
        keys.Game.Host.RunSeconds(1f);
        Assert.Equal(round[1], keys.Focus);
        keys.Game.Host.RunSeconds(1f);
        Assert.Equal(round[2], keys.Focus);

        // Counted just before the key, so sounds already played do not pass for the button's.
        var sounds = keys.Game.Host.Audio.Plays.Count;
        keys.Key("Space");
        Assert.True(keys.Game.Host.Audio.Plays.Count > sounds, $"pressing '{round[2].Name}' made no sound");
    }

    /// <summary>
    /// Judged by the middle of the thing, so one that only reaches into the top band is not on the
    /// bar. A thing without bounds fails the pattern and counts as not on it.
    /// </summary>
    private static bool IsOnTheBar(GameObject obj) => Layers.ScreenBounds(obj) is var (min, max) && (min.Y + max.Y) / 2f >= MainCamera.StageHeight - SceneChrome.TopBand;

    private static void AssertRingAround(KeyPlay keys, GameObject thing)
    {
        // The ring is made of four separate edge pieces; the smallest and largest corners among
        // them give its outer box.
        var ring = keys.Runtime.AllObjects().Where(o => o.Name.StartsWith("RingEdge", StringComparison.Ordinal)).Select(o => Layers.ScreenBounds(o)!.Value).ToList();
        Assert.Equal(4, ring.Count);
        var stage = new Vector2(MainCamera.StageWidth, MainCamera.StageHeight);

        // Of a thing that runs to the stage's edge (a tree), the ring goes round what can be seen of it.
        var (min, max) = Touchables.BoundsOf(thing)!.Value;
        (min, max) = (Vector2.Max(min, new Vector2(8f)), Vector2.Min(max, stage - new Vector2(8f)));
        var ringMin = ring.Aggregate(new Vector2(float.MaxValue), (m, b) => Vector2.Min(m, b.Min));
        var ringMax = ring.Aggregate(new Vector2(float.MinValue), (m, b) => Vector2.Max(m, b.Max));
        // The ring must lie strictly outside the visible part yet within the stage. For a thing
        // starting at x = 2 the left limit is raised to 8, so the ring's left side has to fall
        // from 0 up to, but not including, 8.
        Assert.True(ringMin.X < min.X && ringMin.Y < min.Y && ringMax.X > max.X && ringMax.Y > max.Y, $"the ring does not go round '{thing.Path}'");
        Assert.True(ringMin.X >= 0f && ringMin.Y >= 0f && ringMax.X <= stage.X && ringMax.Y <= stage.Y, $"the ring round '{thing.Path}' runs off the stage: {ringMin} to {ringMax}");
    }
}
