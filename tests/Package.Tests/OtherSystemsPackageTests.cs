using System.Buffers.Binary;
using System.Reflection.PortableExecutable;
using System.Text;

namespace Package.Tests;

/// <summary>
/// The Windows and macOS packages cannot be run here, so their contents are read: the program and the native
/// libraries raylib and Skia need, built for that system and processor, the art, the icon and the version.
/// </summary>
[Collection(PackagesCollection.Name)]
public sealed class OtherSystemsPackageTests(Packages packages)
{
    private const ushort Amd64 = 0x8664;

    [Fact]
    public void The_windows_package_holds_a_64_bit_program_its_libraries_and_its_art()
    {
        var files = packages.Contents("win-x64");
        var root = $"police-station-{packages.Version}-win-x64/";
        foreach (var binary in new[] { "PoliceStation.exe", "raylib.dll", "libSkiaSharp.dll", "libHarfBuzzSharp.dll" })
        {
            Assert.True(files.ContainsKey(root + binary), $"{binary} is missing from the Windows package");
            using var pe = new PEReader(new MemoryStream(files[root + binary]));
            Assert.Equal(Amd64, (ushort)pe.PEHeaders.CoffHeader.Machine);
        }

        AssertHoldsArtAndSettings(files, root);
        Assert.Contains(PeResources.GroupIcon, new PeResources(files[root + "PoliceStation.exe"]).Types());
    }

    /// <summary>What Explorer's Details tab and the task manager show of the program: the game's own names, not the build's.</summary>
    [Fact]
    public void The_windows_program_tells_its_own_name_version_and_copyright()
    {
        var exe = packages.Contents("win-x64")[$"police-station-{packages.Version}-win-x64/PoliceStation.exe"];
        var strings = new PeResources(exe).VersionStrings();

        Assert.Equal("Police Station", strings["ProductName"]);
        Assert.Equal("Police Station", strings["FileDescription"]);
        Assert.Equal("PoliceStation.exe", strings["OriginalFilename"]);
        Assert.Equal("PoliceStation.exe", strings["InternalName"]);
        Assert.Equal(packages.Version, strings["ProductVersion"]);
        Assert.StartsWith("Copyright (c) ", strings["LegalCopyright"], StringComparison.Ordinal);
        Assert.EndsWith(strings["CompanyName"], strings["LegalCopyright"], StringComparison.Ordinal);
    }

    /// <summary>Without per-monitor awareness Windows stretches the window's pixels on a scaled display, and the art blurs.</summary>
    [Fact]
    public void The_windows_program_draws_at_each_monitors_own_scale()
    {
        var exe = packages.Contents("win-x64")[$"police-station-{packages.Version}-win-x64/PoliceStation.exe"];
        var manifest = Encoding.UTF8.GetString(new PeResources(exe).First(PeResources.Manifest));

        Assert.Contains(">PerMonitorV2, PerMonitor</dpiAwareness>", manifest, StringComparison.Ordinal);
        Assert.Contains(">true/pm</dpiAware>", manifest, StringComparison.Ordinal);
        Assert.Contains("level=\"asInvoker\"", manifest, StringComparison.Ordinal);
    }

    /// <summary>
    /// A bundle as macOS expects it: the program and its native libraries (code) in Contents/MacOS, everything
    /// else (the art, the settings, the icon, the licences) in Contents/Resources, where the game finds it.
    /// </summary>
    [Theory]
    [InlineData("osx-arm64", 0x0100000C)]
    [InlineData("osx-x64", 0x01000007)]
    public void A_mac_package_is_an_app_bundle_for_its_processor(string rid, int cpu)
    {
        var files = packages.Contents(rid);
        var contents = $"police-station-{packages.Version}-{rid}/Police Station.app/Contents/";
        var code = new[] { "police-station", "libraylib.dylib", "libSkiaSharp.dylib", "libHarfBuzzSharp.dylib" };
        foreach (var binary in code)
        {
            Assert.True(files.ContainsKey(contents + "MacOS/" + binary), $"{binary} is missing from the {rid} bundle");
            Assert.Contains(cpu, MachOCpus(files[contents + "MacOS/" + binary]));
        }

        Assert.Equal(code.Order(StringComparer.Ordinal), files.Keys.Where(f => f.StartsWith(contents + "MacOS/", StringComparison.Ordinal)).Select(f => f[(contents.Length + 6)..]).Order(StringComparer.Ordinal));
        AssertHoldsArtAndSettings(files, contents + "Resources/");
        Assert.True(files.ContainsKey(contents + "Resources/LICENSE.txt"), "the game's licence is missing from the bundle");
        Assert.True(files.ContainsKey(contents + "Resources/THIRD-PARTY-NOTICES.txt"), "the notices are missing from the bundle");

        var plist = Encoding.UTF8.GetString(files[contents + "Info.plist"]);
        Assert.Contains("<key>CFBundleExecutable</key>\n  <string>police-station</string>", plist, StringComparison.Ordinal);
        Assert.Contains($"<key>CFBundleIdentifier</key>\n  <string>{PoliceStation.DesktopEntry.Id}</string>", plist, StringComparison.Ordinal);
        Assert.Contains($"<key>CFBundleShortVersionString</key>\n  <string>{packages.Version}</string>", plist, StringComparison.Ordinal);
        Assert.Contains("<key>NSHumanReadableCopyright</key>\n  <string>Copyright (c) ", plist, StringComparison.Ordinal);
        Assert.DoesNotContain("@", plist, StringComparison.Ordinal);
        Assert.Equal("icns"u8.ToArray(), files[contents + "Resources/police-station.icns"][..4]);
    }

    private static void AssertHoldsArtAndSettings(Dictionary<string, byte[]> files, string root)
    {
        Assert.True(files.ContainsKey(root + "settings.json"), "the default settings file is missing");
        Assert.True(files.ContainsKey(root + "content/art/backgrounds/menu.svg"), "the art is missing");
        Assert.True(files.ContainsKey(root + "content/art/icon/police-station.svg"), "the icon's drawing is missing");
    }

    /// <summary>The processors a Mach-O file is built for: one for a thin file, each architecture of a universal one.</summary>
    private static List<int> MachOCpus(byte[] file)
    {
        var magic = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (magic == 0xCAFEBABE)
        {
            var count = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(4));
            return Enumerable.Range(0, count).Select(i => BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(8 + (20 * i)))).ToList();
        }

        Assert.Equal(0xFEEDFACFu, BinaryPrimitives.ReadUInt32LittleEndian(file));
        return [BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4))];
    }
}
