namespace Package.Tests;

/// <summary>A test that opens the package's window; skipped, saying why, where there is no display.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "no display (run the tests under xvfb-run, as tools/test.sh does)";
        }
    }
}
