using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game.Shell.Corner;

/// <summary>
/// A level from 0 to 100 %, set by pressing or dragging along the track: the sound follows the
/// finger at once, and the level is kept when the finger lifts.
/// </summary>
public sealed class VolumeSlider : Controller, IPointerHandler, IDragHandler
{
    public GameObject knob = null!;
    public Label percent = null!;

    /// <summary>How far the knob travels, in the track's units.</summary>
    public float travel;

    /// <summary>Hears every level while the finger moves.</summary>
    public Action<float> moved = _ => { };

    /// <summary>Hears the level the finger left it at.</summary>
    public Action<float> settled = _ => { };

    public float Value { get; private set; }

    /// <summary>Shows <paramref name="value"/> without telling anyone (the corner opening).</summary>
    public void Show(float value)
    {
        Value = Math.Clamp(value, 0f, 1f);
        knob.LocalPosition = new Vector3((Value - 0.5f) * travel, 0f, 0f);
        percent.Text = Math.Round(Value * 100).ToString(CultureInfo.InvariantCulture) + " %";
    }

    public void OnPointerDown(PointerEventData data) => Follow(data);

    public void OnPointerUp(PointerEventData data) => settled(Value);

    public void OnDrag(PointerEventData data) => Follow(data);

    public void OnEndDrag(PointerEventData data) => settled(Value);

    private void Follow(PointerEventData data)
    {
        if (Layers.ScreenBounds(GameObject) is not { } bounds || bounds.Max.X <= bounds.Min.X)
        {
            return;
        }

        // The track's ends lie half a knob in from its edges, so 0 and 100 % are easy to reach.
        var width = bounds.Max.X - bounds.Min.X;
        var margin = width * (KnobRoom / 2f) / (travel + KnobRoom);
        var value = (data.Position.X - bounds.Min.X - margin) / (width - (2f * margin));

        // Whole percents, so what is shown is what is kept.
        Show(MathF.Round(Math.Clamp(value, 0f, 1f) * 100f) / 100f);
        moved(Value);
    }

    /// <summary>The track's length beyond the knob's travel.</summary>
    public const float KnobRoom = 60f;
}
