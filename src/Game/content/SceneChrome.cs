using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Shell;
using Game.Shell;

namespace Game.Content;

/// <summary>
/// What every scene but the menu carries besides its toys: the navigation bar, the settings panel,
/// the sound manager, the play area, the back key and the keyboard's ring. Built once here and added by each scene's builder. Toys
/// stay below the top band (<see cref="TopBand"/>) and above the banner's strip
/// (<see cref="BannerStrip"/>); whatever a child drags and lets go outside them glides back in.
/// </summary>
public static class SceneChrome
{
    /// <summary>Stage pixels at the top kept for the navigation bar and the gear.</summary>
    public const float TopBand = 130f;

    /// <summary>Stage pixels at the bottom kept free for the advert banner.</summary>
    public const float BannerStrip = 60f;

    /// <summary>Stage pixels a thing a child presses or takes is at the least, each way: a small finger's pad with room to miss.</summary>
    public const float PressSize = 80f;

    public static void Add(Runtime runtime, string scene)
    {
        NavigationBar.Add(runtime, scene);
        SettingsPanel.Add(runtime);
        SoundManagerContent.Add(runtime);
        runtime.Root("PlayArea").Controller(new PlayArea { Area = Reachable });
        runtime.Root("BackKey").Controller(new BackKey { home = () => runtime.LoadScene(SceneNames.Main) });
        KeyboardRing.Add(runtime, Reachable, TopBand);
        GrownUpsContent.Add(runtime);
    }

    /// <summary>Where a child can reach a toy: the stage between the top band and the banner's strip.</summary>
    public static StageRect Reachable { get; } =
        new(new Vector2(0f, BannerStrip), new Vector2(ScenePieces.StageWidth, ScenePieces.StageHeight - TopBand));
}
