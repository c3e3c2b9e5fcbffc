namespace Game.Content.People;

/// <summary>
/// The seven characters of the station, numbered as their names are ("character3", "Vancharacter3",
/// "Sleepcharacter3" are all the dog handler). Told apart at a glance by outfit colour, hair and
/// size: a tall officer, a small officer, a dog handler with a dog, a detective, a cook, a prisoner
/// in stripes and a child visiting.
/// </summary>
public static class Cast
{
    /// <summary>
    /// How big the seven are drawn, in every scene alike: stage pixels per figure unit. A child
    /// knows a character by its size as much as by its colours, so no scene shows it bigger or
    /// smaller; seats, stands and the van's windows show it at this scale too.
    /// </summary>
    public const float Scale = 0.08f;

    /// <summary>The scale a character is carried at inside its layer while dragged, and so in a layer of stage pixels.</summary>
    public const float CarriedScale = 0.1f;

    /// <summary>The scale of a layer the seven are carried in, so that at <see cref="CarriedScale"/> inside it they show at <see cref="Scale"/>.</summary>
    public const float LayerScale = Scale / CarriedScale;

    /// <summary>The scale a chair, the bunk or a stand sets on the character it takes, inside the seat's own parent.</summary>
    public const float SeatedScale = 0.09586925f;

    /// <summary>The scale of a room whose seats and stands the seven take, so that at <see cref="SeatedScale"/> on them they show at <see cref="Scale"/>.</summary>
    public const float SeatingScale = Scale / SeatedScale;

    public static readonly Look[] All =
    [
        new(1, "tall officer", Palette.Skin1, "#6B4226", HairStyle.Short, Palette.PoliceBlue, Palette.Navy, Palette.SoftBlack, Trim.Badge, 60f, 34f, 62f, 0.85f),
        new(2, "small officer", Palette.Skin3, Palette.SoftBlack, HairStyle.Ponytail, Palette.Sky, Palette.PoliceBlue, Palette.SoftBlack, Trim.Star, 42f, 31f, 52f, 1.2f),
        new(3, "dog handler", Palette.Skin2, "#C0392B", HairStyle.Curly, Palette.LeafGreen, "#2E5E3A", "#6B4226", Trim.Paw, 52f, 32f, 58f, 1f),
        new(4, "detective", Palette.Skin4, "#1A1A1A", HairStyle.SidePart, "#B07A3E", "#5B4636", "#3B2A1E", Trim.Coat, 54f, 32f, 60f, 0.9f),
        new(5, "cook", Palette.Skin2, "#E8B04A", HairStyle.Bun, Palette.White, "#8A93A6", Palette.SoftBlack, Trim.Apron, 50f, 33f, 62f, 1.05f),
        new(6, "prisoner", Palette.Skin1, "#D9D9D9", HairStyle.Buzz, "#FF8C2E", "#FF8C2E", Palette.SoftBlack, Trim.Stripes, 50f, 32f, 60f, 0.95f),
        new(7, "child visitor", Palette.Skin3, "#3B2A1E", HairStyle.Pigtails, Palette.SirenRed, "#2E8BFF", Palette.White, Trim.Heart, 36f, 30f, 48f, 1.35f),
    ];

    /// <summary>The character with that digit, 1 to 7.</summary>
    public static Look Number(int n) => All[n - 1];
}
