using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.DragDrop;

/// <summary>
/// A draggable thing: a press picks it up, it follows the pointer, and on release the panels under
/// it decide where it goes (Drop.cs). A scripted pick-up ("AI") glides it to a named panel and
/// releases it there by the same rules.
/// </summary>
public sealed partial class ObjectSettings : Controller
{
    public const string User = "User";
    public const string AI = "AI";

    public DragDropManager? DDM;
    public UiRect? thisRT;

    /// <summary>The parent at start-up; the thing goes back under it at every release.</summary>
    public GameObject? thisParent;

    /// <summary>Where the latest drag began: where a failed drop returns to.</summary>
    public Vector3 CurrentPos;

    public Vector3 MousePos;

    /// <summary>The home position.</summary>
    public Vector3 FirstPos;

    /// <summary>The home scale.</summary>
    public Vector3 FirstScale;

    /// <summary>A user drag is in progress.</summary>
    public bool PDown;

    /// <summary>Some panel accepted the current release.</summary>
    public bool CheckStatus;

    /// <summary>The thing started on a panel.</summary>
    public bool DefaultPanel;

    /// <summary>The thing lies on a panel.</summary>
    public bool Dropped;

    /// <summary>The thing is gliding.</summary>
    public bool OnReturning;

    public float differenceX;
    public float differenceY;

    public string Id = "";

    /// <summary>Allow user to control this object.</summary>
    public bool UserControl = true;

    /// <summary>Allow AI to control this object.</summary>
    public bool AIControl = true;

    /// <summary>Return Object Smoothly (DragDrop Failed).</summary>
    public bool ReturnSmoothly;
    public float ReturnSpeed = 1f;

    /// <summary>Scale Object (Dragging).</summary>
    public bool ScaleOnDrag;
    public Vector3 DragScale = Vector3.One;

    /// <summary>Stay Object on dropped position.</summary>
    public bool StayDroppedPos;

    /// <summary>Scale Object (Dropped successfully).</summary>
    public bool ScaleOnDropped;
    public Vector3 DropScale = Vector3.One;

    /// <summary>Locking Object: on a panel that leaves locking to the thing, it cannot be picked up again.</summary>
    public bool LockObject;

    /// <summary>Return Object (Dropped successfully): after a drop the thing goes back to where the drag began.</summary>
    public bool ReturnObject;

    /// <summary>Smooth Replacement: a thing this one replaces glides home.</summary>
    public bool ReplaceSmoothly;
    public float ReplacementSpeed = 1f;

    /// <summary>Allow to switch Objects between panels.</summary>
    public bool SwitchObjects;

    /// <summary>Move Object smoothly When it was switching.</summary>
    public bool MoveSmoothly;
    public float MovementSpeed = 1f;

    /// <summary>Filter Panels: only the panels named in AllowedPanels take the thing.</summary>
    public bool FilterPanels;
    public string[] AllowedPanels = [];

    public GameEvent OnBeginDragging = new();
    public GameEvent OnDragDropFailed = new();
    public GameEvent OnDroppedSuccessfully = new();

    private DragDropManager Manager => DDM ?? throw new InvalidOperationException($"'{GameObject.Path}' found no manager named \"{DragDropManager.ObjectName}\".");

    protected override void Awake()
    {
        thisRT = GameObject.GetComponent<UiRect>();
        thisParent = GameObject.Parent;
        DDM = Runtime.Find(DragDropManager.ObjectName)?.GetComponent<DragDropManager>();
    }

    protected override void Update()
    {
        if (!PDown)
        {
            return;
        }

        SetMousePos();
        var z = GameObject.WorldPosition.Z;
        GameObject.WorldPosition = Manager.DraggingModes == DragDropManager.DragModes.ChangeToMousePos
            ? new Vector3(MousePos.X, MousePos.Y, z)
            : new Vector3(MousePos.X + differenceX, MousePos.Y + differenceY, z);
    }

    public void PointerDown(string state, string AIPanel)
    {
        if ((state == User && UserControl) || (state == AI && AIControl))
        {
            PointerDownActions(state, AIPanel);
        }
    }

    public void PointerUp() => PointerUpActions();

    /// <summary>
    /// A thing lying on two overlapping panels is picked up once, at the first entry whose lock lets
    /// it go: a second pick-up would raise the pick-up again and, for a scripted move, start a second
    /// glide that drops the thing a second time.
    /// </summary>
    public void PointerDownActions(string state, string AIPanel)
    {
        if (!Dropped || FirstHeldEntry() >= 0)
        {
            BeginDragging(state, AIPanel);
        }
    }

    public void BeginDragging(string state, string AIPanel)
    {
        var manager = Manager;
        CurrentPos = GameObject.WorldPosition;
        if (ScaleOnDrag)
        {
            GameObject.LocalScale = DragScale;
        }

        GameObject.SetParent(manager.SecondCanvas.GameObject);

        if (state == User)
        {
            if (manager.DraggingModes == DragDropManager.DragModes.DoNotChange)
            {
                SetMousePos();
                var position = GameObject.WorldPosition;
                differenceX = position.X - MousePos.X;
                differenceY = position.Y - MousePos.Y;
            }

            PDown = true;
        }
        else
        {
            var speed = manager.GameObject.GetComponent<AIManager>()?.MovementSpeed ?? 1f;
            foreach (var panel in manager.AllPanels)
            {
                if (panel.Id == AIPanel && thisRT != null)
                {
                    SmoothMove(state, thisRT, panel.GameObject.WorldPosition, speed);
                }
            }
        }

        OnBeginDragging.Invoke();
    }

    /// <summary>
    /// The pointer in the canvas's world terms. With no touch reported during a drag on a touch
    /// platform the engine's pointer stands in, which follows the finger too.
    /// </summary>
    public void SetMousePos()
    {
        var manager = Manager;
        var pointer = Runtime.Pointer;
        var screen = manager.TargetPlatform == DragDropManager.Platforms.Mobile && pointer.TouchCount > 0
            ? pointer.Touches[0]
            : pointer.Position;
        var point = new Vector3(screen, 0f);
        if (manager.FirstCanvas is { Mode: not CanvasMode.Overlay } canvas)
        {
            point = MainCamera.ScreenToWorld(screen, canvas.PlaneDistance);
        }

        MousePos = point;
    }

    public void SmoothMove(string state, UiRect Target, Vector3 TargetPos, float Speed) =>
        StartSequence(new SmoothMoveSequence(this, state, Target, TargetPos, Speed).Run());

    /// <summary>Whether the lock table lets this thing leave (or be released on) that panel.</summary>
    public bool LockAllows(PanelSettings panel) => panel.LockObject switch
    {
        PanelSettings.ObjectLockStates.LockObject => false,
        PanelSettings.ObjectLockStates.DoNotLockObject => true,
        _ => !LockObject,
    };

    /// <summary>The first occupancy entry naming this thing whose lock lets it go, or -1.</summary>
    private int FirstHeldEntry()
    {
        var manager = Manager;
        for (var i = 0; i < manager.AllPanels.Length && i < manager.IdManager.Count; i++)
        {
            if (manager.IdManager[i] == Id && LockAllows(manager.AllPanels[i]))
            {
                return i;
            }
        }

        return -1;
    }

    private void StorePosition() => Manager.StorePosition(Id, GameObject.WorldPosition);

    private void SnapTo(PanelSettings panel)
    {
        var at = panel.GameObject.WorldPosition;
        GameObject.WorldPosition = new Vector3(at.X, at.Y, GameObject.WorldPosition.Z);
    }
}
