using SkiaSharp;

namespace TarvelsRoom.Desktop.Rendering;

/// <summary>Where a glyph's ink lies, in pixels from its pen position on the baseline (y grows downwards).</summary>
public readonly record struct GlyphInk(float Left, float Top, float Right, float Bottom)
{
    public static readonly GlyphInk None = new(0, 0, 0, 0);

    public bool IsEmpty => Right <= Left || Bottom <= Top;
}

/// <summary>What the layout asks of a font: the atlas size for an em, and each glyph's advance and ink at a size.</summary>
public interface ITextMeasure
{
    /// <summary>The atlas pixel size (ascender-to-descender span) that draws an em of <paramref name="emPixels"/> pixels.</summary>
    int PixelSizeFor(float emPixels);

    float Advance(int codepoint, int pixelSize);

    GlyphInk Ink(int codepoint, int pixelSize);

    /// <summary>How far below the top of a P-pixel line box the baseline lies, as a fraction of P.</summary>
    float AscentFraction { get; }
}

/// <summary>
/// Measures the game's font file through Skia, without a window: unhinted, fractional advances
/// and glyph ink boxes at the size raylib rasterises the same file at. The window lays out with
/// these numbers and tests measure with the same ones, so a text that fits here fits on screen.
/// </summary>
public sealed class FontMeasure : ITextMeasure, IDisposable
{
    private readonly SKTypeface _typeface;
    private readonly Dictionary<int, SKFont> _fonts = [];
    private readonly Dictionary<(int Codepoint, int Size), (float Advance, GlyphInk Ink)> _glyphs = [];
    private readonly Lock _lock = new();

    private FontMeasure(SKTypeface typeface, FontMetrics metrics)
    {
        _typeface = typeface;
        Metrics = metrics;
    }

    /// <summary>Null when Skia cannot read the font.</summary>
    public static FontMeasure? FromData(byte[] fontData)
    {
        using var data = SKData.CreateCopy(fontData);
        var typeface = SKTypeface.FromData(data);
        return typeface is null ? null : new FontMeasure(typeface, FontMetrics.Read(fontData));
    }

    public FontMetrics Metrics { get; }

    public float AscentFraction => Metrics.AscentFraction;

    public int PixelSizeFor(float emPixels) => Math.Max(1, (int)MathF.Round(emPixels / Metrics.EmPerPixelSize));

    /// <summary>Zero for a codepoint the font lacks: the window draws nothing for it.</summary>
    public float Advance(int codepoint, int pixelSize) => Glyph(codepoint, pixelSize).Advance;

    public GlyphInk Ink(int codepoint, int pixelSize) => Glyph(codepoint, pixelSize).Ink;

    private (float Advance, GlyphInk Ink) Glyph(int codepoint, int pixelSize)
    {
        lock (_lock)
        {
            if (_glyphs.TryGetValue((codepoint, pixelSize), out var known)) return known;
            if (!_fonts.TryGetValue(pixelSize, out var font))
            {
                // Unhinted, fractional advances: hinted ones are whole pixels again.
                font = new SKFont(_typeface, pixelSize * Metrics.EmPerPixelSize) { Subpixel = true, Hinting = SKFontHinting.None, LinearMetrics = true };
                _fonts[pixelSize] = font;
            }
            var glyph = font.GetGlyph(codepoint);
            (float, GlyphInk) measured = (0, GlyphInk.None);
            if (glyph != 0)
            {
                Span<float> widths = stackalloc float[1];
                Span<SKRect> bounds = stackalloc SKRect[1];
                font.GetGlyphWidths([glyph], widths, bounds);
                var b = bounds[0];
                measured = (widths[0], b.IsEmpty ? GlyphInk.None : new GlyphInk(b.Left, b.Top, b.Right, b.Bottom));
            }
            _glyphs[(codepoint, pixelSize)] = measured;
            return measured;
        }
    }

    public void Dispose()
    {
        foreach (var f in _fonts.Values) f.Dispose();
        _fonts.Clear();
        _typeface.Dispose();
    }
}
