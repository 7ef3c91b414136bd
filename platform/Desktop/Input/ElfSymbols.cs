/*
 * Loads a whole library file into memory, checks its ELF header, then walks the section headers
 * for symbol tables and pairs each with the string table its link field names. GlfwMouseHook adds
 * the returned offsets to the library's load base, and compares one of them with a known export's
 * address before it uses the other. A file that can't be opened or has another format gives an
 * empty map, and a name that isn't found is simply absent from it.
 */
using System.Buffers.Binary;
using System.Text;

namespace TarvelsRoom.Desktop.Input;

/// <summary>
/// Reads the full symbol table (.symtab) of a 64-bit little-endian ELF shared library, which
/// holds the library's internal functions as well as its exported ones.
/// </summary>
public static class ElfSymbols
{
    /// <summary>
    /// The section type of .symtab; the exported-only .dynsym has type 11, so it is passed over.
    /// </summary>
    private const uint SectionSymbolTable = 2;

    /// <summary>Offsets from the library's load base of the named symbols it has; an empty map for anything not readable.</summary>
    public static Dictionary<string, ulong> Find(string libraryPath, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        byte[] elf;
        try
        {
            elf = File.ReadAllBytes(libraryPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return found;
        }
        var span = elf.AsSpan();
        // An ELF64 header is 64 bytes, so this length check also covers the fixed-offset reads
        // below, the last ending at 0x3E.
        if (span.Length < 64 || span[0] != 0x7f || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F') return found;
        if (span[4] != 2 || span[5] != 1) return found; // 64-bit, little-endian only
        var sectionOffset = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        // The fields read from a section header end at byte 64 (0x38 + 8), hence the minimum size;
        // offset zero means there is no section table.
        if (sectionSize < 64 || sectionOffset <= 0 || sectionOffset + (long)sectionSize * sectionCount > span.Length) return found;
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        for (var i = 0; i < sectionCount; i++)
        {
            var header = span.Slice((int)(sectionOffset + (long)i * sectionSize), sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SectionSymbolTable) continue;
            var symOffset = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            var symSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var entrySize = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]);
            // A symbol entry is 24 bytes; longer entries are stepped over by their stated size,
            // with only the first 24 bytes read.
            if (link >= sectionCount || entrySize < 24 || symOffset + symSize > span.Length) continue;
            var strHeader = span.Slice((int)(sectionOffset + (long)link * sectionSize), sectionSize);
            var strOffset = (long)BinaryPrimitives.ReadUInt64LittleEndian(strHeader[0x18..]);
            var strSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(strHeader[0x20..]);
            if (strOffset + strSize > span.Length) continue;
            var strings = span.Slice((int)strOffset, (int)strSize);
            for (long at = symOffset; at + 24 <= symOffset + symSize; at += entrySize)
            {
                var sym = span.Slice((int)at, 24);
                var nameIndex = (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                // Undefined symbols, such as imports, have value zero, and name index zero means
                // no name.
                if (value == 0 || nameIndex <= 0 || nameIndex >= strings.Length) continue;
                var rest = strings[nameIndex..];
                var end = rest.IndexOf((byte)0);
                if (end <= 0) continue;
                var name = Encoding.ASCII.GetString(rest[..end]);
                // If a name occurs more than once, the last entry wins.
                if (wanted.Contains(name)) found[name] = value;
            }
        }
        return found;
    }
}
