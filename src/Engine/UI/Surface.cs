using Engine.Content;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Marks a box whose top a child sees things stand on: a floor the backdrop draws, a shelf, a
/// bench, a seat, a roof. What a child lets go comes to rest on the top of one of these (see
/// <see cref="PlayArea"/>). A solid box holds everything and falling bodies land on it; a sensor
/// box is a shelf for small things only (caps, torches, snacks), which a character falls past. A
/// solid box without this mark holds nothing up where a child could see it hang in the air.
/// </summary>
public sealed class Surface : Component
{
    /// <summary>
    /// Whether things that stand apart (the characters) rest here too: a wall's top where one would
    /// stand in front of the shelves' small things holds only those, and is a wall to the others.
    /// </summary>
    public bool HoldsThoseApart { get; set; } = true;

    /// <summary>Whether the thing can rest here: anything on a solid box, only things without a solid box of their own on a shelf for small things.</summary>
    public bool Holds(GameObject thing) =>
        (HoldsThoseApart || thing.GetComponent<StandsApart>() == null)
        && (GameObject.GetComponent<BoxCollider>() is { IsSensor: false } || thing.GetComponent<BoxCollider>() is not { IsSensor: false });

    /// <summary>The top in stage pixels and the box's span across and down, or null while its box is off.</summary>
    public (float Left, float Right, float Top, float Bottom)? Extent
    {
        get
        {
            if (!GameObject.ActiveInHierarchy || GameObject.GetComponent<BoxCollider>() is not { Enabled: true } box)
            {
                return null;
            }

            var (centre, half) = box.WorldBox;
            var low = Layers.WorldToScreen(GameObject, new System.Numerics.Vector3(centre - half, 0f));
            var high = Layers.WorldToScreen(GameObject, new System.Numerics.Vector3(centre + half, 0f));
            return (low.X, high.X, high.Y, low.Y);
        }
    }
}

/// <summary>Builds surfaces.</summary>
public static class Surfaces
{
    /// <summary>Makes the object's solid box (added before) a surface things rest on; with <paramref name="holdsThoseApart"/> false, not the characters.</summary>
    public static ObjectBuilder Surface(this ObjectBuilder obj, bool holdsThoseApart = true)
    {
        obj.Object.AddComponent(new Surface { HoldsThoseApart = holdsThoseApart });
        return obj;
    }
}
