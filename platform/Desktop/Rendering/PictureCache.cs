using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using TarvelsRoom.Core;

namespace TarvelsRoom.Desktop.Rendering;

/// <summary>
/// Textures of the game's SVG pictures at the pixel size the view needs. Sizes come in steps of
/// √2, so a picture is rasterised again only when the window's scale (or its size on screen)
/// changes a lot, and a texture is never drawn at more than √2 times its own size or below it.
/// A picture much larger than the window (a wall seen while zoomed in on a small thing) is
/// rasterised in tiles, only those the view shows, so memory follows the window's size and the
/// picture stays as crisp as the screen at any zoom. Textures not drawn for a while are released.
/// </summary>
public sealed unsafe class PictureCache : IDisposable
{
    private const int MaxSide = 4096;
    private const long UnusedFrames = 180;
    // Tiles are made and dropped as the view pans and zooms, so they go sooner.
    private const long UnusedTileFrames = 30;
    private const int EvictEvery = 15;
    private const long BatchBytes = 8L * 1024 * 1024;

    /// <summary>The side of a tile in texture pixels, without the one-pixel border it shares with each neighbour.</summary>
    public const int TileSide = 512;

    private readonly IDeveloperLog _log;
    private readonly Dictionary<string, SvgPicture?> _pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<Key, Entry> _textures = [];
    private readonly Dictionary<Key, Job> _wanted = [];
    private readonly List<(Key Key, nint Pixels, int Width, int Height)> _rasterized = [];
    private bool _collecting;
    private Sprite? _lastSprite;
    private SvgPicture? _lastPicture;
    private Entry? _lastEntry;
    private int _lastStep;
    private long _frame;
    private long _bytes;

    public PictureCache(IDeveloperLog log)
    {
        _log = log;
    }

    public int TextureCount => _textures.Count;

    /// <summary>The parsed SVG files held.</summary>
    public int PictureCount => _pictures.Count;

    public bool Collecting => _collecting;

    public int Rasterizations { get; private set; }

    /// <summary>A picture drawn larger than this many window pixels (in area) is drawn in tiles; the window sets it from its own size.</summary>
    public long TileAbovePixels { get; set; } = 2L * 1024 * 1024;

    /// <summary>The picture's texture for drawing it <paramref name="pixelWidth"/> × <paramref name="pixelHeight"/> window pixels, or null when it has no picture.</summary>
    public Texture2D? Get(Sprite sprite, float pixelWidth, float pixelHeight)
    {
        if (sprite.Path is not { } path) return null;
        // Runs of the same picture at the same size (a page of ink strokes) skip the lookups.
        SvgPicture? picture;
        if (ReferenceEquals(sprite, _lastSprite)) picture = _lastPicture;
        else
        {
            picture = Picture(sprite.Name, path);
            _lastSprite = sprite;
            _lastPicture = picture;
            _lastEntry = null;
        }
        if (picture is null) return null;
        if (StepFor(picture, pixelWidth, pixelHeight) is not { } step) return null;
        if (_lastEntry is { } last && step == _lastStep)
        {
            last.LastUsed = _frame;
            return _collecting ? null : last.Texture;
        }
        var key = new Key(path, step, -1, 0);
        if (!_textures.TryGetValue(key, out var entry))
        {
            var (w, h) = FullSize(picture, step);
            w = Math.Min(w, MaxSide);
            h = Math.Min(h, MaxSide);
            if (_collecting)
            {
                _wanted[key] = new Job(picture, w, h, 0, 0, w, h);
                return null;
            }
            entry = Make(key, new Job(picture, w, h, 0, 0, w, h));
        }
        entry.LastUsed = _frame;
        _lastEntry = entry;
        _lastStep = step;
        return _collecting ? null : entry.Texture;
    }

    /// <summary>Whether the picture, drawn this many window pixels across, is drawn in tiles.</summary>
    public bool IsTiled(Sprite sprite, float pixelWidth, float pixelHeight)
    {
        if (sprite.Path is not { } path || Picture(sprite.Name, path) is not { } picture) return false;
        if (StepFor(picture, pixelWidth, pixelHeight) is not { } step) return false;
        var (w, h) = FullSize(picture, step);
        return (long)w * h > TileAbovePixels;
    }

