namespace Game.Tests;

/// <summary>The checkout the tests run from, for the tests that read the game's own files.</summary>
public static class Repository
{
    /// <summary>The folder that holds the solution, found above the tests' build folder.</summary>
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "PoliceStation.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository's root is not above the test's folder.");
    }
}
