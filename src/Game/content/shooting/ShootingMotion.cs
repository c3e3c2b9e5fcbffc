using Engine.Animation;
using static Game.Content.Motion;

namespace Game.Content.Shooting;

/// <summary>The animator states of the toy range, by the names its controller plays or enables.</summary>
public static class ShootingMotion
{
    /// <summary>How dark the shade behind the end-of-game card gets.</summary>
    public const float ShadeAlpha = 0.45f;

    /// <summary>
    /// The target waits upright, and wobbles on its easel when a foam dart lands ("board2"). Its
    /// waiting state sets it upright, because a quick second hit can blink it out mid-wobble.
    /// </summary>
    public static AnimationClip[] Board() =>
    [
        Once("board", Turn("", (0f, 0f, Ease.Linear)), Stretch("", (0f, 1f, 1f, Ease.Linear))),
        Once(
            "board2",
            Turn("", (0f, 0f, Ease.Out), (0.1f, -12f, Ease.InOut), (0.25f, 9f, Ease.InOut), (0.4f, -4f, Ease.InOut), (0.55f, 0f, Ease.Linear)),
            Stretch("", (0f, 1f, 1f, Ease.Out), (0.08f, 1.12f, 0.9f, Ease.OutBack), (0.3f, 1f, 1f, Ease.Linear))),
    ];

    /// <summary>
    /// A heart's only state, played when its animator is switched on: the red heart swells and
    /// vanishes, and the grey cracked one drops into its place.
    /// </summary>
    public static AnimationClip HeartLost() => Once(
        "lost",
        Stretch("Full", (0f, 1f, 1f, Ease.Out), (0.15f, 1.35f, 1.35f, Ease.In), (0.45f, 0f, 0f, Ease.Linear)),
        Show("Lost", (0f, false), (0.4f, true)),
        Stretch("Lost", (0.4f, 0.4f, 0.4f, Ease.OutBack), (0.75f, 1f, 1f, Ease.Linear)));

    /// <summary>A star lighting up pops in with a spin.</summary>
    public static AnimationClip StarPop() => Once(
        "pop",
        Stretch("", (0f, 0.2f, 0.2f, Ease.OutBack), (0.4f, 1f, 1f, Ease.Linear)),
        Turn("", (0f, -90f, Ease.Out), (0.4f, 0f, Ease.Linear)));

    /// <summary>The blaster kicks back and springs forward each time it comes back into view.</summary>
    public static AnimationClip Recoil() => Once(
        "recoil",
        Move("Body", (0f, 0f, 0f, Ease.Out), (0.06f, 26f, -10f, Ease.OutBack), (0.3f, 0f, 0f, Ease.Linear)),
        Turn("Body", (0f, 0f, Ease.Out), (0.06f, -6f, Ease.OutBack), (0.3f, 0f, Ease.Linear)));

    /// <summary>The pop of stars where the dart lands, over in the 0.2 s it shows.</summary>
    public static AnimationClip Pop() => Once(
        "pop",
        Stretch("", (0f, 0.3f, 0.3f, Ease.Out), (0.12f, 1.15f, 1.15f, Ease.OutBack), (0.2f, 1f, 1f, Ease.Linear)),
        Turn("", (0f, 0f, Ease.Out), (0.2f, 25f, Ease.Linear)));

    /// <summary>The lit mark breathes while a shot would hit.</summary>
    public static AnimationClip OnTarget() => Ambient(
        "glow",
        Stretch("", (0f, 0.9f, 0.9f, Ease.InOut), (0.25f, 1.08f, 1.08f, Ease.InOut), (0.5f, 0.9f, 0.9f, Ease.InOut)));

    /// <summary>The arrow beside the card nudges towards the play-again button, over and over.</summary>
    public static AnimationClip Nudge(float x, float y) => Ambient(
        "nudge",
        Move("", (0f, x, y, Ease.InOut), (0.35f, x + 22f, y, Ease.InOut), (0.7f, x, y, Ease.InOut)));

    /// <summary>The blaster tapped by itself gives a little kick, as if pumped.</summary>
    public static AnimationClip Pumped() => Once(
        "pumped",
        Move("Body", (0f, 0f, 0f, Ease.Out), (0.1f, 0f, 12f, Ease.OutBack), (0.35f, 0f, 0f, Ease.Linear)),
        Stretch("Body", (0f, 1f, 1f, Ease.Out), (0.1f, 1.06f, 0.94f, Ease.OutBack), (0.35f, 1f, 1f, Ease.Linear)));

    /// <summary>The end-of-game card bounces in over a darkening shade.</summary>
    public static AnimationClip[] GameOver() =>
    [
        Once(
            "show",
            Stretch("Card", (0f, 0.3f, 0.3f, Ease.OutBack), (0.5f, 1f, 1f, Ease.Linear)),
            Fade("Shade", (0f, 0f, Ease.Out), (0.4f, ShadeAlpha, Ease.Linear))),
    ];
}
