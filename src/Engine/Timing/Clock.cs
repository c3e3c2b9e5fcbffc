namespace Engine.Timing;

/// <summary>Game time. Everything in the game reads time from here, never from the wall clock.</summary>
public sealed class Clock
{
    /// <summary>One frame of the game, 1/60 s: every host steps the game by it, and physics steps by it.</summary>
    public const float FrameStep = 1f / 60f;

    /// <summary>Seconds of game time since the run began.</summary>
    public double Time { get; private set; }

    /// <summary>The length of the current frame in seconds.</summary>
    public float DeltaTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Moves the time on without a frame (see <see cref="Runtime.PassStillTime"/>).</summary>
    internal void Pass(double seconds) => Time += seconds;

    internal void Advance(float dt)
    {
        DeltaTime = dt;
        Time += dt;
        FrameCount++;
    }
}
