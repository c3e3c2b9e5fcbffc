using System.Numerics;

namespace Engine.Rendering;

/// <summary>An axis-aligned rectangle in stage pixels (origin bottom-left).</summary>
public readonly record struct StageRect(Vector2 Min, Vector2 Max)
{
    public bool Contains(Vector2 point) => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    public StageRect Intersect(StageRect other) => new(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    /// <summary>The bounding box of a unit square mapped by <paramref name="unitToScreen"/>.</summary>
    public static StageRect Around(Matrix3x2 unitToScreen)
    {
        var a = Vector2.Transform(Vector2.Zero, unitToScreen);
        var b = Vector2.Transform(Vector2.UnitX, unitToScreen);
        var c = Vector2.Transform(Vector2.UnitY, unitToScreen);
        var d = Vector2.Transform(Vector2.One, unitToScreen);
        return new StageRect(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
