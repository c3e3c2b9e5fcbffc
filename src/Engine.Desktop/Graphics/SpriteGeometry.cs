using System.Numerics;
using Engine.Desktop.Display;

namespace Engine.Desktop.Graphics;

/// <summary>
/// The window-space shapes a sprite is drawn with. A sprite's local rectangle is the unit square, (0, 0) its
/// bottom-left and (1, 1) its top-right corner; a Matrix3x2 carries it to stage pixels (y up). Every shape
/// comes out as quads wound the way raylib's back-face culling keeps, whatever the matrix mirrors.
/// </summary>
public static class SpriteGeometry
{
    /// <summary>
    /// The usual placement: a sprite of <paramref name="size"/> stage pixels whose <paramref name="pivot"/>
    /// (0..1 of its rectangle) sits at <paramref name="position"/>, turned counter-clockwise by
    /// <paramref name="rotation"/> radians about the pivot.
    /// </summary>
    public static Matrix3x2 Placement(Vector2 position, Vector2 size, float rotation = 0f, Vector2? pivot = null) =>
        Matrix3x2.CreateTranslation(-(pivot ?? new Vector2(0.5f)))
        * Matrix3x2.CreateScale(size)
        * Matrix3x2.CreateRotation(rotation)
        * Matrix3x2.CreateTranslation(position);

    /// <summary>The most vertices <see cref="Pie"/> writes: a slice per eighth of a turn at most, four corners each.</summary>
    public const int MaxPieVertices = 5 * 4;

    /// <summary>The sprite's rectangle, cut to its left <paramref name="fillX"/> (0..1) for bars that fill up.</summary>
    public static TexturedVertex[] Quad(Matrix3x2 localToStage, Letterbox letterbox, float fillX = 1f)
    {
        Span<TexturedVertex> quad = stackalloc TexturedVertex[4];
        return quad[..Quad(localToStage, letterbox, fillX, quad)].ToArray();
    }

    /// <summary>As <see cref="Quad(Matrix3x2, Letterbox, float)"/>, into <paramref name="into"/> (four places); returns how many it wrote.</summary>
    public static int Quad(Matrix3x2 localToStage, Letterbox letterbox, float fillX, Span<TexturedVertex> into)
    {
        var f = Math.Clamp(fillX, 0f, 1f);
        if (f <= 0f)
        {
            return 0;
        }

        into[0] = Corner(new Vector2(0f, 1f), localToStage, letterbox);
        into[1] = Corner(new Vector2(0f, 0f), localToStage, letterbox);
        into[2] = Corner(new Vector2(f, 0f), localToStage, letterbox);
        into[3] = Corner(new Vector2(f, 1f), localToStage, letterbox);
        FrontFacing(into[..4]);
        return 4;
    }

    /// <summary>
    /// A pie of the sprite from twelve o'clock clockwise through <paramref name="fill"/> (0..1) of a turn,
    /// for rings that fill. Each slice is a quad whose last corner repeats, so it can share the batch with
    /// ordinary sprites. The pie's edge runs along the sprite's border, with a vertex at every corner it
    /// passes, so a full pie is exactly the whole rectangle.
    /// </summary>
    public static TexturedVertex[] Pie(Matrix3x2 localToStage, Letterbox letterbox, float fill)
    {
        Span<TexturedVertex> pie = stackalloc TexturedVertex[MaxPieVertices];
        return pie[..Pie(localToStage, letterbox, fill, pie)].ToArray();
    }

    /// <summary>As <see cref="Pie(Matrix3x2, Letterbox, float)"/>, into <paramref name="into"/> (<see cref="MaxPieVertices"/> places); returns how many it wrote.</summary>
    public static int Pie(Matrix3x2 localToStage, Letterbox letterbox, float fill, Span<TexturedVertex> into)
    {
        var f = Math.Clamp(fill, 0f, 1f);
        if (f <= 0f)
        {
            return 0;
        }

        Span<float> angles = stackalloc float[6];
        var count = 0;
        angles[count++] = 0f;
        var end = f * MathF.Tau;
        for (var corner = 0; corner < 4; corner++)
        {
            var angle = (MathF.PI / 4f) + (corner * MathF.PI / 2f);
            if (angle < end)
            {
                angles[count++] = angle;
            }
        }

        angles[count++] = end;
        var centre = Corner(new Vector2(0.5f), localToStage, letterbox);
        var written = 0;
        for (var i = 0; i + 1 < count; i++)
        {
            var a = Corner(OnBorder(angles[i]), localToStage, letterbox);
            var b = Corner(OnBorder(angles[i + 1]), localToStage, letterbox);
            var slice = into.Slice(written, 4);
            slice[0] = centre;
            slice[1] = a;
            slice[2] = b;
            slice[3] = b;
            // Swapping the two rim corners (not reversing the list) keeps the real triangle first in the quad.
            if (SignedArea(slice) > 0f)
            {
                slice[1] = b;
                slice[2] = a;
                slice[3] = a;
            }

            written += 4;
        }

        return written;
    }

    /// <summary>Twice the signed area of a polygon in window pixels; raylib keeps faces where it is negative.</summary>
    public static float SignedArea(ReadOnlySpan<TexturedVertex> polygon)
    {
        var sum = 0f;
        for (var i = 0; i < polygon.Length; i++)
        {
            var p = polygon[i].Position;
            var q = polygon[(i + 1) % polygon.Length].Position;
            sum += (p.X * q.Y) - (q.X * p.Y);
        }

        return sum;
    }

    // Where a ray from the centre, clockwise from straight up, leaves the unit square.
    private static Vector2 OnBorder(float angle)
    {
        var direction = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
        var reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return Vector2.Clamp(new Vector2(0.5f) + (direction * reach), Vector2.Zero, Vector2.One);
    }

    private static TexturedVertex Corner(Vector2 local, Matrix3x2 localToStage, Letterbox letterbox) =>
        new(letterbox.StageToWindow(Vector2.Transform(local, localToStage)), new Vector2(local.X, 1f - local.Y));

    private static void FrontFacing(Span<TexturedVertex> polygon)
    {
        // A mirrored sprite (negative determinant) arrives wound the other way; culling would drop it.
        if (SignedArea(polygon) > 0f)
        {
            polygon.Reverse();
        }
    }
}
