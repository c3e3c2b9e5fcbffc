using System.Numerics;
using Engine.Core;
using Engine.Emitters;
using static Game.Content.Effects;

namespace Game.Content.Training;

/// <summary>The training ground's particles: leaves shaken out of a tree.</summary>
public static class TrainingEffects
{
    /// <summary>A handful of green and gold leaves tumbling down from the crown, then a few more.</summary>
    public static ParticleEmitter Leaves(float width) => new()
    {
        Burst = 8,
        Rate = 14f,
        Duration = 0.8f,
        Lifetime = 1.8f,
        SpeedMin = 20f,
        SpeedMax = 70f,
        Direction = -90f,
        Spread = 60f,
        Gravity = -90f,
        SpawnArea = new Vector2(width, 60f),
        StartSize = 28f,
        EndSize = 22f,
        SpinMax = 220f,
        Sprite = "training/leaf",
        Palette = [Hex(Palette.LeafGreen), Hex(Palette.Grass), Hex(Palette.StarGold)],
        EndColor = Color.White.WithAlpha(0f),
        MaxParticles = 40,
    };
}
