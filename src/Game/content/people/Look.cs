namespace Game.Content.People;

/// <summary>
/// How one of the seven characters looks, wherever it appears: skin, hair, outfit and size. The
/// same look is composed into every pose, so a child knows character 3 by its green jacket and its
/// dog in the briefing corner, at the bat and in the van's window alike.
/// </summary>
/// <param name="Number">1 to 7: the digit in every name the character bears.</param>
/// <param name="Who">A word for the developer reading the art, never shown.</param>
/// <param name="Torso">Height of the body from the hips to the shoulders, in stage pixels.</param>
/// <param name="Head">Radius of the big round head.</param>
/// <param name="Width">Width of the body.</param>
public sealed record Look(
    int Number,
    string Who,
    string Skin,
    string Hair,
    HairStyle Style,
    string Outfit,
    string Trousers,
    string Shoes,
    Trim Trim,
    float Torso,
    float Head,
    float Width,
    float Pitch);

/// <summary>The hair on a character's head, drawn behind and over the face.</summary>
public enum HairStyle
{
    Short,
    Ponytail,
    Curly,
    SidePart,
    Bun,
    Buzz,
    Pigtails,
}

/// <summary>What is drawn on the outfit, so outfits differ in shape as well as in colour.</summary>
public enum Trim
{
    Badge,
    Star,
    Paw,
    Coat,
    Apron,
    Stripes,
    Heart,
}
