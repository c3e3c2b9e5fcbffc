using System.Numerics;
using Engine.Desktop.Graphics;
using Engine.Rendering;
using Game.Content;

namespace Game.Tests.AllScenes;

/// <summary>
/// What the window paints at a stage point: each picture drawn with the window's own rasterizer at
/// its on-screen size, so a picture's see-through parts (its cut-outs, its soft corners) count as
/// the window shows them, not as its rectangle.
/// </summary>
public static class PaintedPixels
{
    private static readonly SvgRasterizer Rasterizer = new(ArtCatalog.Default.Root);
    private static readonly Dictionary<(string, int, int), RgbaImage> Drawn = [];

    /// <summary>The pictures drawn after <paramref name="under"/> whose pixel at the point is mostly opaque.</summary>
    public static IEnumerable<Engine.Core.GameObject> OpaqueOver(Engine.Runtime runtime, Engine.Core.GameObject under, Vector2 point)
    {
        runtime.Layers.Collect();
        var items = runtime.Layers.Items;
        var from = items.FindIndex(i => i.Object == under);
        if (from < 0)
        {
            throw new InvalidOperationException($"{under.Path} is not drawn");
        }

        for (var i = from + 1; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Kind == DrawKind.Image && item.Image!.Color.A > 0.5f && Alpha(item, point) > 128)
            {
                yield return item.Object;
            }
        }
    }

    /// <summary>Whether the picture's own pixel at the point is mostly opaque.</summary>
    public static bool Opaque(Engine.Runtime runtime, Engine.Core.GameObject picture, Vector2 point)
    {
        runtime.Layers.Collect();
        var item = runtime.Layers.Items.Find(i => i.Object == picture);
        return item.Object == picture && Alpha(item, point) > 128;
    }

    // The picture's alpha at the point, 0 outside it; a flat panel is opaque all over.
    private static int Alpha(DrawItem item, Vector2 point)
    {
        if (!Matrix3x2.Invert(item.UnitToScreen, out var inverse))
        {
            return 0;
        }

        var unit = Vector2.Transform(point, inverse);
        if (unit.X is < 0f or > 1f || unit.Y is < 0f or > 1f)
        {
            return 0;
        }

        if (item.Image!.Sprite is not { } sprite)
        {
            return 255;
        }

        var (width, height) = ((int)MathF.Round(item.Size.X), (int)MathF.Round(item.Size.Y));
        if (!Drawn.TryGetValue((sprite, width, height), out var image))
        {
            image = Rasterizer.Rasterize(ArtCatalog.Default.PathOf(sprite), width, height, out var error);
            Assert.True(error == null, error);
            Drawn[(sprite, width, height)] = image;
        }

        // The unit square's y goes up the stage; the image's rows go down.
        var x = Math.Clamp((int)(unit.X * image.Width), 0, image.Width - 1);
        var y = Math.Clamp((int)((1f - unit.Y) * image.Height), 0, image.Height - 1);
        return image.GetPixel(x, y).A;
    }
}
