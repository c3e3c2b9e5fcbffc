/*
 * Checks that, from each scene in SceneNames.All, clicking the object named after another scene
 * makes that scene current, and that the art catalogue knows a size for each scene's background
 * and icon.
 */
using Game.Content;

namespace Game.Tests;

public sealed class PlaceholderNavigationTests
{
    public static TheoryData<string, string> SceneAndDestination()
    {
        var data = new TheoryData<string, string>();
        foreach (var from in SceneNames.All)
        {
            // Pairs are ordered and leave out a scene paired with itself: three scenes would give
            // 3 × 2 = 6 rows.
            foreach (var to in SceneNames.All.Where(s => s != from))
            {
                data.Add(from, to);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(SceneAndDestination))]
    public void A_scene_button_leads_to_its_scene(string from, string to)
    {
        using var game = new GameHost(from);
        Assert.Equal(from, game.Runtime.Scenes.Current);

        game.Click(to);

        Assert.Equal(to, game.Runtime.Scenes.Current);
        Assert.Equal(0, game.Runtime.HandlerExceptions);
    }

    [Fact]
    public void Every_scene_picture_exists_and_has_a_size()
    {
        var missing = SceneNames.All
            .SelectMany(s => new[] { SceneNames.Background(s), SceneNames.Icon(s) })
            .Where(key => ArtCatalog.Default.SizeOf(key) == null)
            .ToList();
        Assert.Empty(missing);
    }
}
