using Engine.Core;
using Game.Content;

namespace Game.Tests.AllScenes;

/// <summary>
/// Every press of every button of every scene that exists answers at once with a sound and a
/// change the child can see: the buttons there at the start, and those a first press brings out
/// (a stop button, the other half of a pair). A locked button answers too. A scene with no toys
/// yet passes.
/// </summary>
public sealed class EveryPressAnswersTests
{
    // Long enough for a state to start showing, short enough to stay before any delayed way on.
    private const float Look = 0.25f;

    public static TheoryData<string> Scenes() => new(SceneNames.All);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_press_of_every_button_gives_a_sound_and_a_visible_change(string scene)
    {
        var problems = new List<string>();
        List<string> first;
        using (var game = new GameHost(scene))
        {
            first = ActiveButtons(game);
        }

        foreach (var button in first)
        {
            problems.AddRange(Check(scene, [], button, out var revealed));
            foreach (var next in revealed.Except(first))
            {
                problems.AddRange(Check(scene, [button], next, out _));
            }
        }

        Assert.True(problems.Count == 0, string.Join('\n', problems.Distinct()));
    }

    private static List<string> ActiveButtons(GameHost game) =>
        [.. SceneView.SceneButtons(game.Runtime).Where(b => b.ActiveInHierarchy).Select(b => b.Path)];

    /// <summary>Presses <paramref name="before"/> in turn, then <paramref name="button"/>, against a twin game that skips that last press.</summary>
    private static List<string> Check(string scene, string[] before, string button, out List<string> revealed)
    {
        using var pressed = new GameHost(scene);
        using var still = new GameHost(scene);
        foreach (var game in new[] { pressed, still })
        {
            foreach (var path in before)
            {
                PressAndLook(game, path);
            }
        }

        var soundsBefore = SceneView.SoundsStarted(pressed.Runtime);
        var target = PathOf(pressed, button);
        revealed = [];
        if (target == null)
        {
            return [];
        }

        PressAndLook(pressed, button);
        still.Host.Frame();
        still.Host.Frame();
        still.Host.RunSeconds(Look);
        revealed = ActiveButtons(pressed);

        var problems = new List<string>();
        var after = before.Length == 0 ? "" : $" after {string.Join(", ", before)}";
        if (SceneView.SoundsStarted(pressed.Runtime) == soundsBefore)
        {
            problems.Add($"{scene}: {button}{after} gives no sound");
        }

        if (SceneView.Fingerprint(pressed.Runtime) == SceneView.Fingerprint(still.Runtime))
        {
            problems.Add($"{scene}: {button}{after} changes nothing in sight");
        }

        return problems;
    }

    private static void PressAndLook(GameHost game, string path)
    {
        if (PathOf(game, path) is { } obj)
        {
            game.PressAt(GameHost.CentreOf(obj));
            game.Release();
            game.Host.RunSeconds(Look);
        }
    }

    private static GameObject? PathOf(GameHost game, string path) =>
        game.Runtime.AllObjects().FirstOrDefault(o => o.Path == path && o.ActiveInHierarchy);
}
