/*
 * Drives whole scenes through a GameHost and checks how locked controls respond to a finger. One
 * theory finds the controls already locked on opening, another plays scripted steps that should
 * leave a named control locked, and both hand the control to Answers, which presses, waits,
 * releases and yields a line for each thing wrong. Sound checks compare running play counts from
 * before and after the press, so sounds from earlier steps do not matter. A further test checks
 * that an unlocked control carrying a LockedAnswer leaves it idle.
 */
using Engine.Audio;
using Engine.Core;
using Engine.UI;
using Game.Behaviours;
using Game.Content.Sound;
using Game.Content;
using Game.Tests.Station;

namespace Game.Tests.AllScenes;

/// <summary>
/// A locked control answers a press in one way in every scene: at once, on the press, it wobbles,
/// the one locked sound plays (and nothing else), and its lock mark pops up and goes again; the
/// release adds nothing. Both the controls locked when a scene opens and those a child's play
/// locks (a switch during a flight, the football resting after a kick, a thing in the display case).
/// </summary>
public sealed class LockedControlsTests
{
    public static TheoryData<string> Scenes() => new(SceneNames.All);

    /// <summary>
    /// Each row gives a scene, the steps to play in order, split by " / ", and the name of the
    /// control those steps must leave locked.
    /// </summary>
    public static TheoryData<string, string, string> LockedByPlay() => new()
    {
        { SceneNames.Helicopter, "click \"back wing btn\" / click \"wing btn\" / click \"Helicopter btn\" / wait 1", "wing btn1" },
        { SceneNames.Helicopter, "click \"back wing btn\" / click \"wing btn\" / click \"Helicopter btn\" / wait 1", "back wing btn1" },
        { SceneNames.Helicopter, "click \"wing btn\"", "Helicopter btn" },
        { SceneNames.SportScene, "click football / wait 1.7", "football" },
        { SceneNames.OutDoor, "click LAYER / wait 1", "van icon" },
        { SceneNames.CarGarage, "click Button / wait 1.2 / drag tyre1 to carcol1 / drag jack to col1 / wait 1", "car1" },
        { SceneNames.FirstFLoor, "drag torch1 to CaseTop / wait 1", "torch1" },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_control_locked_when_the_scene_opens_gives_the_one_locked_answer(string scene)
    {
        List<string> locked;
        // This host only lists the controls; paths are kept rather than objects, because each
        // control is looked up again in a host of its own.
        using (var game = new GameHost(scene))
        {
            game.Host.Frame();
            locked = [.. SceneView.SceneButtons(game.Runtime).Where(IsLockedInSight).Select(b => b.Path)];
        }

        var problems = new List<string>();
        foreach (var path in locked)
        {
            // A fresh host for each control keeps the sounds, marks and wobble of one press out of
            // the next control's check.
            using var game = new GameHost(scene);
            game.Host.Frame();
            problems.AddRange(Answers(game, game.Runtime.AllObjects().First(o => o.Path == path && o.ActiveInHierarchy)));
        }

        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Theory]
    [MemberData(nameof(LockedByPlay))]
    public void A_control_locked_by_play_gives_the_one_locked_answer(string scene, string steps, string control)
    {
        using var game = new GameHost(scene);
        ScriptSteps.Run(game, steps);
        // Answers is a lazy iterator: nothing is pressed until ToList runs it, which must happen
        // while the host is alive.
        var problems = Answers(game, game.Object(control)).ToList();
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Fact]
    public void A_control_that_works_gives_no_locked_answer()
    {
        using var game = new GameHost(SceneNames.Interior);
        ScriptSteps.Run(game, "drag Keys to close");
        var open = game.Object("open");
        var answer = open.Require<LockedAnswer>();
        var before = LockedSounds(game);
        game.Click("open");
        Assert.Equal(before, LockedSounds(game));
        Assert.False(answer.mark.ActiveSelf);
        Assert.Equal(0f, answer.picture.LocalRotation);
        // Shows that the click reached the control and worked, so the silence above is not that of
        // a missed press.
        Assert.True(game.Object("GateOpen").ActiveInHierarchy);
    }

    private static bool IsLockedInSight(GameObject button) =>
        button.ActiveInHierarchy && button.Require<Button>() is { Reacts: false } && button.GetComponent<Image>() is { Shown: true, HitTarget: true };

    /// <summary>What is wrong with the answer the control gives to a press and its release.</summary>
    private static IEnumerable<string> Answers(GameHost game, GameObject control)
    {
        var answer = control.GetComponent<LockedAnswer>();
        if (answer == null)
        {
            yield return $"{control.Path} is locked but has no locked answer";
            yield break;
        }

        // The resting angle and both counts must be read before the press. With counts of 0 locked
        // and 3 in all, only 1 and 4 pass afterwards; a second, different sound would make 5 and
        // be reported.
        var rest = answer.picture.LocalRotation;
        var locked = LockedSounds(game);
        var all = SceneView.SoundsStarted(game.Runtime);
        game.PressAt(GameHost.CentreOf(control));
        // A single frame is allowed, so an answer that starts later counts as missing.
        game.Host.Frame();
        if (LockedSounds(game) != locked + 1 || SceneView.SoundsStarted(game.Runtime) != all + 1)
        {
            yield return $"{control.Path}: a press plays {LockedSounds(game) - locked} locked sounds and {SceneView.SoundsStarted(game.Runtime) - all} sounds in all, not the one locked sound";
        }

        if (!answer.mark.ActiveInHierarchy)
        {
            yield return $"{control.Path}: a press shows no lock mark";
        }

        if (answer.picture.LocalRotation == rest)
        {
            yield return $"{control.Path}: a press does not wobble it";
        }

        game.Release();
        game.Host.RunSeconds(LockedAnswer.MarkSeconds + 0.1f);
        if (SceneView.SoundsStarted(game.Runtime) != all + 1)
        {
            yield return $"{control.Path}: its release plays a sound as well";
        }

        // The mark's own switch is read here, so a mark left on under a hidden parent is still
        // reported.
        if (answer.mark.ActiveSelf || answer.picture.LocalRotation != rest)
        {
            yield return $"{control.Path}: the lock mark or the wobble does not end";
        }

        Assert.Equal(0, game.Runtime.HandlerExceptions);
    }

    private static int LockedSounds(GameHost game)
    {
        var clip = SoundBank.Shared.Get(Locked.Clip);
        // Sums over every source holding the clip, so it does not matter which object plays it.
        return game.Runtime.AllObjects().SelectMany(o => o.GetComponents<AudioSource>()).Where(a => a.Clip == clip).Sum(a => a.PlayCount);
    }
}
