using System.Globalization;
using Engine.Services;

namespace Engine.Tests;

/// <summary>
/// The lock and the saved layout when something else was put under their names in the data folder:
/// a link is replaced, never written through, and what cannot be a layout is set aside; the files
/// the links point at stay as they were, and play goes on.
/// </summary>
public sealed class PlantedFileTests : IDisposable
{
    private const string Kept = "{\"floats\":{\"Gun1X\":5}}";

    private readonly TempStore folder = new();
    private readonly DirectoryInfo elsewhere = Directory.CreateTempSubdirectory("planted-elsewhere-");
    private readonly DevLog log = new();

    public void Dispose()
    {
        folder.Dispose();
        elsewhere.Delete(recursive: true);
    }

    private string Victim => Path.Combine(elsewhere.FullName, "victim.json");

    /// <summary>Puts the thing at the path; the victim file (holding <see cref="Kept"/>) is made for a link to a file.</summary>
    private void Plant(string path, string planted)
    {
        switch (planted)
        {
            case "a link to a file elsewhere":
                File.WriteAllText(Victim, Kept);
                Planted.Link(path, Victim);
                break;
            case "a link to nothing":
                Planted.Link(path, Victim);
                break;
            case "a link to a device":
                Planted.Link(path, "/dev/zero");
                break;
            default:
                Planted.Pipe(path);
                break;
        }
    }

    [UnixTheory]
    [InlineData("a link to a file elsewhere")]
    [InlineData("a link to nothing")]
    [InlineData("a link to a device")]
    [InlineData("a named pipe")]
    public void The_lock_replaces_what_was_planted_at_its_name_and_writes_only_a_file_of_its_own(string planted)
    {
        var lockFile = InstanceLock.PathBeside(folder.Path);
        Plant(lockFile, planted);

        using var taken = InstanceLock.TryTake(lockFile, out var holder, out var problem);

        Assert.NotNull(taken);
        Assert.Null(problem);
        Assert.Null(holder);
        Assert.Equal(FileKind.Regular, SafeFile.KindOf(lockFile, followLinks: false));
        using (var reader = new StreamReader(new FileStream(lockFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite)))
        {
            Assert.Equal(Environment.ProcessId.ToString(CultureInfo.InvariantCulture), reader.ReadToEnd());
        }

        Assert.Equal(planted == "a link to a file elsewhere" ? Kept : null, Planted.Contents(Victim));
    }

    [UnixTheory]
    [InlineData("a link to a file elsewhere", true)]
    [InlineData("a link to nothing", false)]
    [InlineData("a link to a device", true)]
    [InlineData("a named pipe", true)]
    public void The_saved_layout_reads_and_writes_nothing_through_what_was_planted_at_its_name(string planted, bool setAside)
    {
        Plant(folder.Path, planted);

        var store = new KeyValueStore(folder.Path, log);
        Assert.Empty(store.Keys);
        store.SetFloat("Gun1X", 3f);
        store.Flush();

        Assert.Equal(3f, new KeyValueStore(folder.Path, new DevLog()).GetFloat("Gun1X"));
        Assert.Equal(FileKind.Regular, SafeFile.KindOf(folder.Path, followLinks: false));
        Assert.Equal(planted == "a link to a file elsewhere" ? Kept : null, Planted.Contents(Victim));
        if (setAside)
        {
            Assert.Contains("moved to", Assert.Single(log.Lines), StringComparison.Ordinal);
            Assert.Equal(2, folder.Folder.GetFileSystemInfos().Length);
        }
        else
        {
            Assert.Empty(log.Lines);
            Assert.Equal(["prefs.json"], folder.Files());
        }
    }
}
