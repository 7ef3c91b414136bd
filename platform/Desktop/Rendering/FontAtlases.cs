using System.Numerics;
using Raylib_cs;
using TarvelsRoom.Core;

namespace TarvelsRoom.Desktop.Rendering;

/// <summary>
/// The game's font, rasterised by raylib once per pixel size with exactly the characters the
/// screen shows at that size (plus printable Latin-1). A size is rebuilt when a new character
/// appears on it; sizes no longer drawn for a few seconds are released. Without the font file
/// text falls back to raylib's built-in Latin font, and the log says so. Advances and ink boxes
/// come from Skia's reading of the same file (<see cref="FontMeasure"/>), unrounded, so small
/// text keeps even spacing (raylib rounds each advance down to a whole pixel). The glyphs of sizes a frame lacks are rasterised on a
/// worker thread (<see cref="BeginCollect"/>, <see cref="PrepareCollected"/>), only their
/// textures are made on the main thread (<see cref="UploadPrepared"/>).
/// </summary>
public sealed unsafe class FontAtlases : ITextMeasure, IDisposable
{
    private const long UnusedFrames = 300;
    private const long UnusedLargeFrames = 30;
    private const int MaxRasterSize = 256;
    private const int GlyphPadding = 4;
    private const int LatinAheadUpTo = 64;

    private readonly IDeveloperLog _log;
    private readonly byte[]? _fontData;
    private readonly Dictionary<int, Atlas> _atlases = [];
    private readonly HashSet<int> _reportedMissing = [];
    private readonly FontMeasure? _measure;
    private long _frame;
    private Font? _builtIn;
    private bool _collecting;

    public FontAtlases(string? fontPath, IDeveloperLog log)
    {
        _log = log;
                if (fontPath is null || !File.Exists(fontPath))
        {
            log.Error($"Font not found ({fontPath ?? "no path"}): text is drawn with raylib's built-in font, Latin only.");
            return;
        }
        try
        {
            _fontData = File.ReadAllBytes(fontPath);
            Metrics = FontMetrics.Read(_fontData);
            _measure = FontMeasure.FromData(_fontData);
        }
        catch (IOException e)
        {
            log.Error($"Font not read ({fontPath}): {e.Message}; text is drawn with raylib's built-in font, Latin only.");
        }
    }

    public bool HasFont => _fontData is not null;

    public FontMetrics Metrics { get; } = FontMetrics.Plain;

    public float AscentFraction => Metrics.AscentFraction;

    /// <summary>The atlas pixel size that draws the font with an em of <paramref name="emPixels"/> window pixels.</summary>
    public int PixelSizeFor(float emPixels) => Math.Max(1, (int)MathF.Round(emPixels / Metrics.EmPerPixelSize));

    public int Rebuilds { get; private set; }

    /// <summary>Makes sure the atlas of this pixel size holds these characters. Call before <see cref="Advance"/> and <see cref="DrawGlyph"/>.</summary>
    public void Require(int pixelSize, IEnumerable<int> codepoints)
    {
        if (!_atlases.TryGetValue(pixelSize, out var atlas))
        {
            atlas = new Atlas();
            // Printable Latin-1 from the start: a "©" or an accented name set in Start needs no rebuild on the first frame.
            // Not for the larger sizes a label seen zoomed in gets: there each would be MiB for a few digits.
            if (pixelSize <= LatinAheadUpTo)
            {
                for (var c = 32; c < 127; c++) atlas.Wanted.Add(c);
                for (var c = 160; c < 256; c++) atlas.Wanted.Add(c);
            }
            _atlases[pixelSize] = atlas;
        }
        atlas.LastUsed = _frame;
        var missing = false;
        foreach (var cp in codepoints)
            if (cp >= 32 && atlas.Wanted.Add(cp)) missing = true;
        if (atlas.Loaded && !missing) return;
        // Nothing to rasterise yet (a label filled later, at a size without Latin-1 ahead): raylib
        // would read an empty list of characters as its own default set.
        if (atlas.Wanted.Count == 0) return;
        atlas.Dirty = true;
        if (_collecting) return;
        Prepare(pixelSize, atlas);
        Upload(pixelSize, atlas);
    }

    /// <summary>From now until <see cref="UploadPrepared"/>, <see cref="Require"/> only notes what is missing.</summary>
    public void BeginCollect() => _collecting = true;

    public bool Collecting => _collecting;

    public bool AnyCollected => _atlases.Values.Any(a => a.Dirty);

