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
        foreach (var binary in new[] { "police-station.exe", "raylib.dll", "libSkiaSharp.dll", "libHarfBuzzSharp.dll" })
        {
            Assert.True(files.ContainsKey(root + binary), $"{binary} is missing from the Windows package");
            using var pe = new PEReader(new MemoryStream(files[root + binary]));
            Assert.Equal(Amd64, (ushort)pe.PEHeaders.CoffHeader.Machine);
        }

        AssertHoldsArtAndSettings(files, root);

        // The program carries its icon and its version, as Explorer and the file's properties show them.
        var exe = files[root + "police-station.exe"];
        var resourceTypes = ResourceTypes(exe);
        Assert.Contains(ResourceGroupIcon, resourceTypes);
        Assert.Contains(ResourceVersion, resourceTypes);
        Assert.True(exe.AsSpan().IndexOf(Encoding.Unicode.GetBytes(packages.Version)) >= 0, "the program's version resource does not name its version");
    }

    [Theory]
    [InlineData("osx-arm64", 0x0100000C)]
    [InlineData("osx-x64", 0x01000007)]
    public void A_mac_package_is_an_app_bundle_for_its_processor(string rid, int cpu)
    {
        var files = packages.Contents(rid);
        var contents = $"police-station-{packages.Version}-{rid}/Police Station.app/Contents/";
        foreach (var binary in new[] { "police-station", "libraylib.dylib", "libSkiaSharp.dylib", "libHarfBuzzSharp.dylib" })
        {
            Assert.True(files.ContainsKey(contents + "MacOS/" + binary), $"{binary} is missing from the {rid} bundle");
            Assert.Contains(cpu, MachOCpus(files[contents + "MacOS/" + binary]));
        }

        AssertHoldsArtAndSettings(files, contents + "MacOS/");
        var plist = Encoding.UTF8.GetString(files[contents + "Info.plist"]);
        Assert.Contains("<key>CFBundleExecutable</key>\n  <string>police-station</string>", plist, StringComparison.Ordinal);
        Assert.Contains($"<key>CFBundleShortVersionString</key>\n  <string>{packages.Version}</string>", plist, StringComparison.Ordinal);
        Assert.Equal("icns"u8.ToArray(), files[contents + "Resources/police-station.icns"][..4]);
    }

    private static void AssertHoldsArtAndSettings(Dictionary<string, byte[]> files, string root)
    {
        Assert.True(files.ContainsKey(root + "settings.json"), "the default settings file is missing");
        Assert.True(files.ContainsKey(root + "content/art/backgrounds/menu.svg"), "the art is missing");
        Assert.True(files.ContainsKey(root + "content/art/icon/police-station.svg"), "the icon's drawing is missing");
    }

    private const int ResourceGroupIcon = 14;
    private const int ResourceVersion = 16;

    /// <summary>The numbered types in a PE file's resource directory (its first level).</summary>
    private static List<int> ResourceTypes(byte[] image)
    {
        using var pe = new PEReader(new MemoryStream(image));
        var directory = pe.PEHeaders.PEHeader!.ResourceTableDirectory;
        Assert.True(directory.Size > 0, "the program has no resources");
        var section = pe.PEHeaders.SectionHeaders.Single(s => directory.RelativeVirtualAddress >= s.VirtualAddress && directory.RelativeVirtualAddress < s.VirtualAddress + s.VirtualSize);
        var offset = directory.RelativeVirtualAddress - section.VirtualAddress + section.PointerToRawData;
        var span = image.AsSpan(offset);
        var named = BinaryPrimitives.ReadUInt16LittleEndian(span[12..]);
        var numbered = BinaryPrimitives.ReadUInt16LittleEndian(span[14..]);
        var types = new List<int>();
        for (var i = 0; i < named + numbered; i++)
        {
            var id = BinaryPrimitives.ReadUInt32LittleEndian(span[(16 + (8 * i))..]);
            if ((id & 0x80000000) == 0)
            {
                types.Add((int)id);
            }
        }

        return types;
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
