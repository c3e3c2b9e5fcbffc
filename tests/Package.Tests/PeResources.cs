using System.Buffers.Binary;
using System.Reflection.PortableExecutable;
using System.Text;

namespace Package.Tests;

/// <summary>
/// The resources of a Windows program, read from its resource directory as Explorer reads them: the
/// types present, a resource's bytes, and the strings of its version resource.
/// </summary>
public sealed class PeResources
{
    public const int GroupIcon = 14;
    public const int Version = 16;
    public const int Manifest = 24;

    private readonly byte[] image;
    private readonly int directoryOffset;
    private readonly int sectionDelta;

    public PeResources(byte[] image)
    {
        this.image = image;
        using var pe = new PEReader(new MemoryStream(image));
        var directory = pe.PEHeaders.PEHeader!.ResourceTableDirectory;
        Assert.True(directory.Size > 0, "the program has no resources");
        var section = pe.PEHeaders.SectionHeaders.Single(s => directory.RelativeVirtualAddress >= s.VirtualAddress && directory.RelativeVirtualAddress < s.VirtualAddress + s.VirtualSize);
        sectionDelta = section.PointerToRawData - section.VirtualAddress;
        directoryOffset = directory.RelativeVirtualAddress + sectionDelta;
    }

    /// <summary>The numbered types in the resource directory (its first level).</summary>
    public List<int> Types() => Entries(directoryOffset).Where(e => (e.Id & 0x80000000) == 0).Select(e => (int)e.Id).ToList();

    /// <summary>The bytes of the first resource of a type (its first name, its first language).</summary>
    public byte[] First(int type)
    {
        var (_, target) = Entries(directoryOffset).Single(e => e.Id == type);
        var names = directoryOffset + (int)(target & 0x7FFFFFFF);
        var languages = directoryOffset + (int)(Entries(names)[0].Target & 0x7FFFFFFF);
        var data = directoryOffset + (int)Entries(languages)[0].Target;
        var rva = BinaryPrimitives.ReadInt32LittleEndian(image.AsSpan(data));
        var size = BinaryPrimitives.ReadInt32LittleEndian(image.AsSpan(data + 4));
        return image.AsSpan(rva + sectionDelta, size).ToArray();
    }

    /// <summary>The texts of the version resource's string table (CompanyName, FileDescription and so on).</summary>
    public Dictionary<string, string> VersionStrings()
    {
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        Walk(First(Version), 0, strings);
        return strings;
    }

    private List<(uint Id, uint Target)> Entries(int table)
    {
        var span = image.AsSpan(table);
        var count = BinaryPrimitives.ReadUInt16LittleEndian(span[12..]) + BinaryPrimitives.ReadUInt16LittleEndian(span[14..]);
        return Enumerable.Range(0, count)
            .Select(i => (BinaryPrimitives.ReadUInt32LittleEndian(image.AsSpan(table + 16 + (8 * i))), BinaryPrimitives.ReadUInt32LittleEndian(image.AsSpan(table + 20 + (8 * i)))))
            .ToList();
    }

    /// <summary>One block of VS_VERSIONINFO (length, value length, type, key, value, children), its texts gathered.</summary>
    private static void Walk(byte[] block, int start, Dictionary<string, string> strings)
    {
        var length = BinaryPrimitives.ReadUInt16LittleEndian(block.AsSpan(start));
        var valueLength = BinaryPrimitives.ReadUInt16LittleEndian(block.AsSpan(start + 2));
        var isText = BinaryPrimitives.ReadUInt16LittleEndian(block.AsSpan(start + 4)) == 1;
        var keyEnd = start + 6;
        while (block[keyEnd] != 0 || block[keyEnd + 1] != 0)
        {
            keyEnd += 2;
        }

        var key = Encoding.Unicode.GetString(block, start + 6, keyEnd - start - 6);
        var value = Align(keyEnd + 2);
        var valueBytes = isText ? valueLength * 2 : valueLength;
        if (isText && valueLength > 0)
        {
            strings[key] = Encoding.Unicode.GetString(block, value, valueBytes).TrimEnd('\0');
        }

        var child = Align(value + valueBytes);
        while (child < start + length)
        {
            var childLength = BinaryPrimitives.ReadUInt16LittleEndian(block.AsSpan(child));
            Assert.True(childLength > 0, "the version resource has an empty block");
            Walk(block, child, strings);
            child = Align(child + childLength);
        }
    }

    private static int Align(int offset) => (offset + 3) & ~3;
}