    /// <summary>Rasterises the glyphs of every noted size, side by side; touches no GL state, so any thread may call it.</summary>
    public void PrepareCollected()
    {
        var dirty = _atlases.Where(a => a.Value.Dirty).ToArray();
        Parallel.ForEach(dirty, a => Prepare(a.Key, a.Value));
    }

    /// <summary>Makes the textures of the prepared sizes (main thread) and ends collecting.</summary>
    public void UploadPrepared()
    {
        _collecting = false;
        foreach (var (size, atlas) in _atlases)
            if (atlas.Dirty) Upload(size, atlas);
    }

    /// <summary>Measured from the font file, so it needs no atlas; raylib's built-in font is measured in its atlas.</summary>
    public float Advance(int codepoint, int pixelSize)
    {
        var loaded = _atlases.TryGetValue(pixelSize, out var atlas) && atlas!.Loaded;
        if (_measure is not null && (!loaded || atlas!.Owned)) return _measure.Advance(codepoint, pixelSize);
        if (!loaded || !atlas!.Index.TryGetValue(codepoint, out var i)) return 0;
        var glyph = atlas.Font.Glyphs[i];
        var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : atlas.Font.Recs[i].Width;
        return advance * atlas.Scale;
    }

    /// <summary>The built-in font's ink is taken as its whole line box.</summary>
    public GlyphInk Ink(int codepoint, int pixelSize)
    {
        if (_measure is not null) return _measure.Ink(codepoint, pixelSize);
        var advance = Advance(codepoint, pixelSize);
        return advance <= 0 ? GlyphInk.None : new GlyphInk(0, -pixelSize * AscentFraction, advance, pixelSize * (1 - AscentFraction));
    }

