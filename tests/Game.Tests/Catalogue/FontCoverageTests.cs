/*
 * Checks that the game's subset font can show the texts the game writes, and that OpenTypeCmap
 * reads fonts correctly. The coverage tests share one lazily loaded map of the font under the
 * content root and treat glyph 0 as missing. The last test builds a tiny font in memory to reach
 * the format 12 reader.
 */
using System.Text;
using TarvelsRoom.Core;
using TarvelsRoom.Game;

namespace TarvelsRoom.Tests.Catalogue;

public class FontCoverageTests
{
    private static readonly Lazy<OpenTypeCmap> Font = new(() =>
        new OpenTypeCmap(File.ReadAllBytes(Path.Combine(ContentLibrary.LocateRoot(), "font", "NotoSansCJK-Subset.otf"))));

    [Fact]
    public void Every_character_of_every_wording_has_a_glyph()
    {
        var missing = new List<string>();
        foreach (var (key, language, wording) in Lang.AllWordings())
            foreach (var rune in wording.EnumerateRunes())
                if (!Rune.IsControl(rune) && Font.Value.GlyphOf(rune.Value) == 0)
                    missing.Add($"{key} ({language}): U+{rune.Value:X4} '{rune}'");
        // Distinct keeps a character that repeats within one wording to a single line of the
        // message.
        Assert.True(missing.Count == 0, "The font lacks characters; run tools/make-font.\n" + string.Join("\n", missing.Distinct()));
    }

    [Fact]
    public void The_characters_the_rooms_write_themselves_have_glyphs()
    {
        // Item names, dialled digits and dots, the puzzles' characters, the version and year labels.
        var written = Enumerable.Range(0x20, 0x7F - 0x20).Append('©');
        var missing = written.Where(c => Font.Value.GlyphOf(c) == 0).Select(c => $"U+{c:X4} '{(char)c}'");
        Assert.Empty(missing);
    }

    [Fact]
    public void The_map_is_read_right()
    {
        var font = Font.Value;
        Assert.InRange(font.Count, 800, 2000);
        Assert.NotEqual(font.GlyphOf('A'), font.GlyphOf('B'));
        Assert.All(new[] { 'A', 'я', 'エ', '엘', '\u200B' }, c => Assert.InRange(font.GlyphOf(c), 1, font.NumGlyphs - 1));
        Assert.Equal(0, font.GlyphOf('龘')); // no wording writes it, so the subset left it out
    }

    [Fact]
    public void The_map_reads_the_all_planes_subtable_too()
    {
        // The committed font needs only the BMP subtable; a rebuilt one may gain the other.
        var cmap = new List<byte>();
        void U16(int v) { cmap.Add((byte)(v >> 8)); cmap.Add((byte)v); }
        void U32(long v) { U16((int)(v >> 16)); U16((int)(v & 0xFFFF)); }
        // The cmap header (version 0, one subtable), then its record: platform 3, encoding 10,
        // offset 12, just past these 4 + 8 bytes.
        U16(0); U16(1); U16(3); U16(10); U32(12);
        // Format 12, padding, length 40 (a 16-byte header and two 12-byte groups), language 0, two
        // groups.
        U16(12); U16(0); U32(16 + 2 * 12); U32(0); U32(2);
        // Code points 0x41 to 0x43 map to glyphs 5, 6 and 7.
        U32(0x41); U32(0x43); U32(5);
        U32(0x1F5DD); U32(0x1F5DD); U32(9);
        // Only the glyph count, 20 at offset 4, is read from this table.
        var maxp = new byte[] { 0, 0, 0x50, 0, 0, 20 };

        var font = new List<byte>();
        font.AddRange("OTTO"u8.ToArray());
        font.AddRange(new byte[] { 0, 2, 0, 0, 0, 0, 0, 0 });
        void Record(string tag, int offset, int length)
        {
            font.AddRange(Encoding.ASCII.GetBytes(tag));
            font.AddRange(new byte[4]);
            font.AddRange(new[] { (byte)(offset >> 24), (byte)(offset >> 16), (byte)(offset >> 8), (byte)offset });
            font.AddRange(new[] { (byte)(length >> 24), (byte)(length >> 16), (byte)(length >> 8), (byte)length });
        }
        // Table data starts at 44, after the 12-byte header and two 16-byte records.
        var first = 12 + 2 * 16;
        Record("cmap", first, cmap.Count);
        Record("maxp", first + cmap.Count, maxp.Length);
        font.AddRange(cmap);
        font.AddRange(maxp);

        var map = new OpenTypeCmap([.. font]);
        Assert.Equal(20, map.NumGlyphs);
        // 'D' lies just past the first group, so it must give 0.
        Assert.Equal([5, 6, 7, 9, 0], new[] { 'A', 'B', 'C', 0x1F5DD, 'D' }.Select(c => map.GlyphOf(c)));
    }
}
