using Engine.Core;
using Game.DragDrop;

namespace Game.Scenes.FirstFloor;

/// <summary>
/// Keeps every resting thing that lies on no panel on its home mat, so the things in the tray
/// scroll with it. The tray's strip carries only the homes (the panel system's holders); the things
/// themselves stay out of it, or a thing hung on a hook would slide away with the next scroll.
/// </summary>
public sealed class TrayHomes : Controller
{
    public DragDropManager? DDM;

    protected override void Update()
    {
        if (DDM == null)
        {
            return;
        }

        foreach (var o in DDM.AllObjects)
        {
            if (!o.Dropped && !o.PDown && !o.OnReturning && o.GameObject.Parent == o.thisParent)
            {
                o.GameObject.WorldPosition = o.FirstPos;
            }
        }
    }
}
