using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop.Input;

/// <summary>
/// Every press and release of a mouse button as the window system sends it, between two polls. raylib
/// keeps only each button's state at a poll, so a press and a release that both arrive between two
/// polls (a quick tap) leave nothing there; the window system's own callback still sees both. The
/// callback raylib installed is put behind ours and still runs, so raylib's state stays as it was.
/// Where the callback cannot be reached (a raylib library without its symbol table, another system),
/// <see cref="Hooked"/> stays false and the polled state is all there is.
/// </summary>
public static unsafe class ButtonEdges
{
    private const int Press = 1;
    private const int Release = 0;

    // The window system calls back on the main thread, inside raylib's poll: no locking.
    private static delegate* unmanaged<nint, int, int, int, void> raylibCallback;
    private static PointerButtons pressed;
    private static PointerButtons released;
    private static System.Numerics.Vector2? pressedAt;

    /// <summary>Whether presses and releases are seen one by one.</summary>
    public static bool Hooked { get; private set; }

    /// <summary>Puts the game's callback in front of raylib's on the open window. Call once, after the window opened.</summary>
    public static void Hook(Action<string> log)
    {
        if (Hooked || !OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            var setCallback = FindSetCallback();
            if (setCallback == 0)
            {
                log("quick taps may be missed: the window system's button callback was not found in raylib's library");
                return;
            }

            var window = Raylib.GetWindowHandle();
            var set = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)setCallback;
            raylibCallback = set((nint)window, &OnButton);
            Hooked = raylibCallback != null;
            if (!Hooked)
            {
                // Nothing to follow: the window goes back to having no callback, as raylib left it.
                set((nint)window, null);
                log("quick taps may be missed: raylib had no button callback to follow");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            log($"quick taps may be missed: {e.Message}");
        }
    }

    /// <summary>
    /// The buttons pressed and released since the last call, and where the pointer was (window pixels) at
    /// the first press among them; starts counting afresh.
    /// </summary>
    public static (PointerButtons Pressed, PointerButtons Released, System.Numerics.Vector2? PressedAt) Take()
    {
        var edges = (pressed, released, pressedAt);
        pressed = PointerButtons.None;
        released = PointerButtons.None;
        pressedAt = null;
        return edges;
    }

    /// <summary>
    /// The address of GLFW's mouse button callback setter inside raylib's loaded library: its place in the
    /// file's symbol table, moved by as much as raylib's own exported functions are. 0 when not found or
    /// when two exported functions disagree on the move (a library whose table does not match its code).
    /// </summary>
    public static nint FindSetCallback()
    {
        var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        var path = LoadedPath("libraylib") ?? throw new InvalidOperationException("raylib's library is not among the loaded files");
        string[] names = ["glfwSetMouseButtonCallback", "GetWindowHandle", "IsMouseButtonDown"];
        var table = NativeSymbols.Functions(path, names.ToHashSet());
        if (!names.All(table.ContainsKey))
        {
            return 0;
        }

        var bias = NativeLibrary.GetExport(library, "GetWindowHandle") - (nint)table["GetWindowHandle"];
        var check = NativeLibrary.GetExport(library, "IsMouseButtonDown") - (nint)table["IsMouseButtonDown"];
        return bias == check ? bias + (nint)table["glfwSetMouseButtonCallback"] : 0;
    }

    // The file a loaded library came from, as the process's own memory map tells it.
    private static string? LoadedPath(string name) =>
        File.ReadLines("/proc/self/maps")
            .Select(line => line.IndexOf('/', StringComparison.Ordinal) is var at and >= 0 ? line[at..] : null)
            .FirstOrDefault(path => path != null && Path.GetFileName(path).StartsWith(name, StringComparison.Ordinal));

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        var flag = button switch
        {
            0 => PointerButtons.Left,
            1 => PointerButtons.Right,
            2 => PointerButtons.Middle,
            _ => PointerButtons.None,
        };
        if (action == Press)
        {
            pressed |= flag;

            // raylib has already followed the pointer to this press; a move after it comes later.
            pressedAt ??= Raylib.GetMousePosition();
        }
        else if (action == Release)
        {
            released |= flag;
        }

        if (raylibCallback != null)
        {
            raylibCallback(window, button, action, mods);
        }
    }
}
