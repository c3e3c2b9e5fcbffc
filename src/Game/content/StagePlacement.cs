using Engine.Content;

namespace Game.Content;

/// <summary>
/// Scene toys are laid out as they look on the drawn stage: x from the left edge, y from the top,
/// in stage pixels. This puts a direct child of a camera canvas at such a point.
/// </summary>
public static class StagePlacement
{
    public static ObjectBuilder OnStage(this ObjectBuilder builder, float left, float top) =>
        builder.At(left - (ScenePieces.StageWidth / 2f), (ScenePieces.StageHeight / 2f) - top);
}
