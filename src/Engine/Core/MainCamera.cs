using System.Numerics;

namespace Engine.Core;

/// <summary>
/// The orthographic main camera: centred on the world origin at z -100, 80 stage pixels per world
/// unit, so the stage shows x from -9 to 9 and y from -4.5 to 4.5.
/// </summary>
public static class MainCamera
{
    public const float StageWidth = 1440f;
    public const float StageHeight = 720f;
    public const float PixelsPerUnit = 80f;
    public const float Z = -100f;

    /// <summary>A stage point (origin bottom-left) at a depth in front of the camera, as a world point.</summary>
    public static Vector3 ScreenToWorld(Vector2 screen, float depth) =>
        new((screen.X - (StageWidth / 2f)) / PixelsPerUnit, (screen.Y - (StageHeight / 2f)) / PixelsPerUnit, Z + depth);

    public static Vector3 ScreenToWorld(Vector3 screen) => ScreenToWorld(new Vector2(screen.X, screen.Y), screen.Z);

    public static Vector2 WorldToScreen(Vector3 world) =>
        new((world.X * PixelsPerUnit) + (StageWidth / 2f), (world.Y * PixelsPerUnit) + (StageHeight / 2f));
}
