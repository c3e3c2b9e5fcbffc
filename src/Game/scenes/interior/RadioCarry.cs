using Engine.Audio;
using Engine.Core;
using Engine.UI;

namespace Game.Scenes.Interior;

/// <summary>
/// Lets a child pick up the walkie-talkie: it crackles as soon as it is lifted and rides under the
/// finger until it is let go, where it stays.
/// </summary>
public sealed class RadioCarry : Controller, IDragHandler
{
    public AudioSource sound = null!;

    public void OnBeginDrag(PointerEventData data) => sound.Play();

    public void OnDrag(PointerEventData data) =>
        GameObject.WorldPosition = MainCamera.ScreenToWorld(Game.Pointer.Position, 100f);

    public void OnEndDrag(PointerEventData data)
    {
    }
}
