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

    /// <summary>The sprite's rectangle, cut to its left <paramref name="fillX"/> (0..1) for bars that fill up.</summary>
    public static TexturedVertex[] Quad(Matrix3x2 localToStage, Letterbox letterbox, float fillX = 1f)
    {
        var f = Math.Clamp(fillX, 0f, 1f);
        if (f <= 0f)
        {
            return [];
        }

        TexturedVertex[] quad =
        [
            Corner(new Vector2(0f, 1f), localToStage, letterbox),
            Corner(new Vector2(0f, 0f), localToStage, letterbox),
            Corner(new Vector2(f, 0f), localToStage, letterbox),
            Corner(new Vector2(f, 1f), localToStage, letterbox),
        ];
        return FrontFacing(quad);
    }

    /// <summary>
    /// A pie of the sprite from twelve o'clock clockwise through <paramref name="fill"/> (0..1) of a turn,
    /// for rings that fill. Each slice is a quad whose last corner repeats, so it can share the batch with
    /// ordinary sprites. The pie's edge runs along the sprite's border, with a vertex at every corner it
    /// passes, so a full pie is exactly the whole rectangle.
    /// </summary>
    public static TexturedVertex[] Pie(Matrix3x2 localToStage, Letterbox letterbox, float fill)
    {
        var f = Math.Clamp(fill, 0f, 1f);
        if (f <= 0f)
        {
            return [];
        }

        List<float> angles = [0f];
        var end = f * MathF.Tau;
        for (var corner = 0; corner < 4; corner++)
        {
            var angle = (MathF.PI / 4f) + (corner * MathF.PI / 2f);
            if (angle < end)
            {
                angles.Add(angle);
            }
        }

        angles.Add(end);
        var centre = Corner(new Vector2(0.5f), localToStage, letterbox);
        var vertices = new List<TexturedVertex>((angles.Count - 1) * 4);
        for (var i = 0; i + 1 < angles.Count; i++)
        {
            var a = Corner(OnBorder(angles[i]), localToStage, letterbox);
            var b = Corner(OnBorder(angles[i + 1]), localToStage, letterbox);
            // Swapping the two rim corners (not reversing the list) keeps the real triangle first in the quad.
            TexturedVertex[] slice = [centre, a, b, b];
            if (SignedArea(slice) > 0f)
            {
                slice = [centre, b, a, a];
            }

            vertices.AddRange(slice);
        }

        return [.. vertices];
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

    private static TexturedVertex[] FrontFacing(TexturedVertex[] polygon)
    {
        // A mirrored sprite (negative determinant) arrives wound the other way; culling would drop it.
        if (SignedArea(polygon) > 0f)
        {
            Array.Reverse(polygon);
        }

        return polygon;
    }
}
