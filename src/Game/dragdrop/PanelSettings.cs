using Engine.Core;
using Engine.UI;

namespace Game.DragDrop;

/// <summary>
/// A drop panel: where a dropped thing goes, whether it is locked there, and what a drop onto an
/// occupied panel does. A multi-object panel keeps the stack of what lies on it, bottom first.
/// </summary>
public sealed class PanelSettings : Controller
{
    public DragDropManager? DDM;

    public string Id = "";

    /// <summary>Object Position: where a thing dropped on this panel stands.</summary>
    public ObjectPosStates ObjectPosition;

    /// <summary>Lock Object: whether a thing on this panel can be picked up again.</summary>
    public ObjectLockStates LockObject;

    /// <summary>Replacement &amp; Multi Object: what a drop onto an occupied panel does.</summary>
    public ObjectReplace ObjectReplacement;

    /// <summary>Raised when any thing is dropped on the panel.</summary>
    public GameEvent OnObjectDropped = new();

    /// <summary>The stack of a multi-object panel: object Ids, bottom first; the last is on top.</summary>
    public List<string> PanelIdManager = new();

    public enum ObjectPosStates
    {
        UseObjectSettings = 0,
        DroppedPosition = 1,
        PanelPosition = 2,
    }

    public enum ObjectLockStates
    {
        UseObjectSettings = 0,
        LockObject = 1,
        DoNotLockObject = 2,
    }

    public enum ObjectReplace
    {
        Allowed = 0,
        NotAllowed = 1,
        MultiObjectMode = 2,
    }

    public bool IsMulti => ObjectReplacement == ObjectReplace.MultiObjectMode;

    public UiRect Rect => GameObject.Require<UiRect>();

    private bool Saving => DDM is { SaveStates: true };

    protected override void Awake() => ResolveManager();

    /// <summary>The manager must be known before its start-up pushes onto this panel's stack.</summary>
    public void ResolveManager() => DDM ??= Runtime.Find("DDM")?.GetComponent<DragDropManager>();

    public void SetupPanelEvents() => OnObjectDropped.Invoke();

    /// <summary>
    /// Pushes a thing onto the stack. A stored stack may name a thing that lies elsewhere (a hand-
    /// edited or half-written layout); dropped here, it moves to the top instead of being listed twice.
    /// </summary>
    public void SetMultiObject(string ObjectId)
    {
        PanelIdManager.Remove(ObjectId);
        PanelIdManager.Add(ObjectId);
        if (Saving)
        {
            SaveObjectsList();
        }
    }

    public void SaveObjectsList()
    {
        for (var n = 0; n < PanelIdManager.Count; n++)
        {
            Runtime.Store.SetText(LayoutKeys.StackEntry(Id, n), PanelIdManager[n]);
        }
    }

    public void RemoveMultiObject(string ObjectId)
    {
        if (Saving)
        {
            Runtime.Store.Delete(LayoutKeys.StackEntry(Id, PanelIdManager.Count - 1));
        }

        PanelIdManager.Remove(ObjectId);
    }

    /// <summary>
    /// Appends the stored stack, bottom first, and draws its things above their siblings. Missing
    /// indices are passed over and reading goes on; so are entries naming no thing and a thing
    /// already on the stack (one that started here was pushed once already). Only the top of a stack
    /// can be taken, so the things that lie here go above those the stack names but that lie
    /// elsewhere, each group in its stored order, and a thing lying here that the stored stack left
    /// out joins it on top: no toy is left where a child cannot take it. A load reads the store and
    /// never changes it; the next drop or pick-up on the panel stores the stack again.
    /// </summary>
    public void LoadObjectsList()
    {
        var manager = DDM;
        if (manager == null)
        {
            return;
        }

        var objects = manager.AllObjects;
        var stored = new List<ObjectSettings>();
        for (var n = 0; n < objects.Length; n++)
        {
            var key = LayoutKeys.StackEntry(Id, n);
            if (!Runtime.Store.Has(key))
            {
                continue;
            }

            var entry = Runtime.Store.GetText(key);
            var named = Array.Find(objects, o => o.Id.Length > 0 && o.Id == entry);
            if (named != null && !PanelIdManager.Contains(entry) && !stored.Contains(named))
            {
                stored.Add(named);
            }
        }

        PanelIdManager.InsertRange(0, stored.Where(o => !LiesHere(o)).Select(o => o.Id));
        PanelIdManager.AddRange(stored.Where(LiesHere).Select(o => o.Id));
        foreach (var o in manager.ObjectsOrder)
        {
            if (o.Id.Length > 0 && LiesHere(o) && !PanelIdManager.Contains(o.Id))
            {
                PanelIdManager.Add(o.Id);
            }
        }

        foreach (var entry in PanelIdManager)
        {
            foreach (var o in objects)
            {
                if (o.Id != entry)
                {
                    continue;
                }

                o.GameObject.SetAsLastSibling();
                for (var j = 0; j < manager.AllPanels.Length; j++)
                {
                    if (manager.AllPanels[j].Id == Id)
                    {
                        manager.SetPanelObject(j, o.Id);
                    }
                }
            }
        }
    }

    /// <summary>Deletes every stored entry of this panel's stack that a load would read.</summary>
    public void ForgetStoredStack()
    {
        var reach = Math.Max(PanelIdManager.Count, DDM?.AllObjects.Length ?? 0);
        for (var n = 0; n < reach; n++)
        {
            Runtime.Store.Delete(LayoutKeys.StackEntry(Id, n));
        }
    }

    private bool LiesHere(ObjectSettings o) => o.Dropped && Contains(o.GameObject.WorldPosition);

    /// <summary>The system's containment test: a world position taken as a screen point, no camera.</summary>
    public bool Contains(System.Numerics.Vector3 world) => Rect.ContainsScreenPoint(new System.Numerics.Vector2(world.X, world.Y));
}