    /// <summary>
    /// The tiles of the picture, drawn this many window pixels across, that cover the part of it
    /// between <paramref name="uvMin"/> and <paramref name="uvMax"/> (0 to 1 across the picture,
    /// top-left first). While collecting, only notes the tiles it lacks.
    /// </summary>
    public void GetTiles(Sprite sprite, float pixelWidth, float pixelHeight, Vector2 uvMin, Vector2 uvMax, List<Tile> into)
    {
        into.Clear();
        if (sprite.Path is not { } path || Picture(sprite.Name, path) is not { } picture) return;
        if (StepFor(picture, pixelWidth, pixelHeight) is not { } step) return;
        var (w, h) = FullSize(picture, step);
        foreach (var (tx, ty) in TilesCovering(w, h, uvMin, uvMax))
        {
            var key = new Key(path, step, tx, ty);
            var job = TileJob(picture, w, h, tx, ty, out var source, out var uv0, out var uv1);
            if (!_textures.TryGetValue(key, out var entry))
            {
                if (_collecting)
                {
                    _wanted[key] = job;
                    continue;
                }
                entry = Make(key, job);
            }
            entry.LastUsed = _frame;
            if (!_collecting) into.Add(new Tile(entry.Texture, source, uv0, uv1));
        }
    }

    /// <summary>The tiles (column, row) of a <paramref name="width"/> × <paramref name="height"/> raster that the part between the two corners touches.</summary>
    public static IEnumerable<(int Column, int Row)> TilesCovering(int width, int height, Vector2 uvMin, Vector2 uvMax)
    {
        var columns = (width + TileSide - 1) / TileSide;
        var rows = (height + TileSide - 1) / TileSide;
        var c0 = Math.Clamp((int)MathF.Floor(uvMin.X * width / TileSide), 0, columns - 1);
        var c1 = Math.Clamp((int)MathF.Ceiling(uvMax.X * width / TileSide) - 1, 0, columns - 1);
        var r0 = Math.Clamp((int)MathF.Floor(uvMin.Y * height / TileSide), 0, rows - 1);
        var r1 = Math.Clamp((int)MathF.Ceiling(uvMax.Y * height / TileSide) - 1, 0, rows - 1);
        for (var r = r0; r <= r1; r++)
            for (var c = c0; c <= c1; c++)
                yield return (c, r);
    }

    private static Job TileJob(SvgPicture picture, int width, int height, int column, int row, out Rectangle source, out Vector2 uv0, out Vector2 uv1)
    {
        var part = TileRegion(width, height, column, row);
        source = new Rectangle(part.SourceLeft, part.SourceTop, part.SourceWidth, part.SourceHeight);
        uv0 = part.Uv0;
        uv1 = part.Uv1;
        return new Job(picture, width, height, part.Left, part.Top, part.Width, part.Height);
    }

    /// <summary>
    /// What a tile of a <paramref name="width"/> × <paramref name="height"/> raster rasterises: its
    /// part of the whole with one more pixel towards each neighbouring tile, so that filtering across
    /// a tile's edge reads the same pixels as a whole texture would. The source is the tile's own part
    /// of that texture; the two corners say where it lies in the picture (0 to 1 across).
    /// </summary>
    internal static TilePart TileRegion(int width, int height, int column, int row)
    {
        var x0 = column * TileSide;
        var y0 = row * TileSide;
        var x1 = Math.Min(x0 + TileSide, width);
        var y1 = Math.Min(y0 + TileSide, height);
        var left = x0 > 0 ? 1 : 0;
        var top = y0 > 0 ? 1 : 0;
        var right = x1 < width ? 1 : 0;
        var bottom = y1 < height ? 1 : 0;
        return new TilePart(x0 - left, y0 - top, x1 - x0 + left + right, y1 - y0 + top + bottom, left, top, x1 - x0, y1 - y0,
            new Vector2((float)x0 / width, (float)y0 / height), new Vector2((float)x1 / width, (float)y1 / height));
    }

    internal readonly record struct TilePart(int Left, int Top, int Width, int Height, int SourceLeft, int SourceTop, int SourceWidth, int SourceHeight, Vector2 Uv0, Vector2 Uv1);

    private static int? StepFor(SvgPicture picture, float pixelWidth, float pixelHeight)
    {
        var need = MathF.Max(MathF.Abs(pixelWidth) / picture.Width, MathF.Abs(pixelHeight) / picture.Height);
        if (!(need > 0) || float.IsInfinity(need)) return null;
        // Past a million pixels across, no window shows the difference.
        return Math.Min((int)MathF.Ceiling(2f * MathF.Log2(need) - 1e-4f), 40);
    }

