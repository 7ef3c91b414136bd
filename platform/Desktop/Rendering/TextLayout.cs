using System.Numerics;
using TarvelsRoom.Core;

namespace TarvelsRoom.Desktop.Rendering;

/// <summary>One glyph placed on a line: its left edge from the line's start, in pixels.</summary>
public readonly record struct PlacedGlyph(int Codepoint, float X, float Advance, TextStyle Style);

public sealed class TextLine
{
    public List<PlacedGlyph> Glyphs { get; } = [];
    public float Width { get; set; }
    /// <summary>The largest font size on the line (pixels), which sets its height.</summary>
    public float Size { get; set; }
    /// <summary>The line ends inside a word that was wider than the whole box.</summary>
    public bool BreaksWord { get; set; }
}

/// <summary>A laid-out line with its pen start and baseline in window pixels.</summary>
public readonly record struct PlacedLine(TextLine Line, float X, float Baseline);

/// <summary>A label's text as the window draws it: its lines, the share of its own size it is drawn at, and where its ink lies.</summary>
public sealed record FittedText(List<PlacedLine> Lines, float Scale, bool Fits, GlyphInk Ink, bool BreaksWord)
{
    /// <summary>Each line's ink box in window pixels (empty lines have none).</summary>
    public List<GlyphInk> LineInks { get; init; } = [];
}

/// <summary>
/// Breaks styled runs into lines that fit a width. Latin, Cyrillic and Korean break at spaces (a
/// word wider than the box breaks between letters); Japanese and Chinese may break between any
/// two characters, except before closing punctuation and after opening punctuation, and a line
/// never starts with the spaces it wrapped at.
/// Sizes are in the pixels the text is drawn at; <paramref name="advance"/> measures a
/// codepoint at a pixel size.
/// </summary>
public static class TextLayout
{
    /// <summary>Line pitch as a multiple of the font's pixel size (its ascender-to-descender span), about 1.6 em for Noto Sans CJK.</summary>
    public const float LineSpacing = 1.1f;

    private const string NoBreakBefore = "、。，．・：；？！ー）」』】〕〉》”’ゝゞヽヾぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ々〻‐゠–〜…‥!%),.:;?]}";
    private const string NoBreakAfter = "（「『【〔〈《“‘([{";

    /// <summary>Italic glyphs lean right by this share of their height above the baseline.</summary>
    public const float ItalicSlant = 0.2f;

    /// <summary>The smallest share of its own size a text shrinks to.</summary>
    public const float MinShrink = 0.6f;

    private const float ShrinkStep = 0.05f;

    /// <summary>
    /// Lays a label's text out in its box, centred on <paramref name="center"/>: the one rule for
    /// every label. A text is drawn at its own size when its ink stays inside the box and no word
    /// has to break inside itself; otherwise it shrinks, in steps of 5 % of its size, to the
    /// largest size at which it does, but not below <see cref="MinShrink"/>: a text too long even
    /// then is drawn at that size and overflows (the layout tests catch it). The runs' sizes are
    /// em sizes in window pixels.
    /// </summary>
    public static FittedText Fit(IReadOnlyList<TextRun> runs, Vector2 center, Vector2 box, TextAlign align, ITextMeasure measure)
    {
        if (runs.Count == 0) return new FittedText([], 1f, true, GlyphInk.None, false);
        FittedText? fitted = null;
        int[]? lastSizes = null;
        for (var step = 0; ; step++)
        {
            var scale = MathF.Max(MinShrink, 1f - step * ShrinkStep);
            var sizes = new int[runs.Count];
            for (var i = 0; i < runs.Count; i++) sizes[i] = measure.PixelSizeFor(runs[i].Style.Size * scale);
            // Steps that round to the same atlas sizes lay out the same.
            if (lastSizes is null || !sizes.AsSpan().SequenceEqual(lastSizes))
            {
                var sized = new TextRun[runs.Count];
                for (var i = 0; i < runs.Count; i++) sized[i] = runs[i] with { Style = runs[i].Style with { Size = sizes[i] } };
                fitted = Place(Layout(sized, box.X, (cp, size) => measure.Advance(cp, (int)size)), scale, center, box, align, measure);
                if (fitted.Fits) return fitted;
                lastSizes = sizes;
            }
            if (scale <= MinShrink) return fitted!;
        }
    }

