namespace Engine.Services;

/// <summary>
/// Where a program keeps what it remembers for the user, by each system's own convention: the XDG config
/// folder on Linux ($XDG_CONFIG_HOME, else ~/.config), Application Support on macOS, the roaming AppData
/// folder on Windows.
/// </summary>
public static class UserDataFolder
{
    /// <summary>The program's folder there. Not made here (the store makes it when it first saves): asking for
    /// a folder that does not exist yet must not come back empty, which would put the file in the working folder.</summary>
    public static string For(string program)
    {
        // .NET maps ApplicationData to ~/.config on macOS too; the Mac's own place is Application Support.
        var root = OperatingSystem.IsMacOS()
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify), "Library", "Application Support")
            : Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return Path.Combine(root, program);
    }
}
