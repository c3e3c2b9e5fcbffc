namespace Window.Tests;

/// <summary>A test that needs a display and xdotool; skipped, saying why, where there are none.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (GameProcess.WhyNoWindow() is { } reason)
        {
            Skip = reason;
        }
    }
}

public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (GameProcess.WhyNoWindow() is { } reason)
        {
            Skip = reason;
        }
    }
}
