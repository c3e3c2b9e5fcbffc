namespace Package.Tests;

/// <summary>
/// A test that runs a checker the system provides (desktop-file-validate, appstreamcli, xdotool); skipped,
/// saying why, where it is not installed (tools/test.sh installs them on Debian).
/// </summary>
public sealed class ToolFactAttribute : FactAttribute
{
    public ToolFactAttribute(params string[] tools)
    {
        if (Tools.WhyMissing(tools) is { } reason)
        {
            Skip = reason;
        }
    }
}

public static class Tools
{
    /// <summary>Why a test that needs these programs cannot run here, or null when all are on the path.</summary>
    public static string? WhyMissing(IEnumerable<string> tools)
    {
        var path = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        var missing = tools.Where(tool => !path.Any(folder => File.Exists(Path.Combine(folder, tool)))).ToList();
        return missing.Count == 0 ? null : $"{string.Join(", ", missing)} not installed (tools/test.sh installs it: apt-get install desktop-file-utils appstream xdotool)";
    }

    /// <summary>The full path of a program on the path, for a run whose own PATH holds nothing.</summary>
    public static string Find(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, tool)).First(File.Exists);
}
