using Engine;
using Engine.Content;
using Game.Content.Sound;

namespace Game.Content.Characters;

/// <summary>The briefing corner on a backdrop of its own, with the shell every scene carries.</summary>
public static class CharacterPreviews
{
    /// <summary>The briefing corner on its own, for trying it before the first floor makes room for it.</summary>
    public static void Briefing(Runtime runtime) => Build(runtime, SceneNames.FirstFLoor, canvas => BriefingCorner.Add(canvas, 360f));

    private static void Build(Runtime runtime, string scene, Action<ObjectBuilder> place)
    {
        var canvas = runtime.CameraCanvas("Canvas");
        canvas.Add("Background").Sprite(SceneNames.Background(scene), 1440, 720).NoHit();
        place(canvas);
        SceneChrome.Add(runtime, scene);
    }
}
