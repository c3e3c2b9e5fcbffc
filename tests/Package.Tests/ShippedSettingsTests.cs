using Game.Shell.Settings;

namespace Package.Tests;

/// <summary>The settings.json every package carries is the game's own defaults, written out for a parent to edit.</summary>
public sealed class ShippedSettingsTests
{
    [Fact]
    public void The_shipped_settings_file_reads_without_a_problem_as_the_defaults()
    {
        var reading = SettingsFile.Load(Path.Combine(Packages.RepositoryRoot, "src", "PoliceStation", "settings.json"));

        Assert.Empty(reading.Problems);
        var defaults = GameSettings.Default;
        Assert.Equal(defaults.OtherAppIds, reading.Settings.OtherAppIds);
        Assert.Equal(defaults with { OtherAppIds = [] }, reading.Settings with { OtherAppIds = [] });
    }
}
