using Engine.Audio;
using Engine.Core;

namespace Game.Behaviours.Training;

/// <summary>
/// What a slot does each time a piece is hung on it: a clack from the rack, and the slot comes over
/// the other slots, so the piece just hung shows over the pieces it passes on its way onto the hook,
/// and a finger pressing it takes it rather than them.
/// </summary>
public sealed class SlotChime : Controller
{
    public AudioSource sound = null!;

    private int held;

    protected override void Start() => held = GameObject.ChildCount;

    protected override void Update()
    {
        var now = GameObject.ChildCount;
        if (now > held)
        {
            sound.Play();
            GameObject.SetAsLastSibling();
        }

        held = now;
    }
}
