using System.Collections;
using Engine.Core;
using Engine.Timing;
using Engine.UI;

namespace Game.DragDrop;

/// <summary>
/// For things that start in a scrolling tray: an invisible holder per thing inside the tray's
/// content keeps the thing's home (FirstPos) where the tray has scrolled it, and the tray is locked
/// while anything is dragged or gliding.
/// </summary>
public sealed class DDHelper : Controller
{
    private const double SettleSeconds = 0.25;

    public DragDropManager? DDM;
    public ScrollView? SV;
    public List<GameObject> posHolders = new();

    /// <summary>Some thing is between its pick-up and its drop or failed drop.</summary>
    public bool OnDragging;

    protected override void Start()
    {
        DDM = GameObject.GetComponent<DragDropManager>();
        SV = Runtime.FindAll<ScrollView>().FirstOrDefault();
        StartSequence(setHolders());
    }

    public void OnDraggingDetect() => OnDragging = true;

    public void OnDroppedDetect() => OnDragging = false;

    /// <summary>
    /// Holders stand at the things' homes as the manager recorded them, not where the kept layout
    /// put them: otherwise a thing restored onto a hook would call the hook's place home, scrolling
    /// with the tray, and tidying up after a restart would leave everything where it is.
    /// </summary>
    private IEnumerator setHolders()
    {
        yield return Wait.ForPhysicsStep;
        if (DDM == null || SV?.Content is not { } content)
        {
            yield break;
        }

        foreach (var o in DDM.AllObjects)
        {
            o.OnBeginDragging.AddListener(OnDraggingDetect);
            o.OnDragDropFailed.AddListener(OnDroppedDetect);
            o.OnDroppedSuccessfully.AddListener(OnDroppedDetect);
            var holder = Runtime.CreateUiObject(o.GameObject.Name + " Holder", null, new System.Numerics.Vector2(100, 100));
            holder.WorldPosition = o.FirstPos;
            holder.SetParent(content);
            posHolders.Add(holder);
        }
    }

    protected override void Update()
    {
        if (Runtime.Clock.Time <= SettleSeconds || DDM == null || SV == null)
        {
            return;
        }

        // A scripted move that lands within its own pick-up raises its drop before its pick-up, which
        // would leave the tray locked until some later drop; nothing held or gliding means nothing to lock for.
        if (OnDragging && !DDM.AllObjects.Any(o => o.PDown || o.OnReturning))
        {
            OnDragging = false;
        }

        for (var i = 0; i < posHolders.Count && i < DDM.AllObjects.Length; i++)
        {
            var o = DDM.AllObjects[i];
            o.FirstPos = posHolders[i].WorldPosition;
            if (o.OnReturning || OnDragging)
            {
                SV.Enabled = false;
                return;
            }
        }

        SV.Enabled = true;
    }
}
