using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Behaviours.People;
using Game.Content.People;
using Game.Content;
using Game.Scenes.People;

namespace Game.Tests.AllScenes;

/// <summary>
/// A child drags a prop across the characters of a scene, through every one of them, and back to
/// where it was taken: a dragged thing passes over or behind them, so none of them moves or changes
/// place (a squirter carried along the training line once shoved all seven into a pile).
/// </summary>
public sealed class DragThroughCharactersTests
{
    // World units: a fifth of a stage pixel.
    private const float Tolerance = 0.0025f;

    /// <summary>The scenes that hold both characters and props to drag, found from the content itself.</summary>
    public static TheoryData<string> Scenes() => new(ScenesWithBoth());

    private static List<string> ScenesWithBoth() => [.. SceneNames.All.Where(scene =>
    {
        using var game = Open(scene);
        return Characters(game).Count > 0 && Props(game).Count > 0;
    })];

    [Fact]
    public void The_scenes_with_characters_and_props_are_the_ones_a_child_plays_both_in()
    {
        Assert.Equal(
            [SceneNames.JailInterior, SceneNames.Training, SceneNames.SportScene, SceneNames.FirstFLoor],
            ScenesWithBoth());
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_prop_dragged_through_the_line_of_characters_leaves_each_where_it_stood(string scene)
    {
        using var game = Open(scene);
        var moved = new List<string>();
        var dragged = new List<string>();
        foreach (var prop in Props(game))
        {
            if (!prop.ActiveInHierarchy || !Pressable(game, prop))
            {
                continue;
            }

            dragged.Add(prop.Name);
            var characters = Characters(game);
            var before = characters.ToDictionary(c => c, c => (c.WorldPosition, c.Parent));
            DragThrough(game, prop, characters);
            foreach (var (character, (position, parent)) in before)
            {
                if (character.Parent != parent)
                {
                    moved.Add($"{prop.Name} took {character.Name} from {parent?.Name} to {character.Parent?.Name}");
                }
                else if (Vector3.Distance(character.WorldPosition, position) > Tolerance)
                {
                    moved.Add($"{prop.Name} moved {character.Name} from {position} to {character.WorldPosition}");
                }
            }
        }

        Assert.NotEmpty(dragged);
        Assert.True(moved.Count == 0, string.Join('\n', moved));
        Assert.Equal(0, game.Runtime.HandlerExceptions);
    }

    private static GameHost Open(string scene)
    {
        var game = new GameHost(scene);
        game.Host.RunSeconds(1f);
        return game;
    }

    /// <summary>Presses at the prop, goes through the middle of every character from left to right, comes back and lets go where it started.</summary>
    private static void DragThrough(GameHost game, GameObject prop, IReadOnlyList<GameObject> characters)
    {
        var start = GameHost.CentreOf(prop);
        var stops = characters.Select(c => GameHost.CentreOf(c.FindChild(Figures.TouchName)!)).OrderBy(p => p.X).ToList();
        var path = new List<Vector2> { start };
        path.AddRange(stops);
        path.Add(start);

        game.PressAt(start);
        for (var leg = 1; leg < path.Count; leg++)
        {
            for (var step = 1; step <= 8; step++)
            {
                game.Runtime.EnqueuePointer(new PointerInput(PointerEventKind.Move, Vector2.Lerp(path[leg - 1], path[leg], step / 8f)));
                game.Host.Frame();
            }
        }

        game.Release();
        game.Host.RunSeconds(1f);
    }

    // The characters standing about, ready to be picked up: each a body to drag, with its own touch area.
    private static List<GameObject> Characters(GameHost game) =>
        [.. game.Runtime.AllObjects().Where(o => o.ActiveInHierarchy && IsCharacter(o) && o.FindChild(Figures.TouchName) != null)];

    private static bool IsCharacter(GameObject obj) => obj.GetComponent<Characters>() != null || obj.GetComponent<Characters1>() != null;

    // Everything else a finger can drag that has a picture: the pieces, the hand items, the axe.
    private static List<GameObject> Props(GameHost game) =>
        [.. game.Runtime.AllObjects().Where(o => o.ActiveInHierarchy && TakesDrags(o) && !IsCharacter(o) && !UnderACharacter(o) && Engine.Rendering.Layers.ScreenBounds(o) != null)];

    private static bool TakesDrags(GameObject obj) => obj.Components.Any(c => c is IDragHandler && c.Enabled);

    private static bool UnderACharacter(GameObject obj)
    {
        for (var node = obj.Parent; node != null; node = node.Parent)
        {
            if (IsCharacter(node))
            {
                return true;
            }
        }

        return false;
    }

    // A prop under another picture cannot be taken by a press at its middle; its turn comes when it can.
    private static bool Pressable(GameHost game, GameObject prop)
    {
        for (var hit = game.Runtime.Layers.HitTest(GameHost.CentreOf(prop)); hit != null; hit = hit.Parent)
        {
            if (hit == prop)
            {
                return true;
            }
        }

        return false;
    }
}
