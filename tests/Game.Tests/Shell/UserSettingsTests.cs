/*
 * Runs the game over two settings files in temporary folders: one for the computer, loaded by
 * Machine and passed to GameHost as settings, and one in the user's folder, which the host is
 * given as a directory. The tests write the files first, start the game, and then look at the
 * merged settings, the components that use them and the files left on disk. xUnit makes a new
 * instance of the class for each test, so each has its own pair of folders, and Dispose removes
 * them.
 */
using System.Text.Json.Nodes;
using Engine.Audio;
using Game.Content;
using Game.Shell.Keys;
using Game.Shell.Settings;

namespace Game.Tests.Shell;

/// <summary>
/// The computer's settings file under the user's own: what the grown-ups' corner changes is kept for
/// the user beside the saved layout and wins key by key; the computer's file is only read.
/// </summary>
public sealed class UserSettingsTests : IDisposable
{
    private readonly DirectoryInfo install = Directory.CreateTempSubdirectory("police-station-install-");
    private readonly DirectoryInfo user = Directory.CreateTempSubdirectory("police-station-user-");

    private string MachineFile => Path.Combine(install.FullName, "settings.json");

    private string UserFile => Path.Combine(user.FullName, "settings.json");

    /// <summary>The computer's file, written by the one who installed the game and left read-only.</summary>
    private GameSettings Machine(string json)
    {
        File.WriteAllText(MachineFile, json);
        // Read-only, so an attempt by the game to write here would not go unnoticed. Dispose has
        // to lift this again.
        File.SetAttributes(MachineFile, FileAttributes.ReadOnly);
        var reading = SettingsFile.Load(MachineFile);
        Assert.Empty(reading.Problems);
        return reading.Settings;
    }

    [Fact]
    public void The_users_values_win_and_the_computers_fill_the_rest()
    {
        var machine = Machine("""{ "scanSeconds": 2, "fullScreen": false, "publisherName": "Kids Co", "musicVolume": 0.1 }""");
        File.WriteAllText(UserFile, """{ "scanSeconds": 3, "musicVolume": 0.4 }""");

        using var game = new GameHost(SceneNames.Interior, machine, user);

        // Both files set scanSeconds and musicVolume, so 3 wins over 2 and 0.4 over 0.1;
        // fullScreen and publisherName stand only in the computer's file and come through from
        // there.
        Assert.Equal(3f, game.Settings.ScanSeconds);
        Assert.Equal(0.4f, game.Settings.MusicVolume);
        Assert.False(game.Settings.FullScreen);
        Assert.Equal("Kids Co", game.Settings.PublisherName);
        // The merged value must also reach the component that works with it, not just the settings
        // object.
        Assert.Equal(3f, game.Runtime.FindAll<KeyboardPlay>().Single().scanSeconds);
        Assert.Equal(0.4f, Music(game).Volume, 3);
    }

    [Fact]
    public void A_change_is_written_to_the_users_file_alone_keeping_keys_this_game_does_not_know()
    {
        var machineText = """{ "adverts": "off", "scanSeconds": 2 }""";
        var machine = Machine(machineText);
        File.WriteAllText(UserFile, """{ "aKeyOfALaterVersion": { "deep": [1, 2] }, "scanSeconds": 1 }""");
        using var game = new GameHost(SceneNames.OutDoor, machine, user);

        game.Click("SettingBtn");
        game.Host.RunSeconds(0.5f);
        game.Click("VolumeOffBtn");

        Assert.Equal(machineText, File.ReadAllText(MachineFile));
        var written = JsonNode.Parse(File.ReadAllText(UserFile))!.AsObject();
        // Existing keys keep their place and the changed one is added at the end. "adverts" must
        // not appear: values from the computer's file are not copied into the user's, where they
        // would hide later changes to the computer's file.
        Assert.Equal(["aKeyOfALaterVersion", "scanSeconds", "musicVolume"], written.Select(p => p.Key));
        Assert.Equal("""{"deep":[1,2]}""", written["aKeyOfALaterVersion"]!.ToJsonString());
        Assert.Equal(0, written["musicVolume"]!.GetValue<double>());
        // No temporary file may be left beside the settings once the change is saved.
        Assert.Empty(Directory.GetFiles(user.FullName, "*.tmp"));
    }

    /// <summary>
    /// The rows cover JSON that breaks off and two texts that are valid JSON but not an object.
    /// </summary>
    [Theory]
    [InlineData("{ \"musicVolume\": 0.5, ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"just text\"")]
    public void A_damaged_users_file_is_set_aside_with_one_line_and_the_computers_values_are_used(string damaged)
    {
        var machine = Machine("""{ "scanSeconds": 2 }""");
        File.WriteAllText(UserFile, damaged);

        using var game = new GameHost(SceneNames.OutDoor, machine, user);

        Assert.Equal(2f, game.Settings.ScanSeconds);
        // With the damaged file out of play, a key the computer's file does not set falls through
        // to the default.
        Assert.Equal(GameSettings.Default.MusicVolume, game.Settings.MusicVolume);
        var line = Assert.Single(game.Host.Log.Lines, l => l.Contains(UserFile, StringComparison.Ordinal));
        Assert.Contains("moved", line, StringComparison.Ordinal);
        Assert.False(File.Exists(UserFile));
        var aside = Assert.Single(Directory.GetFiles(user.FullName, "settings.json.bad-*"));
        // The moved file must still hold the user's text unchanged, so that it can be mended by
        // hand.
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Equal(0, game.Runtime.HandlerExceptions);
    }

    [Theory]
    [InlineData("VolumeOffBtn", 0f)]
    [InlineData("VolumeOnBtn", 0.2f)]
    public void The_music_chosen_on_the_settings_panel_is_still_chosen_after_a_restart(string button, float level)
    {
        // Starts at 0.7, so neither expected level can be met by the file as first written.
        File.WriteAllText(UserFile, """{ "musicVolume": 0.7 }""");
        // The block disposes the first game before the second one starts, so the choice can only
        // reach the second through the user's folder. The restart inside it covers the same
        // question within one host.
        using (var game = new GameHost(SceneNames.OutDoor, folder: user))
        {
            game.Click("SettingBtn");
            game.Host.RunSeconds(0.5f);
            game.Click(button);

            game.Host.Restart();
            game.Runtime.LoadScene(SceneNames.Interior);
            game.Host.Frame();
            Assert.Equal(level, Music(game).Volume, 3);
        }

        using var again = new GameHost(SceneNames.Training, folder: user);
        Assert.Equal(level, Music(again).Volume, 3);
    }

    /// <summary>
    /// Scenes also have an object named "Background" for their picture, so the name alone is not
    /// enough and the audio source picks out the music.
    /// </summary>
    private static AudioSource Music(GameHost game) =>
        game.Runtime.AllObjects().Single(o => o.Name == "Background" && o.GetComponent<AudioSource>() != null).GetComponent<AudioSource>()!;

    public void Dispose()
    {
        // The file exists only in tests that called Machine. Its read-only mark is cleared first
        // because on Windows a read-only file cannot be deleted, and the folder's removal would
        // fail.
        if (File.Exists(MachineFile))
        {
            File.SetAttributes(MachineFile, FileAttributes.Normal);
        }

        install.Delete(recursive: true);
        user.Delete(recursive: true);
    }
}
