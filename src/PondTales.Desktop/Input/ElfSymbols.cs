/*
 * Finds functions by name in a library file by walking its section headers to each symbol table
 * and then to the string table that holds that table's names. MouseButtonHook uses the offsets to
 * reach a GLFW function that raylib does not export. Positions and sizes taken from the file go
 * through Slice, which gives an empty span when they do not fit, so a damaged table yields no
 * symbols.
 */
using System.Buffers.Binary;
using System.Text;

namespace PondTales.Desktop.Input;

/// <summary>
/// Reads function addresses from the full symbol table of a 64-bit little-endian ELF shared library, which also
/// lists the functions the library does not export.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTableSection = 2;
    private const int FunctionSymbol = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>The asked-for functions found in the file, by name, at their offsets from the library's load address; empty for any other kind of file.</summary>
    public static Dictionary<string, ulong> Read(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (IOException) { return found; }
        catch (UnauthorizedAccessException) { return found; }

        var elf = file.AsSpan();
        // The length test comes first because the header reads below need 64 bytes. Byte 4 is 2
        // for 64-bit files and byte 5 is 1 for little-endian ones.
        if (elf.Length < 64 || !elf[..4].SequenceEqual("\u007FELF"u8) || elf[4] != 2 || elf[5] != 1) return found;
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        for (int i = 0; i < sectionCount; i++)
        {
            var section = Slice(elf, sectionsAt + (ulong)(i * SectionHeaderSize), SectionHeaderSize);
            if (section.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableSection) continue;
            var symbols = Slice(elf, BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]));
            // The section's link field is the index of the header of its string table.
            uint namesSection = BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            var namesHeader = Slice(elf, sectionsAt + (ulong)namesSection * SectionHeaderSize, SectionHeaderSize);
            if (namesHeader.IsEmpty) continue;
            var strings = Slice(elf, BinaryPrimitives.ReadUInt64LittleEndian(namesHeader[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(namesHeader[0x20..]));
            // An incomplete last entry is skipped: 50 bytes hold entries at 0 and 24 only.
            for (int s = 0; s + SymbolSize <= symbols.Length; s += SymbolSize)
            {
                var symbol = symbols.Slice(s, SymbolSize);
                // The low four bits hold the symbol's type and the high four its binding, so local
                // functions match too.
                if ((symbol[4] & 0xF) != FunctionSymbol) continue;
                uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt >= strings.Length) continue;
                var rest = strings[(int)nameAt..];
                // A name without a closing zero runs to the end of the table.
                int end = rest.IndexOf((byte)0);
                var name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
                if (names.Contains(name)) found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
        }
        return found;
    }

    /// <summary>
    /// Subtracting the offset avoids the overflow that offset + length could cause. In a 1000-byte
    /// file, offset 900 with length 200 fails because only 100 bytes remain.
    /// </summary>
    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, ulong offset, ulong length) =>
        offset <= (ulong)file.Length && length <= (ulong)file.Length - offset ? file.Slice((int)offset, (int)length) : default;
}
