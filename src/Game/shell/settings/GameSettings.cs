namespace Game.Shell.Settings;

/// <summary>Which advert service the desktop build runs.</summary>
public enum AdvertMode
{
    /// <summary>The publisher's own adverts: a banner strip and a card of its other apps.</summary>
    House,

    /// <summary>No adverts at all.</summary>
    Off,
}

/// <summary>
/// What the publisher (or a parent) may change without a new build: where the store is, which apps
/// the menu's links name, adverts, the display and the grown-ups' gate in front of store links.
/// Every value has a default, so a missing or half-broken settings file still gives a working game.
/// </summary>
public sealed record GameSettings
{
    /// <summary>The five apps that "ad1", "ad2", "ad4", "ad5" and "ad6" open, in that order.</summary>
    public const int OtherAppCount = 5;

    public static GameSettings Default { get; } = new();

    /// <summary>The store's https address; the publisher replaces this placeholder with the real one.</summary>
    public string StoreAddress { get; init; } = "https://store.example.com";

    public string AppId { get; init; } = "com.example.policestation";

    public string SisterAppId { get; init; } = "com.example.firestation";

    public IReadOnlyList<string> OtherAppIds { get; init; } =
        ["com.example.app1", "com.example.app2", "com.example.app3", "com.example.app4", "com.example.app5"];

    public string PublisherName { get; init; } = "Example Games";

    public AdvertMode Adverts { get; init; } = AdvertMode.House;

    /// <summary>The longest gap the house adverts may be asked to keep between two cards, a day.</summary>
    public const double MostAdvertMinutes = 24 * 60;

    /// <summary>The house adverts show at most one card (interstitial or app-open) in this many minutes; 0 means no cap.</summary>
    public double AdvertMinutes { get; init; } = 3;

    public bool FullScreen { get; init; } = true;

    /// <summary>Makes the game read the network as unreachable, to try the no-connection popup.</summary>
    public bool Offline { get; init; }

    /// <summary>A grown-up must answer the gate's question before a store page or the grown-ups' corner opens.</summary>
    public bool ParentalGate { get; init; } = true;

    /// <summary>The steps the grown-ups' corner offers for one-switch scanning, in seconds; 0 is off.</summary>
    public static readonly IReadOnlyList<double> ScanChoices = [0, 1, 1.5, 2, 3];

    /// <summary>For one-switch play: the keyboard's ring steps by itself this often, in seconds; 0 leaves it to the keys.</summary>
    public float ScanSeconds { get; init; }

    /// <summary>The background music's level, 0 to 1; the settings panel's "on" puts it back to 0.2.</summary>
    public float MusicVolume { get; init; } = 0.2f;

    /// <summary>How loud every sound but the music plays, 0 to 1.</summary>
    public float EffectsVolume { get; init; } = 1f;

    /// <summary>Whether play goes on without a network connection instead of showing the no-connection popup.</summary>
    public bool PlayOffline { get; init; }

    /// <summary>The scenes the navigation bar offers, in the bar's order; null for all of them.</summary>
    public IReadOnlyList<string>? BarScenes { get; init; }

    /// <summary>The scenes the bar shows, in its order: the chosen few, or all of them.</summary>
    public IReadOnlyList<string> OfferedScenes => BarScenes ?? SettingsFile.BarScenes;

    /// <summary>The reminders the grown-ups' corner offers, in minutes of play; 0 is off.</summary>
    public static readonly IReadOnlyList<double> PlayMinuteChoices = [0, 15, 30, 45, 60];

    /// <summary>Minutes of play before the game asks for a break; 0 for never.</summary>
    public int PlayMinutes { get; init; }

    /// <summary>For a touch screen: the mouse pointer is hidden over the game.</summary>
    public bool TouchMode { get; init; }
}
