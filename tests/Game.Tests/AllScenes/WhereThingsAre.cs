using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Content;

namespace Game.Tests.AllScenes;

/// <summary>
/// Where the things a child carries about are, read from the tree as a child sees them: each is in
/// a place (a slot, a hand, vanished into its place), or lies wholly in reach standing on a
/// surface the child sees (or, for the axe, the jack and the lights, wherever it was let go).
/// </summary>
public static class WhereThingsAre
{
    /// <summary>How far a foot may be from a surface's top and still be seen standing on it, in stage pixels.</summary>
    private const float Standing = PlayArea.Standing + 0.5f;

    /// <summary>Every shown thing of the scene that takes drags (the drag-and-drop panel's objects keep their own rules).</summary>
    public static IEnumerable<GameObject> Things(Engine.Runtime runtime) =>
        runtime.AllObjects().Where(o => o.ActiveInHierarchy && SceneView.IsSceneOwn(o) && PlayArea.TakesDrags(o) && PlayArea.Picture(o) != null);

    /// <summary>Whether the thing is in a place: hidden into it, in a slot, or carried by another thing.</summary>
    public static bool InAPlace(GameObject thing)
    {
        if (!thing.ActiveInHierarchy || PlayArea.Picture(thing) == null || thing.Parent?.GetComponent<BoxCollider>() != null || thing.GetComponent<Place>() != null)
        {
            return true;
        }

        for (var node = thing.Parent; node != null; node = node.Parent)
        {
            if (PlayArea.TakesDrags(node))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>What is wrong with where the thing is, or null when it is where a child can see and reach it.</summary>
    public static string? Fault(Engine.Runtime runtime, GameObject thing)
    {
        if (InAPlace(thing))
        {
            return null;
        }

        var picture = PlayArea.Picture(thing)!.Value;
        var area = SceneChrome.Reachable;
        if (picture.Min.X < area.Min.X - 1f || picture.Max.X > area.Max.X + 1f || picture.Min.Y < area.Min.Y - 1f || picture.Max.Y > area.Max.Y + 1f)
        {
            return $"out of reach, its picture {picture.Min}-{picture.Max}";
        }

        if (thing.GetComponent<StaysWhereLetGo>() != null)
        {
            return null;
        }

        var foot = PlayArea.FootOf(thing);
        var (from, to) = PlayArea.Span(thing);
        foreach (var surface in runtime.FindAll<Surface>())
        {
            if (surface.Holds(thing) && surface.Extent is { } s && PlayArea.Over(from, to, s.Left, s.Right) && MathF.Abs(foot - s.Top) <= Standing)
            {
                return null;
            }
        }

        // A piece let go on another lies on it.
        if (thing.GetComponent<BoxCollider>() is { IsSensor: false })
        {
            foreach (var other in Things(runtime))
            {
                if (other != thing && other.GetComponent<BoxCollider>() is { Enabled: true, IsSensor: false } box)
                {
                    var (middle, half) = box.WorldBox;
                    var low = Layers.WorldToScreen(other, new Vector3(middle - half, 0f));
                    var high = Layers.WorldToScreen(other, new Vector3(middle + half, 0f));
                    if (PlayArea.Over(from, to, low.X, high.X) && MathF.Abs(foot - high.Y) <= Standing)
                    {
                        return null;
                    }
                }
            }
        }

        return $"in the air, its foot at {foot}, across {from} to {to}";
    }

    /// <summary>A point a finger can press to take the thing: its picture, on top where the press lands on it.</summary>
    public static Vector2? GripOf(Engine.Runtime runtime, GameObject thing)
    {
        if (PlayArea.Picture(thing) is not { } picture)
        {
            return null;
        }

        for (var row = 1; row < 8; row++)
        {
            for (var column = 1; column < 8; column++)
            {
                // From the middle outwards, so the likeliest point comes first.
                var fx = 0.5f + ((column % 2 == 0 ? 1 : -1) * (column / 2) / 8f);
                var fy = 0.5f + ((row % 2 == 0 ? 1 : -1) * (row / 2) / 8f);
                var point = Vector2.Lerp(picture.Min, picture.Max, 0f) + ((picture.Max - picture.Min) * new Vector2(fx, fy));
                if (TakenBy(runtime.Layers.HitTest(point)) == thing)
                {
                    return point;
                }
            }
        }

        return null;
    }

    /// <summary>The thing a press on that object takes: the nearest one up its parents that takes drags.</summary>
    public static GameObject? TakenBy(GameObject? hit)
    {
        for (var node = hit; node != null; node = node.Parent)
        {
            if (PlayArea.TakesDrags(node))
            {
                return node;
            }
        }

        return null;
    }
}
