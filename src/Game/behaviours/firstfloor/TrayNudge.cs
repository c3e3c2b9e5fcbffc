using Engine.Core;

namespace Game.Behaviours.FirstFloor;

/// <summary>
/// Shows a child that the tray scrolls: soon after the scene starts the tray's strip slides a
/// little way along and back, once, carrying the things at their homes with it. A finger on the
/// screen ends the nudge at once, leaving the strip where it was.
/// </summary>
public sealed class TrayNudge : Controller
{
    public const float Delay = 0.6f;
    public const float Seconds = 1.4f;

    public GameObject strip = null!;
    public float distance = 110f;

    private float clock;
    private float startX;
    private bool sliding;
    private bool done;

    protected override void Start()
    {
        startX = strip.LocalPosition.X;

        // On the game's clock, not counted here: a window asleep on the still scene wakes for it.
        Invoke(nameof(Slide), Delay);
    }

    private void Slide() => sliding = true;

    protected override void Update()
    {
        if (done)
        {
            return;
        }

        if (sliding)
        {
            clock += Runtime.Clock.DeltaTime;
        }

        var t = clock / Seconds;
        if (Runtime.Pointer.IsPressed || t >= 1f)
        {
            done = true;
            if (!Runtime.Pointer.IsPressed)
            {
                strip.LocalPosition = strip.LocalPosition with { X = startX };
            }

            return;
        }

        if (t > 0f)
        {
            strip.LocalPosition = strip.LocalPosition with { X = startX - (distance * MathF.Sin(MathF.PI * t)) };
        }
    }
}
