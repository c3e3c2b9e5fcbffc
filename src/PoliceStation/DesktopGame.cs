namespace PoliceStation;

/// <summary>The game in its window.</summary>
public static class DesktopGame
{
    public static int Run(LaunchOptions options)
    {
        Console.Error.WriteLine("police-station: the window is not built yet; run with --headless");
        return 1;
    }
}
