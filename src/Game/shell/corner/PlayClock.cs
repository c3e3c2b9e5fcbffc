using Engine.Timing;

namespace Game.Shell.Corner;

/// <summary>
/// Minutes of play since the game opened or a grown-up last let play go on, for the break reminder.
/// One for the whole run, so changing scenes does not start the count again.
/// </summary>
public sealed class PlayClock(Clock clock, int minutes)
{
    private double since = clock.Time;

    /// <summary>Minutes of play before the break; 0 for never.</summary>
    public int Minutes { get; private set; } = minutes;

    /// <summary>Whether the time for a break has come.</summary>
    public bool Due => Minutes > 0 && clock.Time - since >= Minutes * 60.0;

    /// <summary>A new length, counted from now.</summary>
    public void Set(int minutes)
    {
        Minutes = minutes;
        Restart();
    }

    /// <summary>Play goes on: the count starts again from now.</summary>
    public void Restart() => since = clock.Time;
}
