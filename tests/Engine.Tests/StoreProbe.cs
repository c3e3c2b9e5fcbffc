using System.Diagnostics;
using System.Text;

namespace Engine.Tests;

/// <summary>
/// The store in a process of its own (tests/StoreProbe): to kill it in the middle of a save, to run
/// two at once, and to run it as a user whom file permissions bind (everything here runs as root,
/// for whom they do not).
/// </summary>
internal sealed class StoreProbe : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly TaskCompletionSource<string> firstLine = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private StoreProbe(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null)
            {
                firstLine.TrySetResult("");
                return;
            }

            lock (output)
            {
                output.AppendLine(e.Data);
            }

            firstLine.TrySetResult(e.Data);
        };
        process.ErrorDataReceived += (_, e) =>
        {
            lock (output)
            {
                output.AppendLine(e.Data);
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public static bool IsRoot => Environment.UserName == "root";

    /// <summary>Why the permission cases cannot run here, or null when they can.</summary>
    public static string? WhyNoOtherUser =>
        OperatingSystem.IsWindows() ? "these cases are made with Unix file modes"
        : !IsRoot ? null
        : !File.Exists("/usr/sbin/runuser") && !File.Exists("/sbin/runuser") ? "running as root, where permissions do not bind, and runuser is not there to run as another user"
        : null;

    public int Id => process.Id;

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

    /// <summary>Starts the probe; as root with <paramref name="asNobody"/>, as the user nobody.</summary>
    public static StoreProbe Start(IEnumerable<string> arguments, bool asNobody = false, IDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(asNobody && IsRoot ? "runuser" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        if (asNobody && IsRoot)
        {
            foreach (var word in new[] { "-u", "nobody", "--", "dotnet" })
            {
                start.ArgumentList.Add(word);
            }
        }

        start.ArgumentList.Add(Dll);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            start.Environment[key] = value;
        }

        return new StoreProbe(Process.Start(start)!);
    }

    /// <summary>Runs the probe to its end: its exit code and what it printed.</summary>
    public static (int Exit, string Output) Run(IEnumerable<string> arguments, bool asNobody = false, IDictionary<string, string?>? environment = null)
    {
        using var probe = Start(arguments, asNobody, environment);
        probe.process.StandardInput.Close();
        if (!probe.process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            throw new TimeoutException("the store probe did not finish:\n" + probe.Output);
        }

        probe.process.WaitForExit();
        return (probe.process.ExitCode, probe.Output);
    }

    /// <summary>Hands a folder to nobody (when running as root), so the probe can use it as its own.</summary>
    public static void GiveToNobody(string path)
    {
        if (IsRoot)
        {
            using var chown = Process.Start("chown", ["-R", "nobody:nogroup", path]);
            chown.WaitForExit();
        }
    }

    /// <summary>The first line the probe printed ("" if it ended without one).</summary>
    public string WaitForFirstLine()
    {
        if (!firstLine.Task.Wait(TimeSpan.FromSeconds(30)))
        {
            throw new TimeoutException("the store probe printed nothing:\n" + Output);
        }

        return firstLine.Task.Result;
    }

    /// <summary>Ends the probe at once, as a power cut or a killed process would.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }

        process.Dispose();
    }

    private static string Dll
    {
        get
        {
            var baseDir = new DirectoryInfo(AppContext.BaseDirectory);
            var configuration = baseDir.Parent!.Name;
            var tests = baseDir.Parent.Parent!.Parent!.Parent!;
            return Path.Combine(tests.FullName, "StoreProbe", "bin", configuration, "net10.0", "StoreProbe.dll");
        }
    }
}

/// <summary>A case that needs file permissions to bind; skipped, saying why, where they cannot be made to.</summary>
public sealed class PermissionTheoryAttribute : TheoryAttribute
{
    public PermissionTheoryAttribute()
    {
        if (StoreProbe.WhyNoOtherUser is { } reason)
        {
            Skip = reason;
        }
    }
}
