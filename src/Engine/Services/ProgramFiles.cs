namespace Engine.Services;

/// <summary>
/// Where the files the program reads and never writes (its art, its default settings) are installed:
/// beside the program, except in a macOS app bundle, whose program sits in Contents/MacOS and whose
/// files belong in Contents/Resources (the system treats everything in Contents/MacOS as code).
/// </summary>
public static class ProgramFiles
{
    /// <summary>The folder for the running program.</summary>
    public static string Folder { get; } = FolderFor(AppContext.BaseDirectory);

    /// <summary>The folder for a program in <paramref name="programFolder"/>.</summary>
    public static string FolderFor(string programFolder)
    {
        var folder = Path.TrimEndingDirectorySeparator(programFolder);
        var contents = Path.GetDirectoryName(folder);
        if (Path.GetFileName(folder) == "MacOS" && contents != null && Path.GetFileName(contents) == "Contents")
        {
            var resources = Path.Combine(contents, "Resources");
            if (Directory.Exists(resources))
            {
                return resources;
            }
        }

        return programFolder;
    }
}
