namespace Engine.Tests;

/// <summary>A case made of Unix things (named pipes, devices); skipped elsewhere.</summary>
public sealed class UnixTheoryAttribute : TheoryAttribute
{
    public UnixTheoryAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "named pipes and devices are made the Unix way";
        }
    }
}
