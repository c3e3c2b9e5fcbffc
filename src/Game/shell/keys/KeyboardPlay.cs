using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game.Shell.Keys;

/// <summary>
/// Play without pointing: a ring shows the thing the keys are on, and the keys act through the
/// same pointer events a finger makes, so every button, drag, contact and sound works unchanged.
/// <list type="number">
/// <item>Tab or an arrow key moves the ring to the next thing a child can touch, in reading order
/// (Shift+Tab, Left and Up go back); the bar's buttons come last.</item>
/// <item>Space or Enter presses it: a finger goes down on it and lifts a moment later.</item>
/// <item>On a thing that is carried, Space picks it up (the finger stays down on it); the arrow
/// keys then take it along a short path to each place it can go, and Space lets it go there.
/// Picked up and let go where it was, it has been tapped.</item>
/// <item>With <see cref="scanSeconds"/> set, the ring steps by itself (through the places while
/// carrying), so one switch that types Space plays the whole game.</item>
/// <item>The ring hides as soon as a mouse or a finger is used, and comes back with the next key.</item>
/// </list>
/// </summary>
public sealed class KeyboardPlay : Controller
{
    /// <summary>Frames a keyed press is held, as a quick tap: long enough for a button to squash.</summary>
    public const int HoldFrames = 6;

    /// <summary>Frames a carried thing takes to travel from one place to the next.</summary>
    public const int PathFrames = 10;

    private const float RingGap = 10f;

    private const float OuterThickness = 14f;

    /// <summary>The ring's four sides, each a dark bar with a bright one inside it.</summary>
    public GameObject ring = null!;
    public GameObject[] outer = [];
    public GameObject[] inner = [];

    /// <summary>How often the ring steps by itself for one-switch play; 0 for never.</summary>
    public float scanSeconds;

    /// <summary>Where carried things can be taken and put down.</summary>
    public StageRect reach;

    /// <summary>Stage pixels at the top that hold the navigation bar, whose buttons come last.</summary>
    public float topBand;

    private readonly Queue<Vector2> path = new();
    private readonly List<GameObject> order = [];
    private GameObject? focus;
    private GameObject? carried;
    private List<Vector2> places = [];
    private int place;
    private int releaseIn = -1;
    private Vector2 sent;
    private bool sentLastFrame;
    private Vector2 pointerSeen;
    private bool shown;
    private float scanClock;

    /// <summary>The thing the ring is on (the carried one while carrying), or null while the ring is hidden.</summary>
    public GameObject? Focus => shown ? carried ?? focus : null;

    /// <summary>Whether a thing is picked up with the keys now.</summary>
    public bool IsCarrying => carried != null;

    /// <summary>How many places the carried thing can be taken to, where it was picked up included.</summary>
    public int PlacesCount => carried != null ? places.Count : 0;

    protected override void Start()
    {
        shown = scanSeconds > 0f;
        pointerSeen = Runtime.Pointer.Position;
    }

    protected override void Update()
    {
        // The pointer moved, and not by the keys' own doing: a mouse or a finger plays now.
        if (Runtime.Pointer.Position != pointerSeen && !sentLastFrame)
        {
            Forget();
        }

        sentLastFrame = false;
        SendPending();
        ReadKeys();
        Scan();
        DrawRing();
        pointerSeen = Runtime.Pointer.Position;
    }

    private void ReadKeys()
    {
        var keys = Runtime.Keyboard;
        if (keys.WasPressed("Tab") || keys.WasPressed("Right") || keys.WasPressed("Down"))
        {
            Step(+1);
        }
        else if (keys.WasPressed("Shift+Tab") || keys.WasPressed("Left") || keys.WasPressed("Up"))
        {
            Step(-1);
        }

        if (keys.WasPressed("Space") || keys.WasPressed("Enter") || keys.WasPressed("KpEnter"))
        {
            Act();
        }
    }

    private void Scan()
    {
        if (scanSeconds <= 0f || !shown)
        {
            return;
        }

        scanClock += Runtime.Clock.DeltaTime;
        if (scanClock >= scanSeconds || (focus == null && carried == null))
        {
            Step(+1);
        }
    }

