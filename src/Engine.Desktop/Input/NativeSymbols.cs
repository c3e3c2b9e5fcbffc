using System.Buffers.Binary;
using System.Text;

namespace Engine.Desktop.Input;

/// <summary>
/// Reads the full symbol table of a 64-bit ELF shared library (Linux), the functions it keeps to itself
/// included: raylib's library holds GLFW inside it without exporting GLFW's functions.
/// </summary>
public static class NativeSymbols
{
    private const uint SymbolTable = 2;
    private const int FunctionType = 2;

    /// <summary>The functions of the file's symbol table by name, with their addresses relative to the library's base; empty when the file is no 64-bit little-endian ELF or has no symbol table.</summary>
    public static IReadOnlyDictionary<string, ulong> Functions(string path, IReadOnlySet<string> wanted)
    {
        var found = new Dictionary<string, ulong>();
        var elf = File.ReadAllBytes(path);
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
        {
            return found;
        }

        var sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(elf.AsSpan(0x28));
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3A));
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3C));
        for (var i = 0; i < sectionCount; i++)
        {
            var header = elf.AsSpan(checked((int)(sections + (i * sectionSize))), sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable)
            {
                continue;
            }

            var symbols = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]));
            var symbolsSize = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
            var entrySize = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]));
            var names = elf.AsSpan(checked((int)(sections + (BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]) * sectionSize))), sectionSize);
            var namesAt = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(names[0x18..]));
            for (var at = symbols; entrySize > 0 && at + entrySize <= symbols + symbolsSize; at += entrySize)
            {
                var symbol = elf.AsSpan(at, entrySize);
                var section = BinaryPrimitives.ReadUInt16LittleEndian(symbol[6..]);
                if ((symbol[4] & 0xF) != FunctionType || section == 0)
                {
                    continue;
                }

                var name = NameAt(elf, namesAt + (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                if (wanted.Contains(name))
                {
                    found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                }
            }
        }

        return found;
    }

    private static string NameAt(byte[] elf, int start)
    {
        var end = Array.IndexOf(elf, (byte)0, start);
        return Encoding.ASCII.GetString(elf, start, (end < 0 ? elf.Length : end) - start);
    }
}
