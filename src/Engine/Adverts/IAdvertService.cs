namespace Engine.Adverts;

/// <summary>
/// The advert service the game calls. Every call returns at once; a service with nothing to show
/// simply does nothing.
/// </summary>
public interface IAdvertService
{
    /// <summary>Set by the game just before it asks for an interstitial, so the app-open advert stands back.</summary>
    bool InterstitialPresent { get; set; }

    void ShowBanner();

    void HideBanner();

    /// <summary>Shows a loaded interstitial, or starts loading one if none is ready.</summary>
    void ShowInterstitial();

    /// <summary>Called once a frame with the game time, for adverts that come by themselves.</summary>
    void Tick(double time);

    /// <summary>
    /// Seconds from <paramref name="time"/> until an advert would come or change by itself (infinity: none
    /// will), so a window on a still screen knows when it must look again.
    /// </summary>
    double SecondsToNextChange(double time) => double.PositiveInfinity;

    /// <summary>The app came back to the foreground (focus regained or resumed).</summary>
    void OnForeground(bool reachable);
}
