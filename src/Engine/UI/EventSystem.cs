using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Turns pointer steps into presses, clicks and drags. A press lands on the topmost shown picture
/// that takes presses; a pressed button is selected and its handlers run when the press is released
/// over it, unless a drag began in between. Drags start after a small movement and go, for as long as
/// they last, to the object where they started.
/// </summary>
public sealed class EventSystem
{
    /// <summary>Stage pixels the pointer must travel before a press becomes a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly Runtime runtime;
    private readonly Queue<PointerInput> queue = new();
    private GameObject? pointerTarget;
    private GameObject? clickTarget;
    private GameObject? dragTarget;
    private Vector2 pressPosition;
    private Vector2 lastPosition;
    private bool pressed;
    private bool dragging;

    internal EventSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>The object selected last: a button selects itself when pressed.</summary>
    public GameObject? Selected { get; set; }

    public GameObject? DragTarget => dragging ? dragTarget : null;

    public bool IsDragging => dragging;

    public void Enqueue(PointerInput input) => queue.Enqueue(input);

    /// <summary>Pointer events waiting for the next frame.</summary>
    public int QueuedCount => queue.Count;

    internal void ProcessQueue()
    {
        while (queue.Count > 0)
        {
            Handle(queue.Dequeue());
        }
    }

    internal void Reset()
    {
        queue.Clear();
        pointerTarget = clickTarget = dragTarget = null;
        Selected = null;
        pressed = dragging = false;
        runtime.Pointer.IsPressed = false;
    }

    private void Handle(PointerInput input)
    {
        var pointer = runtime.Pointer;
        var delta = input.Position - lastPosition;
        pointer.Position = input.Position;
        lastPosition = input.Position;
        var data = new PointerEventData(input.Position, input.Button, delta);
        switch (input.Kind)
        {
            case PointerEventKind.Down:
                Down(data);
                break;
            case PointerEventKind.Move:
                Move(data);
                break;
            case PointerEventKind.Up:
                Up(data);
                break;
        }
    }

    private void Down(PointerEventData data)
    {
        var hit = runtime.Layers.HitTest(data.Position);
        var target = FindUp(hit, static o => HasController<IPointerHandler>(o));
        SendPointer(target, data, down: true);
        if (data.Button != PointerButton.Left)
        {
            return;
        }

        pressed = true;
        runtime.Pointer.IsPressed = true;
        pressPosition = data.Position;
        pointerTarget = target;
        clickTarget = FindUp(hit, static o => o.GetComponent<Button>() != null);
        dragTarget = FindUp(hit, static o => HasController<IDragHandler>(o) || o.GetComponent<ScrollView>() != null);
        if (clickTarget?.GetComponent<Button>() is { Reacts: true } button)
        {
            Selected = clickTarget;
            button.IsPressed = true;
        }
        else
        {
            Selected = hit == null ? null : Selected;
        }
    }

    private void Move(PointerEventData data)
    {
        if (!pressed)
        {
            return;
        }

        if (!dragging && dragTarget != null && Vector2.Distance(pressPosition, data.Position) >= DragThreshold)
        {
            dragging = true;
            ReleaseButtonLook();
            SendDrag(dragTarget, data, DragStep.Begin);
        }

        // An object switched off during its drag takes no more moves (an inactive object receives no
        // input); the drag's end still reaches it, so what it set up for the drag is put back.
        if (dragging && dragTarget != null && dragTarget.ActiveInHierarchy)
        {
            SendDrag(dragTarget, data, DragStep.Move);
        }
    }

    private void Up(PointerEventData data)
    {
        if (data.Button != PointerButton.Left)
        {
            SendPointer(runtime.Layers.HitTest(data.Position), data, down: false);
            return;
        }

        if (!pressed)
        {
            return;
        }

        pressed = false;
        runtime.Pointer.IsPressed = false;
        var wasDragging = dragging;
        dragging = false;
        if (wasDragging && dragTarget != null)
        {
            SendDrag(dragTarget, data, DragStep.End);
        }

        SendPointer(pointerTarget, data, down: false);
        ReleaseButtonLook();
        var click = clickTarget;
        pointerTarget = clickTarget = dragTarget = null;
        if (wasDragging || click == null || click.IsDestroyed || !click.ActiveInHierarchy)
        {
            return;
        }

        var hit = runtime.Layers.HitTest(data.Position);
        if (hit == null || !IsSelfOrAncestor(click, hit))
        {
            return;
        }

        if (click.GetComponent<Button>() is { Reacts: true } button)
        {
            Selected = click;

            // One press is one event: a scene load asked for by one handler waits until every handler has run.
            runtime.Dispatch(click, "click", () =>
            {
                foreach (var (name, handler) in button.Handlers.ToArray())
                {
                    runtime.Dispatch(click, name, handler);
                }
            });
        }
    }

    private void ReleaseButtonLook()
    {
        if (clickTarget?.GetComponent<Button>() is { } button)
        {
            button.IsPressed = false;
        }
    }

    private enum DragStep
    {
        Begin,
        Move,
        End,
    }

    private void SendDrag(GameObject target, PointerEventData data, DragStep step)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        var components = target.Components;
        // A handler may load a scene, which destroys this object: the rest of its controllers are gone too.
        for (var i = 0; i < components.Count && !target.IsDestroyed; i++)
        {
            switch (components[i])
            {
                case ScrollView scroll when step == DragStep.Move:
                    scroll.Scroll(data.Delta);
                    break;
                case Controller controller and IDragHandler handler when controller.Enabled:
                    switch (step)
                    {
                        case DragStep.Begin:
                            runtime.Dispatch(controller, nameof(IDragHandler.OnBeginDrag), () => handler.OnBeginDrag(data));
                            break;
                        case DragStep.Move:
                            runtime.Dispatch(controller, nameof(IDragHandler.OnDrag), () => handler.OnDrag(data));
                            break;
                        default:
                            runtime.Dispatch(controller, nameof(IDragHandler.OnEndDrag), () => handler.OnEndDrag(data));
                            break;
                    }

                    break;
            }
        }
    }

    private void SendPointer(GameObject? target, PointerEventData data, bool down)
    {
        if (target == null || target.IsDestroyed)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count && !target.IsDestroyed; i++)
        {
            if (components[i] is Controller controller and IPointerHandler handler && controller.Enabled)
            {
                if (down)
                {
                    runtime.Dispatch(controller, nameof(IPointerHandler.OnPointerDown), () => handler.OnPointerDown(data));
                }
                else
                {
                    runtime.Dispatch(controller, nameof(IPointerHandler.OnPointerUp), () => handler.OnPointerUp(data));
                }
            }
        }
    }

    private static bool HasController<T>(GameObject obj)
        where T : class
    {
        foreach (var component in obj.Components)
        {
            if (component is Controller and T)
            {
                return true;
            }
        }

        return false;
    }

    private static GameObject? FindUp(GameObject? start, Func<GameObject, bool> accepts)
    {
        for (var node = start; node != null; node = node.Parent)
        {
            if (accepts(node))
            {
                return node;
            }
        }

        return null;
    }

    private static bool IsSelfOrAncestor(GameObject ancestor, GameObject node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n == ancestor)
            {
                return true;
            }
        }

        return false;
    }
}
