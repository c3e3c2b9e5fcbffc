namespace Engine.Services;

/// <summary>
/// What the game asks of the computer it runs on: quitting, opening links, whether the network is
/// reachable, and the display mode.
/// </summary>
public sealed class AppServices
{
    private readonly DevLog log;

    internal AppServices(DevLog log, IUrlOpener opener)
    {
        this.log = log;
        Opener = opener;
    }

    public IUrlOpener Opener { get; set; }

    public bool QuitRequested { get; private set; }

    /// <summary>The network reachability flag the menu reads; no request is ever made.</summary>
    public bool IsReachable { get; set; } = true;

    public string? LastOpenedUrl { get; private set; }

    public (int Width, int Height, bool FullScreen)? LastResolutionRequest { get; private set; }

    public event Action<int, int, bool>? ResolutionRequested;

    /// <summary>Whether the mouse pointer is hidden over the game (for a touch screen); the window follows it.</summary>
    public bool PointerHidden { get; set; }

    /// <summary>The display mode last asked for with <see cref="SetFullScreen"/>, if any.</summary>
    public bool? FullScreenWanted { get; private set; }

    /// <summary>The game asked to leave or enter full screen, at once.</summary>
    public event Action<bool>? FullScreenAsked;

    public event Action? QuitAsked;

    public void Quit()
    {
        QuitRequested = true;
        QuitAsked?.Invoke();
    }

    /// <summary>Opens an absolute https address; anything else is refused with a log line.</summary>
    public bool OpenUrl(string url)
    {
        if (!IsSafeLink(url))
        {
            log.Error($"refused to open '{url}': only absolute https addresses are opened");
            return false;
        }

        LastOpenedUrl = url;
        if (!Opener.Open(url))
        {
            FailedLink = url;
            return false;
        }

        return true;
    }

    /// <summary>The address the computer last failed to open, until the game shows it to the grown-up.</summary>
    public string? FailedLink { get; private set; }

    /// <summary>The address that could not open, once: the card that tells it takes it.</summary>
    public string? TakeFailedLink()
    {
        var url = FailedLink;
        FailedLink = null;
        return url;
    }

    public static bool IsSafeLink(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && uri.Scheme == Uri.UriSchemeHttps
        && !string.IsNullOrEmpty(uri.Host)
        && !url.Any(c => char.IsWhiteSpace(c) || char.IsControl(c));

    /// <summary>Switches full screen on or off now (a grown-up's choice, not the start-up request).</summary>
    public void SetFullScreen(bool fullScreen)
    {
        FullScreenWanted = fullScreen;
        FullScreenAsked?.Invoke(fullScreen);
    }

    public void RequestResolution(int width, int height, bool fullScreen)
    {
        LastResolutionRequest = (width, height, fullScreen);
        ResolutionRequested?.Invoke(width, height, fullScreen);
    }
}
