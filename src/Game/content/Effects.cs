using System.Numerics;
using Engine.Core;
using Engine.Emitters;

namespace Game.Content;

/// <summary>The particle effects of the station, tuned once here so every scene's snow looks alike.</summary>
public static class Effects
{
    /// <summary>A palette colour by its hex value, at the given opacity: every scene's effects tint their particles with it.</summary>
    public static Color Hex(string hex, float alpha = 1f) => Color.FromHex(hex).WithAlpha(alpha);

    /// <summary>Small, many flakes drifting down from an air conditioner's vent.</summary>
    public static ParticleEmitter Snow() => new()
    {
        Rate = 40f,
        Lifetime = 2.2f,
        SpeedMin = 30f,
        SpeedMax = 70f,
        Direction = -90f,
        Spread = 25f,
        Gravity = -20f,
        SpawnArea = new Vector2(110f, 6f),
        StartSize = 17f,
        EndSize = 11f,
        SpinMax = 90f,
        // Pale blue rather than white, so the flakes show against the cream wall.
        StartColor = Hex(Palette.Frost),
        EndColor = Hex(Palette.Sky, 0f),
        MaxParticles = 120,
    };

    /// <summary>Drops falling from the basin's tap and splashing out a little.</summary>
    public static ParticleEmitter Water() => new()
    {
        Rate = 50f,
        Lifetime = 0.6f,
        SpeedMin = 20f,
        SpeedMax = 60f,
        Direction = -90f,
        Spread = 35f,
        Gravity = -400f,
        SpawnArea = new Vector2(10f, 4f),
        StartSize = 13f,
        EndSize = 8f,
        StartColor = Hex(Palette.SirenBlue, 0.9f),
        EndColor = Hex(Palette.Sky, 0f),
        MaxParticles = 60,
    };

    /// <summary>Gold and green sparks round the plant, short-lived, stopping by themselves.</summary>
    public static ParticleEmitter Sparkle() => new()
    {
        Rate = 30f,
        Burst = 14,
        Duration = 0.8f,
        Lifetime = 0.7f,
        SpeedMin = 50f,
        SpeedMax = 140f,
        Direction = 90f,
        Spread = 70f,
        Gravity = -60f,
        SpawnArea = new Vector2(80f, 50f),
        StartSize = 20f,
        EndSize = 2f,
        Palette = [Hex(Palette.StarGold), Hex(Palette.GoldLight), Hex(Palette.LeafGreen)],
        EndColor = Color.White.WithAlpha(0f),
        MaxParticles = 60,
    };

    /// <summary>The burst of coloured bits where the balloon was.</summary>
    public static ParticleEmitter Confetti() => new()
    {
        Burst = 40,
        Duration = 0.05f,
        Rate = 0f,
        Lifetime = 1.4f,
        SpeedMin = 120f,
        SpeedMax = 260f,
        Direction = 90f,
        Spread = 180f,
        Gravity = -320f,
        StartSize = 18f,
        EndSize = 15f,
        SpinMax = 540f,
        Palette = [Hex(Palette.SirenRed), Hex(Palette.StarGold), Hex(Palette.PoliceBlue), Hex(Palette.Grass), Hex(Palette.SirenBlue)],
        EndColor = Color.White.WithAlpha(0f),
        MaxParticles = 60,
    };

    /// <summary>White sparks thrown out by the camera's flash.</summary>
    public static ParticleEmitter FlashSparks() => new()
    {
        Burst = 24,
        Duration = 0.05f,
        Rate = 0f,
        Lifetime = 0.45f,
        SpeedMin = 160f,
        SpeedMax = 320f,
        Direction = 0f,
        Spread = 180f,
        Gravity = 0f,
        StartSize = 12f,
        EndSize = 2f,
        StartColor = Color.White,
        EndColor = Hex(Palette.GoldLight, 0f),
        PlayOnAwake = true,
        MaxParticles = 30,
    };

    /// <summary>Cold puffs blown sideways from the standing air conditioner.</summary>
    public static ParticleEmitter Breeze() => new()
    {
        Rate = 24f,
        Lifetime = 1.2f,
        SpeedMin = 60f,
        SpeedMax = 110f,
        Direction = 160f,
        Spread = 20f,
        Gravity = -10f,
        SpawnArea = new Vector2(10f, 40f),
        StartSize = 15f,
        EndSize = 9f,
        StartColor = Hex(Palette.Frost),
        EndColor = Hex(Palette.Sky, 0f),
        MaxParticles = 40,
    };
}
