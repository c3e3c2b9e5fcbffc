using Engine.Audio;
using Engine.Core;

namespace Game.Scenes.Training;

/// <summary>A clack from the rack each time a piece is hung on this slot.</summary>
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
        }

        held = now;
    }
}
