using System.Numerics;
using Engine.Core;
using Engine.Emitters;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// Orders the scene into drawing layers (one per root: camera layers beneath overlay layers, then by
/// sort order, then by root order) and lists what is drawn, in the order it is drawn. The same
/// order, read backwards, decides which picture a press lands on.
/// </summary>
public sealed class Layers
{
    private readonly Runtime runtime;
    private readonly List<GameObject> orderedRoots = new();
    private readonly Comparison<GameObject> compareRoots;
    private bool overBars;

    internal Layers(Runtime runtime)
    {
        this.runtime = runtime;
        compareRoots = CompareRoots;
    }

    /// <summary>What the last <see cref="Collect"/> produced, bottom first.</summary>
    public List<DrawItem> Items { get; } = new(512);

    /// <summary>The main camera's mapping of world units to stage pixels.</summary>
    public static Matrix3x2 CameraToScreen =>
        Matrix3x2.CreateScale(MainCamera.PixelsPerUnit) * Matrix3x2.CreateTranslation(MainCamera.StageWidth / 2f, MainCamera.StageHeight / 2f);

    public static bool IsOverlay(GameObject obj)
    {
        var root = obj;
        while (root.Parent != null)
        {
            root = root.Parent;
        }

        return root.GetComponent<Canvas>() is { Mode: CanvasMode.Overlay };
    }

    /// <summary>Stage pixels per world unit at this object's layer.</summary>
    public static float PixelsPerWorldUnit(GameObject obj) => IsOverlay(obj) ? 1f : MainCamera.PixelsPerUnit;

    /// <summary>Maps the object's local coordinates to stage pixels.</summary>
    public static Matrix3x2 LocalToScreen(GameObject obj) =>
        IsOverlay(obj) ? obj.LocalToWorld : obj.LocalToWorld * CameraToScreen;

    public static Vector2 WorldToScreen(GameObject obj, Vector3 world) =>
        IsOverlay(obj) ? new Vector2(world.X, world.Y) : Vector2.Transform(new Vector2(world.X, world.Y), CameraToScreen);

    public void Collect()
    {
        Items.Clear();
        orderedRoots.Clear();
        orderedRoots.AddRange(runtime.Roots);
        orderedRoots.Sort(compareRoots);
        foreach (var root in orderedRoots)
        {
            if (!root.ActiveSelf)
            {
                continue;
            }

            var canvas = root.GetComponent<Canvas>();
            var baseMatrix = canvas is { Mode: CanvasMode.Overlay } ? Matrix3x2.Identity : CameraToScreen;
            overBars = canvas is { DrawsOverBars: true };
            Walk(root, baseMatrix, null);
        }
    }

    private void Walk(GameObject node, Matrix3x2 parentToScreen, StageRect? clip)
    {
        var toScreen = node.LocalMatrix * parentToScreen;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image { Enabled: true } image:
                    var rect = image.Rect;
                    Items.Add(new DrawItem { Kind = DrawKind.Image, Object = node, Image = image, UnitToScreen = rect.UnitToLocal * toScreen, LocalToScreen = toScreen, Size = rect.Size, OverBars = overBars, Clip = clip });
                    break;
                case Label { Enabled: true } label:
                    var labelRect = node.GetComponent<UiRect>();
                    var size = labelRect?.Size ?? new Vector2(400, 60);
                    var unit = (labelRect?.UnitToLocal ?? Matrix3x2.CreateScale(size) * Matrix3x2.CreateTranslation(-size / 2)) * toScreen;
                    Items.Add(new DrawItem { Kind = DrawKind.Label, Object = node, Label = label, UnitToScreen = unit, LocalToScreen = toScreen, Size = size, OverBars = overBars, Clip = clip });
                    break;
                case ParticleEmitter { Enabled: true } emitter when emitter.AliveCount > 0:
                    Items.Add(new DrawItem { Kind = DrawKind.Particles, Object = node, Emitter = emitter, LocalToScreen = toScreen, OverBars = overBars, Clip = clip });
                    break;
            }
        }

        // A scroll view shows its content only inside its own rectangle.
        if (node.GetComponent<ScrollView>() != null && node.GetComponent<UiRect>() is { } viewport)
        {
            var own = StageRect.Around(viewport.UnitToLocal * toScreen);
            clip = clip is { } outer ? outer.Intersect(own) : own;
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveSelf)
            {
                Walk(child, toScreen, clip);
            }
        }
    }

    /// <summary>The topmost shown picture under a stage point that takes presses, or null.</summary>
    public GameObject? HitTest(Vector2 screenPoint)
    {
        Collect();
        for (var i = Items.Count - 1; i >= 0; i--)
        {
            var item = Items[i];
            if (item.Kind != DrawKind.Image || !item.Image!.HitTarget)
            {
                continue;
            }

            var unit = item.Image.HitPart >= 1f ? item.UnitToScreen : Shrunk(item.UnitToScreen, item.Image.HitPart);
            if (Contains(unit, screenPoint) && (item.Clip is not { } clip || clip.Contains(screenPoint)))
            {
                return item.Object;
            }
        }

        return null;
    }

    // The unit square's middle part, mapped as the whole was.
    private static Matrix3x2 Shrunk(Matrix3x2 unitToScreen, float part) =>
        Matrix3x2.CreateScale(part) * Matrix3x2.CreateTranslation(new Vector2((1f - part) / 2f)) * unitToScreen;

    public static bool Contains(Matrix3x2 unitToScreen, Vector2 screenPoint)
    {
        if (!Matrix3x2.Invert(unitToScreen, out var inverse))
        {
            return false;
        }

        var unit = Vector2.Transform(screenPoint, inverse);
        return unit.X >= 0f && unit.X <= 1f && unit.Y >= 0f && unit.Y <= 1f;
    }

    /// <summary>The on-screen rectangle of an object's picture (or UI rectangle), as its bounding box in stage pixels.</summary>
    public static (Vector2 Min, Vector2 Max)? ScreenBounds(GameObject obj)
    {
        var rect = obj.GetComponent<UiRect>();
        if (rect == null)
        {
            return null;
        }

        var bounds = StageRect.Around(rect.UnitToLocal * LocalToScreen(obj));
        return (bounds.Min, bounds.Max);
    }

    private int CompareRoots(GameObject a, GameObject b)
    {
        var (modeA, sortA) = LayerKey(a);
        var (modeB, sortB) = LayerKey(b);
        if (modeA != modeB)
        {
            return modeA.CompareTo(modeB);
        }

        if (sortA != sortB)
        {
            return sortA.CompareTo(sortB);
        }

        return runtime.Roots.IndexOf(a).CompareTo(runtime.Roots.IndexOf(b));
    }

    private static (int Mode, int Sort) LayerKey(GameObject root)
    {
        var canvas = root.GetComponent<Canvas>();
        return canvas == null ? (0, int.MinValue) : (canvas.Mode == CanvasMode.Overlay ? 1 : 0, canvas.SortOrder);
    }
}