    private void Step(int by)
    {
        scanClock = 0f;
        shown = true;
        if (carried != null)
        {
            if (places.Count > 0 && path.Count == 0 && releaseIn < 0)
            {
                place = (place + by + places.Count) % places.Count;
                Travel(places[place]);
            }

            return;
        }

        KeepOrder(Touchables.InReadingOrder(Runtime, topBand));
        if (order.Count == 0)
        {
            focus = null;
            return;
        }

        var at = order.IndexOf(focus!);
        var next = at < 0 ? (by > 0 ? 0 : order.Count - 1) : (at + by + order.Count) % order.Count;
        focus = order[next];
    }

    // Things that bob or sway may cross from one row to the next between two presses: while the same
    // things can be touched, the ring keeps the order it first read, so each is visited once a round.
    private void KeepOrder(List<(GameObject Thing, Vector2 At)> things)
    {
        if (things.Count != order.Count || !things.TrueForAll(t => order.Contains(t.Thing)))
        {
            order.Clear();
            order.AddRange(things.Select(t => t.Thing));
        }
    }

    private void Act()
    {
        scanClock = 0f;
        if (path.Count > 0 || releaseIn >= 0)
        {
            return;
        }

        if (carried != null)
        {
            Send(PointerEventKind.Up, sent);
            carried = null;
            return;
        }

        if (focus == null || !focus.ActiveInHierarchy || Touchables.PressPoint(Runtime, focus) is not { } at)
        {
            Step(+1);
            return;
        }

        Send(PointerEventKind.Down, at);
        if (Touchables.IsCarried(focus))
        {
            carried = focus;
            places = CarryPlaces.For(Runtime, Touchables.CarriedWith(carried) ?? carried, at, reach);
            place = 0;
        }
        else
        {
            releaseIn = HoldFrames;
        }
    }

    private void Travel(Vector2 to)
    {
        var from = sent;
        for (var i = 1; i <= PathFrames; i++)
        {
            path.Enqueue(Vector2.Lerp(from, to, (float)i / PathFrames));
        }
    }

    private void SendPending()
    {
        if (path.TryDequeue(out var next))
        {
            Send(PointerEventKind.Move, next);
        }
        else if (releaseIn > 0)
        {
            releaseIn--;
        }
        else if (releaseIn == 0)
        {
            releaseIn = -1;
            Send(PointerEventKind.Up, sent);
        }
    }

    private void Send(PointerEventKind kind, Vector2 at)
    {
        sent = at;
        sentLastFrame = true;
        Runtime.EnqueuePointer(new PointerInput(kind, at));
    }

    private void Forget()
    {
        shown = false;
        focus = carried = null;
        path.Clear();
        releaseIn = -1;
    }

    private void DrawRing()
    {
        var around = carried ?? focus;
        if (!shown || around == null || !around.ActiveInHierarchy || Touchables.BoundsOf(around) is not var (min, max))
        {
            ring.SetActive(false);
            return;
        }

        ring.SetActive(true);

        // A thing at the stage's edge (the jail's station-front button) keeps its whole ring in sight:
        // the gap shrinks on that side rather than the ring running off the stage.
        var edge = new Vector2(OuterThickness / 2f);
        min = Vector2.Max(min - new Vector2(RingGap), edge);
        max = Vector2.Min(max + new Vector2(RingGap), new Vector2(MainCamera.StageWidth, MainCamera.StageHeight) - edge);
        Frame(outer, min, max, OuterThickness);
        Frame(inner, min, max, OuterThickness / 2f);
    }

    // The four sides of a frame of that thickness drawn just outside the rectangle, each centred on its side.
    private static void Frame(GameObject[] sides, Vector2 min, Vector2 max, float thickness)
    {
        var size = max - min;
        var centre = (min + max) / 2f;
        Place(sides[0], new Vector2(centre.X, max.Y), new Vector2(size.X + thickness, thickness));
        Place(sides[1], new Vector2(centre.X, min.Y), new Vector2(size.X + thickness, thickness));
        Place(sides[2], new Vector2(min.X, centre.Y), new Vector2(thickness, size.Y + thickness));
        Place(sides[3], new Vector2(max.X, centre.Y), new Vector2(thickness, size.Y + thickness));
    }

    private static void Place(GameObject side, Vector2 at, Vector2 size)
    {
        side.WorldPosition = new Vector3(at, 0f);
        side.Require<UiRect>().Size = size;
    }
}
