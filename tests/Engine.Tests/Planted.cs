using System.Diagnostics;

namespace Engine.Tests;

/// <summary>
/// Odd things put where the game looks for its files: links, named pipes, devices. Shared by the
/// engine's tests and the window tests (which compile this file too), so both plant them alike.
/// </summary>
internal static class Planted
{
    /// <summary>A named pipe at the path (made by mkfifo: .NET has no call for it).</summary>
    public static string Pipe(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.True(mkfifo.ExitCode == 0 && File.Exists(path), $"mkfifo {path} failed");
        return path;
    }

    public static string Link(string path, string target)
    {
        File.CreateSymbolicLink(path, target);
        return path;
    }

    /// <summary>What a file holds, or null when there is none: to show a link's target was left alone.</summary>
    public static string? Contents(string path) => File.Exists(path) ? File.ReadAllText(path) : null;
}
