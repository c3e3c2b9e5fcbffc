/*
 * Loads each scene in turn and measures its objects as laid out right after loading, without
 * pressing anything. Problems are gathered as text and asserted empty at the end, so one failing
 * run names all the offenders of that scene.
 */
using Engine.Rendering;
using Engine.UI;
using Game.Content;

namespace Game.Tests.Shell;

/// <summary>What every scene's pictures and buttons must be, so small fingers can use them.</summary>
public sealed class ShellButtonTests
{
    public static TheoryData<string> Scenes() => new(SceneNames.All);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_button_is_big_enough_to_press_and_clear_of_the_banner_strip(string scene)
    {
        using var game = new GameHost(scene);
        var problems = new List<string>();
        foreach (var obj in game.Runtime.AllObjects().Where(o => o.GetComponent<Button>() != null))
        {
            var (min, max) = Layers.ScreenBounds(obj)!.Value;
            var size = max - min;
            // Both sides must reach 80, so a wide but flat button still fails.
            if (size.X < 80 || size.Y < 80)
            {
                problems.Add($"{obj.Path} is {size.X} x {size.Y}");
            }

            // Y grows upwards, so min.Y is the lower edge. Buttons wholly to the left or right of
            // the 1440 wide stage are excused from the strip, though not from the size check.
            var onStage = max.X > 0 && min.X < 1440;
            if (onStage && min.Y < SceneChrome.BannerStrip)
            {
                problems.Add($"{obj.Path} reaches down to {min.Y}, into the banner's strip");
            }
        }

        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_picture_of_a_scene_is_drawn_in_the_art(string scene)
    {
        using var game = new GameHost(scene);
        // Images without a sprite are passed over, as they name no art.
        var missing = game.Runtime.AllObjects()
            .SelectMany(o => o.GetComponents<Image>())
            .Where(i => i.Sprite != null && ArtCatalog.Default.SizeOf(i.Sprite) == null)
            .Select(i => $"{i.GameObject.Path}: {i.Sprite}")
            .ToList();
        Assert.Empty(missing);
    }
}
