using System.Numerics;
using Engine;
using Engine.Core;
using Engine.UI;

namespace Game.DragDrop;

/// <summary>
/// The one manager of a scene's drag-and-drop things, on the object "DDM": the panels and things,
/// which thing occupies which panel, the first drawing order, the two canvases used while dragging,
/// and the kept layout. Other code reaches it through the static operations.
/// </summary>
public sealed class DragDropManager : Controller
{
    public const string ObjectName = "DDM";

    public Platforms TargetPlatform;

    public PanelSettings[] AllPanels = [];

    public ObjectSettings[] AllObjects = [];

    /// <summary>The things by first drawing order, bottom first; built by <see cref="OrderObjects"/>.</summary>
    public List<ObjectSettings> ObjectsOrder = new();

    /// <summary>Its render mode decides how the pointer's screen point becomes a world point.</summary>
    public Canvas FirstCanvas = null!;

    /// <summary>The drag layer: a picked-up thing is drawn under it until it is dropped.</summary>
    public Canvas SecondCanvas = null!;

    /// <summary>Save scene states: keep the layout in the key-value store.</summary>
    public bool SaveStates;

    /// <summary>Object dragging modes.</summary>
    public DragModes DraggingModes;

    /// <summary>Entry i names the thing on AllPanels[i], or "" when it is empty; a stack's entry is its top.</summary>
    public List<string> IdManager = new();

    public enum Platforms
    {
        PC = 0,
        Mobile = 1,
    }

    public enum DragModes
    {
        ChangeToMousePos = 0,
        DoNotChange = 1,
    }

    /// <summary>The manager of the running scene, or null before one started or after its scene ended.</summary>
    public static DragDropManager? Current => Runtime.Current?.Services.Get<DragDropManager>();

    /// <summary>Smooth moves under way, so a reset can end them.</summary>
    internal List<SmoothMoveSequence> Moves { get; } = new();

    // The manager starts as soon as the scene is built, before any frame, so a press in the first
    // frame already finds the layout in place and the first positions and scales untouched.
    protected override void Awake()
    {
        if (Runtime.Find(ObjectName)?.GetComponent<DragDropManager>() is { } found)
        {
            Runtime.Services.Set(found);
        }
        else
        {
            Runtime.Services.Remove<DragDropManager>();
        }

        foreach (var panel in AllPanels)
        {
            panel.ResolveManager();
        }

        Init();
    }

    public void Init()
    {
        // The table is rebuilt from nothing, so calling Init twice cannot leave it longer than AllPanels.
        IdManager.Clear();
        foreach (var _ in AllPanels)
        {
            IdManager.Add("");
        }

        OrderObjects();

        // Every first position and scale is taken before any thing is placed: a thing placed on its
        // default panel takes its drop scale, which must not become its home scale.
        foreach (var o in AllObjects)
        {
            o.FirstPos = o.GameObject.WorldPosition;
            o.FirstScale = o.GameObject.LocalScale;
        }

        for (var i = 0; i < AllObjects.Length; i++)
        {
            SetupDefaultPanel(i);
        }

        if (SaveStates)
        {
            LoadSavedPositions();
        }
    }

    /// <summary>
    /// ObjectsOrder: AllObjects in ascending index among siblings. Each thing goes just after the
    /// last entry with a strictly lower index, so on equal indices a later thing comes first.
    /// </summary>
    public void OrderObjects()
    {
        ObjectsOrder.Clear();
        foreach (var o in AllObjects)
        {
            var index = o.GameObject.SiblingIndex;
            var at = ObjectsOrder.Count - 1;
            while (at >= 0 && ObjectsOrder[at].GameObject.SiblingIndex >= index)
            {
                at--;
            }

            ObjectsOrder.Insert(at + 1, o);
        }
    }

    public void SetupDefaultPanel(int i)
    {
        var o = ObjectsOrder[i];
        for (var j = 0; j < AllPanels.Length; j++)
        {
            var panel = AllPanels[j];
            if (!panel.Contains(o.GameObject.WorldPosition))
            {
                continue;
            }

            o.DefaultPanel = true;
            if (SaveStates && HasStoredPosition(o.Id))
            {
                return;
            }

            if (o.ScaleOnDropped)
            {
                o.GameObject.LocalScale = o.DropScale;
            }

            if (panel.IsMulti)
            {
                panel.SetMultiObject(o.Id);
            }

            o.Dropped = true;
            SetPanelObject(j, o.Id);
        }
    }

