using System.Diagnostics;
using System.Text;

namespace Window.Tests;

/// <summary>Starts the real game as its own process (raylib wants the main thread of a process of its own).</summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();

    private GameProcess(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) => Append(e.Data);
        process.ErrorDataReceived += (_, e) => Append(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    public string Output
    {
        get
        {
            lock (output)
            {
                return output.ToString();
            }
        }
    }

    public static string? WhyNoWindow()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return "no display (run the tests under xvfb-run)";
        }

        return FindOnPath("xdotool") == null ? "xdotool is not installed" : null;
    }

    public static bool IsRoot => Environment.UserName == "root";

    /// <summary>Why the game cannot be run as a user whom permissions bind, or null when it can.</summary>
    public static string? WhyNotAsNobody() =>
        !IsRoot ? null
        : FindOnPath("runuser") == null ? "running as root, where permissions do not bind, and runuser is not there"
        : FindOnPath("xvfb-run") == null ? "running as root, where permissions do not bind, and xvfb-run is not there to give nobody a display"
        : null;

    /// <summary>
    /// Starts the game. With <paramref name="asNobody"/> and as root, it runs as the user nobody
    /// under a virtual display of its own (nobody may not read root's display cookie).
    /// </summary>
    public static GameProcess Start(IEnumerable<string> arguments, IDictionary<string, string>? environment = null, bool asNobody = false)
    {
        var nobody = asNobody && IsRoot;
        var start = new ProcessStartInfo(nobody ? "runuser" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(GameDll)!,
        };
        if (nobody)
        {
            // The game's own exit code is printed before xvfb-run tidies up: on a busy machine xvfb-run's
            // clean-up of its temporary folder can fail and replace the code with its own 5.
            foreach (var word in new[] { "-u", "nobody", "--", "xvfb-run", "-a", "-s", "-screen 0 1600x900x24", "sh", "-c", "\"$0\" \"$@\"; code=$?; echo \"game exit $code\"; exit $code", "dotnet" })
            {
                start.ArgumentList.Add(word);
            }
        }

        start.ArgumentList.Add(GameDll);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        foreach (var (key, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[key] = value;
        }

        return new GameProcess(Process.Start(start)!);
    }

    /// <summary>Runs the game to its end and returns its exit code and what it printed.</summary>
    public static (int Exit, string Output) Run(IEnumerable<string> arguments, TimeSpan limit, IDictionary<string, string>? environment = null, bool asNobody = false)
    {
        using var game = Start(arguments, environment, asNobody);
        var exit = game.WaitForExit(limit);
        var output = game.Output;
        var told = System.Text.RegularExpressions.Regex.Match(output, @"^game exit (\d+)$", System.Text.RegularExpressions.RegexOptions.Multiline);
        return (told.Success ? int.Parse(told.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : exit, output);
    }

    public int WaitForExit(TimeSpan limit)
    {
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish within {limit}:\n{Output}");
        }

        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Waits until the game has printed <paramref name="text"/>; false if it did not within the limit.</summary>
    public bool WaitForOutput(string text, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (!Output.Contains(text, StringComparison.Ordinal))
        {
            if (clock.Elapsed > limit || process.HasExited)
            {
                return Output.Contains(text, StringComparison.Ordinal);
            }

            Thread.Sleep(50);
        }

        return true;
    }

    /// <summary>Ends the game at once, as a crash would.</summary>
    public void Kill()
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
    }

    /// <summary>The built game beside this test project's build, same configuration.</summary>
    public static string GameDll
    {
        get
        {
            var baseDir = new DirectoryInfo(AppContext.BaseDirectory);
            var configuration = baseDir.Parent!.Name;
            var root = baseDir;
            while (root != null && !File.Exists(Path.Combine(root.FullName, "PoliceStation.slnx")))
            {
                root = root.Parent;
            }

            if (root == null)
            {
                throw new InvalidOperationException("the repository root was not found above " + AppContext.BaseDirectory);
            }

            return Path.Combine(root.FullName, "src", "PoliceStation", "bin", configuration, "net10.0", "PoliceStation.dll");
        }
    }

    public static string Xdotool(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        var text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return text.Trim();
    }

    /// <summary>
    /// Waits until the X server reports the window at that size. Events the game receives after it
    /// (a press) come after the resize, and the game maps them through the new size.
    /// </summary>
    public static void WaitForWindowSize(string window, int width, int height, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        var expected = new[] { $"WIDTH={width}", $"HEIGHT={height}" };
        while (!expected.All(Xdotool("getwindowgeometry", "--shell", window).Split('\n').Contains))
        {
            if (clock.Elapsed > limit)
            {
                throw new TimeoutException($"the window did not take the size {width} x {height} within {limit}");
            }

            Thread.Sleep(20);
        }
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);

    private void Append(string? line)
    {
        if (line == null)
        {
            return;
        }

        lock (output)
        {
            output.AppendLine(line);
        }
    }
}
