using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The part of the stage a child can reach, put once in a scene. Every object that takes drags (it
/// carries a drag handler) and has a picture is watched: when one lies, not held, with its centre
/// outside the area shrunk by <see cref="Margin"/>, it glides back to the nearest place where all
/// of its picture is inside (or as much as fits), whatever put it there (a drop, a fall, a push).
/// Objects that only take presses, as the drag-and-drop panel's objects do, keep their own rules.
/// </summary>
public sealed class PlayArea : Controller
{
    /// <summary>How long the way back takes.</summary>
    public const float GlideSeconds = 0.4f;

    /// <summary>Stage pixels kept between a thing's centre and the area's edge, so a finger's width of it shows.</summary>
    public const float Margin = 40f;

    private readonly List<GameObject> draggables = new(16);
    private readonly Dictionary<GameObject, Glide> glides = new();
    private readonly List<GameObject> finished = new(4);

    /// <summary>The reachable rectangle in stage pixels (origin bottom-left); the whole stage unless set.</summary>
    public StageRect Area { get; set; } = new(Vector2.Zero, new Vector2(MainCamera.StageWidth, MainCamera.StageHeight));

    /// <summary>
    /// Says which things are away with what carries them (the things on a car out for its drive): they
    /// are left where they are and come back with their carrier.
    /// </summary>
    public Func<GameObject, bool>? Away { get; set; }

    /// <summary>Whether that object is on its way back now.</summary>
    public bool IsGliding(GameObject obj) => glides.ContainsKey(obj);

    protected internal override void Update()
    {
        draggables.Clear();
        foreach (var root in Runtime.Roots)
        {
            Collect(root);
        }

        var held = Runtime.Events.DragTarget;
        var inner = new StageRect(Area.Min + new Vector2(Margin), Area.Max - new Vector2(Margin));
        foreach (var obj in draggables)
        {
            if (obj == held || Away?.Invoke(obj) == true)
            {
                glides.Remove(obj);
                continue;
            }

            var bounds = Layers.ScreenBounds(obj)!.Value;
            var centre = (bounds.Min + bounds.Max) / 2f;
            if (glides.TryGetValue(obj, out var glide))
            {
                glides[obj] = Step(obj, glide, centre);
            }
            else if (!Inside(inner, centre))
            {
                glides[obj] = new Glide(centre, Destination(centre, (bounds.Max - bounds.Min) / 2f), 0f);
                Stop(obj);

                // On top of its neighbours, so the prop it comes back over cannot take the next press.
                obj.SetAsLastSibling();
            }
        }

        // Glides of things that were held again, switched off or destroyed end where they are.
        finished.Clear();
        foreach (var (obj, glide) in glides)
        {
            if (glide.Elapsed >= GlideSeconds || obj.IsDestroyed || !obj.ActiveInHierarchy || !draggables.Contains(obj))
            {
                finished.Add(obj);
            }
        }

        foreach (var obj in finished)
        {
            glides.Remove(obj);
        }
    }

    private Glide Step(GameObject obj, Glide glide, Vector2 centre)
    {
        var elapsed = Math.Min(glide.Elapsed + Runtime.Clock.DeltaTime, GlideSeconds);
        var t = elapsed / GlideSeconds;
        var eased = 1f - ((1f - t) * (1f - t) * (1f - t));
        var wanted = Vector2.Lerp(glide.From, glide.To, eased);
        var pixels = (wanted - centre) / Layers.PixelsPerWorldUnit(obj);
        obj.WorldPosition += new Vector3(pixels, 0f);
        Stop(obj);
        return glide with { Elapsed = elapsed };
    }

    // A body carried back keeps none of the speed that took it out.
    private static void Stop(GameObject obj)
    {
        if (obj.GetComponent<RigidBody>() is { } body)
        {
            body.Velocity = Vector2.Zero;
        }
    }

    private void Collect(GameObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        if (obj.GetComponent<UiRect>() != null && TakesDrags(obj))
        {
            draggables.Add(obj);
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i]);
        }
    }

    private static bool TakesDrags(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IDragHandler && components[i].Enabled)
            {
                return true;
            }
        }

        return false;
    }

    // The nearest centre that keeps the whole picture inside, and never nearer the edge than the margin.
    private Vector2 Destination(Vector2 centre, Vector2 half)
    {
        var keep = Vector2.Max(half, new Vector2(Margin));
        return new Vector2(Axis(centre.X, Area.Min.X + keep.X, Area.Max.X - keep.X), Axis(centre.Y, Area.Min.Y + keep.Y, Area.Max.Y - keep.Y));
    }

    // Too big to fit: its middle on the area's middle.
    private static float Axis(float value, float low, float high) => low <= high ? Math.Clamp(value, low, high) : (low + high) / 2f;

    // Half a pixel of slack, so a thing that has just arrived on the edge stays there.
    private static bool Inside(StageRect rect, Vector2 point) =>
        point.X >= rect.Min.X - 0.5f && point.X <= rect.Max.X + 0.5f && point.Y >= rect.Min.Y - 0.5f && point.Y <= rect.Max.Y + 0.5f;

    private readonly record struct Glide(Vector2 From, Vector2 To, float Elapsed);
}
