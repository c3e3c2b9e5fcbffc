using System.Collections;
using Engine.Services;
using Engine.Timing;
using Engine.UI;

namespace Engine.Core;

/// <summary>
/// Base of every toy's behaviour. The engine calls, in this order over a controller's life:
/// <list type="number">
/// <item><see cref="Awake"/> once, after the content that created it has set its fields (scene
/// controllers wake in tree order, parents before children);</item>
/// <item><see cref="OnActivated"/> right after waking if its object is active, and each time the
/// object becomes active in the hierarchy again;</item>
/// <item><see cref="Start"/> once, before its first frame, when it is enabled and active;</item>
/// <item><see cref="Update"/> each frame and <see cref="FixedUpdate"/> before each physics step, while enabled and active;</item>
/// <item>input callbacks through <see cref="IPointerHandler"/> and <see cref="IDragHandler"/> while enabled,
/// and <see cref="OnContactBegin"/> even while disabled.</item>
/// </list>
/// Delayed callbacks (<see cref="Invoke"/>) run even when the object went inactive; timed sequences
/// (<see cref="StartSequence"/>) stop when it does. Both die with the scene.
/// </summary>
public abstract class Controller : Component
{
    internal bool IsAwake { get; set; }

    internal bool HasStarted { get; set; }

    protected DevLog Log => Runtime.Log;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnActivated()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    /// <summary>This object's collider first touched <paramref name="other"/>'s.</summary>
    protected internal virtual void OnContactBegin(GameObject other)
    {
    }

    protected internal virtual void OnAppFocus(bool focused)
    {
    }

    protected internal virtual void OnAppPause(bool paused)
    {
    }

    /// <summary>Calls this controller's method <paramref name="methodName"/> once, that many seconds of game time from now.</summary>
    public void Invoke(string methodName, float seconds) => Runtime.Scheduler.Schedule(this, methodName, seconds);

    /// <summary>Runs a routine that yields <see cref="Wait"/> steps; it stops when the object goes inactive.</summary>
    public void StartSequence(IEnumerator routine) => Runtime.Sequences.Start(this, routine);

    /// <summary>The name of the object the event system selected last (a pressed button selects itself).</summary>
    protected string SelectedName =>
        Runtime.Events.Selected?.Name ?? throw new InvalidOperationException("Nothing is selected.");

    /// <summary>The controller and its object both take part in the game now.</summary>
    public bool IsLive => Enabled && !GameObject.IsDestroyed && GameObject.ActiveInHierarchy;
}
