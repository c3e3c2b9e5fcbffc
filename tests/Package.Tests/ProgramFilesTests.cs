/*
 * Builds empty folders under a temporary root and checks which one ProgramFiles.FolderFor names
 * for a given program folder. Each case gets its own root, deleted when the case ends.
 */
using Engine.Services;

namespace Package.Tests;

/// <summary>The game finds its art and settings beside the program, or in Contents/Resources of its macOS bundle.</summary>
public sealed class ProgramFilesTests : IDisposable
{
    private readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("police-station-layout-");

    /// <summary>
    /// The first two rows differ only in the trailing slash. Without a Resources folder the
    /// program's own folder comes back, and a MacOS folder whose parent is not Contents keeps its
    /// own even with Resources beside it.
    /// </summary>
    [Theory]
    [InlineData("Police Station.app/Contents/MacOS/", "Police Station.app/Contents/Resources", "Police Station.app/Contents/Resources")]
    [InlineData("Police Station.app/Contents/MacOS", "Police Station.app/Contents/Resources", "Police Station.app/Contents/Resources")]
    [InlineData("Police Station.app/Contents/MacOS/", null, "Police Station.app/Contents/MacOS/")]
    [InlineData("police-station-0.1.0-linux-x64/", null, "police-station-0.1.0-linux-x64/")]
    [InlineData("games/MacOS/", "games/Resources", "games/MacOS/")]
    public void The_read_only_files_are_found_where_each_system_keeps_them(string program, string? resources, string expected)
    {
        Directory.CreateDirectory(Path.Combine(scratch.FullName, program));
        if (resources != null)
        {
            Directory.CreateDirectory(Path.Combine(scratch.FullName, resources));
        }

        // The strings are compared exactly, so a kept trailing slash counts.
        Assert.Equal(Path.Combine(scratch.FullName, expected), ProgramFiles.FolderFor(Path.Combine(scratch.FullName, program)));
    }

    public void Dispose() => scratch.Delete(recursive: true);
}
