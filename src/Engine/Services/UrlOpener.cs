using System.Diagnostics;

namespace Engine.Services;

/// <summary>Hands a checked address to whatever opens links on this computer.</summary>
public interface IUrlOpener
{
    /// <summary>Opens the address; false when the computer could not open it.</summary>
    bool Open(string url);
}

/// <summary>Keeps the addresses instead of opening them (tests and scenarios).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    /// <summary>Plays a computer with nothing that opens links: each address is kept, and reported as not opened.</summary>
    public bool Fails { get; set; }

    public bool Open(string url)
    {
        Opened.Add(url);
        return !Fails;
    }
}

/// <summary>
/// Starts the desktop's own opener with the address as a single argument, never through a shell,
/// so nothing in the address can become a command.
/// </summary>
public sealed class PlatformUrlOpener(DevLog log) : IUrlOpener
{
    public bool Open(string url)
    {
        var start = StartInfo(url);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Error($"could not open a link: {e.Message}");
            return false;
        }
    }

    internal static ProcessStartInfo StartInfo(string url)
    {
        var program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(url);
        return start;
    }
}
