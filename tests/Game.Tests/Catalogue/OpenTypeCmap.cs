/*
 * Reads which characters a font has glyphs for straight from the bytes of the file. The
 * constructor finds the tables through the directory, takes the glyph count from maxp and walks
 * the subtables of cmap; the format readers feed Add, which fills the one dictionary that GlyphOf
 * and Count answer from. After construction nothing changes it.
 */
using System.Buffers.Binary;

namespace TarvelsRoom.Tests.Catalogue;

/// <summary>
/// The character-to-glyph map of an OpenType font, read from its Unicode <c>cmap</c> subtables of
/// formats 4 (the Basic Multilingual Plane) and 12 (all planes). Enough to ask whether a character
/// has a glyph; nothing here draws.
/// </summary>
public sealed class OpenTypeCmap
{
    private readonly Dictionary<int, int> _glyphs = [];

    public OpenTypeCmap(byte[] font)
    {
        var tables = ReadTableDirectory(font);
        // The glyph count follows the table's 4-byte version.
        NumGlyphs = U16(font, tables["maxp"] + 4);
        var cmap = tables["cmap"];
        var count = U16(font, cmap + 2);
        for (var i = 0; i < count; i++)
        {
            // Encoding records are 8 bytes after a 4-byte header: platform, encoding, and an
            // offset counted from the start of cmap, not of the file.
            var record = cmap + 4 + i * 8;
            var platform = U16(font, record);
            var encoding = U16(font, record + 2);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            var subtable = cmap + (int)U32(font, record + 4);
            // Subtables in other formats are passed over without an error.
            switch (U16(font, subtable))
            {
                case 4: ReadFormat4(font, subtable); break;
                case 12: ReadFormat12(font, subtable); break;
            }
        }
    }

    public int NumGlyphs { get; }

    public int Count => _glyphs.Count;

    /// <summary>The glyph of <paramref name="codePoint"/>, or 0 (the missing-glyph box) when the font has none.</summary>
    public int GlyphOf(int codePoint) => _glyphs.GetValueOrDefault(codePoint);

    private static Dictionary<string, int> ReadTableDirectory(byte[] font)
    {
        var version = U32(font, 0);
        // The first value is the tag "OTTO" (CFF outlines), the second marks TrueType outlines.
        if (version is not (0x4F54544F or 0x00010000)) throw new InvalidDataException($"not an OpenType font (version {version:X8})");
        var tables = new Dictionary<string, int>(StringComparer.Ordinal);
        var count = U16(font, 4);
        for (var i = 0; i < count; i++)
        {
            // Records are 16 bytes after a 12-byte header: tag, checksum, offset, length. Only the
            // tag and offset are kept.
            var record = 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(font, record, 4);
            tables[tag] = (int)U32(font, record + 8);
        }
        return tables;
    }

    private void ReadFormat4(byte[] font, int at)
    {
        // The field holds twice the number of segments.
        var segments = U16(font, at + 6) / 2;
        var ends = at + 14;
        // The extra 2 skips the padding word between the end codes and start codes.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int start = U16(font, starts + s * 2), end = U16(font, ends + s * 2);
            var delta = U16(font, deltas + s * 2);
            var rangeOffset = U16(font, rangeOffsets + s * 2);
            // 0xFFFF only closes the segment list. The int counter can pass it, where a ushort
            // would wrap round and loop on.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum wraps at 65536, which lets delta act as a negative number: 0x41 +
                    // 0xFFC4 gives 5.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The offset counts from the idRangeOffset slot itself into glyphIdArray.
                    glyph = U16(font, rangeOffsets + s * 2 + rangeOffset + (c - start) * 2);
                    // A 0 in the array means no glyph, so delta must not turn it into one.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                Add(c, glyph);
            }
        }
    }

    private void ReadFormat12(byte[] font, int at)
    {
        var groups = (int)U32(font, at + 12);
        for (var g = 0; g < groups; g++)
        {
            var group = at + 16 + g * 12;
            var start = (int)U32(font, group);
            var end = (int)U32(font, group + 4);
            var glyph = (int)U32(font, group + 8);
            for (var c = start; c <= end; c++) Add(c, glyph + (c - start));
        }
    }

    private void Add(int codePoint, int glyph)
    {
        // Glyph 0 is not stored, so Count holds mapped characters only. When subtables overlap,
        // the first one read wins.
        if (glyph != 0) _glyphs.TryAdd(codePoint, glyph);
    }

    private static ushort U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));

    private static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));
}
