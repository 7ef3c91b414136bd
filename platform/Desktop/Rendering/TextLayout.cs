namespace TarvelsRoom.Desktop.Rendering;

/// <summary>One glyph placed on a line: its left edge from the line's start, in pixels.</summary>
public readonly record struct PlacedGlyph(int Codepoint, float X, float Advance, TextStyle Style);

public sealed class TextLine
{
    public List<PlacedGlyph> Glyphs { get; } = [];
    public float Width { get; set; }
    /// <summary>The largest font size on the line (pixels), which sets its height.</summary>
    public float Size { get; set; }
}

/// <summary>
/// Breaks styled runs into lines that fit a width. Latin and Cyrillic break at spaces (a word
/// wider than the box breaks between letters); Japanese, Chinese and Korean may break between
/// any two characters, except before closing punctuation and after opening punctuation.
/// Sizes are in the pixels the text is drawn at; <paramref name="advance"/> measures a
/// codepoint at a pixel size.
/// </summary>
public static class TextLayout
{
    /// <summary>Line pitch as a multiple of the font's pixel size (its ascender-to-descender span), about 1.6 em for Noto Sans CJK.</summary>
    public const float LineSpacing = 1.1f;

    private const string NoBreakBefore = "、。，．・：；？！ー）」』】〕〉》”’ゝゞヽヾぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ々〻‐゠–〜…‥!%),.:;?]}";
    private const string NoBreakAfter = "（「『【〔〈《“‘([{";

    public static List<TextLine> Layout(IReadOnlyList<TextRun> runs, float maxWidth, Func<int, float, float> advance)
    {
        var lines = new List<TextLine>();
        var line = NewLine(lines);
        var wrapped = false;
        foreach (var unit in Units(runs))
        {
            if (unit[0].Codepoint == '\n')
            {
                line.Size = MathF.Max(line.Size, unit[0].Style.Size);
                line = NewLine(lines);
                wrapped = false;
                continue;
            }
            var isSpace = IsSpace(unit[0].Codepoint);
            // The spaces at which a line wrapped are not carried to the next line.
            if (isSpace && wrapped && line.Glyphs.Count == 0) continue;
            var width = 0f;
            foreach (var g in unit) width += advance(g.Codepoint, g.Style.Size);
            if (!isSpace && line.Glyphs.Count > 0 && line.Width + width > maxWidth + 0.01f)
            {
                TrimTrailingSpaces(line);
                line = NewLine(lines);
                wrapped = true;
            }
            foreach (var g in unit)
            {
                var a = advance(g.Codepoint, g.Style.Size);
                // Only a piece wider than the whole box breaks inside itself.
                if (!isSpace && width > maxWidth && line.Glyphs.Count > 0 && line.Width + a > maxWidth + 0.01f)
                {
                    line = NewLine(lines);
                    wrapped = true;
                }
                line.Glyphs.Add(new PlacedGlyph(g.Codepoint, line.Width, a, g.Style));
                line.Width += a;
                line.Size = MathF.Max(line.Size, g.Style.Size);
            }
        }
        var fallbackSize = runs.Count > 0 ? runs[0].Style.Size : 0;
        foreach (var l in lines)
        {
            TrimTrailingSpaces(l);
            if (l.Size == 0) l.Size = fallbackSize;
        }
        return lines;
    }

    private static TextLine NewLine(List<TextLine> lines)
    {
        var l = new TextLine();
        lines.Add(l);
        return l;
    }

    private static void TrimTrailingSpaces(TextLine line)
    {
        while (line.Glyphs.Count > 0 && IsSpace(line.Glyphs[^1].Codepoint))
        {
            line.Width -= line.Glyphs[^1].Advance;
            line.Glyphs.RemoveAt(line.Glyphs.Count - 1);
        }
    }

    /// <summary>Groups the text into pieces that stay on one line: a word, a run of spaces, one CJK character with its punctuation, a line break.</summary>
    private static List<List<(int Codepoint, TextStyle Style)>> Units(IReadOnlyList<TextRun> runs)
    {
        var glyphs = new List<(int Codepoint, TextStyle Style)>();
        foreach (var run in runs)
            foreach (var rune in run.Text.EnumerateRunes())
            {
                if (rune.Value == '\r') continue;
                glyphs.Add((rune.Value == '\t' ? ' ' : rune.Value, run.Style));
            }
        var units = new List<List<(int, TextStyle)>>();
        List<(int, TextStyle)>? unit = null;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var (cp, _) = glyphs[i];
            var prev = i > 0 ? glyphs[i - 1].Codepoint : -1;
            bool startsNew;
            if (cp == '\n' || prev == '\n' || prev == -1) startsNew = true;
            else if (IsSpace(cp) != IsSpace(prev)) startsNew = true;
            else if (IsSpace(cp)) startsNew = false;
            else startsNew = (IsBreakAnywhere(cp) || IsBreakAnywhere(prev)) && !Contains(NoBreakBefore, cp) && !Contains(NoBreakAfter, prev);
            if (startsNew || unit is null)
            {
                unit = [];
                units.Add(unit);
            }
            unit.Add(glyphs[i]);
        }
        return units;
    }

    private static bool Contains(string set, int cp) => cp <= 0xFFFF && set.Contains((char)cp);

    public static bool IsSpace(int cp) => cp == ' ' || cp == 0x3000 || cp == 0xA0;

    /// <summary>Scripts written without spaces between words (and Korean, whose lines may break inside words).</summary>
    public static bool IsBreakAnywhere(int cp) =>
        cp is >= 0x3040 and <= 0x30FF      // kana
        or >= 0x3400 and <= 0x4DBF        // CJK extension A
        or >= 0x4E00 and <= 0x9FFF        // CJK ideographs
        or >= 0xF900 and <= 0xFAFF
        or >= 0x3000 and <= 0x303F        // CJK punctuation
        or >= 0xFF00 and <= 0xFFEF        // full-width forms
        or >= 0xAC00 and <= 0xD7AF        // Hangul syllables
        or >= 0x1100 and <= 0x11FF
        or >= 0x3130 and <= 0x318F
        or >= 0x20000 and <= 0x2FFFF;
}
