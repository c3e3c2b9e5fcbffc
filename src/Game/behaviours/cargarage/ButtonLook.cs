using Engine.Core;
using Engine.UI;

namespace Game.Behaviours.CarGarage;

/// <summary>
/// Draws a button lit while it can be pressed and muted while it cannot, so a child sees at once
/// that the drive button waits for the shutter.
/// </summary>
public sealed class ButtonLook : Controller
{
    public string onSprite = "";
    public string offSprite = "";

    protected override void Update()
    {
        var button = GameObject.Require<Button>();
        GameObject.Require<Image>().Sprite = button.Reacts ? onSprite : offSprite;
    }
}