    public void LoadSavedPositions()
    {
        foreach (var o in AllObjects)
        {
            if (o.Id.Length == 0)
            {
                Log.Error("Set the Id of <" + o.GameObject.Name + "> Object to use save system with it!");
                continue;
            }

            if (!TryStoredPosition(o.Id, out var stored))
            {
                continue;
            }

            o.GameObject.WorldPosition = new Vector3(stored, o.GameObject.WorldPosition.Z);
            for (var j = 0; j < AllPanels.Length; j++)
            {
                if (!AllPanels[j].Contains(o.GameObject.WorldPosition))
                {
                    continue;
                }

                if (o.ScaleOnDropped)
                {
                    o.GameObject.LocalScale = o.DropScale;
                }

                SetPanelObject(j, o.Id);
                o.Dropped = true;
            }
        }

        foreach (var panel in AllPanels)
        {
            if (panel.IsMulti)
            {
                panel.LoadObjectsList();
            }
        }
    }

    public void SetPanelObject(int PanelIndex, string ObjectId) => IdManager[PanelIndex] = ObjectId;

    internal void StorePosition(string objectId, Vector3 position)
    {
        if (SaveStates)
        {
            LayoutKeys.StorePosition(Runtime.Store, objectId, position);
        }
    }

    private bool HasStoredPosition(string objectId) => TryStoredPosition(objectId, out _);

    private bool TryStoredPosition(string objectId, out Vector2 position) =>
        LayoutKeys.TryReadPosition(Runtime.Store, objectId, OnStage, out position);

    private bool OnStage(Vector2 point) => FirstCanvas.GameObject.GetComponent<UiRect>() is not { } stage || stage.ContainsScreenPoint(point);

    // ----- process-wide operations, for other code

    public static void Reset() => Current?.ResetLayout();

    public static string GetPanelObject(string PanelId) => Current?.PanelObject(PanelId) ?? "";

    public static string GetObjectPanel(string ObjectId) => Current?.ObjectPanel(ObjectId) ?? "";

    public static string[] GetPanelObjects(string PanelId) => Current?.PanelObjects(PanelId) ?? [];

    public string PanelObject(string PanelId)
    {
        var result = "";
        for (var i = 0; i < AllPanels.Length; i++)
        {
            if (AllPanels[i].Id == PanelId)
            {
                result = IdManager[i];
            }
        }

        return result;
    }

    public string ObjectPanel(string ObjectId)
    {
        // The empty text marks an empty entry; it would otherwise "find" the last empty panel.
        if (ObjectId.Length == 0)
        {
            return "";
        }

        var result = "";
        for (var i = 0; i < AllPanels.Length; i++)
        {
            var panel = AllPanels[i];
            if (panel.IsMulti ? panel.PanelIdManager.Contains(ObjectId) : IdManager[i] == ObjectId)
            {
                result = panel.Id;
            }
        }

        return result;
    }

    public string[] PanelObjects(string PanelId)
    {
        IReadOnlyList<string> result = [];
        foreach (var panel in AllPanels)
        {
            if (panel.Id == PanelId)
            {
                result = panel.PanelIdManager;
            }
        }

        return result.ToArray();
    }

    /// <summary>Every thing back to its first position, and the layout rebuilt.</summary>
    public void ResetLayout()
    {
        EndMovesAndDrags();
        for (var i = 0; i < AllObjects.Length; i++)
        {
            var o = AllObjects[i];
            o.Dropped = false;
            ObjectsOrder[i].GameObject.SetAsLastSibling();
            o.GameObject.WorldPosition = o.FirstPos;
            StorePosition(o.Id, o.FirstPos);
            if (o.ScaleOnDropped)
            {
                o.GameObject.LocalScale = o.FirstScale;
            }
        }

        foreach (var panel in AllPanels)
        {
            if (panel.IsMulti)
            {
                // The stored stack goes too, or the Init below would load the things back onto it.
                if (SaveStates)
                {
                    panel.ForgetStoredStack();
                }

                panel.PanelIdManager.Clear();
            }
        }

        IdManager.Clear();
        ObjectsOrder.Clear();
        Init();
    }

    // A glide still under way after a reset would carry its thing off again (and drop it, for a
    // scripted move); a thing still held would keep its drag scale as its first scale.
    private void EndMovesAndDrags()
    {
        foreach (var move in Moves)
        {
            move.Cancel();
        }

        Moves.Clear();
        foreach (var o in AllObjects)
        {
            if (o.OnReturning || o.PDown || (o.thisParent != null && o.GameObject.Parent != o.thisParent))
            {
                o.OnReturning = false;
                o.PDown = false;
                if (o.thisParent != null)
                {
                    o.GameObject.SetParent(o.thisParent);
                }

                o.GameObject.LocalScale = o.FirstScale;
            }
        }
    }
}
