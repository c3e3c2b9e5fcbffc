namespace Engine.Timing;

/// <summary>What a timed sequence yields: a wait in seconds, one frame, or one physics step.</summary>
public sealed class Wait
{
    private Wait(float seconds, bool physicsStep)
    {
        Seconds = seconds;
        PhysicsStep = physicsStep;
    }

    public float Seconds { get; }

    public bool PhysicsStep { get; }

    /// <summary>Yielding null waits one frame as well.</summary>
    public static Wait Frame { get; } = new(0f, false);

    public static Wait ForPhysicsStep { get; } = new(0f, true);

    public static Wait ForSeconds(float seconds) => new(Math.Max(0f, seconds), false);
}
