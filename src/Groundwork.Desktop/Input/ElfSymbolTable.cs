/*
 * Looks up function offsets by name in an ELF library's file on disk. FindFunctions reads the
 * whole file and Scan walks its section headers, and for each symbol table the entries and the
 * string table that names them. Slice checks each range against the file and throws when one falls
 * outside, which FindFunctions turns into an empty result.
 */
using System.Buffers.Binary;
using System.Text;

namespace Groundwork.Desktop.Input;

/// <summary>
/// Reads the offsets of named functions from the full symbol table of a 64-bit little-endian ELF
/// shared library, including the local ones its dynamic table does not export. Anything that is not
/// such a file, or a table cut short, simply yields no symbols.
/// </summary>
internal static class ElfSymbolTable
{
    /// <summary>
    /// Values fixed by the ELF format: the section type of a full symbol table, the bytes in one
    /// 64-bit symbol entry, and the symbol type of a function.
    /// </summary>
    private const int SectionSymbolTable = 2;
    private const int SymbolSize = 24;
    private const int FunctionType = 2;

    /// <summary>The offsets from the library's load address of those <paramref name="names"/> that are functions in its table.</summary>
    public static Dictionary<string, ulong> FindFunctions(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        try
        {
            Scan(File.ReadAllBytes(path), names, found);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            // Drops what was found before the failure, so a damaged file gives no partial answer.
            found.Clear();
        }

        return found;
    }

    private static void Scan(ReadOnlySpan<byte> file, IReadOnlyCollection<string> names, Dictionary<string, ulong> found)
    {
        // "\x7fELF", 64-bit, little-endian.
        if (file.Length < 64 || !file[..4].SequenceEqual("\u007fELF"u8) || file[4] != 2 || file[5] != 1)
        {
            return;
        }

        // The file header holds the section table's offset, the size of one section header and
        // their count.
        long sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        for (int i = 0; i < sectionCount; i++)
        {
            var section = Slice(file, sectionsAt + ((long)i * sectionSize), 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SectionSymbolTable)
            {
                continue;
            }

            var symbols = Slice(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]));
            // A symbol table's link field is the index of the section holding its names.
            int stringsIndex = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            var stringsSection = Slice(file, sectionsAt + ((long)stringsIndex * sectionSize), 64);
            var strings = Slice(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(stringsSection[0x18..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(stringsSection[0x20..]));
            for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                // The low four bits are the type and the high four the binding, so 0x12 (global)
                // and 0x02 (local) both pass as functions.
                if ((symbol[4] & 0xF) != FunctionType)
                {
                    continue;
                }

                string name = NameAt(strings, (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                if (names.Contains(name))
                {
                    // A name that occurs twice keeps the later entry's offset.
                    found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                }
            }
        }
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, long start, long length) =>
        start < 0 || length < 0 || start + length > file.Length ? throw new ArgumentOutOfRangeException(nameof(start)) : file.Slice((int)start, (int)length);

    /// <summary>
    /// Names end at a zero byte. Offset 0 means unnamed; that, an offset outside the table and a
    /// missing terminator all give an empty string.
    /// </summary>
    private static string NameAt(ReadOnlySpan<byte> strings, int at)
    {
        if (at <= 0 || at >= strings.Length)
        {
            return "";
        }

        int end = strings[at..].IndexOf((byte)0);
        return end < 0 ? "" : Encoding.ASCII.GetString(strings.Slice(at, end));
    }
}
