using System.Numerics;
using Engine.Content;
using Engine.Core;

namespace Game.Content;

/// <summary>
/// Scene toys are laid out as they look on the drawn stage: x from the left edge, y from the top,
/// in stage pixels. A camera canvas's children are placed from the stage's middle, y up; these turn
/// the one into the other.
/// </summary>
public static class StagePlacement
{
    /// <summary>The top of the floor that the scenes' characters and loose toys come to rest on, from the stage's top.</summary>
    public const float FloorTop = 640f;

    /// <summary>A point of the drawn stage (from the top left, y down) as a position on a camera canvas (from the middle, y up).</summary>
    public static (float X, float Y) StagePoint(float left, float top) =>
        (left - (ScenePieces.StageWidth / 2f), (ScenePieces.StageHeight / 2f) - top);

    /// <summary>Puts a direct child of a camera canvas at that point of the drawn stage.</summary>
    public static ObjectBuilder OnStage(this ObjectBuilder builder, float left, float top)
    {
        var (x, y) = StagePoint(left, top);
        return builder.At(x, y);
    }

    /// <summary>A point of the drawn stage as the camera's screen point (from the bottom left, y up): where a finger presses it.</summary>
    public static Vector2 ScreenPoint(float left, float top) => new(left, ScenePieces.StageHeight - top);

    /// <summary>A point of the drawn stage as a world position seen there by the main camera, in world units.</summary>
    public static Vector2 WorldPoint(float left, float top)
    {
        var (x, y) = StagePoint(left, top);
        return new Vector2(x / MainCamera.PixelsPerUnit, y / MainCamera.PixelsPerUnit);
    }
}
