using Engine.Core;
using Engine.Physics;

namespace Engine.Mechanics;

/// <summary>
/// Slots that take one prop each. A slot holds a prop by being its parent; while it holds exactly
/// one, its collider is off, so no second prop snaps there. A drag-move that finds a slot with no
/// children switches its collider back on. What a scene does besides (a figure shown, a marker
/// hidden) comes in as the extra step. A slot without a collider ends the handler, as any missing
/// piece of content does.
/// </summary>
public static class SlotOccupancy
{
    /// <summary>Right after a snap: if the slot now has exactly one child, closes it and runs <paramref name="whenClosed"/>.</summary>
    /// <returns>Whether the slot closed.</returns>
    public static bool CloseIfHeld(GameObject slot, Action? whenClosed = null)
    {
        if (slot.ChildCount != 1)
        {
            return false;
        }

        slot.Require<BoxCollider>().Enabled = false;
        whenClosed?.Invoke();
        return true;
    }

    /// <summary>On a drag-move: if the slot has no children, opens it and runs <paramref name="whenEmpty"/>.</summary>
    /// <returns>Whether the slot was found empty.</returns>
    public static bool ReopenIfEmpty(GameObject slot, Action? whenEmpty = null)
    {
        if (slot.ChildCount != 0)
        {
            return false;
        }

        slot.Require<BoxCollider>().Enabled = true;
        whenEmpty?.Invoke();
        return true;
    }

    /// <summary>On a drag-move: opens every slot that has no children, in order.</summary>
    public static void ReopenEmpty(IEnumerable<GameObject> slots)
    {
        foreach (var slot in slots)
        {
            ReopenIfEmpty(slot);
        }
    }
}
