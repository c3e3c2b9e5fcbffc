using Engine.Audio;
using Engine.Content;
using Engine.Core;
using Engine.UI;

namespace Game.Content;

/// <summary>
/// A button that starts locked still answers a press: while its own button does not react, its
/// lock wobbles and a "locked" sound plays; once unlocked, the press goes to the button itself.
/// The answering layer lies inside the button, the size of it, so the button keeps its place and
/// its name for everything that presses it.
/// </summary>
public static class Locked
{
    public static ObjectBuilder AnswersWhileLocked(this ObjectBuilder button, Engine.Runtime runtime, GameObject lockPicture, AudioSource sound)
    {
        var own = button.Get<Button>();
        var size = ((GameObject)button).Require<Image>().Rect.Size;
        var wobble = Wiggle.Player(lockPicture);
        var pressOwn = PressAs.Button(runtime, button);
        button.Add("LockedTap").Panel(Color.Clear, size.X, size.Y).Button(() =>
        {
            if (own.Reacts)
            {
                pressOwn();
                return;
            }

            wobble();
            sound.Play();
        });
        return button;
    }
}
