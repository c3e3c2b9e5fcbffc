/*
 * Checks the triangles and texture coordinates SpriteGeometry makes for whole, partly filled and
 * pie-filled sprites. Placement gives a matrix from the unit square to stage points, and Quad and
 * Pie turn that matrix into vertices in window pixels through the letterbox. The tests measure
 * those vertices: the sign of the area for winding, its size for coverage, and positions against
 * Uv for the texture. The window has the stage's size, so nothing is scaled and stage y becomes
 * 720 - y.
 */
using System.Numerics;
using Engine.Desktop.Display;
using Engine.Desktop.Graphics;

namespace Desktop.Tests;

public class SpriteGeometryTests
{
    private static readonly Letterbox Exact = new(1440, 720);

    /// <summary>
    /// A negative width or height mirrors the sprite and gives the matrix a negative determinant,
    /// here -100 x 60, which would turn the winding round; Quad and Pie must still give the same
    /// sign.
    /// </summary>
    public static TheoryData<string, Matrix3x2> Placements => new()
    {
        { "plain", SpriteGeometry.Placement(new Vector2(300, 200), new Vector2(100, 60)) },
        { "rotated with uneven scale", SpriteGeometry.Placement(new Vector2(300, 200), new Vector2(100, 60), 0.7f) },
        { "mirrored horizontally", SpriteGeometry.Placement(new Vector2(300, 200), new Vector2(-100, 60)) },
        { "mirrored vertically and turned", SpriteGeometry.Placement(new Vector2(300, 200), new Vector2(100, -60), 2.0f) },
        { "skewed", new Matrix3x2(100, 0, 30, 60, 300, 200) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void ShapesAreWoundSoCullingKeepsThem(string name, Matrix3x2 placement)
    {
        var quad = SpriteGeometry.Quad(placement, Exact);
        var pie = SpriteGeometry.Pie(placement, Exact, 0.8f);

        Assert.True(SpriteGeometry.SignedArea(quad) < 0f, name);
        // Each slice takes four vertices, of which the first three form the triangle measured
        // here.
        for (var i = 0; i < pie.Length; i += 4)
        {
            Assert.True(SpriteGeometry.SignedArea(pie.AsSpan(i, 3)) < 0f, $"{name}, slice {i / 4}");
        }
    }

    [Fact]
    public void PlacementPutsThePivotAtThePosition()
    {
        var placement = SpriteGeometry.Placement(new Vector2(300, 200), new Vector2(100, 60), MathF.PI / 2, new Vector2(0f, 0f));

        // Bottom-left is the pivot; a quarter turn counter-clockwise sends the right edge upwards.
        Assert.Equal(new Vector2(300, 200), Vector2.Transform(Vector2.Zero, placement));
        var bottomRight = Vector2.Transform(new Vector2(1, 0), placement);
        // The right edge is 100 long, so turned upwards from (300, 200) it ends at (300, 300).
        Assert.Equal(300f, bottomRight.X, 3);
        Assert.Equal(300f, bottomRight.Y, 3);
    }

    [Theory]
    [InlineData(1.0f)]
    [InlineData(0.25f)]
    [InlineData(0f)]
    public void HorizontalFillCutsPositionsAndTextureTogether(float fill)
    {
        var placement = SpriteGeometry.Placement(new Vector2(100, 100), new Vector2(200, 50), 0f, Vector2.Zero);

        var quad = SpriteGeometry.Quad(placement, Exact, fill);

        // Nothing is left to draw at zero, and Min and Max below would throw on an empty array.
        if (fill == 0f)
        {
            Assert.Empty(quad);
            return;
        }

        Assert.Equal(100f, quad.Min(v => v.Position.X), 3);
        Assert.Equal(100f + (200f * fill), quad.Max(v => v.Position.X), 3);
        Assert.Equal(fill, quad.Max(v => v.Uv.X), 3);
        foreach (var v in quad)
        {
            // The texture follows the quad: u grows with x, and v = 0 is the sprite's top (window y smaller).
            Assert.Equal((v.Position.X - 100f) / 200f, v.Uv.X, 3);
            // The sprite's top is at stage y 100 + 50 = 150, which is window y 720 - 150 = 570.
            Assert.Equal((v.Position.Y - 570f) / 50f, v.Uv.Y, 3);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.6f)]
    [InlineData(0.99f)]
    [InlineData(1f)]
    public void PieCoversItsShareOfTheRectangle(float fill)
    {
        var placement = SpriteGeometry.Placement(new Vector2(500, 300), new Vector2(100, 100));

        var pie = SpriteGeometry.Pie(placement, Exact, fill);

        var area = 0f;
        for (var i = 0; i < pie.Length; i += 4)
        {
            // SignedArea gives twice the area, negative for this winding, hence the minus and the
            // half.
            area += -SpriteGeometry.SignedArea(pie.AsSpan(i, 3)) / 2f;
        }

        // A pie from the centre of a square sweeps area in proportion to angle only at the 45-degree marks,
        // so check the exact shares there and a sane range elsewhere.
        if (fill * 8f == MathF.Floor(fill * 8f))
        {
            Assert.Equal(fill * 10000f, area, 0);
        }
        else
        {
            // Fill 0.6 is 4.8 eighths, so the area must lie between 4 and 5 eighths: 5000 to 6250.
            Assert.InRange(area, 10000f * MathF.Floor(fill * 8f) / 8f, 10000f * MathF.Ceiling(fill * 8f) / 8f);
        }

        Assert.All(pie, v => Assert.InRange(v.Uv.X, 0f, 1f));
        Assert.All(pie, v => Assert.InRange(v.Uv.Y, 0f, 1f));
    }

    [Fact]
    public void PieStartsAtTwelveAndTurnsClockwise()
    {
        var placement = SpriteGeometry.Placement(new Vector2(500, 300), new Vector2(100, 100));

        // A tenth of a turn is 36 degrees, well inside the first quarter; going the other way
        // would put u below 0.5.
        var pie = SpriteGeometry.Pie(placement, Exact, 0.1f);

        // Everything lies in the top-right quarter of the sprite: right of centre, above it on screen.
        Assert.All(pie, v => Assert.True(v.Uv.X >= 0.5f - 1e-4f && v.Uv.Y <= 0.5f + 1e-4f, v.ToString()));
    }
}
