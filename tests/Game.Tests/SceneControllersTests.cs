using System.Text.RegularExpressions;
using Engine.Core;

namespace Game.Tests;

/// <summary>
/// src/Game/scenes is where a newcomer looks for a toy's rules: it is to hold the scene controllers,
/// one class per toy under the name its scene's tables give it, and nothing else. The helper
/// components still kept beside them are listed here until they move out to a folder of their own;
/// a class there that is neither fails these tests, and so does a listed helper that has already gone.
/// </summary>
public sealed class SceneControllersTests
{
    /// <summary>The controllers the game's scenes are built from, one per toy.</summary>
    public static readonly IReadOnlyList<string> Controllers =
    [
        "OutDoot", "MainIterior", "Key", "Particles", "Buttons", "JailInterior", "Garage",
        "Helicopter", "Aim", "Guns", "Characters", "Characters1", "ItemInHand1", "Eat",
    ];

    // Helper components (sounds, steps, reach, the lock's answer) still kept among the controllers.
    // Each is to move out of scenes/; take it off this list in the change that moves it, until the
    // list is empty and the folder holds the controllers alone.
    private static readonly string[] HelpersStillToMove =
    [
        "AimDrift", "ArmourySounds", "ButtonLook", "CaseLock", "CharacterSounds", "ComesForward",
        "DragSound", "EndCardStars", "FlightReady", "GetOut", "GoesHome", "Heap", "IntoTheVan",
        "LockedAnswer", "OffTheWall", "PegHang", "Reach", "RidesWithCar", "SlotChime", "SoundOnShow",
        "StackSteps", "TidyUp", "TrayHomes", "TrayNudge", "TyreRoll",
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

    [Fact]
    public void The_scenes_folder_holds_only_controllers_and_the_helpers_still_to_move()
    {
        var classes = FilesUnderScenes().Select(Path.GetFileNameWithoutExtension).OfType<string>().ToHashSet();
        var notControllers = classes.Except(Controllers).Order(StringComparer.Ordinal).ToList();

        var unlisted = notControllers.Except(HelpersStillToMove).ToList();
        Assert.True(unlisted.Count == 0, "not scene controllers, so not for src/Game/scenes: " + string.Join(", ", unlisted));

        var moved = HelpersStillToMove.Except(notControllers).ToList();
        Assert.True(moved.Count == 0, "no longer in src/Game/scenes, so off the list of helpers still to move: " + string.Join(", ", moved));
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
