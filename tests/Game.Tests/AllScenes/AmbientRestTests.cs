using System.Numerics;
using System.Text;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Content;

namespace Game.Tests.AllScenes;

/// <summary>
/// Left alone for a minute, every scene comes to rest: what moved only to catch the eye (the lamps' glow,
/// the balloon, the menu's play button, the drifting aim) stops, so the picture stays the same frame after
/// frame and the window may sleep; one tap brings the motion back.
/// </summary>
public sealed class AmbientRestTests
{
    // A minute alone, and the few seconds the longest cycle takes to play out.
    private const float Alone = Engine.Timing.Idle.DefaultRestAfterSeconds + 3f;

    public static TheoryData<string> Scenes() => new(SceneNames.All);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_left_alone_for_a_minute_rests_and_a_tap_wakes_it(string scene)
    {
        using var game = new GameHost(scene);
        game.Host.RunSeconds(5f);
        var ambient = MovingAmbientLoops(game.Runtime);

        game.Host.RunSeconds(Alone);

        var rest = ExactPicture(game.Runtime);
        for (var frame = 0; frame < 60; frame++)
        {
            game.Host.Frame();
            Assert.True(rest == ExactPicture(game.Runtime), $"{scene}: the picture changed {frame + 1} frames after the rest began");
        }

        Assert.True(game.Runtime.SecondsToNextChange() > 1.0, $"{scene}: the game says it changes in {game.Runtime.SecondsToNextChange():0.000} s");
        if (ambient.Count == 0)
        {
            return;
        }

        var place = EmptyPlace(game.Runtime);
        game.PressAt(place);
        game.Release();
        var woken = false;
        for (var frame = 0; frame < 30 && !woken; frame++)
        {
            game.Host.Frame();
            woken = ExactPicture(game.Runtime) != rest;
        }

        Assert.True(woken, $"{scene}: a tap at {place} did not bring back {string.Join(", ", ambient)}");
        // What is shown moves again; a loop hidden since (the range's glow while the mark is off the target) wakes when it shows.
        var shown = ambient.Select(path => game.Runtime.AllObjects().First(o => o.Path == path)).Where(o => o.ActiveInHierarchy);
        Assert.All(shown, o => Assert.False(o.Require<Animator>().IsResting, o.Path));
    }

    private static List<string> MovingAmbientLoops(Engine.Runtime runtime) =>
        [.. runtime.AllObjects().Where(o => o.ActiveInHierarchy).SelectMany(o => o.GetComponents<Animator>())
            .Where(a => a.Enabled && a.IsMoving && a.States.Any(s => s.Name == a.CurrentState && s.Ambient)).Select(a => a.GameObject.Path)];

    /// <summary>Every drawn thing's place, picture, colour and fill, exactly: any motion at all shows.</summary>
    private static string ExactPicture(Engine.Runtime runtime)
    {
        runtime.Layers.Collect();
        var text = new StringBuilder();
        foreach (var item in runtime.Layers.Items)
        {
            text.Append(item.Object.Path).Append(' ').Append(item.UnitToScreen).Append(' ').Append(item.Image?.Sprite).Append(' ')
                .Append(item.Image?.Color).Append(' ').Append(item.Image?.FillAmount).Append(' ').Append(item.Label?.Text).Append(' ')
                .Append(item.Emitter?.AliveCount).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>A stage point where a tap presses nothing: no picture that takes presses, or only the backdrop.</summary>
    private static Vector2 EmptyPlace(Engine.Runtime runtime)
    {
        for (var y = 700f; y > 0f; y -= 20f)
        {
            for (var x = 20f; x < MainCamera.StageWidth; x += 20f)
            {
                var hit = runtime.Layers.HitTest(new Vector2(x, y));
                if (hit == null || !SceneView.Subtree(SceneView.Root(hit)).Any(o => o.GetComponent<Button>() != null && SceneView.Within(hit, o)))
                {
                    return new Vector2(x, y);
                }
            }
        }

        throw new InvalidOperationException("every point of the stage presses something");
    }
}
