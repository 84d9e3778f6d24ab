using System.Buffers.Binary;
using System.Text;

namespace Woolgate.Desktop.Windowing;

/// <summary>
/// Reads the full symbol table of a 64-bit little-endian ELF shared library, which also names the functions it
/// does not export. The window library keeps the input functions of its own window layer to itself; the host
/// needs one of them to hear each button change as it comes.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTableType = 2;
    private const int FunctionType = 2;
    private const int SectionHeaderBytes = 64;
    private const int SymbolBytes = 24;

    /// <summary>The addresses (relative to where the library is loaded) of the named functions; a name not found is left out.</summary>
    public static Dictionary<string, long> FunctionOffsets(string libraryPath, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, long>(StringComparer.Ordinal);
        var file = File.ReadAllBytes(libraryPath);
        if (file.Length < 64 || !file.AsSpan(0, 4).SequenceEqual("\u007fELF"u8) || file[4] != 2 || file[5] != 1)
        {
            return found;
        }

        long sectionsAt = BinaryPrimitives.ReadInt64LittleEndian(file.AsSpan(0x28));
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(0x3C));
        for (int i = 0; i < sectionCount; i++)
        {
            var section = Slice(file, sectionsAt + (long)i * SectionHeaderBytes, SectionHeaderBytes);
            if (BinaryPrimitives.ReadInt32LittleEndian(section[4..]) != SymbolTableType)
            {
                continue;
            }

            long symbolsAt = BinaryPrimitives.ReadInt64LittleEndian(section[0x18..]);
            long symbolsSize = BinaryPrimitives.ReadInt64LittleEndian(section[0x20..]);
            int namesSection = BinaryPrimitives.ReadInt32LittleEndian(section[0x28..]);
            var nameTable = Slice(file, sectionsAt + (long)namesSection * SectionHeaderBytes, SectionHeaderBytes);
            long namesAt = BinaryPrimitives.ReadInt64LittleEndian(nameTable[0x18..]);
            for (long at = symbolsAt; at + SymbolBytes <= symbolsAt + symbolsSize; at += SymbolBytes)
            {
                var symbol = Slice(file, at, SymbolBytes);
                if ((symbol[4] & 0xF) != FunctionType)
                {
                    continue;
                }

                var name = NameAt(file, namesAt + BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                if (names.Contains(name))
                {
                    found[name] = BinaryPrimitives.ReadInt64LittleEndian(symbol[8..]);
                }
            }
        }

        return found;
    }

    private static ReadOnlySpan<byte> Slice(byte[] file, long at, int length) =>
        at >= 0 && at + length <= file.Length ? file.AsSpan((int)at, length) : throw new InvalidDataException("the library's tables run past its end");

    private static string NameAt(byte[] file, long at)
    {
        if (at < 0 || at >= file.Length)
        {
            return "";
        }

        var rest = file.AsSpan((int)at);
        int end = rest.IndexOf((byte)0);
        return Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
    }
}
