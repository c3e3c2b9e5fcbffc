using System.Runtime.InteropServices;
using Engine.Desktop.Display;
using Raylib_cs;

namespace Engine.Desktop.Graphics;

/// <summary>
/// The draws <see cref="SpriteDrawer"/> makes while it is set as its <see cref="SpriteDrawer.Recorder"/>,
/// written down in order (textures, corners copied, tints, bars) so frames of the game can be drawn
/// again with nothing of the game around them: the window benchmark's bare loop replays them this way.
/// Each <see cref="EndFrame"/> closes a frame; a frame drawn exactly as the one before it keeps no draws
/// of its own, so a long recording of a mostly still scene stays small.
/// </summary>
public sealed class DrawRecorder
{
    private readonly List<DrawCall> calls = [];
    private readonly List<TexturedVertex> vertices = [];
    private readonly List<(int First, int Count)> frames = [];
    private int frameStart;

    /// <summary>Whether the draws still reach the window while recorded; off, only the record is made and no GL is touched.</summary>
    public bool Draws { get; init; } = true;

    /// <summary>Every draw kept, in order: those of the ended frames, then those of the frame being recorded.</summary>
    public IReadOnlyList<DrawCall> Calls => calls;

    /// <summary>How many frames <see cref="EndFrame"/> has closed.</summary>
    public int FrameCount => frames.Count;

    /// <summary>The draws of a closed frame, in the order they were drawn.</summary>
    public ReadOnlySpan<DrawCall> Frame(int index)
    {
        var (first, count) = frames[index];
        return CollectionsMarshal.AsSpan(calls).Slice(first, count);
    }

    /// <summary>The corners of a recorded shape, four a quad, in the order they were drawn.</summary>
    public ReadOnlySpan<TexturedVertex> VerticesOf(DrawCall call) =>
        CollectionsMarshal.AsSpan(vertices).Slice(call.FirstVertex, call.VertexCount);

    /// <summary>Closes the frame being recorded: the draws since the last call are the next frame.</summary>
    public void EndFrame()
    {
        var count = calls.Count - frameStart;
        if (frames.Count > 0 && SameAsLast(frameStart, count))
        {
            vertices.RemoveRange(calls[frameStart].FirstVertex, vertices.Count - calls[frameStart].FirstVertex);
            calls.RemoveRange(frameStart, count);
            frames.Add(frames[^1]);
            return;
        }

        frames.Add((frameStart, count));
        frameStart = calls.Count;
    }

    public void Clear()
    {
        calls.Clear();
        vertices.Clear();
        frames.Clear();
        frameStart = 0;
    }

    internal void AddQuads(Texture2D texture, ReadOnlySpan<TexturedVertex> quads, Color tint)
    {
        calls.Add(new DrawCall(texture, vertices.Count, quads.Length, tint, Bar: null));
        foreach (var vertex in quads)
        {
            vertices.Add(vertex);
        }
    }

    internal void AddBar(PixelRect bar, Color color) =>
        calls.Add(new DrawCall(default, vertices.Count, 0, color, bar));

    /// <summary>Whether the draws from <paramref name="first"/> on repeat the last closed frame, corner for corner.</summary>
    private bool SameAsLast(int first, int count)
    {
        // An empty frame has no draw to find its corners by, and costs nothing to keep.
        var last = Frame(frames.Count - 1);
        if (count == 0 || last.Length != count)
        {
            return false;
        }

        var recorded = CollectionsMarshal.AsSpan(calls).Slice(first, count);
        for (var i = 0; i < count; i++)
        {
            if (recorded[i] with { FirstVertex = 0 } != last[i] with { FirstVertex = 0 }
                || !VerticesOf(recorded[i]).SequenceEqual(VerticesOf(last[i])))
            {
                return false;
            }
        }

        return true;
    }
}

/// <summary>
/// One recorded draw: textured quads (<see cref="VertexCount"/> corners from <see cref="FirstVertex"/>
/// in the recorder), or, when <see cref="Bar"/> is set, a flat bar in the window.
/// </summary>
public readonly record struct DrawCall(Texture2D Texture, int FirstVertex, int VertexCount, Color Tint, PixelRect? Bar);
