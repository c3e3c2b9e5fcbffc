using Engine.Core;
using Engine.UI;
using Game.DragDrop;

namespace Game.Behaviours.FirstFloor;

/// <summary>
/// Keeps every resting thing that lies on no panel on its home mat, so the things in the tray
/// scroll with it. The tray's strip carries only the homes (the panel system's holders); the things
/// themselves stay out of it, or a thing hung on a hook would slide away with the next scroll.
/// The tray is a window onto its strip: a thing at rest whose home has scrolled past either end
/// (<see cref="Left"/>, <see cref="Right"/>) is not shown and takes no press, so it never shows
/// over the rest of the room.
/// </summary>
public sealed class TrayHomes : Controller
{
    public DragDropManager DDM = null!;
    public float Left = float.NegativeInfinity;
    public float Right = float.PositiveInfinity;

    protected override void Update()
    {
        foreach (var o in DDM.AllObjects)
        {
            var atHome = !o.Dropped && !o.PDown && !o.OnReturning && o.GameObject.Parent == o.thisParent;
            if (atHome)
            {
                o.GameObject.WorldPosition = o.FirstPos;
            }

            if (o.GameObject.GetComponent<Image>() is { } picture)
            {
                picture.Shown = !atHome || (o.FirstPos.X > Left && o.FirstPos.X < Right);
            }
        }
    }
}
