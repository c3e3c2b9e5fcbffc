/*
 * Checks two DesktopEntry helpers on plain strings, with no package built: one quotes a path for
 * the Exec key, the other picks the data folder.
 */
using PoliceStation;

namespace Package.Tests;

/// <summary>The menu entry's command stays one argument whatever the folder the parent unpacked into.</summary>
public sealed class DesktopEntryTests
{
    /// <summary>
    /// Two layers of escaping show here: a quote, backtick, dollar or backslash gets a backslash,
    /// and backslashes are then doubled, so one in the path becomes four. A percent sign is itself
    /// doubled.
    /// </summary>
    [Theory]
    [InlineData("/home/ann/games/police-station", "\"/home/ann/games/police-station\"")]
    [InlineData("/home/ann/Police Games/police-station", "\"/home/ann/Police Games/police-station\"")]
    [InlineData("/home/ann/$HOME`x`/p", "\"/home/ann/\\\\$HOME\\\\`x\\\\`/p\"")]
    [InlineData("/home/ann/\"quoted\"/p", "\"/home/ann/\\\\\"quoted\\\\\"/p\"")]
    [InlineData("/home/ann/back\\slash/p", "\"/home/ann/back\\\\\\\\slash/p\"")]
    [InlineData("/home/ann/100%/p", "\"/home/ann/100%%/p\"")]
    public void The_program_path_is_quoted_for_the_exec_key(string path, string exec) =>
        Assert.Equal(exec, DesktopEntry.QuoteExec(path));

    /// <summary>
    /// An empty or relative XDG_DATA_HOME gives way to .local/share under HOME.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/home/ann", "/data/xdg")]
    [InlineData("", "/home/ann", "/home/ann/.local/share")]
    [InlineData("relative/xdg", "/home/ann", "/home/ann/.local/share")]
    public void The_data_folder_follows_the_base_directory_rules(string xdgDataHome, string home, string expected)
    {
        // The lookup reads this dictionary, so the test process's own variables stay untouched.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = home };
        Assert.Equal(expected, DesktopEntry.DataHome(name => environment.GetValueOrDefault(name)));
    }
}
