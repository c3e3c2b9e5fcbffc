using System.Numerics;

namespace Engine.Desktop.Graphics;

/// <summary>A corner of a drawn shape: where it lands in the window (pixels, y down) and where it samples the texture (0..1, v down).</summary>
public readonly record struct TexturedVertex(Vector2 Position, Vector2 Uv);
