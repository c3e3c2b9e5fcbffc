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

    /// <summary>A grown-up must hold a button for two seconds before a store page opens.</summary>
    public bool ParentalGate { get; init; } = true;

    /// <summary>For one-switch play: the keyboard's ring steps by itself this often, in seconds; 0 leaves it to the keys.</summary>
    public float ScanSeconds { get; init; }
}
