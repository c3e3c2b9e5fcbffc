using System.Runtime.InteropServices;
using Engine.Desktop.Display;
using Raylib_cs;

namespace Engine.Desktop.Graphics;

/// <summary>
/// The draws <see cref="SpriteDrawer"/> makes while it is set as its <see cref="SpriteDrawer.Recorder"/>,
/// written down in order (textures, corners copied, tints, bars) so a frame of the game can be drawn
/// again with nothing of the game around it: the window benchmark's bare loop replays one this way.
/// </summary>
public sealed class DrawRecorder
{
    private readonly List<DrawCall> calls = [];
    private readonly List<TexturedVertex> vertices = [];

    /// <summary>Whether the draws still reach the window while recorded; off, only the record is made and no GL is touched.</summary>
    public bool Draws { get; init; } = true;

    public IReadOnlyList<DrawCall> Calls => calls;

    /// <summary>The corners of a recorded shape, four a quad, in the order they were drawn.</summary>
    public ReadOnlySpan<TexturedVertex> VerticesOf(DrawCall call) =>
        CollectionsMarshal.AsSpan(vertices).Slice(call.FirstVertex, call.VertexCount);

    public void Clear()
    {
        calls.Clear();
        vertices.Clear();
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
}

/// <summary>
/// One recorded draw: textured quads (<see cref="VertexCount"/> corners from <see cref="FirstVertex"/>
/// in the recorder), or, when <see cref="Bar"/> is set, a flat bar in the window.
/// </summary>
public readonly record struct DrawCall(Texture2D Texture, int FirstVertex, int VertexCount, Color Tint, PixelRect? Bar);
