/*
 * Builds the whole notices text in memory and returns it, so a package without a findable licence
 * throws before the caller has anything to write. Write takes the packages in the order given,
 * putting under each heading its own licence files or else a standard text, then any native
 * notice, and ends with the extra notices. File texts pass through Normalise, which lets equal
 * licences be recognised across packages.
 */
using System.Text;

namespace PackageMaker;

/// <summary>The notices file's text: a heading per shipped part, then its licence in full.</summary>
public static class NoticesText
{
    private static readonly string Rule = new('=', 80);

    public static string Write(IReadOnlyList<ShippedPackage> packages, string packagingFolder, IEnumerable<string> extraNotices)
    {
        var text = new StringBuilder();
        text.Append("""
            THIRD-PARTY NOTICES

            Police Station (its own licence is in LICENSE.txt) ships the software below. Each part keeps
            its own licence, given here in full. A text that several packages carry is given once, under
            the first of them.


            """);
        // Maps a normalised licence body to the package that first printed it. If A 1.0 and B 2.0
        // carry the same LICENSE, one with CRLF and one with LF, B gets only a line pointing to "A
        // 1.0".
        var given = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var package in packages)
        {
            Heading(text, $"{package.Id} {package.Version}", package.LicenseExpression, package.ProjectUrl);
            var files = package.LicenseFiles.ToList();
            if (files.Count == 0)
            {
                text.Append(StandardLicense(package, packagingFolder));
            }

            foreach (var file in files)
            {
                var body = Normalise(File.ReadAllText(file));
                if (given.TryGetValue(body, out var first))
                {
                    text.Append(Path.GetFileName(file)).Append(": the same text as under ").Append(first).Append(" above.\n");
                    continue;
                }

                given[body] = $"{package.Id} {package.Version}";
                text.Append("--- ").Append(Path.GetFileName(file)).Append(" ---\n\n").Append(body);
            }

            var native = Path.Combine(packagingFolder, "notices", package.Id + ".txt");
            if (File.Exists(native))
            {
                text.Append('\n').Append(Normalise(File.ReadAllText(native)));
            }

            text.Append("\n\n");
        }

        foreach (var extra in extraNotices)
        {
            var body = Normalise(File.ReadAllText(extra));
            // The first line of the notice serves as its title and still appears in the body
            // below.
            Heading(text, body.Split('\n', 2)[0], null, null);
            text.Append(body).Append("\n\n");
        }

        return text.ToString();
    }

    private static void Heading(StringBuilder text, string title, string? license, string? url)
    {
        text.Append(Rule).Append('\n').Append(title);
        if (license != null)
        {
            text.Append(" (").Append(license).Append(')');
        }

        text.Append('\n');
        if (url != null)
        {
            text.Append(url).Append('\n');
        }

        text.Append(Rule).Append("\n\n");
    }

    /// <summary>The licence a package names but does not carry, under the package's own copyright line.</summary>
    private static string StandardLicense(ShippedPackage package, string packagingFolder)
    {
        // The licence expression is used whole as a file name: "MIT" looks for licenses/MIT.txt,
        // and a compound expression needs a file of that exact name.
        var template = package.LicenseExpression == null ? null : Path.Combine(packagingFolder, "licenses", package.LicenseExpression + ".txt");
        if (template == null || !File.Exists(template))
        {
            throw new InvalidOperationException(
                $"{package.Id} {package.Version} carries no licence file and names {(package.LicenseExpression ?? "no licence expression")}, which has no text in {Path.Combine(packagingFolder, "licenses")}");
        }

        var copyright = package.Copyright ?? (package.Authors == null ? null : $"Copyright (c) {package.Authors}");
        return (copyright == null ? string.Empty : copyright + "\n\n") + Normalise(File.ReadAllText(template));
    }

    /// <summary>
    /// Leaves LF line ends and exactly one newline at the end, so "text\r\n\r\n" and "text" both
    /// become "text\n" and compare equal.
    /// </summary>
    private static string Normalise(string text) =>
        text.Replace("\r\n", "\n", StringComparison.Ordinal).TrimEnd() + "\n";
}
