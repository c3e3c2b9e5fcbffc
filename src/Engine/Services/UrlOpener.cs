using System.Diagnostics;

namespace Engine.Services;

/// <summary>Hands a checked address to whatever opens links on this computer.</summary>
public interface IUrlOpener
{
    void Open(string url);
}

/// <summary>Keeps the addresses instead of opening them (tests and scenarios).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public void Open(string url) => Opened.Add(url);
}

/// <summary>
/// Starts the desktop's own opener with the address as a single argument, never through a shell,
/// so nothing in the address can become a command.
/// </summary>
public sealed class PlatformUrlOpener(DevLog log) : IUrlOpener
{
    public void Open(string url)
    {
        var start = StartInfo(url);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Error($"could not open a link: {e.Message}");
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
