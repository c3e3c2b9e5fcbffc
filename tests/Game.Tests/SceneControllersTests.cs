using System.Text.RegularExpressions;
using Engine.Core;

namespace Game.Tests;

/// <summary>
/// src/Game/scenes is where a newcomer looks for a toy's rules: it is to hold the scene controllers,
/// one class per toy under the name its scene's tables give it, and nothing else. The helper
/// components they use live in src/Game/behaviours.
/// </summary>
public sealed class SceneControllersTests
{
    /// <summary>The controllers the game's scenes are built from, one per toy.</summary>
    public static readonly IReadOnlyList<string> Controllers =
    [
        "OutDoot", "MainIterior", "Key", "Particles", "Buttons", "JailInterior", "Garage",
        "Helicopter", "Aim", "Guns", "Characters", "Characters1", "ItemInHand1", "Eat",
    ];

    private static readonly string ScenesFolder = Path.Combine(Repository.Root(), "src", "Game", "scenes");

    public static TheoryData<string> Names() => new(Controllers);

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_controller_is_a_controller_class_in_a_file_of_its_name_under_scenes(string name)
    {
        var type = Assert.Single(typeof(GameContent).Assembly.GetTypes(), t => t.Name == name && !t.IsNested);
        Assert.True(type.IsSubclassOf(typeof(Controller)), $"{type.FullName} is not a controller");
        var files = FilesUnderScenes().Where(f => Path.GetFileNameWithoutExtension(f) == name).ToList();
        Assert.True(files.Count == 1, $"{name}: {files.Count} files of that name under src/Game/scenes");
    }

    // Helper components (sounds, steps, reach, the lock's answer) live in behaviours/, never here:
    // a newcomer opening scenes/ finds the controllers alone.
    [Fact]
    public void The_scenes_folder_holds_only_the_scene_controllers()
    {
        var classes = FilesUnderScenes().Select(Path.GetFileNameWithoutExtension).OfType<string>();
        var notControllers = classes.Except(Controllers).Order(StringComparer.Ordinal).ToList();
        Assert.True(notControllers.Count == 0, "not scene controllers, so for src/Game/behaviours, not src/Game/scenes: " + string.Join(", ", notControllers));
    }

    [Fact]
    public void Every_file_under_scenes_declares_the_class_it_is_named_after()
    {
        var misnamed = FilesUnderScenes()
            .Where(f => !Regex.IsMatch(File.ReadAllText(f), @"\bclass " + Path.GetFileNameWithoutExtension(f) + @"\b"))
            .Select(f => Path.GetRelativePath(ScenesFolder, f))
            .ToList();
        Assert.True(misnamed.Count == 0, "files whose class has another name: " + string.Join(", ", misnamed));
    }

    private static IEnumerable<string> FilesUnderScenes() =>
        Directory.EnumerateFiles(ScenesFolder, "*.cs", SearchOption.AllDirectories);
}
