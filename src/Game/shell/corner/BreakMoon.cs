using Engine.Core;
using Engine.UI;

namespace Game.Shell.Corner;

/// <summary>
/// The break reminder: when the play time a grown-up chose runs out, the game dims gently and a
/// sleepy moon says it is time for a break. Every press lands on the moon's layer; only a grown-up's
/// answer to the gate lets play go on, and the count then starts again.
/// </summary>
public sealed class BreakMoon : Controller
{
    /// <summary>Seconds the dimming takes.</summary>
    public const float DimSeconds = 3f;

    public GameObject panel = null!;
    public Image[] dims = [];
    public float dimTo;
    public ParentalGate gate = null!;

    private float shown;

    public bool IsShowing => panel.ActiveSelf;

    protected override void Update()
    {
        var clock = Runtime.Services.Get<PlayClock>();
        if (!IsShowing)
        {
            if (clock is { Due: true })
            {
                shown = 0f;
                panel.SetActive(true);
            }

            return;
        }

        shown = Math.Min(DimSeconds, shown + Runtime.Clock.DeltaTime);
        var level = dimTo * (shown / DimSeconds);
        foreach (var dim in dims)
        {
            dim.Color = dim.Color.WithAlpha(level);
        }
    }

    /// <summary>A press anywhere on the dimmed game asks the gate.</summary>
    public void OnBtnClick() => gate.Ask(GoOn);

    private void GoOn()
    {
        Runtime.Services.Get<PlayClock>()?.Restart();
        panel.SetActive(false);
    }
}
