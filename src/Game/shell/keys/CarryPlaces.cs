using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.DragDrop;

namespace Game.Shell.Keys;

/// <summary>
/// Where a thing carried with the keys can be taken: every open place that takes a thing (a
/// seat, a hand, a head, a peg, a stand, a target: what a drop is felt by, sensors and the solid
/// things a child can see, and the locker
/// wall's panels), and a few spots to put it down on the floor, all within reach. The first
/// place is where it was picked up, so it can be put back.
/// </summary>
public static class CarryPlaces
{
    // Places closer than this to one already listed would look like the same stop.
    private const float SamePlace = 24f;

    // Heights of the floor spots across the reachable area: the thing is let go there and settles on what is under it.
    private const float FloorSpotHeight = 0.35f;
    private static readonly float[] FloorSpotsAcross = [0.15f, 0.5f, 0.85f];

    public static List<Vector2> For(Runtime runtime, GameObject carried, Vector2 from, StageRect reach)
    {
        var places = new List<Vector2> { from };
        var found = new List<Vector2>();
        foreach (var obj in runtime.AllObjects())
        {
            if (!obj.ActiveInHierarchy || IsPartOf(obj, carried))
            {
                continue;
            }

            if (obj.GetComponent<BoxCollider>() is { Enabled: true } collider && (collider.IsSensor || IsShown(obj)))
            {
                found.Add(Layers.WorldToScreen(obj, new Vector3(collider.WorldBox.Center, 0f)));
            }
            else if (obj.GetComponent<PanelSettings>() != null && Layers.ScreenBounds(obj) is var (min, max))
            {
                found.Add((min + max) / 2f);
            }
        }

        foreach (var across in FloorSpotsAcross)
        {
            found.Add(reach.Min + ((reach.Max - reach.Min) * new Vector2(across, FloorSpotHeight)));
        }

        foreach (var place in found.OrderBy(p => -MathF.Round(p.Y / 60f)).ThenBy(p => p.X))
        {
            if (reach.Contains(place) && places.TrueForAll(p => Vector2.Distance(p, place) >= SamePlace))
            {
                places.Add(place);
            }
        }

        return places;
    }

    // A solid thing a drop is felt by is one a child can see; the unseen ones are floors and walls.
    private static bool IsShown(GameObject obj) => obj.GetComponent<Image>() is { Shown: true };

    private static bool IsPartOf(GameObject obj, GameObject carried)
    {
        for (var node = obj; node != null; node = node.Parent)
        {
            if (node == carried)
            {
                return true;
            }
        }

        return false;
    }
}
