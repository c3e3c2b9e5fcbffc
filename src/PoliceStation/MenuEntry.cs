/*
 * Installs or removes the Linux menu entry through DesktopEntry and turns the outcome into one
 * message and an exit code: 0 when done, BadUsage when this system or this way of starting cannot
 * have an entry, 1 when the files cannot be written or deleted.
 */
namespace PoliceStation;

/// <summary>The --install-desktop-entry and --uninstall-desktop-entry options: one line to say what was done.</summary>
public static class MenuEntry
{
    public static int Run(bool install, TextWriter output, TextWriter error)
    {
        if (!OperatingSystem.IsLinux())
        {
            error.WriteLine("police-station: the menu entry is for Linux desktops; on Windows and macOS the package itself is what a parent opens");
            return CommandLine.BadUsage;
        }

        var entry = new DesktopEntry(DesktopEntry.DataHome(Environment.GetEnvironmentVariable));
        try
        {
            if (!install)
            {
                // Finding nothing to remove also counts as success.
                output.WriteLine(entry.Uninstall() ? $"removed {entry.EntryPath}, its icons and its AppStream file" : "there was no menu entry to remove");
                return 0;
            }

            var executable = Environment.ProcessPath;
            // Started through dotnet, the process path is dotnet itself, and an entry made from it
            // would not start the game.
            if (executable == null || Path.GetFileNameWithoutExtension(executable) == "dotnet")
            {
                error.WriteLine("police-station: start the game's own program (not through dotnet) to put it in the menu");
                return CommandLine.BadUsage;
            }

            var (svg, pngs) = DesktopEntry.ShippedIcon();
            // Install writes the .desktop file last, so a failure on an icon leaves no new entry
            // pointing at it.
            entry.Install(executable, svg, pngs, DesktopEntry.ShippedMetainfo);
            output.WriteLine($"added {entry.EntryPath}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"police-station: the menu entry could not be written: {e.Message}");
            return 1;
        }
    }
}
