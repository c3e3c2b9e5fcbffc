using System.Numerics;
using Engine.Core;
using Engine.Emitters;

namespace Game.Content.CarGarage;

/// <summary>The garage's particle effects.</summary>
public static class GarageEffects
{
    /// <summary>Soap bubbles rising from the sponge while it is scrubbing, round and shining.</summary>
    public static ParticleEmitter Bubbles() => new()
    {
        Rate = 22f,
        Lifetime = 1.8f,
        SpeedMin = 60f,
        SpeedMax = 160f,
        Direction = 90f,
        Spread = 70f,
        Gravity = 30f,
        SpawnArea = new Vector2(70f, 30f),
        StartSize = 34f,
        EndSize = 50f,
        SizeJitter = 0.4f,
        Sprite = "garage/bubble",
        StartColor = Color.White,
        EndColor = Color.White.WithAlpha(0f),
        MaxParticles = 60,
    };
}