    /// <summary>Where the window puts each line (whole pixels, as the glyphs are drawn) and whether the ink stays in the box.</summary>
    private static FittedText Place(List<TextLine> lines, float scale, Vector2 center, Vector2 box, TextAlign align, ITextMeasure measure)
    {
        var total = 0f;
        foreach (var l in lines) total += l.Size * LineSpacing;
        var top = MathF.Round(center.Y - total / 2f);
        var left = center.X - box.X / 2f;
        var placed = new List<PlacedLine>(lines.Count);
        var inks = new List<GlyphInk>(lines.Count);
        var all = GlyphInk.None;
        var breaks = false;
        foreach (var line in lines)
        {
            var lineHeight = line.Size * LineSpacing;
            var x0 = align switch
            {
                TextAlign.Left => left,
                TextAlign.Right => left + box.X - line.Width,
                _ => center.X - line.Width / 2f,
            };
            var baseline = MathF.Round(top + (lineHeight - line.Size) / 2f + line.Size * measure.AscentFraction);
            placed.Add(new PlacedLine(line, x0, baseline));
            var ink = LineInk(line, x0, baseline, measure);
            inks.Add(ink);
            all = Union(all, ink);
            breaks |= line.BreaksWord;
            top += lineHeight;
        }
        var boxLeft = center.X - box.X / 2f;
        var boxTop = center.Y - box.Y / 2f;
        const float epsilon = 0.01f;
        var inside = all.IsEmpty || (all.Left >= boxLeft - epsilon && all.Right <= boxLeft + box.X + epsilon
            && all.Top >= boxTop - epsilon && all.Bottom <= boxTop + box.Y + epsilon);
        return new FittedText(placed, scale, inside && !breaks, all, breaks) { LineInks = inks };
    }

    /// <summary>The pixel x of a glyph's pen: the line's start plus its place, on a whole pixel.</summary>
    public static float PenX(float lineX, PlacedGlyph g) => MathF.Round(lineX + g.X);

    /// <summary>Bold is drawn as a second copy this far to the right.</summary>
    public static float BoldOffset(int pixelSize) => MathF.Max(1, MathF.Round(pixelSize / 32f));

    private static GlyphInk LineInk(TextLine line, float x0, float baseline, ITextMeasure measure)
    {
        var ink = GlyphInk.None;
        foreach (var g in line.Glyphs)
        {
            if (IsSpace(g.Codepoint)) continue;
            var size = (int)g.Style.Size;
            var b = measure.Ink(g.Codepoint, size);
            if (b.IsEmpty) continue;
            var x = PenX(x0, g);
            float l = x + b.Left, r = x + b.Right;
            if (g.Style.Bold) r += BoldOffset(size);
            if (g.Style.Italic)
            {
                // The top of the glyph leans right, what lies below the baseline leans left.
                r += MathF.Max(0, -b.Top * ItalicSlant);
                l += MathF.Min(0, -b.Bottom * ItalicSlant);
            }
            ink = Union(ink, new GlyphInk(l, baseline + b.Top, r, baseline + b.Bottom));
        }
        return ink;
    }

    private static GlyphInk Union(GlyphInk a, GlyphInk b) =>
        a.IsEmpty ? b : b.IsEmpty ? a : new GlyphInk(MathF.Min(a.Left, b.Left), MathF.Min(a.Top, b.Top), MathF.Max(a.Right, b.Right), MathF.Max(a.Bottom, b.Bottom));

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
                // Only a piece wider than the whole box breaks inside itself, and never before a closing mark.
                if (!isSpace && width > maxWidth && line.Glyphs.Count > 0 && line.Width + a > maxWidth + 0.01f && !Contains(NoBreakBefore, g.Codepoint))
                {
                    line.BreaksWord = true;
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

    /// <summary>Scripts written without spaces between words. Korean has spaces and wraps at them, as Latin does.</summary>
    public static bool IsBreakAnywhere(int cp) =>
        cp is >= 0x3040 and <= 0x30FF      // kana
        or >= 0x3400 and <= 0x4DBF        // CJK extension A
        or >= 0x4E00 and <= 0x9FFF        // CJK ideographs
        or >= 0xF900 and <= 0xFAFF
        or >= 0x3000 and <= 0x303F        // CJK punctuation
        or >= 0xFF00 and <= 0xFFEF        // full-width forms
        or >= 0x20000 and <= 0x2FFFF;
}
