using System.Xml.Linq;

namespace PackageMaker;

/// <summary>
/// One NuGet package whose files a publish ships: its name, version, licence and copyright as its
/// .nuspec states them, and the licence and notice files it carries.
/// </summary>
public sealed record ShippedPackage(string Id, string Version, string Folder, string? LicenseExpression, string? Copyright, string? Authors, string? ProjectUrl)
{
    private static readonly string[] LicenseFilePrefixes = ["LICENSE", "LICENCE", "THIRD-PARTY-NOTICES", "NOTICE", "COPYING"];

    /// <summary>
    /// The packages of a list written by the publish (one line per shipped file: id, version, the file's
    /// path, tab-separated), each found by walking up from one of its files to the folder of its .nuspec.
    /// </summary>
    public static List<ShippedPackage> Read(string listFile)
    {
        var firstFileOf = new SortedDictionary<(string Id, string Version), string>();
        foreach (var line in File.ReadLines(listFile).Where(l => l.Length > 0))
        {
            var fields = line.Split('\t');
            if (fields.Length != 3)
            {
                throw new FormatException($"{listFile}: not 'id<TAB>version<TAB>file': {line}");
            }

            firstFileOf.TryAdd((fields[0], fields[1]), fields[2]);
        }

        return firstFileOf.Select(entry => Load(entry.Key.Id, entry.Key.Version, entry.Value)).ToList();
    }

    /// <summary>The package's licence and notice files, by name, in a fixed order.</summary>
    public IEnumerable<string> LicenseFiles =>
        Directory.EnumerateFiles(Folder)
            .Where(path => LicenseFilePrefixes.Any(prefix => Path.GetFileName(path).StartsWith(prefix, StringComparison.OrdinalIgnoreCase)))
            .Order(StringComparer.Ordinal);

    private static ShippedPackage Load(string id, string version, string shippedFile)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(shippedFile));
        while (folder != null && !Directory.EnumerateFiles(folder, "*.nuspec").Any())
        {
            folder = Path.GetDirectoryName(folder);
        }

        if (folder == null)
        {
            throw new FileNotFoundException($"no .nuspec above {shippedFile}, the file {id} {version} ships");
        }

        var nuspec = XDocument.Load(Directory.EnumerateFiles(folder, "*.nuspec").First());
        string? Field(string name) =>
            nuspec.Descendants().FirstOrDefault(e => e.Name.LocalName == name && e.Parent?.Name.LocalName == "metadata")?.Value.Trim() is { Length: > 0 } value ? value : null;
        var license = nuspec.Descendants().FirstOrDefault(e => e.Name.LocalName == "license" && (string?)e.Attribute("type") == "expression")?.Value.Trim();
        return new ShippedPackage(id, version, folder, license, Field("copyright"), Field("authors"), Field("projectUrl"));
    }
}