    private static (int Width, int Height) FullSize(SvgPicture picture, int step)
    {
        var scale = MathF.Pow(2f, step / 2f);
        return (Math.Clamp((int)MathF.Ceiling(picture.Width * scale), 1, 1 << 24), Math.Clamp((int)MathF.Ceiling(picture.Height * scale), 1, 1 << 24));
    }

    private Entry Make(Key key, Job job)
    {
        var pixels = job.Rasterize();
        try
        {
            return Add(key, Upload(pixels, job.Width, job.Height), job.Width, job.Height);
        }
        finally
        {
            NativeMemory.Free((void*)pixels);
        }
    }

    /// <summary>From now until <see cref="RasterizeCollected"/>, <see cref="Get"/> only notes the textures it lacks and returns null.</summary>
    public void BeginCollect()
    {
        _collecting = true;
        Forget();
    }

    private void Forget()
    {
        _lastSprite = null;
        _lastPicture = null;
        _lastEntry = null;
    }

    /// <summary>
    /// Rasterises the noted pictures side by side on worker threads, then makes their textures, a
    /// few MiB of pixels at a time, so a view that needs many textures at once holds few of their
    /// pixel copies at any moment.
    /// </summary>
    public void RasterizeCollected()
    {
        _collecting = false;
        if (_wanted.Count == 0) return;
        var jobs = _wanted.ToArray();
        _wanted.Clear();
        for (var start = 0; start < jobs.Length;)
        {
            var end = start;
            long bytes = 0;
            while (end < jobs.Length && (end == start || bytes + jobs[end].Value.Bytes <= BatchBytes)) bytes += jobs[end++].Value.Bytes;
            var pixels = new nint[end - start];
            var first = start;
            Parallel.For(0, pixels.Length, i => pixels[i] = jobs[first + i].Value.Rasterize());
            for (var i = 0; i < pixels.Length; i++) _rasterized.Add((jobs[first + i].Key, pixels[i], jobs[first + i].Value.Width, jobs[first + i].Value.Height));
            UploadRasterized();
            start = end;
        }
    }

    /// <summary>The pixels of the noted pictures, rasterised side by side; touches no GL state, so any thread may call it (while nothing draws).</summary>
    public void RasterizeCollectedPixels()
    {
        _collecting = false;
        if (_wanted.Count == 0) return;
        var jobs = _wanted.ToArray();
        _wanted.Clear();
        var pixels = new nint[jobs.Length];
        Parallel.For(0, jobs.Length, i => pixels[i] = jobs[i].Value.Rasterize());
        for (var i = 0; i < jobs.Length; i++) _rasterized.Add((jobs[i].Key, pixels[i], jobs[i].Value.Width, jobs[i].Value.Height));
    }

    /// <summary>Makes the textures of the rasterised pixels (main thread).</summary>
    public void UploadRasterized()
    {
        Forget();
        foreach (var (key, pixels, w, h) in _rasterized)
        {
            Add(key, Upload(pixels, w, h), w, h);
            NativeMemory.Free((void*)pixels);
        }
        _rasterized.Clear();
    }

    /// <summary>The picture's own size in SVG units, or null.</summary>
    public (float Width, float Height)? NaturalSize(Sprite sprite) =>
        sprite.Path is { } path && Picture(sprite.Name, path) is { } p ? (p.Width, p.Height) : null;

    /// <summary>Reads the SVG files of these pictures on worker threads, ahead of their first drawing. Call it while nothing draws.</summary>
    public void Prefetch(IEnumerable<Sprite> sprites)
    {
        var todo = sprites.Where(s => s.Path is not null).DistinctBy(s => s.Path).Where(s => !_pictures.ContainsKey(s.Path!)).ToArray();
        var loaded = new (SvgPicture? Picture, string? Problem)[todo.Length];
        Parallel.For(0, todo.Length, i =>
        {
            var p = SvgPicture.Load(todo[i].Path!, out var problem);
            loaded[i] = (p, problem);
        });
        for (var i = 0; i < todo.Length; i++)
        {
            if (loaded[i].Picture is null) _log.Error($"Picture \"{todo[i].Name}\" not drawn: {todo[i].Path}: {loaded[i].Problem}");
            _pictures[todo[i].Path!] = loaded[i].Picture;
        }
    }

