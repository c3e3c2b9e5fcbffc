/*
 * Provides the archives under test and the helpers that read, unpack and run them. xunit creates
 * one instance for the test classes of the collection and disposes it after them. The constructor
 * settles Folder first, then asks MSBuild for Version, and PathOf joins the two into an archive's
 * path. Contents reads an archive into memory and Unpack writes one to disk, while the static Run
 * starts an outside program, for the build as well as for the tests.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;

namespace Package.Tests;

/// <summary>
/// The packages as a parent downloads them: built once per test run by tools/publish.sh into a
/// temporary folder (or taken from POLICE_STATION_DIST, a folder that script already filled).
/// </summary>
public sealed class Packages : IDisposable
{
    /// <summary>
    /// Stays null when the folder was given, so Dispose deletes only a folder created here.
    /// </summary>
    private readonly DirectoryInfo? built;

    public Packages()
    {
        var given = Environment.GetEnvironmentVariable("POLICE_STATION_DIST");
        if (!string.IsNullOrEmpty(given))
        {
            Folder = given;
        }
        else
        {
            built = Directory.CreateTempSubdirectory("police-station-dist-");
            Folder = built.FullName;
            var (exit, output) = Run("bash", [Path.Combine(RepositoryRoot, "tools", "publish.sh"), Folder], RepositoryRoot, TimeSpan.FromMinutes(20));
            if (exit != 0)
            {
                throw new InvalidOperationException($"tools/publish.sh failed ({exit}):\n{output}");
            }
        }

        // Read from the project file even when the folder was given, so that folder must hold
        // archives of this same version.
        Version = Run("dotnet", ["msbuild", Path.Combine(RepositoryRoot, "src", "PoliceStation", "PoliceStation.csproj"), "-getProperty:Version"], RepositoryRoot, TimeSpan.FromMinutes(2)).Output.Trim();
    }

    public string Folder { get; }

    /// <summary>The version in the project file, which the packages' names carry.</summary>
    public string Version { get; }

    /// <summary>
    /// For version 1.2.0, win-x64 gives police-station-1.2.0-win-x64.zip and linux-x64 gives
    /// police-station-1.2.0-linux-x64.tar.gz. The file's existence is not checked.
    /// </summary>
    public string PathOf(string rid) =>
        Path.Combine(Folder, $"police-station-{Version}-{rid}" + (rid.StartsWith("win", StringComparison.Ordinal) ? ".zip" : ".tar.gz"));

    /// <summary>Every file of a package by its path inside it, with its bytes.</summary>
    public Dictionary<string, byte[]> Contents(string rid)
    {
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        var path = PathOf(rid);
        if (path.EndsWith(".zip", StringComparison.Ordinal))
        {
            using var zip = ZipFile.OpenRead(path);
            // Folder entries in a zip end with a slash and are left out.
            foreach (var entry in zip.Entries.Where(e => !e.FullName.EndsWith('/')))
            {
                using var stream = entry.Open();
                files[entry.FullName] = ReadAll(stream);
            }

            return files;
        }

        using var gzip = new GZipStream(File.OpenRead(path), CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        while (tar.GetNextEntry() is { } entry)
        {
            if (entry.EntryType is TarEntryType.RegularFile or TarEntryType.V7RegularFile && entry.DataStream != null)
            {
                // The bytes are copied now because the gzip stream cannot be rewound once the
                // reader moves to the next entry.
                files[entry.Name] = ReadAll(entry.DataStream);
            }
        }

        return files;
    }

    /// <summary>Unpacks the Linux package into an empty folder and returns the folder holding the program.</summary>
    public string Unpack(string rid, DirectoryInfo into)
    {
        using (var gzip = new GZipStream(File.OpenRead(PathOf(rid)), CompressionMode.Decompress))
        {
            // Throws if a file is already there, which is why the target must be empty. Only the
            // .tar.gz packages can be read this way.
            TarFile.ExtractToDirectory(gzip, into.FullName, overwriteFiles: false);
        }

        return Path.Combine(into.FullName, $"police-station-{Version}-{rid}");
    }

    public static string RepositoryRoot
    {
        get
        {
            // Climbs from the folder of the test binaries until one holds PoliceStation.slnx.
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "PoliceStation.slnx")))
            {
                dir = dir.Parent;
            }

            return dir?.FullName ?? throw new InvalidOperationException("the repository root was not found above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>Runs a program to its end; with <paramref name="environment"/>, in exactly that environment and no other.</summary>
    public static (int Exit, string Output) Run(string program, IEnumerable<string> arguments, string workingDirectory, TimeSpan limit, IDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory,
        };
        // Arguments are passed one by one, so spaces in them need no quoting.
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        if (environment != null)
        {
            // The start info begins with a copy of this process's variables, so they are cleared
            // before the given ones go in.
            start.Environment.Clear();
            foreach (var (key, value) in environment)
            {
                start.Environment[key] = value;
            }
        }

        using var process = Process.Start(start)!;
        // Both streams are read while the program runs; otherwise it could block on a full pipe
        // and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not finish within {limit}");
        }

        process.WaitForExit();
        // Result waits for each stream to end. All of standard output comes before standard error,
        // whatever order they were written in.
        return (process.ExitCode, output.Result + error.Result);
    }

    public void Dispose() => built?.Delete(recursive: true);

    private static byte[] ReadAll(Stream stream)
    {
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        return memory.ToArray();
    }
}

/// <summary>
/// Test classes marked with this collection's name receive the one Packages instance through their
/// constructors.
/// </summary>
[CollectionDefinition(Name)]
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711", Justification = "xunit names a shared fixture's definition a collection.")]
public sealed class PackagesCollection : ICollectionFixture<Packages>
{
    public const string Name = "packages";
}
