using Engine.Content;
using Engine.UI;
using Engine;
using Game.Behaviours.FirstFloor;
using Game.Content.People;
using Game.Content.Items;

namespace Game.Content.FirstFloor;

/// <summary>
/// The first floor: the briefing corner with the seven on the left, the kit shelves of caps and
/// hand-held things top right, the locker wall below them, and the desk bell by the stairs.
/// </summary>
public static class FirstFloorScene
{
    // The corner is drawn at the scale that shows a character on its stands, chairs and bunk at
    // the cast's own size, as big as on any other floor.
    public const float CornerScale = Cast.SeatingScale;

    public static void Build(Runtime runtime)
    {
        var canvas = ScenePieces.Backdrop(runtime, SceneNames.FirstFLoor);
        BriefingCorner.Add(canvas, left: 18f, scale: CornerScale, floor: 645f);
        LockerWall.Build(runtime);
        var held = HandItems.Build(runtime, firstX: 742f, spacing: 84f, capsY: 175f, thingsY: 263f, perRow: 7, rowStep: 88f);

        // The wall is drawn over the room, down to the stage's foot: a small thing let go over it
        // comes up onto its top, where it shows; a character, which would stand there in front of
        // the kit shelves, or behind the wall hidden, comes to rest on the floor to its left.
        new ObjectBuilder(held).Controller(new OffTheWall { layer = held, buttons = LockerWall.ButtonsLeft });
        canvas.Add("LockerWallTop").OnStage((LockerWall.Left + LockerWall.Right) / 2f, ScenePieces.StageHeight - (LockerWall.Top / 2f)).Collider(LockerWall.Right - LockerWall.Left, LockerWall.Top).Surface(holdsThoseApart: false);
        FirstFloorBell.Build(runtime, left: 128f, top: 187f);
        SceneChrome.Add(runtime, SceneNames.FirstFLoor);
    }
}
