using System.Runtime.InteropServices;

namespace Engine.Desktop.Display;

/// <summary>
/// Whether a window can open at all. On Linux the window library speaks X11 (a Wayland desktop
/// offers it through XWayland) and, when no X server answers, crashes the process inside the call
/// that opens the window, printing nothing. So before that call the game asks Xlib itself, as the
/// window library would, and without an answer says so in one line. Elsewhere the system always
/// has a desktop to open a window on, and nothing is asked.
/// </summary>
public static partial class DisplayCheck
{
    public const string NoDisplay = "cannot open a window: no display";

    /// <summary>The line to print when no window can open, or null when one can (or the system is not Linux).</summary>
    public static string? WhyNoWindow()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return NoDisplay;
        }

        try
        {
            var display = OpenDisplay(0);
            if (display == 0)
            {
                return NoDisplay;
            }

            _ = CloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without Xlib the window library cannot open a window either.
            return NoDisplay;
        }
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
    private static partial nint OpenDisplay(nint name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);
}
