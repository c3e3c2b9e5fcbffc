using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.DragDrop;

namespace Game.Shell.Keys;

/// <summary>
/// What a child can touch on screen now, found as a finger would find it: a picture that takes
/// presses or drags and that a press at some point of it reaches (not covered by a panel or a
/// popup). Listed in reading order, rows from the top, left to right, the bar's buttons last.
/// </summary>
public static class Touchables
{
    // Centres this close in height read as one row.
    private const float RowHeight = 60f;

    // A picture as large as this is a backdrop or a shade that catches taps beside a panel, not a thing.
    private const float MostOfTheStage = 0.5f * MainCamera.StageWidth * MainCamera.StageHeight;

    // Where a press is tried when the middle of a thing is covered by something of its own (a held torch).
    private static readonly float[] Steps = [0.5f, 0.3f, 0.7f, 0.15f, 0.85f];

    /// <summary>Each thing a child can touch and the stage point where a press reaches it.</summary>
    public static List<(GameObject Thing, Vector2 At)> InReadingOrder(Runtime runtime, float topBand)
    {
        runtime.Layers.Collect();
        var found = new List<(GameObject Thing, Vector2 At)>();
        foreach (var obj in runtime.AllObjects())
        {
            if (obj.ActiveInHierarchy && TakesTouches(obj) && PressPointCollected(runtime, obj) is { } at)
            {
                found.Add((obj, at));
            }
        }

        var barFrom = MainCamera.StageHeight - topBand;
        return [.. found.OrderBy(t => t.At.Y >= barFrom).ThenBy(t => -MathF.Round(t.At.Y / RowHeight)).ThenBy(t => t.At.X)];
    }

    /// <summary>
    /// Whether the thing is carried rather than pressed: a drag begun on it moves it or what it
    /// belongs to (a character's touch area drags the character), or it is a locker wall's piece.
    /// </summary>
    public static bool IsCarried(GameObject obj) => obj.GetComponent<ObjectSettings>() != null || CarriedWith(obj) != null;

    /// <summary>What a drag begun on the thing moves: the nearest object from it upwards that follows drags.</summary>
    public static GameObject? CarriedWith(GameObject obj)
    {
        for (var node = obj; node != null; node = node.Parent)
        {
            if (FollowsDrags(node))
            {
                return node;
            }
        }

        return null;
    }

    /// <summary>A point of the thing's picture where a press reaches it and nothing else that takes touches; null when covered.</summary>
    public static Vector2? PressPoint(Runtime runtime, GameObject obj)
    {
        runtime.Layers.Collect();
        return PressPointCollected(runtime, obj);
    }

    /// <summary>
    /// Where the thing shows on screen: its own picture, or for a thing that is only a holder of
    /// pictures (a character whose body parts are its children) the box around all of them.
    /// </summary>
    public static (Vector2 Min, Vector2 Max)? BoundsOf(GameObject obj)
    {
        if (obj.GetComponent<UiRect>() != null)
        {
            return Layers.ScreenBounds(obj);
        }

        (Vector2 Min, Vector2 Max)? around = null;
        foreach (var part in obj.SelfAndDescendants())
        {
            if (part.ActiveInHierarchy && part.GetComponent<Image>() is { Enabled: true } && Layers.ScreenBounds(part) is var (min, max))
            {
                around = around is var (aMin, aMax) ? (Vector2.Min(aMin, min), Vector2.Max(aMax, max)) : (min, max);
            }
        }

        return around;
    }

    private static Vector2? PressPointCollected(Runtime runtime, GameObject obj)
    {
        if (BoundsOf(obj) is not var (min, max) || (max.X - min.X) * (max.Y - min.Y) > MostOfTheStage)
        {
            return null;
        }

        foreach (var y in Steps)
        {
            foreach (var x in Steps)
            {
                var point = min + ((max - min) * new Vector2(x, y));
                if (Reaches(TopmostAt(runtime, point), obj))
                {
                    return point;
                }
            }
        }

        return null;
    }

    private static bool TakesTouches(GameObject obj) =>
        obj.GetComponent<Button>() != null || obj.GetComponent<IPointerHandler>() is Component { Enabled: true } || FollowsDrags(obj);

    private static bool FollowsDrags(GameObject obj)
    {
        foreach (var handler in obj.GetComponents<IDragHandler>())
        {
            if (handler is Component { Enabled: true })
            {
                return true;
            }
        }

        return false;
    }

    // A press at the hit picture goes to the nearest object above it that takes touches.
    private static bool Reaches(GameObject? hit, GameObject obj)
    {
        for (var node = hit; node != null; node = node.Parent)
        {
            if (node == obj)
            {
                return true;
            }

            if (TakesTouches(node))
            {
                return false;
            }
        }

        return false;
    }

    // The same search as the event system's, over the layers collected once for the whole list.
    private static GameObject? TopmostAt(Runtime runtime, Vector2 point)
    {
        var items = runtime.Layers.Items;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.Kind == DrawKind.Image && item.Image is { HitTarget: true } && Layers.Contains(item.UnitToScreen, point) && (item.Clip is not { } clip || clip.Contains(point)))
            {
                return item.Object;
            }
        }

        return null;
    }
}
