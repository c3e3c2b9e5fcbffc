using Engine;
using Game.Content.Items;

namespace Game.Content.FirstFloor;

/// <summary>The first floor: its corridor, and the locker wall where a child puts the station's things away.</summary>
public static class FirstFloorScene
{
    public static void Build(Runtime runtime)
    {
        PlaceholderScene.Build(runtime, SceneNames.FirstFLoor);
        LockerWall.Build(runtime);
        CharacterStandIns.Build(runtime);
        HandItems.Build(runtime);
        FirstFloorBell.Build(runtime);
    }
}
