using Engine.Adverts;
using Engine.Audio;
using Engine.Services;

namespace Engine.Desktop.Hosting;

/// <summary>How the window and the game inside it are set up.</summary>
public sealed record DesktopOptions
{
    public string Title { get; init; } = "Police Station";

    /// <summary>Full screen when the game first asks for its resolution; false keeps a window.</summary>
    public bool FullScreen { get; init; } = true;

    public int WindowWidth { get; init; } = 1440;

    public int WindowHeight { get; init; } = 720;

    public required string ArtRoot { get; init; }

    /// <summary>The SVG drawn as the window's icon; none keeps the system's default.</summary>
    public string? IconPath { get; init; }

    public required DevLog Log { get; init; }

    /// <summary>Registers the game's scenes on a new runtime.</summary>
    public required Action<Runtime> Install { get; init; }

    public string? FirstScene { get; init; }

    public string? StorePath { get; init; }

    public Func<string, System.Numerics.Vector2?>? SpriteSize { get; init; }

    /// <summary>
    /// The scenes a child reaches from a scene with one tap, nearest first: their art is warmed while
    /// that scene is on screen, so going there shows at once. Null: every other scene.
    /// </summary>
    public Func<string, IEnumerable<string>>? OneTapFrom { get; init; }

    /// <summary>Makes the advert service of each new runtime; adverts are recorded, not shown, by default.</summary>
    public Func<Runtime, IAdvertService>? Adverts { get; init; }

    /// <summary>
    /// Stage pixels kept free under the stage for an advert banner: a window with less room below the
    /// stage scales the stage down to leave it, so the banner never covers the play.
    /// </summary>
    public float BannerBand { get; init; }

    public Func<IUrlOpener>? UrlOpener { get; init; }

    /// <summary>Every frame is drawn whole, not only the part that changed (to compare the two).</summary>
    public bool WholeFrames { get; init; }

    /// <summary>Sounds are written down instead of played (scenario runs).</summary>
    public bool RecordAudio { get; init; }

    /// <summary>The window stays as it opened whatever the game asks (a scenario's window).</summary>
    public bool FixedWindow { get; init; }

    /// <summary>Reachability as the game reads it at start.</summary>
    public bool Online { get; init; } = true;
}
