/*
 * Decides when each controller callback runs, reading the registry's lists and sending the calls
 * through the runtime's Dispatch. WakeNew empties the waking list and sets IsAwake; RunUpdates
 * passes over controllers without that flag and sets HasStarted; RunFixedUpdates needs HasStarted.
 * A new controller therefore gets no frame until WakeNew has run, and no fixed step until an
 * update pass has started it. Callbacks may add or destroy objects, so the loops that make them
 * work on copies.
 */
namespace Engine.Core;

/// <summary>
/// Calls the controllers' lifecycle in the order <see cref="Controller"/> documents: waking new
/// ones in tree order, activation, start before the first update, updates and fixed updates, and
/// the application's focus and pause.
/// </summary>
internal sealed class ControllerLifecycle
{
    private readonly Runtime runtime;
    private readonly ComponentRegistry registry;
    /// <summary>
    /// Shared by RunUpdates and RunFixedUpdates, so neither may be called from inside the other:
    /// the inner call would refill the list under the outer loop.
    /// </summary>
    private readonly List<Controller> snapshot = new();
    /// <summary>
    /// Stacks rather than single lists, because Tell recurses and each level holds its own copy
    /// while deeper ones run.
    /// </summary>
    private readonly Stack<List<Component>> componentLists = new();
    private readonly Stack<List<GameObject>> childLists = new();

    public ControllerLifecycle(Runtime runtime, ComponentRegistry registry)
    {
        this.runtime = runtime;
        this.registry = registry;
    }

    /// <summary>Wakes controllers added since the last call, in tree order, and starts what plays by itself.</summary>
    public void WakeNew()
    {
        var waking = registry.Waking;
        // An Awake or OnActivated may add controllers; they land in the emptied list and form the
        // next batch.
        while (waking.Count > 0)
        {
            var batch = waking.ToArray();
            waking.Clear();
            var order = new Dictionary<GameObject, int>();
            var index = 0;
            foreach (var node in runtime.AllObjects())
            {
                order[node] = index++;
            }

            // Objects missing from the walk sort last. Controllers on one object compare equal and
            // Array.Sort is not stable, so their order among themselves is not guaranteed.
            Array.Sort(batch, (a, b) => order.GetValueOrDefault(a.GameObject, int.MaxValue).CompareTo(order.GetValueOrDefault(b.GameObject, int.MaxValue)));
            foreach (var controller in batch)
            {
                if (controller.GameObject.IsDestroyed || controller.IsAwake)
                {
                    continue;
                }

                // Set before the call, so a controller whose Awake fails is not woken again.
                controller.IsAwake = true;
                runtime.Dispatch(controller, nameof(Controller.Awake), controller.Awake);
            }

            // A second pass, so OnActivated can count on the whole batch having had its Awake.
            // Enabled is not checked; controllers on inactive objects hear it later, through Tell.
            foreach (var controller in batch)
            {
                if (!controller.GameObject.IsDestroyed && controller.GameObject.ActiveInHierarchy)
                {
                    runtime.Dispatch(controller, nameof(Controller.OnActivated), controller.OnActivated);
                }
            }
        }

        // Comes last so that animators, sounds and emitters added while waking are started too.
        registry.StartSelfPlaying();
    }

    /// <summary>Tells a subtree's components that it became active or inactive; awake controllers hear OnActivated.</summary>
    public void HierarchyActiveChanged(GameObject root, bool active)
    {
        // Parents before children, each list copied before its handlers run (they may add or move things);
        // the copies are kept for the next time, since a glow that shows and hides does this every few frames.
        Tell(root, root, active);
        if (!active)
        {
            runtime.Sequences.StopInactive();
        }
    }

    private void Tell(GameObject root, GameObject node, bool active)
    {
        // The root's own flag is what changed, so it is told whatever that flag says; a descendant
        // switched off by itself is not told.
        if (node == root || node.ActiveSelf)
        {
            var components = Rent(componentLists);
            components.AddRange(node.Components);
            foreach (var component in components)
            {
                if (component is Controller controller)
                {
                    // Controllers hear nothing on deactivation. One not yet awake is left to
                    // WakeNew, or OnActivated would come before Awake.
                    if (active && controller.IsAwake)
                    {
                        runtime.Dispatch(node, nameof(Controller.OnActivated), controller, static c => c.OnActivated());
                    }
                }
                else
                {
                    component.OnHierarchyActiveChanged(active);
                }
            }

            Return(componentLists, components);
        }

        var children = Rent(childLists);
        children.AddRange(node.Children);
        foreach (var child in children)
        {
            Tell(root, child, active);
        }

        Return(childLists, children);
    }

    private static List<T> Rent<T>(Stack<List<T>> pool) => pool.Count > 0 ? pool.Pop() : new List<T>();

    /// <summary>
    /// Clearing keeps the pooled list from holding on to old objects and hands the next renter an
    /// empty one.
    /// </summary>
    private static void Return<T>(Stack<List<T>> pool, List<T> list)
    {
        list.Clear();
        pool.Push(list);
    }

    public void RunUpdates()
    {
        snapshot.Clear();
        snapshot.AddRange(registry.Controllers);
        for (var i = 0; i < snapshot.Count; i++)
        {
            // Liveness is tested at each controller's turn, so one disabled or destroyed earlier
            // in the pass is skipped, and one added during it waits for the next.
            var controller = snapshot[i];
            if (!controller.IsAwake || !controller.IsLive)
            {
                continue;
            }

            if (!controller.HasStarted)
            {
                controller.HasStarted = true;
                runtime.Dispatch(controller.GameObject, nameof(Controller.Start), controller, static c => c.Start());
                // Start may have disabled or destroyed the controller; otherwise its first Update
                // follows in the same pass.
                if (!controller.IsLive)
                {
                    continue;
                }
            }

            runtime.Dispatch(controller.GameObject, nameof(Controller.Update), controller, static c => c.Update());
        }
    }

    public void RunFixedUpdates()
    {
        snapshot.Clear();
        snapshot.AddRange(registry.Controllers);
        for (var i = 0; i < snapshot.Count; i++)
        {
            var controller = snapshot[i];
            if (controller.HasStarted && controller.IsLive)
            {
                runtime.Dispatch(controller.GameObject, nameof(Controller.FixedUpdate), controller, static c => c.FixedUpdate());
            }
        }
    }

    public void AppFocus(bool focused) =>
        ForEachAwake(c => runtime.Dispatch(c, nameof(Controller.OnAppFocus), () => c.OnAppFocus(focused)));

    public void AppPause(bool paused) =>
        ForEachAwake(c => runtime.Dispatch(c, nameof(Controller.OnAppPause), () => c.OnAppPause(paused)));

    /// <summary>
    /// Does not ask for IsLive, so disabled controllers and those on inactive objects hear focus
    /// and pause too.
    /// </summary>
    private void ForEachAwake(Action<Controller> action)
    {
        foreach (var controller in registry.Controllers.ToArray())
        {
            if (!controller.GameObject.IsDestroyed && controller.IsAwake)
            {
                action(controller);
            }
        }
    }
}
