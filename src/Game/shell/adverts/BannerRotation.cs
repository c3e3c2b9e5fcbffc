using Engine.Core;
using Engine.UI;
using Game.Shell.Settings;

namespace Game.Shell.Adverts;

/// <summary>
/// The house banner shows one of the publisher's other apps at a time, by the menu's own tile and a
/// short name, and moves on to the next every <see cref="Seconds"/>; a tap on the banner opens the
/// store page of the app it shows (through the grown-ups' gate, as every store link does).
/// </summary>
public sealed class BannerRotation(StoreLinks store, Image icon, Label name, AdvertCard card)
{
    public const double Seconds = 30;

    /// <summary>The menu's tiles "ad1" to "ad6": picture and short name; "ad3" is the sister app.</summary>
    public static readonly (string Tile, string Name)[] Apps =
    [
        ("shell/ad1", "Fire Trucks"),
        ("shell/ad2", "Ambulance Rescue"),
        ("shell/ad3", "Dino Park"),
        ("shell/ad4", "Little Kitchen"),
        ("shell/ad5", "Farm Tractor"),
        ("shell/ad6", "Space Rocket"),
    ];

    private double? since;

    public int Showing { get; private set; } = -1;

    /// <summary>The store page of the tile at <paramref name="index"/> (0 for "ad1").</summary>
    public static string Page(StoreLinks store, int index) => index switch
    {
        2 => store.SisterApp,
        < 2 => store.OtherApp(index + 1),
        _ => store.OtherApp(index),
    };

    /// <summary>Seconds from <paramref name="time"/> until the banner moves on to the next app.</summary>
    public double SecondsToNextChange(double time) =>
        since is { } start ? Seconds - ((time - start) % Seconds) : 0.0;

    /// <summary>Shows the app due at <paramref name="time"/>; the first call shows the first app.</summary>
    public void Tick(double time)
    {
        since ??= time;
        var due = (int)((time - since.Value) / Seconds) % Apps.Length;
        if (due == Showing)
        {
            return;
        }

        Showing = due;
        icon.Sprite = Apps[due].Tile;
        name.Text = Apps[due].Name;
        card.bannerPage = Page(store, due);
    }
}