    /// <summary>Draws one glyph with its pen at a whole window pixel on the baseline; <paramref name="slant"/> leans it for italics.</summary>
    public void DrawGlyph(int codepoint, int pixelSize, float penX, float baselineY, float slant, Raylib_cs.Color tint)
    {
        var emTopLeft = new Vector2(penX, baselineY - MathF.Round(pixelSize * Metrics.AscentFraction));
        if (!_atlases.TryGetValue(pixelSize, out var atlas) || !atlas.Loaded) return;
        if (!atlas.Index.TryGetValue(codepoint, out var i))
        {
            if (_reportedMissing.Add(codepoint)) _log.Error($"The font has no glyph for U+{codepoint:X4}; it is not drawn.");
            return;
        }
        var rec = atlas.Font.Recs[i];
        if (rec.Width <= 0 || rec.Height <= 0) return;
        var glyph = atlas.Font.Glyphs[i];
        var pad = atlas.Font.GlyphPadding;
        var s = atlas.Scale;
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var x = emTopLeft.X + (glyph.OffsetX - pad) * s;
        var y = emTopLeft.Y + (glyph.OffsetY - pad) * s;
        var w = src.Width * s;
        var h = src.Height * s;
        var lean = (float dy) => (baselineY - dy) * slant;
        Quads.Draw(atlas.Font.Texture, src,
            new Vector2(x + lean(y), y), new Vector2(x + w + lean(y), y),
            new Vector2(x + w + lean(y + h), y + h), new Vector2(x + lean(y + h), y + h), tint);
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame % 15 != 0) return;
        foreach (var (size, atlas) in _atlases.ToArray())
        {
            // A large size belongs to one zoomed view: it goes soon after the view does.
            if (_frame - atlas.LastUsed < (size > LatinAheadUpTo ? UnusedLargeFrames : UnusedFrames)) continue;
            Rlgl.DrawRenderBatchActive();
            if (atlas.Loaded && atlas.Owned) Raylib.UnloadFont(atlas.Font);
            _atlases.Remove(size);
        }
    }

    /// <summary>The glyph pictures and their packed atlas image, premultiplied, in raylib's own memory.</summary>
    private void Prepare(int pixelSize, Atlas atlas)
    {
        if (_fontData is null || atlas.Prepared is not null) return;
        var rasterSize = RasterSize(pixelSize);
        var codepoints = AtlasCodepoints(atlas.Wanted, rasterSize);
        fixed (byte* data = _fontData)
        fixed (int* cps = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, _fontData.Length, rasterSize, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) return;
            Rectangle* recs = null;
            // Skyline packing places each glyph by its own height and copies only what it placed; the
            // row packing assumes no glyph is taller than its row, and one that is (a tall accent, or a
            // single large character in a small atlas) was written past the atlas's end.
            var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, rasterSize, GlyphPadding, 1);
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageAlphaPremultiply(&image);
            atlas.Prepared = new PreparedAtlas((nint)glyphs, (nint)recs, image, codepoints.Length);
        }
    }

    /// <summary>
    /// The characters to rasterise, with spaces added where raylib would make the atlas too small:
    /// it sizes the atlas by the glyphs' total width, so a few characters at a large size got an
    /// atlas shorter than one row of them, and their pictures were written past its end. A space has
    /// no picture but counts its padding, so enough of them make the atlas hold a whole row.
    /// </summary>
    // Glyphs larger than this (a label seen very closely) are drawn magnified from this size: one
    // such atlas would take tens of MiB at the size itself.
    private static int RasterSize(int pixelSize) => Math.Min(pixelSize, MaxRasterSize);

    internal static int[] AtlasCodepoints(IEnumerable<int> wanted, int pixelSize)
    {
        var codepoints = wanted.Order().ToList();
        var row = pixelSize + 2 * GlyphPadding;
        // raylib's estimate is width × row × 1.2; an area of (row + padding)² twice over gives a height of at least one row.
        var needed = 4.0 * (row + GlyphPadding) * (row + GlyphPadding) / (1.2 * row);
        // Each glyph's own width is unknown until rasterised, so only the padding is counted.
        while (codepoints.Count * 2.0 * GlyphPadding < needed) codepoints.Add(' ');
        return [.. codepoints];
    }

    private void Upload(int pixelSize, Atlas atlas)
    {
        // The batch may still hold quads of the old texture.
        Rlgl.DrawRenderBatchActive();
        if (atlas.Loaded && atlas.Owned) Raylib.UnloadFont(atlas.Font);
        atlas.Loaded = false;
        atlas.Dirty = false;
        Font font;
        var owned = false;
        if (atlas.Prepared is { } p)
        {
            atlas.Prepared = null;
            var texture = Raylib.LoadTextureFromImage(p.Image);
            Raylib.UnloadImage(p.Image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            font = new Font
            {
                BaseSize = RasterSize(pixelSize),
                GlyphCount = p.Count,
                GlyphPadding = GlyphPadding,
                Texture = texture,
                Recs = (Rectangle*)p.Recs,
                Glyphs = (GlyphInfo*)p.Glyphs,
            };
            owned = true;
        }
        else
        {
            if (_fontData is not null) _log.Error($"The font did not load at {pixelSize} px; text falls back to raylib's built-in font.");
            font = BuiltIn();
        }
        atlas.Font = font;
        atlas.Owned = owned;
        atlas.Scale = pixelSize / (float)Math.Max(font.BaseSize, 1);
        atlas.Index.Clear();
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var cp = font.Glyphs[i].Value;
            // raylib keeps a slot for every requested codepoint; one the font lacks has no picture and no advance.
            if (owned && font.Glyphs[i].AdvanceX == 0 && font.Recs[i].Width == 0 && cp != ' ') continue;
            atlas.Index.TryAdd(cp, i);
        }
        atlas.Loaded = true;
        Rebuilds++;
    }

    /// <summary>raylib's built-in font with a premultiplied copy of its texture (its own is white where transparent).</summary>
    private Font BuiltIn()
    {
        if (_builtIn is { } f) return f;
        var font = Raylib.GetFontDefault();
        var image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref image);
        font.Texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        _builtIn = font;
        return font;
    }

    public void Dispose()
    {
        _measure?.Dispose();
        foreach (var a in _atlases.Values)
        {
            if (a.Loaded && a.Owned) Raylib.UnloadFont(a.Font);
            if (a.Prepared is { } p)
            {
                Raylib.UnloadFontData((GlyphInfo*)p.Glyphs, p.Count);
                Raylib.MemFree((void*)p.Recs);
                Raylib.UnloadImage(p.Image);
            }
        }
        _atlases.Clear();
        if (_builtIn is { } b) Raylib.UnloadTexture(b.Texture);
        _builtIn = null;
    }

    private sealed class Atlas
    {
        public readonly HashSet<int> Wanted = [];
        public readonly Dictionary<int, int> Index = [];
        public Font Font;
        public bool Loaded;
        public bool Owned;
        public float Scale = 1f;
        public long LastUsed;
        public bool Dirty;
        public PreparedAtlas? Prepared;
    }

    private sealed record PreparedAtlas(nint Glyphs, nint Recs, Raylib_cs.Image Image, int Count);
}
