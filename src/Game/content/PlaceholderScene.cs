using Engine;

namespace Game.Content;

/// <summary>A scene still waiting for its toys: its background and the shell every scene carries.</summary>
public static class PlaceholderScene
{
    public static void Build(Runtime runtime, string scene)
    {
        ScenePieces.Backdrop(runtime, scene);
        SceneChrome.Add(runtime, scene);
    }
}
