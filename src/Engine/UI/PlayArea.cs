using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The part of the stage a child can reach, and where what a child lets go comes to rest; put once
/// in a scene. Every shown object that takes drags (it carries a drag handler) is watched by the
/// whole of its picture (its own and its children's, what it holds included). One lying loose, not
/// held, that a child has carried and that is not standing on a <see cref="Surface"/> falls onto
/// the first one under it where all of it is in the area, and one with any of its picture out of
/// the area glides back in, within a second either way, whatever put it there (a drop, a fall, a
/// push). One let go inside a much taller thing lying there, or over a much smaller one, comes to
/// rest beside it instead, and so does one marked <see cref="StandsApart"/> (a character) let go
/// into one of any size, clear of the walls beside it: its room is picked once, where it comes to
/// rest, clear of the others where they come to rest, and it glides or falls straight there. A
/// thing let go over the middle of a character in its place (or of a figure standing in for one)
/// goes beside it too. With no room on the floor, a character goes up onto a bench or a chest
/// where there is. Until first carried a thing stands where the scene put it. A thing marked
/// <see cref="StaysWhereLetGo"/> only comes back into reach, and across off a character's middle.
/// A thing in a slot (its parent has a collider) or in another watched thing's hand is left to its
/// holder, which moves for it. Objects that only take presses, as the drag-and-drop panel's objects
/// do, keep their own rules.
/// </summary>
public sealed class PlayArea : Controller
{
    /// <summary>How long the way back into reach takes.</summary>
    public const float GlideSeconds = 0.4f;

    /// <summary>Stage pixels kept between a small thing's centre and the area's edge, so a finger's width of it shows.</summary>
    public const float Margin = 40f;

    /// <summary>Stage pixels per second squared at which a let-go thing falls: from the top of the area to the floor in half a second.</summary>
    public const float FallAcceleration = 4000f;

    /// <summary>How far, in stage pixels, a thing's foot may be from a surface's top and still stand on it.</summary>
    public const float Standing = 3f;

    // A fall from the top of the stage to its bottom takes no longer.
    private const float LongestFall = 0.5f;

    // Boxes that only touch at an edge do not hold each other up.
    private const float Touch = 0.01f;

    // How much taller than a thing let go inside it another must be for the thing to go beside it, not on top: a character, not a piece.
    private const float Taller = 1.4f;

    // What is moved beside another is left this far from it, so that the rounding of its way there does not bring it back in.
    private const float Gap = 1f;

    // Half a pixel of slack, so a thing that has just arrived on an edge stays there.
    private const float Slack = 0.5f;

    private readonly List<GameObject> watched = new(32);
    private readonly HashSet<GameObject> watchedSet = new();
    private readonly List<Surface> surfaceMarks = new(16);
    private readonly List<GameObject> apartMarks = new(16);
    private HashSet<GameObject> placed = new();
    private HashSet<GameObject> placedNow = new();
    private readonly List<BoxCollider> solids = new(32);
    private readonly List<(float Left, float Right, float Top, float Bottom)> surfaces = new(16);
    private readonly Dictionary<GameObject, Glide> glides = new();
    private readonly List<GameObject> finished = new(4);
    private readonly HashSet<GameObject> carried = new();
    private readonly HashSet<GameObject> justLetGo = new();
    private readonly HashSet<GameObject> arrived = new();
    private GameObject? arriving;
    private readonly HashSet<GameObject> shownBefore = new();
    private GameObject? lastHeld;
    private GameObject? holding;

    /// <summary>The reachable rectangle in stage pixels (origin bottom-left); the whole stage unless set.</summary>
    public StageRect Area { get; set; } = new(Vector2.Zero, new Vector2(MainCamera.StageWidth, MainCamera.StageHeight));

    /// <summary>
    /// Says which things are away with what carries them (the things on a car out for its drive): they
    /// are left where they are and come back with their carrier.
    /// </summary>
    public Func<GameObject, bool>? Away { get; set; }

    /// <summary>Whether that object is on its way to rest or back into reach now.</summary>
    public bool IsGliding(GameObject obj) => glides.ContainsKey(obj);

    /// <summary>The stage rectangle of everything shown of <paramref name="obj"/> and its children (each picture upright), or null when nothing shows.</summary>
    public static StageRect? Picture(GameObject obj)
    {
        StageRect? bounds = null;
        Gather(obj, ref bounds);
        return bounds;
    }

