/*
 * Pairs each look in the cast with each pose, composes that picture afresh and holds it against
 * the stored SVG; a separate check keeps the seven looks distinct.
 */
using System.Xml;
using Game.Content.People;

namespace Game.Tests.People;

/// <summary>
/// The pictures under art/characters are what the character kit composes, one per character and
/// pose. Run with REGENERATE_CHARACTER_ART=1 to write them after changing the kit.
/// </summary>
public sealed class CharacterArtTests
{
    public static TheoryData<int, Pose> Pictures()
    {
        var data = new TheoryData<int, Pose>();
        foreach (var look in Cast.All)
        {
            foreach (var pose in Enum.GetValues<Pose>())
            {
                data.Add(look.Number, pose);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Each_picture_is_the_kits_output_and_well_formed(int number, Pose pose)
    {
        var composed = FigureArt.Compose(Cast.Number(number), pose);
        var file = Path.Combine(Repository.Root(), "src", "Game", "content", "art", FigureArt.Key(number, pose) + ".svg");
        // Writing comes before the checks, so a regenerating run compares each file with what it
        // has just written.
        if (Environment.GetEnvironmentVariable("REGENERATE_CHARACTER_ART") == "1")
        {
            File.WriteAllText(file, composed);
        }

        new XmlDocument().LoadXml(composed);
        Assert.True(File.Exists(file), $"{file} is missing: run the tests with REGENERATE_CHARACTER_ART=1");
        // The match is exact text, so even a changed line ending or space fails.
        Assert.Equal(composed, File.ReadAllText(file));
    }

    [Fact]
    public void The_seven_are_told_apart_by_outfit_and_hair()
    {
        // Two characters may share an outfit if their trim differs, but each hair style must be
        // unique.
        Assert.Equal(7, Cast.All.Select(l => (l.Outfit, l.Trim)).Distinct().Count());
        Assert.Equal(7, Cast.All.Select(l => l.Style).Distinct().Count());
        // Order counts here: the cast must be listed from 1 to 7.
        Assert.Equal(Enumerable.Range(1, 7), Cast.All.Select(l => l.Number));
    }
}
