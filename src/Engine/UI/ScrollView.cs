using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A viewport whose <see cref="Content"/> a drag moves along one or both axes, kept inside the
/// viewport's rectangle. Disabled, it ignores drags (the tray locks while a prop is carried).
/// </summary>
public sealed class ScrollView : Component
{
    public GameObject? Content { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; }

    internal void Scroll(Vector2 screenDelta)
    {
        if (!Enabled || Content == null)
        {
            return;
        }

        var parent = Content.Parent;
        var scale = parent?.LossyScale ?? Vector3.One;
        var pixelsPerUnit = Layers.PixelsPerWorldUnit(GameObject);
        var delta = new Vector2(
            Horizontal ? screenDelta.X / (scale.X * pixelsPerUnit) : 0f,
            Vertical ? screenDelta.Y / (scale.Y * pixelsPerUnit) : 0f);
        Content.LocalPosition += new Vector3(delta, 0f);
        Clamp();
    }

    /// <summary>Keeps the content covering the viewport where it is larger, and inside it where smaller.</summary>
    public void Clamp()
    {
        var viewport = GameObject.GetComponent<UiRect>();
        var content = Content?.GetComponent<UiRect>();
        if (Content == null || viewport == null || content == null || Content.Parent != GameObject)
        {
            return;
        }

        var position = Content.LocalPosition;
        var x = ClampAxis(position.X, content.Min.X, content.Size.X, viewport.Min.X, viewport.Size.X);
        var y = ClampAxis(position.Y, content.Min.Y, content.Size.Y, viewport.Min.Y, viewport.Size.Y);
        Content.LocalPosition = new Vector3(x, y, position.Z);
    }

    private static float ClampAxis(float position, float contentMin, float contentSize, float viewMin, float viewSize)
    {
        // The content's left edge lies at position + contentMin.
        var lowest = viewMin + viewSize - contentSize - contentMin;
        var highest = viewMin - contentMin;
        return contentSize >= viewSize ? Math.Clamp(position, lowest, highest) : Math.Clamp(position, highest, lowest);
    }
}
