using System.Numerics;
using Engine.Core;
using Game.DragDrop;

namespace Game.Behaviours.FirstFloor;

/// <summary>
/// Lays the things piled on a stacking panel out in visible steps, bottom first, so each one shows
/// behind the one above it instead of hiding under it. Only things at rest on the panel move; a
/// thing being picked up, gliding or tidied keeps its own path.
/// </summary>
public sealed class StackSteps : Controller
{
    public DragDropManager DDM = null!;
    public PanelSettings panel = null!;

    /// <summary>The step from one thing to the next one up the pile, in stage pixels.</summary>
    public Vector2 step = new(48f, 6f);

    protected override void Update()
    {
        var stack = panel.PanelIdManager;
        var centre = panel.GameObject.WorldPosition;
        for (var k = 0; k < stack.Count; k++)
        {
            var o = Find(DDM.AllObjects, stack[k]);
            if (o == null || !o.Dropped || o.PDown || o.OnReturning || IsMoving(DDM, o))
            {
                continue;
            }

            var offset = step * (k - ((stack.Count - 1) / 2f));
            o.GameObject.WorldPosition = new Vector3(centre.X + offset.X, centre.Y + offset.Y, o.GameObject.WorldPosition.Z);
        }
    }

    // Plain loops: this runs every frame and a lambda over the pile would allocate each time.
    private static ObjectSettings? Find(ObjectSettings[] all, string id)
    {
        foreach (var o in all)
        {
            if (o.Id == id)
            {
                return o;
            }
        }

        return null;
    }

    private static bool IsMoving(DragDropManager manager, ObjectSettings o)
    {
        foreach (var move in manager.Moves)
        {
            if (move.Object == o)
            {
                return true;
            }
        }

        return false;
    }
}
