using Engine;
using Game.Content.Characters;
using Game.Content.Items;

namespace Game.Content.FirstFloor;

/// <summary>
/// The first floor: the briefing corner with the seven on the left, the kit shelves of caps and
/// hand-held things top right, the locker wall below them, and the desk bell by the stairs.
/// </summary>
public static class FirstFloorScene
{
    public const float CornerScale = 0.8f;

    public static void Build(Runtime runtime)
    {
        var canvas = ScenePieces.Backdrop(runtime, SceneNames.FirstFLoor);
        BriefingCorner.Add(canvas, left: 18f, scale: CornerScale, floor: 645f);
        LockerWall.Build(runtime);
        HandItems.Build(runtime, firstX: 742f, spacing: 84f, capsY: 175f, thingsY: 263f, perRow: 7, rowStep: 88f);
        FirstFloorBell.Build(runtime, left: 100f, top: 190f);
        SceneChrome.Add(runtime, SceneNames.FirstFLoor);
    }
}
