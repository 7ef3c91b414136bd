using System.Buffers.Binary;

namespace TarvelsRoom.Desktop.Rendering;

/// <summary>
/// The vertical metrics raylib (stb_truetype) sizes a font by: a font loaded at pixel size P has
/// its ascender-to-descender span (from the 'hhea' table) P pixels tall, so its em is
/// <see cref="EmPerPixelSize"/> × P.
/// </summary>
public readonly record struct FontMetrics(int UnitsPerEm, int Ascender, int Descender)
{
    /// <summary>Used for raylib's built-in font and for files whose tables can't be read.</summary>
    public static readonly FontMetrics Plain = new(1000, 800, -200);

    public float EmPerPixelSize => UnitsPerEm / (float)(Ascender - Descender);

    /// <summary>How far below the top of a P-pixel line box the baseline lies, as a fraction of P.</summary>
    public float AscentFraction => Ascender / (float)(Ascender - Descender);

    /// <summary>Reads 'head' and 'hhea' of an OpenType or TrueType file (not a collection).</summary>
    public static FontMetrics Read(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return Plain;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        int unitsPerEm = 0, ascender = 0, descender = 0;
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + i * 16;
            if (record + 16 > font.Length) return Plain;
            var tag = font.Slice(record, 4);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(record + 8)..]);
            if (tag.SequenceEqual("head"u8) && offset + 20 <= font.Length)
                unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(font[(offset + 18)..]);
            else if (tag.SequenceEqual("hhea"u8) && offset + 8 <= font.Length)
            {
                ascender = BinaryPrimitives.ReadInt16BigEndian(font[(offset + 4)..]);
                descender = BinaryPrimitives.ReadInt16BigEndian(font[(offset + 6)..]);
            }
        }
        return unitsPerEm > 0 && ascender > descender && ascender > 0 ? new FontMetrics(unitsPerEm, ascender, descender) : Plain;
    }
}
