namespace Game.Content;

/// <summary>
/// The game's colours in one place. Art files use the same hex values;
/// code that tints, draws or fills (progress fill, glows, text) reads them from here.
/// </summary>
public static class Palette
{
    // Outline and core colours
    public const string Navy = "#1B2340";        // every outline, 4 px, round joins
    public const string PoliceBlue = "#2F6BDB";
    public const string Sky = "#8FD3FF";
    public const string Grass = "#6CC551";
    public const string RoadGrey = "#5B6272";
    public const string WallCream = "#FFF1D6";
    public const string FloorWood = "#D9A066";
    public const string Brick = "#D65A4A";
    public const string SirenRed = "#FF3B3B";
    public const string SirenBlue = "#2E8BFF";
    public const string StarGold = "#FFC928";
    public const string LeafGreen = "#3FAE5A";
    public const string White = "#FFFFFF";
    public const string SoftBlack = "#2A2A2A";

    // Skin tones, lightest to darkest
    public const string Skin1 = "#F9D3B4";
    public const string Skin2 = "#E0A878";
    public const string Skin3 = "#B9774E";
    public const string Skin4 = "#7A4B2D";
    public static readonly string[] SkinTones = { Skin1, Skin2, Skin3, Skin4 };

    // Shadow under standing props: black at 18 %
    public const string ShadowColour = "#000000";
    public const float ShadowOpacity = 0.18f;

    // A few helpers used by the shell art (kept sparing)
    public const string ButtonGreenTop = "#7FD36A";   // yes / play / home discs
    public const string ButtonRedTop = "#FF6B6B";     // no / close discs
    public const string MutedGrey = "#8A93A6";        // "off" states
    public const string GoldLight = "#FFE27A";        // top stop of gold gradients
    public const string GoldDeep = "#FFB020";         // bottom stop of gold gradients
    public const string Frost = "#D8F1FF";            // snow and cold air: pale blue that shows on cream
    public const string DimOverlay = Navy;            // loading dim, at 62 %
    public const float DimOverlayOpacity = 0.62f;
}
