using System.Numerics;
using Engine.Desktop.Display;
using Raylib_cs;

namespace Engine.Desktop.Graphics;

/// <summary>Draws sprites placed in stage space (see <see cref="SpriteGeometry"/>) into the letterboxed window.</summary>
public static class SpriteDrawer
{
    public static Color BarColor => new(Letterbox.BarColor.R, Letterbox.BarColor.G, Letterbox.BarColor.B, (byte)255);

    /// <summary>When set, every draw is also written down in it (and, if it says so, only written down); null costs nothing.</summary>
    public static DrawRecorder? Recorder { get; set; }

    /// <summary>
    /// Draws the texture over the sprite's rectangle, any affine placement (rotation with uneven scale,
    /// mirroring, skew), tinted; <paramref name="fillX"/> below 1 shows only the left part.
    /// </summary>
    public static void Draw(Texture2D texture, Matrix3x2 localToStage, Color tint, Letterbox letterbox, float fillX = 1f)
    {
        Span<TexturedVertex> quad = stackalloc TexturedVertex[4];
        Emit(texture, quad[..SpriteGeometry.Quad(localToStage, letterbox, fillX, quad)], tint);
    }

    /// <summary>Draws the clockwise pie from twelve o'clock covering <paramref name="fill"/> of a turn.</summary>
    public static void DrawRadial(Texture2D texture, Matrix3x2 localToStage, Color tint, Letterbox letterbox, float fill)
    {
        Span<TexturedVertex> pie = stackalloc TexturedVertex[SpriteGeometry.MaxPieVertices];
        Emit(texture, pie[..SpriteGeometry.Pie(localToStage, letterbox, fill, pie)], tint);
    }

    /// <summary>Paints the bars around the stage, over anything that spilled past its edge.</summary>
    public static void DrawBars(Letterbox letterbox)
    {
        Span<PixelRect> bars = stackalloc PixelRect[Letterbox.MaxBars];
        foreach (var bar in bars[..letterbox.BarsInto(bars)])
        {
            if (Recorder is { } recorder)
            {
                recorder.AddBar(bar, BarColor);
                if (!recorder.Draws)
                {
                    continue;
                }
            }

            Raylib.DrawRectangleRec(new Rectangle(bar.X, bar.Y, bar.Width, bar.Height), BarColor);
        }
    }

    private static void Emit(Texture2D texture, ReadOnlySpan<TexturedVertex> quads, Color tint)
    {
        if (quads.Length == 0 || tint.A == 0)
        {
            return;
        }

        if (Recorder is { } recorder)
        {
            recorder.AddQuads(texture, quads, tint);
            if (!recorder.Draws)
            {
                return;
            }
        }

        // Texture before Begin, as raylib's own DrawTexturePro does: Begin with a new mode would reset the
        // batch's texture to the default white one.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        foreach (var vertex in quads)
        {
            Rlgl.TexCoord2f(vertex.Uv.X, vertex.Uv.Y);
            Rlgl.Vertex2f(vertex.Position.X, vertex.Position.Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
