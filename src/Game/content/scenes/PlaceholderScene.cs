/*
 * Builds a scene with a full-size background and a centred row of icon buttons, one per other
 * scene, which all share one SceneDoor and its click handler.
 */
using Engine;
using Engine.Content;
using Game.Scenes.Placeholder;

namespace Game.Content.Scenes;

/// <summary>A scene still waiting for its toys: its background and a button to every other scene.</summary>
public static class PlaceholderScene
{
    private const float ButtonSpacing = 124f;

    public static void Build(Runtime runtime, string scene)
    {
        var canvas = runtime.CameraCanvas("Canvas");
        canvas.Add("Background").Sprite(SceneNames.Background(scene), 1440, 720).NoHit();
        var doors = canvas.Add("Doors").Controller(new SceneDoor());
        var door = doors.Get<SceneDoor>();
        var others = SceneNames.All.Where(s => s != scene).ToList();
        // Centres the row on x 0: three other scenes give -124, so the icons stand at -124, 0 and
        // 124.
        var left = -(others.Count - 1) * ButtonSpacing / 2f;
        for (var i = 0; i < others.Count; i++)
        {
            doors.Add(others[i]).At(left + (i * ButtonSpacing), 280).Sprite(SceneNames.Icon(others[i]), 104, 104).Button(door.OnBtnClick);
        }
    }
}
