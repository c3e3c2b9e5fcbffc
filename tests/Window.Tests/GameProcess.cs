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

    public static GameProcess Start(IEnumerable<string> arguments, IDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetDirectoryName(GameDll)!,
        };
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
    public static (int Exit, string Output) Run(IEnumerable<string> arguments, TimeSpan limit)
    {
        using var game = Start(arguments);
        var exit = game.WaitForExit(limit);
        return (exit, game.Output);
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

    /// <summary>Waits until the game has printed that text (a log line such as the first frame on screen).</summary>
    public void WaitForOutput(string text, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (!Output.Contains(text, StringComparison.Ordinal))
        {
            if (clock.Elapsed > limit || process.HasExited)
            {
                throw new TimeoutException($"the game did not print '{text}' within {limit}:\n{Output}");
            }

            Thread.Sleep(20);
        }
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
