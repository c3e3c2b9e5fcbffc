using Engine;
using Game.Content.Shell;

namespace Game.Content;

/// <summary>
/// What every scene but the menu carries besides its toys: the navigation bar, the settings panel
/// and the sound manager. Built once here and added by each scene's builder. Toys stay below the
/// top band (<see cref="TopBand"/>) and above the banner's strip (<see cref="BannerStrip"/>).
/// </summary>
public static class SceneChrome
{
    /// <summary>Stage pixels at the top kept for the navigation bar and the gear.</summary>
    public const float TopBand = 130f;

    /// <summary>Stage pixels at the bottom kept free for the advert banner.</summary>
    public const float BannerStrip = 60f;

    public static void Add(Runtime runtime, string scene)
    {
        NavigationBar.Add(runtime, scene);
        SettingsPanel.Add(runtime);
        SoundManagerContent.Add(runtime);
    }
}
