using System.Numerics;
using Engine.Core;

namespace Engine.Emitters;

/// <summary>One particle, in the emitter's local units.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Life;
    public float Rotation;
    public float Spin;
    public float SizeScale;
}

/// <summary>
/// Snow, water, sparkles, confetti: a fixed pool of particles simulated by the engine in the
/// emitter's local units, so nothing is allocated while it runs.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] pool = Array.Empty<Particle>();
    private float emitDebt;
    private float emittingFor;
    private uint seed = 0x9E3779B9u;

    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; } = 30f;

    /// <summary>Particles released at once when emission starts.</summary>
    public int Burst { get; set; }

    /// <summary>Seconds of emission after <see cref="Play"/>; 0 emits until stopped.</summary>
    public float Duration { get; set; }

    public float Lifetime { get; set; } = 1.5f;

    public float LifetimeJitter { get; set; } = 0.3f;

    public float SpeedMin { get; set; } = 80f;

    public float SpeedMax { get; set; } = 160f;

    /// <summary>Direction of emission in degrees (90 is up) and the spread around it.</summary>
    public float Direction { get; set; } = 90f;

    public float Spread { get; set; } = 30f;

    /// <summary>Local units per second squared, added to the vertical speed.</summary>
    public float Gravity { get; set; } = -200f;

    /// <summary>Size of the area particles start from, around the emitter's position.</summary>
    public Vector2 SpawnArea { get; set; }

    public float StartSize { get; set; } = 12f;

    public float EndSize { get; set; } = 6f;

    public float SizeJitter { get; set; } = 0.3f;

    public float SpinMax { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Several tints picked at random per particle (confetti); the start colour when empty.</summary>
    public Color[] Palette { get; set; } = Array.Empty<Color>();

    /// <summary>Art for each particle; null draws a soft round dot.</summary>
    public string? Sprite { get; set; }

    public int MaxParticles
    {
        get => pool.Length;
        set => pool = new Particle[Math.Max(1, value)];
    }

    public bool PlayOnAwake { get; set; }

    public bool IsEmitting { get; private set; }

    public int AliveCount { get; private set; }

    public ReadOnlySpan<Particle> Alive => pool.AsSpan(0, AliveCount);

    public void Play()
    {
        if (pool.Length == 0)
        {
            MaxParticles = 200;
        }

        IsEmitting = true;
        emittingFor = 0f;
        emitDebt = 0f;
        for (var i = 0; i < Burst; i++)
        {
            Spawn();
        }
    }

    public void Stop() => IsEmitting = false;

    public void Clear() => AliveCount = 0;

    public Color ColorOf(in Particle particle, int index)
    {
        var start = Palette.Length > 0 ? Palette[index % Palette.Length] : StartColor;
        var end = Palette.Length > 0 ? start.WithAlpha(EndColor.A) : EndColor;
        return Color.Lerp(start, end, particle.Age / particle.Life);
    }

    public float SizeOf(in Particle particle) =>
        (StartSize + ((EndSize - StartSize) * (particle.Age / particle.Life))) * particle.SizeScale;

    internal void Simulate(float dt)
    {
        for (var i = 0; i < AliveCount; i++)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                pool[i] = pool[AliveCount - 1];
                AliveCount--;
                i--;
                continue;
            }

            p.Velocity.Y += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }

        if (!IsEmitting)
        {
            return;
        }

        emittingFor += dt;
        if (Duration > 0f && emittingFor >= Duration)
        {
            IsEmitting = false;
            return;
        }

        emitDebt += Rate * dt;
        while (emitDebt >= 1f)
        {
            emitDebt -= 1f;
            Spawn();
        }
    }

    private void Spawn()
    {
        if (AliveCount >= pool.Length)
        {
            return;
        }

        var angle = (Direction + (Spread * ((Random01() * 2f) - 1f))) * MathF.PI / 180f;
        var speed = SpeedMin + ((SpeedMax - SpeedMin) * Random01());
        pool[AliveCount++] = new Particle
        {
            Position = new Vector2(SpawnArea.X * (Random01() - 0.5f), SpawnArea.Y * (Random01() - 0.5f)),
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Life = MathF.Max(0.05f, Lifetime * (1f + (LifetimeJitter * ((Random01() * 2f) - 1f)))),
            Spin = SpinMax * ((Random01() * 2f) - 1f),
            Rotation = 360f * Random01(),
            SizeScale = 1f + (SizeJitter * ((Random01() * 2f) - 1f)),
        };
    }

    // A small xorshift keeps runs identical from one test to the next.
    private float Random01()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed & 0xFFFFFF) / 16777216f;
    }

    protected internal override void OnHierarchyActiveChanged(bool active)
    {
        if (active && PlayOnAwake)
        {
            Play();
        }
        else if (!active)
        {
            IsEmitting = false;
            AliveCount = 0;
        }
    }
}
