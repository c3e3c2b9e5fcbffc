using Engine.Audio;
using Engine.Core;

namespace Game.Behaviours.CarGarage;

/// <summary>
/// Plays its sound each time its object comes back into view (a tyre back in its corner, a light
/// back on its shelf), but not when the scene opens with the object already there.
/// </summary>
public sealed class SoundOnShow : Controller
{
    public AudioSource sound = null!;

    private bool shownAtOpening;

    protected override void Awake() => shownAtOpening = GameObject.ActiveInHierarchy;

    protected override void OnActivated()
    {
        if (shownAtOpening)
        {
            shownAtOpening = false;
            return;
        }

        sound.Play();
    }
}