    /// <summary>Whether <paramref name="obj"/> is a thing the play area watches: shown and taking drags.</summary>
    public static bool TakesDrags(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Controller and IDragHandler && components[i].Enabled)
            {
                return true;
            }
        }

        return false;
    }

    protected internal override void Update()
    {
        Collect();
        var held = Runtime.Events.DragTarget;
        if (held != null)
        {
            carried.Add(held);
        }

        if (lastHeld != null && lastHeld != held)
        {
            justLetGo.Add(lastHeld);
        }

        lastHeld = held;
        holding = held;
        ShownAgain();
        Uncover();
        foreach (var obj in watched)
        {
            var fresh = justLetGo.Remove(obj);
            arriving = arrived.Remove(obj) ? obj : null;
            if (!Loose(obj, held))
            {
                End(obj);
                continue;
            }

            // Hidden (a snack being eaten), it stays where it is until it shows again.
            if (Picture(obj) is not { } picture)
            {
                End(obj);
                continue;
            }

            if (glides.TryGetValue(obj, out var going))
            {
                glides[obj] = Step(obj, going);
                continue;
            }

            var way = WayHome(obj, picture, clear: fresh);

            if (way.LengthSquared() > Slack * Slack)
            {
                // Carried from where it is now: this frame's physics step still pulls a body down a
                // little, and a glide begun from there would end that much inside what it comes to stand on.
                var glide = Glide.Along(way, Lift(obj, way)) with { Left = obj.WorldPosition };
                glides[obj] = glide;
                Stop(obj);

                // Coming back into reach, on top of its neighbours, so the prop it comes back over
                // cannot take the next press; a fall keeps its place in the drawing order.
                if (!glide.Falls)
                {
                    obj.SetAsLastSibling();
                }
            }
        }

        // Glides of things that were held again, switched off, put in a slot or destroyed end where they are.
        finished.Clear();
        foreach (var (obj, glide) in glides)
        {
            if (glide.Elapsed >= glide.Seconds || obj.IsDestroyed || !obj.ActiveInHierarchy || !watchedSet.Contains(obj))
            {
                finished.Add(obj);
            }
        }

        foreach (var obj in finished)
        {
            // Come to rest, it looks once more whether it lies inside another: one may have been let go into it on the way.
            if (glides[obj].Elapsed >= glides[obj].Seconds)
            {
                justLetGo.Add(obj);
                arrived.Add(obj);
            }

            End(obj);
        }
    }

    // One a child has carried that shows again (a character back from its run, at its own place
    // in the line) may come back where another now lies: it looks, as one let go there does.
    private void ShownAgain()
    {
        foreach (var obj in watched)
        {
            if (carried.Contains(obj) && !shownBefore.Contains(obj))
            {
                justLetGo.Add(obj);
            }
        }

        shownBefore.Clear();
        for (var i = 0; i < watched.Count; i++)
        {
            shownBefore.Add(watched[i]);
        }
    }

    // A character that has just sat or lain down in its place, or a figure that has just come to
    // stand in for one, under a thing lying loose over its middle: the thing looks again, as if
    // just let go, and goes beside it.
    private void Uncover()
    {
        placedNow.Clear();
        foreach (var mark in apartMarks)
        {
            if (watchedSet.Contains(mark) && (Loose(mark, holding) || UnderFinger(mark)))
            {
                continue;
            }

            placedNow.Add(mark);
            if (placed.Contains(mark) || (Grip(mark) ?? (Picture(mark) is { } shown ? (shown.Min + shown.Max) / 2f : null)) is not { } middle)
            {
                continue;
            }

            foreach (var thing in watched)
            {
                if (thing.GetComponent<StandsApart>() == null && carried.Contains(thing) && Loose(thing, holding) && Picture(thing) is { } over && Holds(over.Min, over.Max, middle))
                {
                    justLetGo.Add(thing);
                }
            }
        }

        (placed, placedNow) = (placedNow, placed);
    }

    // A solid thing carried up or across only senses meanwhile: pushed out of a floor it comes up
    // through, it would go back down the shortest way, and what it passes is not shoved aside. It
    // still touches what it passes. Coming down, it lands as the physics would land it.
    private static bool Lift(GameObject obj, Vector2 way)
    {
        // One that stands apart comes down straight into the room picked for it: the physics would
        // land it on the first head it came down on.
        if ((way.Y < -Slack && obj.GetComponent<StandsApart>() == null) || obj.GetComponent<BoxCollider>() is not { IsSensor: false } box)
        {
            return false;
        }

        box.IsSensor = true;
        return true;
    }

    private void End(GameObject obj)
    {
        if (glides.Remove(obj, out var glide) && glide.Lifted && obj.GetComponent<BoxCollider>() is { } box)
        {
            box.IsSensor = false;
        }
    }

    private void Collect()
    {
        watched.Clear();
        watchedSet.Clear();
        surfaceMarks.Clear();
        apartMarks.Clear();
        solids.Clear();
        foreach (var root in Runtime.Roots)
        {
            Collect(root);
        }
    }

    private void Collect(GameObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        if (TakesDrags(obj))
        {
            watched.Add(obj);
            watchedSet.Add(obj);
        }

        if (obj.GetComponent<BoxCollider>() is { Enabled: true, IsSensor: false } solid)
        {
            solids.Add(solid);
        }

        if (obj.GetComponent<StandsApart>() != null)
        {
            apartMarks.Add(obj);
        }

        if (obj.GetComponent<Surface>() is { Extent: not null } surface)
        {
            surfaceMarks.Add(surface);
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i]);
        }
    }

    // Lying by itself: not under the finger nor carried by what is, not in a slot or a hand, not away with its carrier.
    private bool Loose(GameObject obj, GameObject? held)
    {
        if (Away?.Invoke(obj) == true || obj.Parent?.GetComponent<BoxCollider>() != null)
        {
            return false;
        }

        for (var node = obj; node != null; node = node.Parent)
        {
            if (node == held || (node != obj && watchedSet.Contains(node)) || node.GetComponent<Place>() != null)
            {
                return false;
            }
        }

        return true;
    }

    // Stage pixels from where it is to where it rests: sideways into reach, then down onto the surface under it.
    private Vector2 WayHome(GameObject obj, StageRect picture, bool clear, float nudge = 0f)
    {
        var across = Fit(picture.Min.X, picture.Max.X, Area.Min.X, Area.Max.X) + nudge;
        var down = Fit(picture.Min.Y, picture.Max.Y, Area.Min.Y, Area.Max.Y);
        surfaces.Clear();
        foreach (var surface in surfaceMarks)
        {
            if (surface.Holds(obj))
            {
                surfaces.Add(surface.Extent!.Value);
            }
        }

        // Where the scene puts a thing at first (a group spread over the floor) it stays until a child carries it.
        if (!carried.Contains(obj))
        {
            return new Vector2(across, down);
        }

        // One that stays where it is let go only moves across off a character's middle.
        if (obj.GetComponent<StaysWhereLetGo>() != null || surfaces.Count == 0)
        {
            return Aside(obj, picture, clear, nudge, new Vector2(across, down));
        }

        var (from, to) = Span(obj, picture);
        from += across;
        to += across;
        var foot = FootOf(obj, picture);
        // One that stands apart let go on a lying piece may still be in front of a bench's top, or
        // inside a third: it looks as one let go anywhere does.
        if (StandsOnAnother(obj, from, to, foot))
        {
            return obj.GetComponent<StandsApart>() != null ? Aside(obj, picture, clear, nudge, new Vector2(across, down)) : new Vector2(across, down);
        }

        // The highest surface under its foot (or the one its foot went into) where all of it fits; else the lowest that fits.
        float? under = null;
        float? lowest = null;
        foreach (var (left, right, top, bottom) in surfaces)
        {
            if (!Over(from, to, left, right))
            {
                continue;
            }

            var lift = top - foot;
            if (picture.Min.Y + lift < Area.Min.Y - Slack || picture.Max.Y + lift > Area.Max.Y + Slack)
            {
                continue;
            }

            if (MathF.Abs(lift) <= Standing)
            {
                return Aside(obj, picture, clear, nudge, new Vector2(across, 0f));
            }

            if (bottom <= foot + Standing && (under == null || top > under))
            {
                under = top;
            }

            if (lowest == null || top < lowest)
            {
                lowest = top;
            }
        }

        if ((under ?? lowest) is not { } rest)
        {
            return new Vector2(across, down);
        }

        // Come up onto a floor where a chest stands, it would be inside the chest: it goes on up onto that.
        for (var again = true; again;)
        {
            again = false;
            foreach (var (left, right, top, bottom) in surfaces)
            {
                if (Over(from, to, left, right) && bottom < rest - Touch && top > rest + Touch && picture.Max.Y + (top - foot) <= Area.Max.Y + Slack)
                {
                    rest = top;
                    again = true;
                }
            }
        }

        return Aside(obj, picture, clear, nudge, new Vector2(across, rest - foot));
    }

    // Let go inside a much taller thing lying there (a piece let go on a character's middle), it
    // would fall through it and rest at its feet, inside it; a character let go over a small piece
    // would hide it, or be hidden by it: it comes to rest beside it instead, the nearer way that has
    // room. The other, lying still, stays. Let go above it, or on a thing of about its own size, it
    // lands on top, as a falling body does; one that stands apart never lands on another of those.
    private Vector2 Aside(GameObject obj, StageRect picture, bool clear, float nudge, Vector2 way)
    {
        if (!clear)
        {
            return way;
        }

        if (Beside(obj, picture, way, nudge) is { } aside)
        {
            return WayHome(obj, picture, clear: false, nudge + aside);
        }

        // With no room beside, standing on a lying piece beats a place that is only out of the walls:
        // that place may be inside a piece.
        if (BlockedStanding(obj, picture, way, nudge) is { } room)
        {
            if (OnAPiece(room) is { } top)
            {
                return top;
            }

            if (UpOnASurface(room) is { } up)
            {
                return up;
            }
        }

        return OutOfTheWalls(obj, picture, way, nudge) is { } away ? WayHome(obj, picture, clear: false, nudge + away) : way;
    }

    // The room of one that stands apart, with a solid box, when something is in its way where it is
    // going (by the looser rule); null when it is clear there, or it is no such thing. The fallbacks
    // that lift it (onto a piece, up onto a surface) look from there.
    private Room? BlockedStanding(GameObject obj, StageRect picture, Vector2 way, float nudge)
    {
        if (obj.GetComponent<StandsApart>() == null || obj.GetComponent<BoxCollider>() is not { IsSensor: false })
        {
            return null;
        }

        var room = RoomOf(obj, picture, way, nudge);
        return Blocked(room, room.Low + way, room.High + way, strict: false) == null ? null : room;
    }

    // With no room beside anywhere (a floor and a bench full of lying pieces), one that stands
    // apart let go into a piece stands on top of it, or of one lying on that, where nothing else is
    // in its way and all of it stays in reach; null when there is no such top. It never stands on
    // another that stands apart.
    private Vector2? OnAPiece(Room room)
    {
        var (obj, picture, way) = (room.Obj, room.Picture, room.Way);
        var (low, high) = (room.Low + way, room.High + way);
        float? best = null;
        foreach (var piece in watched)
        {
            if (piece == obj || piece.GetComponent<StandsApart>() != null || !Loose(piece, holding) || glides.ContainsKey(piece)
                || piece.GetComponent<BoxCollider>() is not { Enabled: true, IsSensor: false } box)
            {
                continue;
            }

            var (pieceLow, pieceHigh) = ScreenBox(piece, box);
            var lift = pieceHigh.Y + Gap - low.Y;
            var up = new Vector2(0f, lift);
            if (Overlap(low, high, pieceLow, pieceHigh) && lift > 0f && picture.Max.Y + way.Y + lift <= Area.Max.Y + Slack
                && (best == null || lift < best) && Blocked(room, low + up, high + up, strict: false) == null)
            {
                best = lift;
            }
        }

        return best is { } rise ? way + new Vector2(0f, rise) : null;
    }

    // With the floor full (every room beside it taken by the others and the lying pieces), one that
    // stands apart goes up onto the nearest place clear of them on a higher surface it may stand
    // on (a bench, a chest) where all of it stays in reach; null when no such place is. The search
    // beside only looks along the surface it is coming down on.
    private Vector2? UpOnASurface(Room room)
    {
        var (obj, picture, way) = (room.Obj, room.Picture, room.Way);
        var (low, high) = (room.Low + way, room.High + way);
        var width = high.X - low.X;
        Vector2? best = null;
        foreach (var mark in surfaceMarks)
        {
            if (!mark.Holds(obj) || mark.Extent is not var (left, right, top, _) || top <= low.Y + Standing
                || picture.Max.Y + way.Y + (top - low.Y) > Area.Max.Y - Slack)
            {
                continue;
            }

            // Whole on the top, a half box's step at a time from one end to the other.
            for (var x = left; x + width <= right + Slack; x += width / 2f)
            {
                var shift = new Vector2(x - low.X, top - low.Y);
                var (from, to) = (low + shift, high + shift);
                var across = picture.Min.X + way.X + shift.X;
                if (across < Area.Min.X + Slack || across + picture.Max.X - picture.Min.X > Area.Max.X - Slack
                    || Blocked(room, from, to, strict: true) != null)
                {
                    continue;
                }

                if (best == null || shift.LengthSquared() < best.Value.LengthSquared())
                {
                    best = shift;
                }
            }
        }

        return best is { } move ? way + move : null;
    }

    // How far across to move a thing coming to rest there so that its middle is in no other lying
    // thing's solid box, the nearer way that keeps it in reach; null when it is clear or nowhere is.
    // One that stands apart looks where it comes to rest, with the others where they come to rest,
    // and wants room clear of them and of the walls, its whole picture in front of no wall; where
    // there is none, it settles for its middle clear of theirs.
    private float? Beside(GameObject obj, StageRect picture, Vector2 way, float nudge)
    {
        var room = RoomOf(obj, picture, way, nudge);
        var (low, high) = (room.Low, room.High);
        if (obj.GetComponent<StandsApart>() != null)
        {
            if (Blocked(room, low + way, high + way, strict: true) == null)
            {
                return null;
            }

            // Come to rest where it was moved, it stays if only a wall, a lying piece or one still on
            // its way is near: its room was the best there was, looking again by the stricter rule
            // would send it back and forth, and a piece falling onto it goes beside it on landing.
            // Come to rest in another character standing there, it still moves.
            if (arriving == obj && Blocked(room, low + way, high + way, strict: false, going: false) == null
                && Inside(obj, low + way, high + way, going: false, strict: true) == null)
            {
                return null;
            }

            return Nearest(room, strict: true) ?? Nearest(room, strict: false);
        }

        // One on its way into it will move on arrival: the one already there stays.
        if (obj.GetComponent<StaysWhereLetGo>() != null)
        {
            return Covered(room, low + way, high + way, strict: false) == null ? null : Nearest(room, strict: false);
        }

        return (Inside(obj, low, high, going: false, strict: false) ?? Covered(room, low + way, high + way, strict: false)) == null ? null : Nearest(room, strict: false);
    }

    // The last way for one that stands apart with no room beside and no piece to stand on: the
    // nearer shift across to a place out of the walls and clear of the other characters, where
    // small things lying on the floor may be behind it; with none of that, a place only out of
    // the walls. Null when it is clear where it is going.
    private float? OutOfTheWalls(GameObject obj, StageRect picture, Vector2 way, float nudge)
    {
        if (obj.GetComponent<StandsApart>() == null)
        {
            return null;
        }

        var room = RoomOf(obj, picture, way, nudge);
        var (low, high) = (room.Low, room.High);
        return Blocked(room, low + way, high + way, strict: true) == null
            ? null
            : Nearest(room, strict: true, wallsOnly: true) ?? Nearest(room, strict: false, wallsOnly: true);
    }

    // What a box of that thing there would be in: for the nearer shift, in the box's own terms
    // across. Walls only, strict counts the other characters' boxes too.
    private (Vector2 Low, Vector2 High)? Blocked(Room room, Vector2 low, Vector2 high, bool strict, bool wallsOnly = false, bool going = true)
    {
        if (wallsOnly)
        {
            return Overlapped(room.Obj, low, high, default, strict: false) ?? (strict ? AmongTheCast(room.Obj, low, high) : null);
        }

        if (room.Obj.GetComponent<StaysWhereLetGo>() != null)
        {
            return Covered(room, low, high, strict: false);
        }

        var walls = strict ? room.Reach : default;
        return Inside(room.Obj, low, high, going, strict) ?? Overlapped(room.Obj, low, high, walls, strict) ?? Covered(room, low, high, strict);
    }

    // The nearer shift across to where it is clear, in reach; null when nowhere is. Each shift is
    // looked at where the thing would come to rest there: moved off a table, it comes down to the floor.
    private float? Nearest(Room room, bool strict, bool wallsOnly = false)
    {
        var (obj, picture, way, nudge, low, high, _) = room;
        float? best = null;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var shift = 0f;
            for (var tries = 0; tries < 16; tries++)
            {
                var there = shift == 0f ? way : WayHome(obj, picture, clear: false, nudge + shift);
                var (from, to) = (low + there, high + there);
                if (Blocked(room, from, to, strict, wallsOnly) is not { } box)
                {
                    var moved = picture.Min.X + there.X;
                    var keep = MathF.Max(0f, Margin - ((picture.Max.X - picture.Min.X) / 2f));
                    if (moved >= Area.Min.X + keep - Slack && moved + (picture.Max.X - picture.Min.X) <= Area.Max.X - keep + Slack && (best == null || MathF.Abs(shift) < MathF.Abs(best.Value)))
                    {
                        best = shift;
                    }

                    break;
                }

                shift += side < 0f ? box.Low.X - to.X - Gap : box.High.X - from.X + Gap;
            }
        }

        return best;
    }

    // The middle of a character in its place (a seat, the bunk), or of a figure standing in for one
    // (where a finger takes it, one on its way where it comes to rest) that the picture of a thing
    // whose box is there, or of what a character there holds, would cover: the character stays and
    // the thing goes beside it. Given as the span that box must keep out of.
    private (Vector2 Low, Vector2 High)? Covered(Room room, Vector2 low, Vector2 high, bool strict)
    {
        var obj = room.Obj;
        if (obj.GetComponent<StandsApart>() == null)
        {
            return Covered(obj, room.Reach, low, high, loose: obj.GetComponent<StaysWhereLetGo>() != null);
        }

        // A character covers none with its body (a finger there takes the one in front, which can
        // be lifted away), but what it holds out in a hand would; looking for room clear of the
        // others, it keeps that off theirs too.
        foreach (var held in watched)
        {
            if (HeldBy(held) == obj && Picture(held) is { } picture)
            {
                if (Covered(obj, Reach.Out(picture, room.Low, room.High), low, high, loose: strict) is { } span)
                {
                    return span;
                }
            }
        }

        return null;
    }

    // The same for a picture reaching that far out of the box; of the characters lying loose only
    // with <paramref name="loose"/> (a thing that stays in the air where it is let go): the rule
    // for things inside others keeps the rest clear of them.
    private (Vector2 Low, Vector2 High)? Covered(GameObject obj, Reach reach, Vector2 low, Vector2 high, bool loose)
    {
        foreach (var other in apartMarks)
        {
            if (other == obj || UnderFinger(other) || (!loose && watchedSet.Contains(other) && Loose(other, holding)) || Picture(other) is not { } theirs)
            {
                continue;
            }

            var middle = (Grip(other) ?? ((theirs.Min + theirs.Max) / 2f)) + ToGo(other);

            var span = (Low: middle - new Vector2(reach.Right, reach.Up), High: middle + new Vector2(reach.Left, reach.Down));
            if (high.X > span.Low.X && low.X < span.High.X && high.Y > span.Low.Y && low.Y < span.High.Y)
            {
                return span;
            }
        }

        return null;
    }

    // The middle of the first picture of its own (not of what it holds) that takes presses: where a finger takes it.
    private static Vector2? Grip(GameObject obj)
    {
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf && children[i].GetComponent<Image>() is { Enabled: true, HitTarget: true } && Layers.ScreenBounds(children[i]) is { } bounds)
            {
                return (bounds.Min + bounds.Max) / 2f;
            }
        }

        return null;
    }

    // A thing looking for room beside where it would come to rest: its picture and box now, the way there, and how far its picture reaches out of its box.
    private readonly record struct Room(GameObject Obj, StageRect Picture, Vector2 Way, float Nudge, Vector2 Low, Vector2 High, Reach Reach);

    // How far a picture reaches out beside its box: left, right, below and above.
    private readonly record struct Reach(float Left, float Right, float Down, float Up)
    {
        public static Reach Out(StageRect picture, Vector2 low, Vector2 high) =>
            new(low.X - picture.Min.X, picture.Max.X - high.X, low.Y - picture.Min.Y, picture.Max.Y - high.Y);
    }

    // The room a thing looks for: its solid box on screen, or its picture when it has none.
    private static Room RoomOf(GameObject obj, StageRect picture, Vector2 way, float nudge)
    {
        var (low, high) = obj.GetComponent<BoxCollider>() is { Enabled: true, IsSensor: false } own ? ScreenBox(obj, own) : (picture.Min, picture.Max);
        return new Room(obj, picture, way, nudge, low, high, Reach.Out(picture, low, high));
    }

    // The box of a lying thing (not held, its solid box, else its picture; one still on its way
    // counts where it comes to rest) much taller than that box that holds its middle, or much smaller whose
    // middle that box holds; for a thing that stands apart, of any size, and, strict, any other
    // that stands apart whose box that box overlaps at all. Whatever box would hold the middle of
    // one that stands apart counts too: a piece lying over a character's middle hides it.
    private (Vector2 Low, Vector2 High)? Inside(GameObject obj, Vector2 boxLow, Vector2 boxHigh, bool going, bool strict)
    {
        var point = (boxLow + boxHigh) / 2f;
        var height = boxHigh.Y - boxLow.Y;
        foreach (var other in watched)
        {
            var onItsWay = glides.TryGetValue(other, out var glide);
            var apartFrom = obj.GetComponent<StandsApart>() != null;

            // What a lying character holds out in its hand would cover a character's middle there;
            // in the hand of one on its way, where that one comes to rest.
            if (apartFrom && other != obj && !Loose(other, holding) && !onItsWay && HeldBy(other) is { } holder && holder != obj
                && Loose(holder, holding) && Picture(other) is { } held)
            {
                var left = ToGo(holder);
                if (Holds(held.Min + left, held.Max + left, point))
                {
                    return (held.Min + left, held.Max + left);
                }
            }

            if (other == obj || !Loose(other, holding) || (onItsWay && !going))
            {
                continue;
            }

            (Vector2 Low, Vector2 High) theirs;
            if (other.GetComponent<BoxCollider>() is { Enabled: true } box && (!box.IsSensor || (onItsWay && glide.Lifted)))
            {
                theirs = ScreenBox(other, box);
            }
            else if (Picture(other) is { } picture)
            {
                theirs = (picture.Min, picture.Max);
            }
            else
            {
                continue;
            }

            // One on its way counts where it comes to rest: two moved aside at once would pick the same room.
            if (onItsWay)
            {
                var left = ToGo(other);
                theirs = (theirs.Low + left, theirs.High + left);
            }

            var (low, high) = theirs;
            var middle = (low + high) / 2f;
            var apart = obj.GetComponent<StandsApart>() != null;
            if ((strict && apart && other.GetComponent<StandsApart>() != null && Overlap(boxLow, boxHigh, low, high))
                || ((apart || high.Y - low.Y >= Taller * height) && Holds(low, high, point))
                || ((apart || height >= Taller * (high.Y - low.Y) || other.GetComponent<StandsApart>() != null) && Holds(boxLow, boxHigh, middle)))
            {
                return theirs;
            }
        }

        return null;
    }

    // The box of another character lying loose that a box there would overlap, where that one
    // comes to rest.
    private (Vector2 Low, Vector2 High)? AmongTheCast(GameObject obj, Vector2 boxLow, Vector2 boxHigh)
    {
        foreach (var other in apartMarks)
        {
            if (other == obj || !watchedSet.Contains(other) || !Loose(other, holding) || other.GetComponent<BoxCollider>() is not { Enabled: true } box)
            {
                continue;
            }

            var left = ToGo(other);
            var (low, high) = ScreenBox(other, box);
            (low, high) = (low + left, high + left);
            if (Overlap(boxLow, boxHigh, low, high))
            {
                return (low, high);
            }
        }

        return null;
    }

    // The solid box (a lying thing's, a wall's) that a solid box there would overlap: the physics
    // would push the newcomer out of it the shortest way, back where it came from; not strict, only
    // a wall's or a placed one's. A wall counts wider by how far the newcomer's picture reaches out
    // beside its box: drawn over the room, a wall would hide what of it is behind.
    private (Vector2 Low, Vector2 High)? Overlapped(GameObject obj, Vector2 boxLow, Vector2 boxHigh, Reach reach, bool strict)
    {
        if (obj.GetComponent<StandsApart>() == null || obj.GetComponent<BoxCollider>() is not { Enabled: true, IsSensor: false })
        {
            return null;
        }

        foreach (var box in solids)
        {
            var other = box.GameObject;
            // One at a place (a batter on its spot) holds its ground as a wall does.
            if (other == obj || (watchedSet.Contains(other) && (UnderFinger(other) || (!strict && Loose(other, holding)))))
            {
                continue;
            }

            // A floor it stands on, a foot's depth into it, holds it up: that is no overlap.
            var (low, high) = ScreenBox(other, box);
            if (!watchedSet.Contains(other))
            {
                low.X -= reach.Right;
                high.X += reach.Left;
            }

            if (Overlap(boxLow, boxHigh, low, high))
            {
                return (low, high);
            }
        }

        return null;
    }

    // How far one on its way still has to go: nothing for one lying still.
    private Vector2 ToGo(GameObject obj) => glides.TryGetValue(obj, out var glide) ? glide.Way - glide.Done : Vector2.Zero;

    // The thing under the finger, or carried by it.
    private bool UnderFinger(GameObject obj)
    {
        for (var node = obj; node != null; node = node.Parent)
        {
            if (node == holding)
            {
                return true;
            }
        }

        return false;
    }

    // The watched thing whose hand (or head) holds that one, if any.
    private GameObject? HeldBy(GameObject obj)
    {
        for (var node = obj.Parent; node != null; node = node.Parent)
        {
            if (watchedSet.Contains(node))
            {
                return node;
            }
        }

        return null;
    }

    private static bool Holds(Vector2 low, Vector2 high, Vector2 point) =>
        point.X > low.X && point.X < high.X && point.Y > low.Y && point.Y < high.Y;

    // Two boxes that share more than an edge: side by side on one floor they only touch.
    private static bool Overlap(Vector2 lowA, Vector2 highA, Vector2 lowB, Vector2 highB) =>
        highA.X > lowB.X + Touch && lowA.X < highB.X - Touch && highA.Y > lowB.Y + Standing && lowA.Y < highB.Y - Standing;

    // Resting on top of another thing's solid box (one piece let go on another): it stays there.
    private bool StandsOnAnother(GameObject obj, float from, float to, float foot)
    {
        if (obj.GetComponent<BoxCollider>() is not { IsSensor: false })
        {
            return false;
        }

        // One that stands apart stands on no other's head: it goes beside it.
        var apart = obj.GetComponent<StandsApart>() != null;
        foreach (var other in watched)
        {
            if (other == obj || other.GetComponent<BoxCollider>() is not { Enabled: true, IsSensor: false } box || glides.ContainsKey(other)
                || (apart && other.GetComponent<StandsApart>() != null))
            {
                continue;
            }

            var (low, high) = ScreenBox(other, box);
            if (Over(from, to, low.X, high.X) && MathF.Abs(high.Y - foot) <= Standing)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// What of a thing must be over a surface for it to stand there, in stage pixels across: a solid
    /// box lands on whatever it overlaps, as falling bodies do; anything else stands on its middle.
    /// </summary>
    public static (float From, float To) Span(GameObject obj) => Span(obj, Picture(obj) ?? default);

    /// <summary>Whether a span from <see cref="Span(GameObject)"/> stands over that much of a surface.</summary>
    public static bool Over(float from, float to, float left, float right) =>
        from == to ? from >= left && from <= right : from < right && to > left;

    private static (float From, float To) Span(GameObject obj, StageRect picture)
    {
        if (obj.GetComponent<BoxCollider>() is { IsSensor: false } box)
        {
            var (low, high) = ScreenBox(obj, box);
            return (low.X, high.X);
        }

        var centre = (picture.Min.X + picture.Max.X) / 2f;
        return (centre, centre);
    }

    private static (Vector2 Low, Vector2 High) ScreenBox(GameObject obj, BoxCollider box)
    {
        var (middle, half) = box.WorldBox;
        return (Layers.WorldToScreen(obj, new Vector3(middle - half, 0f)), Layers.WorldToScreen(obj, new Vector3(middle + half, 0f)));
    }

    /// <summary>Where a thing stands, in stage pixels from the bottom: the bottom of its solid box (it lands on that), else of its picture.</summary>
    public static float FootOf(GameObject obj) => FootOf(obj, Picture(obj) ?? default);

    private static float FootOf(GameObject obj, StageRect picture)
    {
        if (obj.GetComponent<BoxCollider>() is not { IsSensor: false } box)
        {
            return picture.Min.Y;
        }

        return ScreenBox(obj, box).Low.Y;
    }

    // How far to move a span to bring it inside [low, high], or to the middle when it is too big.
    private static float Fit(float min, float max, float low, float high)
    {
        var keep = MathF.Max(0f, Margin - ((max - min) / 2f));
        low += keep;
        high -= keep;
        if (max - min > high - low)
        {
            return ((low + high) / 2f) - ((min + max) / 2f);
        }

        return min < low - Slack ? low - min : max > high + Slack ? high - max : 0f;
    }

    private Glide Step(GameObject obj, Glide glide)
    {
        var elapsed = Math.Min(glide.Elapsed + Runtime.Clock.DeltaTime, glide.Seconds);
        var done = glide.At(elapsed);
        var perUnit = Layers.PixelsPerWorldUnit(obj);
        if (glide.Falls && Falling(obj) is { } body)
        {
            // A body that falls by itself is carried across and given the speed of the fall, and
            // lands as the physics lands it, on whatever it comes down on first.
            obj.WorldPosition += new Vector3((done.X - glide.Done.X) / perUnit, 0f, 0f);
            body.Velocity = new Vector2(0f, -FallAcceleration * elapsed / perUnit);
            return glide with { Elapsed = elapsed, Done = done };
        }

        // Carried from where the last step of the glide left it: a body's gravity pulls it down a
        // little every frame meanwhile, as much over a short glide as the glide lifts it, and a
        // piece lifted off a floor it sank into would sink back for ever.
        var pixels = (done - glide.Done) / perUnit;
        var from = glide.Left is { } left && Pulled(obj) ? left : obj.WorldPosition;
        obj.WorldPosition = from + new Vector3(pixels, 0f);
        Stop(obj);
        return glide with { Elapsed = elapsed, Done = done, Left = obj.WorldPosition };
    }

    // A dynamic body free to fall, with a solid box that lands on floors.
    private static RigidBody? Falling(GameObject obj) =>
        obj.GetComponent<RigidBody>() is { Enabled: true, BodyType: BodyType.Dynamic } body
        && (body.Constraints & BodyConstraints.FreezePositionY) == 0
        && obj.GetComponent<BoxCollider>() is { Enabled: true, IsSensor: false }
            ? body
            : null;

    // A dynamic body that gravity moves down.
    private static bool Pulled(GameObject obj) =>
        obj.GetComponent<RigidBody>() is { Enabled: true, BodyType: BodyType.Dynamic } body
        && body.GravityScale != 0f
        && (body.Constraints & BodyConstraints.FreezePositionY) == 0;

    // A body carried back keeps none of the speed that took it out.
    private static void Stop(GameObject obj)
    {
        if (obj.GetComponent<RigidBody>() is { } body)
        {
            body.Velocity = Vector2.Zero;
        }
    }

    private static void Gather(GameObject node, ref StageRect? bounds)
    {
        if (node.GetComponent<Image>() is { Enabled: true } image && (image.Sprite != null || image.Color.A > 0))
        {
            // A picture that turns (a rolling tyre) counts upright at its own size: what turns is round.
            var unit = image.Rect.UnitToLocal * Layers.LocalToScreen(node);
            var middle = Vector2.Transform(new Vector2(0.5f), unit);
            var half = new Vector2(new Vector2(unit.M11, unit.M12).Length(), new Vector2(unit.M21, unit.M22).Length()) / 2f;
            var rect = new StageRect(middle - half, middle + half);
            bounds = bounds is { } b ? new StageRect(Vector2.Min(b.Min, rect.Min), Vector2.Max(b.Max, rect.Max)) : rect;
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
            {
                Gather(children[i], ref bounds);
            }
        }
    }

    /// <summary>A way home: a fall (eased in, as under gravity) or a glide (eased out); <see cref="Done"/> is how much of it is behind.</summary>
    private readonly record struct Glide(Vector2 Way, float Seconds, bool Falls, bool Lifted, float Elapsed, Vector2 Done, Vector3? Left = null)
    {
        public static Glide Along(Vector2 way, bool lifted)
        {
            var falls = way.Y < -Slack;
            var seconds = falls ? Math.Clamp(MathF.Sqrt(2f * -way.Y / FallAcceleration), 0.1f, LongestFall) : GlideSeconds;
            return new Glide(way, seconds, falls, lifted, 0f, Vector2.Zero);
        }

        public Vector2 At(float elapsed)
        {
            var t = Seconds <= 0f ? 1f : elapsed / Seconds;
            var outward = 1f - ((1f - t) * (1f - t) * (1f - t));
            return new Vector2(Way.X * outward, Way.Y * (Falls ? t * t : outward));
        }
    }
}
