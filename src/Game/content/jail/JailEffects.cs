using System.Numerics;
using Engine.Core;
using Engine.Emitters;
using static Game.Content.Effects;

namespace Game.Content.Jail;

/// <summary>The cell's particle effects: plaster dust where the axe strikes, and the tap's splashes.</summary>
public static class JailEffects
{
    /// <summary>Chips and dust puffing out of the wall for as long as the axe works at it.</summary>
    public static ParticleEmitter Dust() => new()
    {
        Rate = 36f,
        Lifetime = 0.9f,
        SpeedMin = 80f,
        SpeedMax = 200f,
        Direction = 90f,
        Spread = 80f,
        Gravity = -420f,
        SpawnArea = new Vector2(60f, 60f),
        StartSize = 18f,
        EndSize = 8f,
        SpinMax = 360f,
        Palette = [Hex("#E8D2B2"), Hex("#FFF1D6"), Hex(Palette.MutedGrey)],
        EndColor = Hex(Palette.WallCream, 0f),
        MaxParticles = 80,
    };

    /// <summary>Drops splashing in the basin under the running tap.</summary>
    public static ParticleEmitter Splash() => new()
    {
        Rate = 40f,
        Lifetime = 0.5f,
        SpeedMin = 60f,
        SpeedMax = 120f,
        Direction = 90f,
        Spread = 60f,
        Gravity = -500f,
        SpawnArea = new Vector2(24f, 4f),
        StartSize = 12f,
        EndSize = 6f,
        StartColor = Hex(Palette.SirenBlue, 0.9f),
        EndColor = Hex(Palette.Sky, 0f),
        MaxParticles = 50,
    };
}
