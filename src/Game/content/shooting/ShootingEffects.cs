using Engine.Core;
using Engine.Emitters;
using static Game.Content.Effects;

namespace Game.Content.Shooting;

/// <summary>The range's particles: the splash of little stars every shot throws out.</summary>
public static class ShootingEffects
{
    /// <summary>White, gold and blue stars flung out at once each time the burst appears, gone with it.</summary>
    public static ParticleEmitter StarSplash() => new()
    {
        Burst = 16,
        Duration = 0.05f,
        Rate = 0f,
        Lifetime = 0.22f,
        LifetimeJitter = 0.1f,
        SpeedMin = 260f,
        SpeedMax = 480f,
        Direction = 90f,
        Spread = 180f,
        Gravity = -300f,
        StartSize = 26f,
        EndSize = 14f,
        SpinMax = 360f,
        Sprite = "shooting/star",
        Palette = [Color.White, Hex(Palette.GoldLight), Hex(Palette.SirenBlue)],
        EndColor = Color.White.WithAlpha(0f),
        PlayOnAwake = true,
        MaxParticles = 24,
    };
}
