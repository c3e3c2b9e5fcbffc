using System.Text;
using System.Text.Json;

namespace Package.Tests;

/// <summary>
/// Every package carries the game's licence and the licences of all it redistributes: each NuGet package the
/// program was built from (as the program's own dependency list inside it names them), each native library
/// beside it, the .NET runtime inside it and the bundled font.
/// </summary>
[Collection(PackagesCollection.Name)]
public sealed class NoticesTests(Packages packages)
{
    /// <summary>
    /// The native libraries a package may carry, by name without "lib" and extension, with a line of each
    /// licence that must then be in the notices. A library missing here fails the test until its licence is added.
    /// </summary>
    private static readonly Dictionary<string, string[]> NativeLicences = new(StringComparer.Ordinal)
    {
        ["raylib"] = ["Copyright (c) 2013-2024 Ramon Santamaria (@raysan5)", "Copyright (c) 2006-2019 Camilla Löwy", "cgltf: MIT, Copyright (c) 2018-2021 Johannes Kuhlmann"],
        ["SkiaSharp"] = ["Copyright (c) 2015-2016 Xamarin, Inc.", "# skia\n", "# libpng\n", "# freetype\n", "# libjpeg-turbo\n", "# libwebp\n"],
        ["HarfBuzzSharp"] = ["# HarfBuzz\n", "Copyright (c) 2015-2016 Xamarin, Inc."],
    };

    /// <summary>The program itself: the .NET runtime inside it, and the font it draws its texts in.</summary>
    private static readonly string[] ProgramLicences =
    [
        "The MIT License (MIT)\n\nCopyright (c) .NET Foundation and Contributors",
        "THIRD-PARTY SOFTWARE NOTICES AND INFORMATION",
        "Copyright 2015 Google LLC. All Rights Reserved.",
        "SIL OPEN FONT LICENSE Version 1.1",
    ];

    public static TheoryData<string, string, string> Layouts => new()
    {
        // rid, the folder of the licences, the program
        { "linux-x64", "police-station-{0}-linux-x64/", "police-station-{0}-linux-x64/police-station" },
        { "win-x64", "police-station-{0}-win-x64/", "police-station-{0}-win-x64/PoliceStation.exe" },
        { "osx-arm64", "police-station-{0}-osx-arm64/Police Station.app/Contents/Resources/", "police-station-{0}-osx-arm64/Police Station.app/Contents/MacOS/police-station" },
        { "osx-x64", "police-station-{0}-osx-x64/Police Station.app/Contents/Resources/", "police-station-{0}-osx-x64/Police Station.app/Contents/MacOS/police-station" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Every_native_library_and_the_program_have_their_licences_in_the_notices(string rid, string legalFolder, string program)
    {
        var files = packages.Contents(rid);
        var (notices, license) = Legal(files, string.Format(null, legalFolder, packages.Version));
        Assert.StartsWith("MIT License", license, StringComparison.Ordinal);

        var libraries = files.Keys.Select(Path.GetFileName).Where(IsNativeLibrary).ToList();
        Assert.NotEmpty(libraries);
        foreach (var library in libraries)
        {
            var stem = Path.GetFileNameWithoutExtension(library!);
            stem = stem.StartsWith("lib", StringComparison.Ordinal) ? stem[3..] : stem;
            Assert.True(NativeLicences.TryGetValue(stem, out var lines), $"{library} in the {rid} package has no licence on record: add it to the notices and to this table");
            AssertHolds(notices, lines, library!);
        }

        Assert.True(files.ContainsKey(string.Format(null, program, packages.Version)), $"the program is not at {program}");
        AssertHolds(notices, ProgramLicences, "the program");
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Every_package_the_program_was_built_from_is_named_in_the_notices(string rid, string legalFolder, string program)
    {
        var files = packages.Contents(rid);
        var (notices, _) = Legal(files, string.Format(null, legalFolder, packages.Version));

        var shipped = BundledPackages(files[string.Format(null, program, packages.Version)]);

        Assert.Contains(shipped, package => package.StartsWith($"Microsoft.NETCore.App.Runtime.{rid} ", StringComparison.Ordinal));
        Assert.Contains("Svg.Skia 5.2.3", shipped);
        foreach (var package in shipped)
        {
            var named = notices.Contains("\n" + package + " (", StringComparison.Ordinal) || notices.Contains("\n" + package + "\n", StringComparison.Ordinal);
            Assert.True(named, $"{package}, inside the {rid} program, has no notice");
        }
    }

    private static (string Notices, string License) Legal(Dictionary<string, byte[]> files, string folder)
    {
        Assert.True(files.ContainsKey(folder + "THIRD-PARTY-NOTICES.txt"), $"THIRD-PARTY-NOTICES.txt is missing from {folder}");
        Assert.True(files.ContainsKey(folder + "LICENSE.txt"), $"LICENSE.txt is missing from {folder}");
        return (Encoding.UTF8.GetString(files[folder + "THIRD-PARTY-NOTICES.txt"]), Encoding.UTF8.GetString(files[folder + "LICENSE.txt"]));
    }

    private static void AssertHolds(string notices, IEnumerable<string> lines, string what)
    {
        foreach (var line in lines)
        {
            Assert.True(notices.Contains(line, StringComparison.Ordinal), $"the notices lack \"{line.Split('\n')[0]}\", which {what} needs");
        }
    }

    private static bool IsNativeLibrary(string? name) =>
        name != null && (name.EndsWith(".so", StringComparison.Ordinal) || name.EndsWith(".dylib", StringComparison.Ordinal) || name.EndsWith(".dll", StringComparison.Ordinal));

    /// <summary>
    /// The packages (and the runtime pack) in the dependency list that the publish bundled into the program,
    /// as "Id Version": what the program was really built from, whatever the notices' own list said.
    /// </summary>
    private static List<string> BundledPackages(byte[] program)
    {
        var marker = "{\n  \"runtimeTarget\""u8;
        var start = program.AsSpan().IndexOf(marker);
        Assert.True(start >= 0, "the program holds no dependency list");
        var reader = new Utf8JsonReader(program.AsSpan(start));
        using var deps = JsonDocument.ParseValue(ref reader);
        return deps.RootElement.GetProperty("libraries").EnumerateObject()
            .Where(library => library.Value.GetProperty("type").GetString() is "package" or "runtimepack")
            .Select(library => library.Name.Replace("runtimepack.", string.Empty, StringComparison.Ordinal).Replace('/', ' '))
            .ToList();
    }
}
