using Engine.Core;

namespace Engine.UI;

public enum FillMethod
{
    /// <summary>The whole picture.</summary>
    None,

    /// <summary>The left part, <see cref="Image.FillAmount"/> of the width (progress bars).</summary>
    Horizontal,

    /// <summary>A pie sector clockwise from the top (rings that fill while held).</summary>
    Radial,
}

/// <summary>
/// The object's own picture. Hiding it (<see cref="Component.Enabled"/> false) hides only this
/// picture: children stay visible, and the object keeps its collider and any drag in progress.
/// </summary>
public sealed class Image : Component
{
    private float fillAmount = 1f;

    /// <summary>The art key ("outdoor/lamp-on"); null draws a flat rectangle of <see cref="Color"/>.</summary>
    public string? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool Shown
    {
        get => Enabled;
        set => Enabled = value;
    }

    /// <summary>Whether presses and drags can land on this picture.</summary>
    public bool HitTarget { get; set; } = true;

    /// <summary>How much of the picture, about its middle, takes presses: 1 is all of it, 0.5 its middle half each way.</summary>
    public float HitPart { get; set; } = 1f;

    public FillMethod FillMethod { get; set; }

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public UiRect Rect => GameObject.GetComponent<UiRect>() ?? GameObject.AddComponent(new UiRect());
}
