using PackageMaker;

// The steps of tools/publish.sh that need .NET:
//   notices SHIPPED-PACKAGES.tsv PACKAGING-FOLDER OUTPUT [EXTRA-NOTICE ...]
//     writes THIRD-PARTY-NOTICES.txt: every NuGet package the publish shipped, with the licence and notice
//     files it carries, or, for a package that carries none, the standard text of the licence its .nuspec
//     names under its copyright line (PACKAGING-FOLDER/licenses/EXPRESSION.txt); what a package's native
//     parts need beyond its own files (PACKAGING-FOLDER/notices/ID.txt); then each extra notice (the
//     bundled font's licence). A package whose licence cannot be found stops the run.
//   windows-file-name PROGRAM.exe FROM TO
//     puts the program's own file name into its version resource in place of the managed assembly's.
const string usage = "usage: PackageMaker notices SHIPPED-PACKAGES.tsv PACKAGING-FOLDER OUTPUT [EXTRA-NOTICE ...]\n"
    + "       PackageMaker windows-file-name PROGRAM.exe FROM TO";
try
{
    switch (args)
    {
        case ["notices", var list, var packaging, var output, .. var extras]:
            var packages = ShippedPackage.Read(list);
            File.WriteAllText(output, NoticesText.Write(packages, packaging, extras));
            Console.WriteLine($"notices of {packages.Count} packages written to {output}");
            return 0;
        case ["windows-file-name", var program, var from, var to]:
            Console.WriteLine($"{WindowsVersionNames.Rename(program, from, to)} names changed in {program}");
            return 0;
        default:
            Console.Error.WriteLine(usage);
            return 2;
    }
}
catch (Exception e) when (e is IOException or FormatException or InvalidOperationException or UnauthorizedAccessException or System.Xml.XmlException or BadImageFormatException)
{
    Console.Error.WriteLine($"PackageMaker: {e.Message}");
    return 1;
}
