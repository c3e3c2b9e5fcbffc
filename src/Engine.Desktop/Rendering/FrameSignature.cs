using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Desktop.Rendering;

/// <summary>
/// What a frame's draw list shows, item by item, so the window can tell a frame that would look the same
/// as the one on screen and leave it there, or which part of it changed. Compared exactly (no hash to
/// collide): the picture or text each item draws, where, in which colour and fill, and under which clip.
/// Particles always count as moving.
/// </summary>
public sealed class FrameSignature
{
    private Entry[] shown = new Entry[256];
    private Entry[] next = new Entry[256];
    private int shownCount = -1;
    private (int Width, int Height) shownWindow;

    /// <summary>
    /// After <see cref="Changes"/> said yes: the stage area that changed (where an item was and where it
    /// is now), or null when the whole picture must be drawn again (a new window size, items come or
    /// gone, text or particles that changed).
    /// </summary>
    public StageRect? Changed { get; private set; }

    /// <summary>
    /// Takes this frame's items and says whether drawing them would change the picture on screen; when it
    /// would, they become the picture on screen. Nothing is allocated once the buffers have grown.
    /// </summary>
    public bool Changes(List<DrawItem> items, int windowWidth, int windowHeight)
    {
        if (next.Length < items.Count)
        {
            next = new Entry[Math.Max(items.Count, next.Length * 2)];
        }

        var moving = false;
        for (var i = 0; i < items.Count; i++)
        {
            next[i] = Entry.Of(items[i]);
            moving |= items[i].Emitter is { AliveCount: > 0 };
        }

        var window = (windowWidth, windowHeight);
        var same = !moving && window == shownWindow && items.Count == shownCount
            && next.AsSpan(0, items.Count).SequenceEqual(shown.AsSpan(0, items.Count));
        if (same)
        {
            return false;
        }

        Changed = moving || window != shownWindow || items.Count != shownCount ? null : ChangedArea(items.Count);
        (shown, next) = (next, shown);
        shownCount = items.Count;
        shownWindow = window;
        return true;
    }

    private StageRect? ChangedArea(int count)
    {
        StageRect? area = null;
        for (var i = 0; i < count; i++)
        {
            if (next[i] == shown[i])
            {
                continue;
            }

            // Text may spill out of its rectangle; a picture never leaves its own.
            if (next[i].Kind != DrawKind.Image || shown[i].Kind != DrawKind.Image)
            {
                return null;
            }

            var both = Union(StageRect.Around(shown[i].UnitToScreen), StageRect.Around(next[i].UnitToScreen));
            area = area is { } sofar ? Union(sofar, both) : both;
        }

        return area;
    }

    private static StageRect Union(StageRect a, StageRect b) => new(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    /// <summary>Forgets the picture on screen, so the next frame is drawn whatever it holds.</summary>
    public void Invalidate() => shownCount = -1;

    private readonly record struct Entry(
        DrawKind Kind,
        Component? Component,
        string? Content,
        Matrix3x2 UnitToScreen,
        Color Color,
        float Fill,
        int Method,
        bool OverBars,
        StageRect? Clip,
        bool Pressed)
    {
        // A pressed button squashes as it is drawn, so its press changes the picture too.
        public static Entry Of(in DrawItem item) => item.Kind switch
        {
            DrawKind.Image => new(item.Kind, item.Image, item.Image!.Sprite, item.UnitToScreen, item.Image.Color, item.Image.FillAmount, (int)item.Image.FillMethod, item.OverBars, item.Clip, item.Object.GetComponent<Button>() is { IsPressed: true }),
            DrawKind.Label => new(item.Kind, item.Label, item.Label!.Text, item.UnitToScreen, item.Label.Color, item.Label.FontSize, (int)item.Label.Align + (item.Label.Bold ? 8 : 0), item.OverBars, item.Clip, false),
            _ => new(item.Kind, item.Emitter, null, item.LocalToScreen, default, 0f, 0, item.OverBars, item.Clip, false),
        };
    }
}
