using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.UI;

namespace Game.Scenes.Garage;

/// <summary>
/// Draws a button lit while it can be pressed and muted while it cannot, so a child sees at once
/// that the drive button waits for the shutter; pressed while muted, it gives a little shake and
/// a "not yet" sound instead of nothing.
/// </summary>
public sealed class ButtonLook : Controller, IPointerHandler
{
    public string onSprite = "";
    public string offSprite = "";
    public AudioSource notYet = null!;

    protected override void Update()
    {
        var button = GameObject.Require<Button>();
        GameObject.Require<Image>().Sprite = button.Reacts ? onSprite : offSprite;
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (!GameObject.Require<Button>().Reacts)
        {
            notYet.Play();
            GameObject.Require<Animator>().Play("wiggle");
        }
    }
}