    /// <summary>
    /// Releases the parsed pictures that are not among <paramref name="keep"/> (those the loaded
    /// scene and the objects kept across loads show); their textures go once they are not drawn
    /// for a while, like any other. A picture needed again later is read again. Call it while nothing draws.
    /// </summary>
    public void KeepOnly(IEnumerable<Sprite> keep)
    {
        Forget();
        var kept = keep.Select(s => s.Path).OfType<string>().ToHashSet(StringComparer.Ordinal);
        foreach (var (path, picture) in _pictures.ToArray())
        {
            if (kept.Contains(path)) continue;
            picture?.Dispose();
            _pictures.Remove(path);
        }
    }

    /// <summary>
    /// Called once per drawn frame: releases textures that were not drawn for a while, and, while
    /// the textures hold more than <see cref="BudgetBytes"/>, those this frame did not draw, the
    /// longest unused first (zooming from view to view would otherwise keep every view's).
    /// </summary>
    public void EndFrame()
    {
        var frame = _frame++;
        if (_bytes > BudgetBytes)
        {
            Forget();
            foreach (var (key, entry) in _textures.Where(e => e.Value.LastUsed < frame).OrderBy(e => e.Value.LastUsed).ToArray())
            {
                Release(key, entry);
                if (_bytes <= BudgetBytes) break;
            }
        }
        if (_frame % EvictEvery != 0) return;
        Forget();
        foreach (var (key, entry) in _textures.ToArray())
            if (_frame - entry.LastUsed >= (key.Column >= 0 ? UnusedTileFrames : UnusedFrames)) Release(key, entry);
    }

    /// <summary>The texture memory kept beyond what the current frame draws; the window sets it from its own size.</summary>
    public long BudgetBytes { get; set; } = 64L * 1024 * 1024;

    /// <summary>The bytes of all textures held.</summary>
    public long TextureBytes => _bytes;

    private void Release(Key key, Entry entry)
    {
        Raylib.UnloadTexture(entry.Texture);
        _textures.Remove(key);
        _bytes -= entry.Bytes;
    }

    private Entry Add(Key key, Texture2D texture, int width, int height)
    {
        if (_textures.Remove(key, out var old))
        {
            Raylib.UnloadTexture(old.Texture);
            _bytes -= old.Bytes;
        }
        var entry = new Entry { Texture = texture, LastUsed = _frame, Bytes = 4L * width * height };
        _textures[key] = entry;
        _bytes += entry.Bytes;
        Rasterizations++;
        return entry;
    }

    private SvgPicture? Picture(string name, string path)
    {
        if (_pictures.TryGetValue(path, out var p)) return p;
        p = SvgPicture.Load(path, out var problem);
        if (p is null) _log.Error($"Picture \"{name}\" not drawn: {path}: {problem}");
        _pictures[path] = p;
        return p;
    }

    private static Texture2D Upload(nint pixels, int width, int height)
    {
        var image = new Raylib_cs.Image
        {
            Data = (void*)pixels,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        Forget();
        foreach (var e in _textures.Values) Raylib.UnloadTexture(e.Texture);
        _textures.Clear();
        _bytes = 0;
        foreach (var (_, pixels, _, _) in _rasterized) NativeMemory.Free((void*)pixels);
        _rasterized.Clear();
        foreach (var p in _pictures.Values) p?.Dispose();
        _pictures.Clear();
    }

    /// <summary>One tile's texture, the part of it that is the tile's own, and where that lies in the picture (0 to 1 across).</summary>
    public readonly record struct Tile(Texture2D Texture, Rectangle Source, Vector2 Uv0, Vector2 Uv1);

    // A whole picture has column -1.
    private readonly record struct Key(string Path, int Step, int Column, int Row);

    // The part of the picture rasterised fullWidth × fullHeight that one texture holds.
    private readonly record struct Job(SvgPicture Picture, int FullWidth, int FullHeight, int Left, int Top, int Width, int Height)
    {
        public long Bytes => 4L * Width * Height;

        // Native memory, freed as soon as the texture is made, so no large array waits for the collector.
        public nint Rasterize()
        {
            var pixels = (nint)NativeMemory.Alloc((nuint)Width * (nuint)Height * 4);
            Picture.RasterizeRegion(pixels, FullWidth, FullHeight, Left, Top, Width, Height);
            return pixels;
        }
    }

    private sealed class Entry
    {
        public Texture2D Texture;
        public long LastUsed;
        public long Bytes;
    }
}
