namespace Engine.Timing;

/// <summary>
/// How long nobody has played: game time since the last pointer or key input (a finger held down counts
/// as playing all along). What moves by itself only to catch the eye, an ambient loop, comes to rest once
/// the game has been left alone for <see cref="RestAfterSeconds"/> and plays again at the next touch.
/// </summary>
public sealed class Idle
{
    public const float DefaultRestAfterSeconds = 60f;

    private readonly Clock clock;
    private double lastInput;

    internal Idle(Clock clock) => this.clock = clock;

    /// <summary>Seconds without input after which ambient loops rest.</summary>
    public float RestAfterSeconds { get; set; } = DefaultRestAfterSeconds;

    public double SecondsSinceInput => clock.Time - lastInput;

    /// <summary>Whether the game has been left alone long enough for ambient loops to rest.</summary>
    public bool IsResting => SecondsSinceInput >= RestAfterSeconds - 1e-6;

    internal void Touched() => lastInput = clock.Time;
}
