using System.Net;

namespace Game.Shell.Settings;

/// <summary>
/// The store pages the game links to, built from the settings: an app's details page by its
/// identifier and the publisher's page by its name. Every value read from the settings file is
/// form-encoded, so no identifier can add a query key or change the path.
/// </summary>
public sealed class StoreLinks
{
    private readonly string origin;
    private readonly GameSettings settings;

    public StoreLinks(GameSettings settings)
    {
        this.settings = settings;
        origin = new Uri(settings.StoreAddress).GetLeftPart(UriPartial.Authority);
    }

    public string ThisApp => Details(settings.AppId);

    public string SisterApp => Details(settings.SisterAppId);

    public string Publisher => origin + "/store/apps/developer?id=" + WebUtility.UrlEncode(settings.PublisherName);

    /// <summary>The details page of the publisher's other app number <paramref name="number"/>, from 1.</summary>
    public string OtherApp(int number) => Details(settings.OtherAppIds[number - 1]);

    public string Details(string appId) => origin + "/store/apps/details?id=" + WebUtility.UrlEncode(appId);
}
