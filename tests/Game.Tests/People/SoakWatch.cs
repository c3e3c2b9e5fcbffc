using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.AllScenes;

namespace Game.Tests.People;

/// <summary>
/// Looks at a scene after each event of a soak, as a child would: every character and every thing
/// a child carries is held, in a place, or within a second of being let go lies in reach on
/// something it can be seen standing on, not inside another; a character hidden into its place has
/// its stand-in showing; and no head or hand holds two things at once. A fault counts once it has
/// lasted longer than a second: what was just let go is still on its way.
/// </summary>
public sealed class SoakWatch(Engine.Runtime runtime, string prefix)
{
    /// <summary>How long a thing may take to come to rest, in frames.</summary>
    public const int Settle = 60;

    private readonly Dictionary<string, (int Since, string Fault)> seen = new();
    private readonly HashSet<string> still = new();
    private readonly List<GameObject> things = new(64);
    private readonly List<GameObject> cast = new(8);
    private readonly Dictionary<GameObject, Vector3> placed = new();
    private int frame;
    private GameObject? pressed;

    /// <summary>A finger goes down on what is at that point: that thing is held until it comes up, even without a drag.</summary>
    public void Press(Vector2 at) => pressed = WhereThingsAre.TakenBy(runtime.Layers.HitTest(at));

    /// <summary>The finger comes up: what it pressed is let go now, and has a second from now to come to rest.</summary>
    public void Release()
    {
        foreach (var key in seen.Keys.Where(k => pressed != null && k.StartsWith(pressed.Path, StringComparison.Ordinal)).ToList())
        {
            seen.Remove(key);
        }

        pressed = null;
    }

    /// <summary>The first fault that has lasted past a second, or null.</summary>
    public string? Look(int frames)
    {
        frame += frames;
        still.Clear();
        Gather();
        var held = runtime.Events.DragTarget;
        foreach (var thing in things)
        {
            if (IsHeld(thing, held) || IsHeld(thing, pressed) || WhereThingsAre.InAPlace(thing))
            {
                continue;
            }

            // Until first carried a thing stands where the scene put it (a group spread over the floor, some behind).
            var untouched = placed.TryAdd(thing, thing.WorldPosition) || Vector3.Distance(placed[thing], thing.WorldPosition) < 1e-3f;
            if (WhereThingsAre.Fault(runtime, thing) is { } fault && !(untouched && !fault.StartsWith("out of reach", StringComparison.Ordinal)))
            {
                Note(thing.Path, fault + Motion(thing));
            }
            else if (InsideAnother(thing, held) is { } other)
            {
                Note(thing.Path, $"inside {other.Path}");
            }
        }

        foreach (var character in cast)
        {
            var standIns = character.ActiveInHierarchy || Away() ? 1 : StandIns(character).Count();
            if (standIns != 1)
            {
                Note(character.Name, standIns == 0 ? "hidden and nothing stands in for it" : $"hidden with {standIns} stand-ins showing");
            }
        }

        foreach (var slot in runtime.AllObjects())
        {
            if (slot.ActiveInHierarchy && IsSlot(slot.Name) && slot.Children.Count(c => c.ActiveSelf && PlayArea.TakesDrags(c)) > 1)
            {
                Note(slot.Path, "holds two things: " + string.Join(", ", slot.Children.Where(c => c.ActiveSelf && PlayArea.TakesDrags(c)).Select(c => c.Name)));
            }
        }

        foreach (var key in seen.Keys.Where(k => !still.Contains(k)).ToList())
        {
            seen.Remove(key);
        }

        return seen.Values.Where(s => frame - s.Since > Settle).Select(s => $"{s.Fault} (from frame {s.Since} to {frame})").FirstOrDefault();
    }

    private string Motion(GameObject thing)
    {
        var area = runtime.FindAll<PlayArea>().FirstOrDefault();
        var body = thing.GetComponent<RigidBody>();
        var box = thing.GetComponent<BoxCollider>();
        return $" [v {body?.Velocity} {body?.BodyType} gliding {area?.IsGliding(thing)} box {box?.Enabled}/{box?.IsSensor} at {MainCamera.WorldToScreen(thing.WorldPosition)}]";
    }

    private void Note(string what, string fault)
    {
        // A fault that changes (in the air, then inside another) has lasted since the first: the last one is told.
        still.Add(what);
        seen[what] = (seen.TryGetValue(what, out var since) ? since.Since : frame, $"{what} {fault}");
    }

    private void Gather()
    {
        things.Clear();
        cast.Clear();
        foreach (var obj in runtime.AllObjects())
        {
            if (IsCast(obj))
            {
                cast.Add(obj);
            }

            if (obj.ActiveInHierarchy && SceneView.IsSceneOwn(obj) && PlayArea.TakesDrags(obj) && PlayArea.Picture(obj) != null)
            {
                things.Add(obj);
            }
        }
    }

    /// <summary>The characters of the scene's cast, by their names.</summary>
    public bool IsCast(GameObject obj) =>
        obj.Name.StartsWith(prefix, StringComparison.Ordinal) && obj.Name.Length == prefix.Length + 1 + (prefix == "Va" ? 10 : 0) && obj.FindChild("Touch") != null;

    private static bool IsSlot(string name) =>
        name.StartsWith("handcol", StringComparison.Ordinal) || (name.StartsWith("Cap", StringComparison.Ordinal) && name.Length <= 4);

    private static bool IsHeld(GameObject thing, GameObject? held)
    {
        for (var node = thing; node != null; node = node.Parent)
        {
            if (node == held)
            {
                return true;
            }
        }

        return false;
    }

    // Its solid box's middle in another loose thing's solid box: let go into it, it never came out.
    private GameObject? InsideAnother(GameObject thing, GameObject? held)
    {
        if (Box(thing) is not { } mine)
        {
            return null;
        }

        var middle = (mine.Low + mine.High) / 2f;
        foreach (var other in things)
        {
            if (other != thing && !IsHeld(other, held) && !WhereThingsAre.InAPlace(other) && Box(other) is { } theirs && Holds(theirs, middle))
            {
                return other;
            }
        }

        return null;
    }

    private static bool Holds((Vector2 Low, Vector2 High) box, Vector2 point) =>
        point.X > box.Low.X && point.X < box.High.X && point.Y > box.Low.Y && point.Y < box.High.Y;

    private static (Vector2 Low, Vector2 High)? Box(GameObject obj)
    {
        if (obj.GetComponent<BoxCollider>() is not { Enabled: true, IsSensor: false } box)
        {
            return null;
        }

        var (centre, half) = box.WorldBox;
        return (Layers.WorldToScreen(obj, new Vector3(centre - half, 0f)), Layers.WorldToScreen(obj, new Vector3(centre + half, 0f)));
    }

    // Riding in the van that has driven off, or in the bunk folded up: it comes back with it.
    private bool Away() =>
        runtime.AllObjects().Any(o => o.ActiveInHierarchy && o.Name is "van icon1" or "close bed");

    /// <summary>The figures standing in for a hidden character: one while it is in its place.</summary>
    public IEnumerable<GameObject> StandIns(GameObject character) =>
        runtime.AllObjects().Where(o => o.ActiveInHierarchy && o.FindChild("Touch") != null && o.FindChild("Picture") != null
            && o.Name.EndsWith(character.Name[^1]) && !IsCast(o));
}
