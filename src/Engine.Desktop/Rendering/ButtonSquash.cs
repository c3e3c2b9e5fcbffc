using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The little squash of a pressed button, drawn only (its place and size in the game stay): it sinks to
/// 0.92 of its size at once and eases back to full size when let go.
/// </summary>
internal sealed class ButtonSquash
{
    private const float PressedScale = 0.92f;

    private readonly Dictionary<Button, float> scales = [];
    private readonly List<Button> gone = [];

    /// <summary>Whether the last <see cref="Ease"/> changed any button's size (its frame must be drawn).</summary>
    public bool Moved { get; private set; }

    /// <summary>The button's picture placement with its squash, or the placement as it is for anything else.</summary>
    public Matrix3x2 Apply(GameObject obj, Matrix3x2 unitToScreen) =>
        ScaleOf(obj) is var s and < 1f ? Squash(s) * unitToScreen : unitToScreen;

    /// <summary>Moves every known button's squash a frame on; buttons destroyed meanwhile are forgotten.</summary>
    public void Ease()
    {
        Moved = false;
        gone.Clear();
        foreach (var (button, value) in scales)
        {
            if (button.GameObject.IsDestroyed)
            {
                gone.Add(button);
                continue;
            }

            var eased = button.IsPressed ? PressedScale : Math.Min(1f, value + ((1f - value) * 0.35f) + 0.004f);
            Moved |= eased != value;
            scales[button] = eased;
        }

        foreach (var button in gone)
        {
            scales.Remove(button);
        }
    }

    private float ScaleOf(GameObject obj)
    {
        var button = obj.GetComponent<Button>();
        if (button == null)
        {
            return 1f;
        }

        if (!scales.TryGetValue(button, out var current))
        {
            current = 1f;
            scales[button] = current;
        }

        return current;
    }

    private static Matrix3x2 Squash(float s) =>
        Matrix3x2.CreateTranslation(-0.5f, -0.5f) * Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(0.5f, 0.5f);
}
