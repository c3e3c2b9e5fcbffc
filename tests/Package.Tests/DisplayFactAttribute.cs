namespace Package.Tests;

/// <summary>
/// A test that opens the package's window, and may need programs besides (xdotool); skipped, saying why,
/// where there is no display or they are missing.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute(params string[] tools)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "no display (run the tests under xvfb-run, as tools/test.sh does)";
        }
        else if (Tools.WhyMissing(tools) is { } reason)
        {
            Skip = reason;
        }
    }
}
