using System.Buffers.Binary;
using System.Reflection.PortableExecutable;
using System.Text;

namespace PackageMaker;

/// <summary>
/// Puts the Windows program's own file name into its version resource. The SDK copies that resource from
/// the managed assembly, so it names "PoliceStation.dll" as the original and internal file name, where
/// Explorer's details should name the program a parent runs. The names have the same length, so the
/// text is replaced in place, within the version resource alone.
/// </summary>
public static class WindowsVersionNames
{
    private const int VersionType = 16;

    public static int Rename(string program, string from, string to)
    {
        if (from.Length != to.Length)
        {
            throw new InvalidOperationException($"'{from}' and '{to}' differ in length; the version resource is changed in place");
        }

        var image = File.ReadAllBytes(program);
        var (start, length) = VersionResource(image);
        var (old, replacement) = (Encoding.Unicode.GetBytes(from + "\0"), Encoding.Unicode.GetBytes(to + "\0"));
        var replaced = 0;
        var block = image.AsSpan(start, length);
        for (var at = block.IndexOf(old); at >= 0; at = block.IndexOf(old))
        {
            replacement.CopyTo(block[at..]);
            replaced++;
        }

        if (replaced == 0)
        {
            throw new InvalidOperationException($"the version resource of {program} does not name {from}");
        }

        File.WriteAllBytes(program, image);
        return replaced;
    }

    /// <summary>Where in the file the version resource's bytes lie: its type's first name, first language.</summary>
    private static (int Start, int Length) VersionResource(byte[] image)
    {
        using var pe = new PEReader(new MemoryStream(image));
        var directory = pe.PEHeaders.PEHeader?.ResourceTableDirectory ?? default;
        if (directory.Size == 0)
        {
            throw new InvalidOperationException("the program has no resources");
        }

        var section = pe.PEHeaders.SectionHeaders.Single(s => directory.RelativeVirtualAddress >= s.VirtualAddress && directory.RelativeVirtualAddress < s.VirtualAddress + s.VirtualSize);
        var delta = section.PointerToRawData - section.VirtualAddress;
        var root = directory.RelativeVirtualAddress + delta;
        var names = root + Subdirectory(image, root, VersionType);
        var languages = root + Subdirectory(image, names, null);
        var data = root + Subdirectory(image, languages, null);
        var rva = BinaryPrimitives.ReadInt32LittleEndian(image.AsSpan(data));
        var size = BinaryPrimitives.ReadInt32LittleEndian(image.AsSpan(data + 4));
        return (rva + delta, size);
    }

    /// <summary>The target of a directory's entry with that id (or its first entry), relative to the resource root.</summary>
    private static int Subdirectory(byte[] image, int table, int? id)
    {
        var count = BinaryPrimitives.ReadUInt16LittleEndian(image.AsSpan(table + 12)) + BinaryPrimitives.ReadUInt16LittleEndian(image.AsSpan(table + 14));
        for (var i = 0; i < count; i++)
        {
            var entry = table + 16 + (8 * i);
            if (id == null || BinaryPrimitives.ReadUInt32LittleEndian(image.AsSpan(entry)) == id)
            {
                return (int)(BinaryPrimitives.ReadUInt32LittleEndian(image.AsSpan(entry + 4)) & 0x7FFFFFFF);
            }
        }

        throw new InvalidOperationException("the program has no version resource");
    }
}
