using Engine;
using Engine.Content;
using Game.Scenes.Placeholder;

namespace Game.Content;

/// <summary>
/// What every scene but the menu carries besides its toys: the way to the other scenes. Built once
/// here and added by each scene's builder.
/// </summary>
public static class SceneChrome
{
    private const float ButtonSpacing = 124f;

    public static void Add(Runtime runtime, string scene)
    {
        var canvas = runtime.CameraCanvas("Chrome", sortOrder: 10);
        var doors = canvas.Add("Doors").Controller(new SceneDoor());
        var door = doors.Get<SceneDoor>();
        var others = SceneNames.All.Where(s => s != scene).ToList();
        var left = -(others.Count - 1) * ButtonSpacing / 2f;
        for (var i = 0; i < others.Count; i++)
        {
            doors.Add(others[i]).At(left + (i * ButtonSpacing), 280).Sprite(SceneNames.Icon(others[i]), 104, 104).Button(door.OnBtnClick);
        }
    }
}
