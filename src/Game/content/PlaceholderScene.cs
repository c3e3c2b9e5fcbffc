using Engine;
using Engine.Content;

namespace Game.Content;

/// <summary>A scene still waiting for its toys: its background and the shell every scene carries.</summary>
public static class PlaceholderScene
{
    public static void Build(Runtime runtime, string scene)
    {
        var canvas = runtime.CameraCanvas("Canvas");
        canvas.Add("Background").Sprite(SceneNames.Background(scene), 1440, 720).NoHit();
        SceneChrome.Add(runtime, scene);
    }
}
