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

/// <summary>
/// A window test that needs file permissions to bind: as root, where they do not, the game runs as
/// the user nobody on a virtual display of its own; skipped, saying why, where that cannot be done.
/// </summary>
public sealed class PermissionWindowFactAttribute : FactAttribute
{
    public PermissionWindowFactAttribute()
    {
        if (GameProcess.WhyNoWindow() is { } reason)
        {
            Skip = reason;
        }
        else if (GameProcess.WhyNotAsNobody() is { } user)
        {
            Skip = user;
        }
    }
}
