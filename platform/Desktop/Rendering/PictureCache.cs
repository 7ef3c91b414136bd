using Raylib_cs;
using TarvelsRoom.Core;

namespace TarvelsRoom.Desktop.Rendering;

/// <summary>
/// Textures of the game's SVG pictures at the pixel size the view needs. Sizes come in steps of
/// √2, so a picture is rasterised again only when the window's scale (or its size on screen)
/// changes a lot, and a texture is never drawn at more than √2 times its own size or below it.
/// Textures not drawn for a few seconds are released.
/// </summary>
public sealed unsafe class PictureCache : IDisposable
{
    private const int MaxSide = 4096;
    private const long UnusedFrames = 180;

    private readonly IDeveloperLog _log;
    private readonly Dictionary<string, SvgPicture?> _pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Path, int Step), Entry> _textures = [];
    private readonly Dictionary<(string Path, int Step), (SvgPicture Picture, int Width, int Height)> _wanted = [];
    private readonly List<((string Path, int Step) Key, byte[] Pixels, int Width, int Height)> _rasterized = [];
    private bool _collecting;
    private Sprite? _lastSprite;
    private SvgPicture? _lastPicture;
    private Entry? _lastEntry;
    private int _lastStep;
    private long _frame;

    public PictureCache(IDeveloperLog log)
    {
        _log = log;
    }

    public int TextureCount => _textures.Count;

    public bool Collecting => _collecting;

    public int Rasterizations { get; private set; }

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
        var need = MathF.Max(MathF.Abs(pixelWidth) / picture.Width, MathF.Abs(pixelHeight) / picture.Height);
        if (!(need > 0) || float.IsInfinity(need)) return null;
        var step = (int)MathF.Ceiling(2f * MathF.Log2(need) - 1e-4f);
        if (_lastEntry is { } last && step == _lastStep)
        {
            last.LastUsed = _frame;
            return _collecting ? null : last.Texture;
        }
        if (!_textures.TryGetValue((path, step), out var entry))
        {
            var scale = MathF.Pow(2f, step / 2f);
            var w = Math.Clamp((int)MathF.Ceiling(picture.Width * scale), 1, MaxSide);
            var h = Math.Clamp((int)MathF.Ceiling(picture.Height * scale), 1, MaxSide);
            if (_collecting)
            {
                _wanted[(path, step)] = (picture, w, h);
                return null;
            }
            entry = new Entry { Texture = Upload(picture.Rasterize(w, h), w, h) };
            _textures[(path, step)] = entry;
            Rasterizations++;
        }
        entry.LastUsed = _frame;
        _lastEntry = entry;
        _lastStep = step;
        return _collecting ? null : entry.Texture;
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

    /// <summary>Rasterises the noted pictures side by side on worker threads, then makes their textures.</summary>
    public void RasterizeCollected()
    {
        RasterizeCollectedPixels();
        UploadRasterized();
    }

    /// <summary>The pixels of the noted pictures, rasterised side by side; touches no GL state, so any thread may call it (while nothing draws).</summary>
    public void RasterizeCollectedPixels()
    {
        _collecting = false;
        if (_wanted.Count == 0) return;
        var jobs = _wanted.ToArray();
        _wanted.Clear();
        var pixels = new byte[jobs.Length][];
        Parallel.For(0, jobs.Length, i => pixels[i] = jobs[i].Value.Picture.Rasterize(jobs[i].Value.Width, jobs[i].Value.Height));
        for (var i = 0; i < jobs.Length; i++) _rasterized.Add((jobs[i].Key, pixels[i], jobs[i].Value.Width, jobs[i].Value.Height));
    }

    /// <summary>Makes the textures of the rasterised pixels (main thread).</summary>
    public void UploadRasterized()
    {
        Forget();
        foreach (var (key, pixels, w, h) in _rasterized)
        {
            if (_textures.Remove(key, out var old)) Raylib.UnloadTexture(old.Texture);
            _textures[key] = new Entry { Texture = Upload(pixels, w, h), LastUsed = _frame };
            Rasterizations++;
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

    /// <summary>Called once per drawn frame: releases textures that were not drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        Forget();
        foreach (var (key, entry) in _textures.ToArray())
        {
            if (_frame - entry.LastUsed < UnusedFrames) continue;
            Raylib.UnloadTexture(entry.Texture);
            _textures.Remove(key);
        }
    }

    private SvgPicture? Picture(string name, string path)
    {
        if (_pictures.TryGetValue(path, out var p)) return p;
        p = SvgPicture.Load(path, out var problem);
        if (p is null) _log.Error($"Picture \"{name}\" not drawn: {path}: {problem}");
        _pictures[path] = p;
        return p;
    }

    private static Texture2D Upload(byte[] pixels, int width, int height)
    {
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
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
    }

    public void Dispose()
    {
        Forget();
        foreach (var e in _textures.Values) Raylib.UnloadTexture(e.Texture);
        _textures.Clear();
        foreach (var p in _pictures.Values) p?.Dispose();
        _pictures.Clear();
    }

    private sealed class Entry
    {
        public Texture2D Texture;
        public long LastUsed;
    }
}
