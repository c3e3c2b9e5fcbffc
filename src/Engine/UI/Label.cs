using Engine.Core;

namespace Engine.UI;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>Text for grown-ups (popups, dialogs, the advert card), wrapped inside the object's rectangle.</summary>
public sealed class Label : Component
{
    public string Text { get; set; } = "";

    /// <summary>Height of a capital in stage pixels, roughly.</summary>
    public float FontSize { get; set; } = 32;

    public Color Color { get; set; } = Color.FromHex("#1B2340");

    public bool Bold { get; set; }

    public TextAlign Align { get; set; } = TextAlign.Center;
}
